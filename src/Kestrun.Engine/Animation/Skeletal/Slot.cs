using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Animation.Skeletal;

/// <summary>A slot of one skeleton: which of its attachments it shows now, and its tint.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        SetToSetupPose();
    }

    public SlotData Data { get; }

    public Bone Bone { get; }

    public string Name => Data.Name;

    public Attachment? Attachment { get; private set; }

    /// <summary>The name of the attachment shown, or null when the slot shows nothing.</summary>
    public string? AttachmentName => Attachment?.Name;

    public Color Color { get; set; }

    /// <summary>
    /// Shows the slot's attachment of that name; null clears the slot. An unknown name leaves the slot as it was
    /// and returns false, so a missing picture never blanks what the slot already shows.
    /// </summary>
    public bool SetAttachment(string? attachmentName)
    {
        if (attachmentName is null)
        {
            Attachment = null;
            return true;
        }
        if (Data.FindAttachment(attachmentName) is not { } found)
        {
            DevLog.Write($"Skeleton slot {Data.Name} has no attachment named '{attachmentName}'");
            return false;
        }
        Attachment = found;
        return true;
    }

    internal void SetAttachmentFromTimeline(Attachment? attachment) => Attachment = attachment;

    public void SetToSetupPose()
    {
        Attachment = Data.FindAttachment(Data.SetupAttachment);
        Color = Data.Color;
    }

    public override string ToString() => Name;
}
