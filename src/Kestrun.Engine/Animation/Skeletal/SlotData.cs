using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Animation.Skeletal;

/// <summary>
/// A named place in the draw order, riding on a bone, that shows at most one of its attachments at a time.
/// Attachments belong to the slot they are made for, so two slots may each have a picture of the same name.
/// </summary>
public sealed class SlotData
{
    private readonly Dictionary<string, Attachment> attachments = new(StringComparer.Ordinal);

    internal SlotData(int index, string name, BoneData bone, string? setupAttachment)
    {
        Index = index;
        Name = name;
        Bone = bone;
        SetupAttachment = setupAttachment;
    }

    /// <summary>Position in the draw order: lower indices draw first.</summary>
    public int Index { get; }

    public string Name { get; }

    public BoneData Bone { get; }

    /// <summary>The attachment shown in the setup pose, or null for none.</summary>
    public string? SetupAttachment { get; set; }

    public Color Color { get; set; } = Color.White;

    public IReadOnlyDictionary<string, Attachment> Attachments => attachments;

    public Attachment? FindAttachment(string? name) =>
        name is not null && attachments.TryGetValue(name, out var a) ? a : null;

    internal void Add(Attachment attachment) => attachments[attachment.Name] = attachment;

    public override string ToString() => Name;
}
