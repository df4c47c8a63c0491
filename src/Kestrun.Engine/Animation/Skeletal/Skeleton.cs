using System.Numerics;
using Kestrun.Engine.Diagnostics;

namespace Kestrun.Engine.Animation.Skeletal;

/// <summary>
/// One posable copy of a <see cref="SkeletonData"/>: bones with their current pose and slots with the attachment
/// each shows. <see cref="ScaleX"/> and <see cref="ScaleY"/> scale the whole skeleton about its origin; a negative
/// <see cref="ScaleX"/> mirrors it to face the other way.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] bones;
    private readonly Slot[] slots;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        bones = new Bone[data.Bones.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            var bd = data.Bones[i];
            bones[i] = new Bone(bd, bd.Parent is null ? null : bones[bd.Parent.Index]);
        }
        slots = new Slot[data.Slots.Count];
        for (int i = 0; i < slots.Length; i++)
        {
            var sd = data.Slots[i];
            slots[i] = new Slot(sd, bones[sd.Bone.Index]);
        }
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    public IReadOnlyList<Bone> Bones => bones;

    /// <summary>Slots in draw order.</summary>
    public IReadOnlyList<Slot> Slots => slots;

    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    public Bone? RootBone => bones.Length > 0 ? bones[0] : null;

    public Bone? FindBone(string name)
    {
        var data = Data.FindBone(name);
        return data is null ? null : bones[data.Index];
    }

    public Slot? FindSlot(string name)
    {
        var data = Data.FindSlot(name);
        return data is null ? null : slots[data.Index];
    }

    internal Bone BoneAt(int index) => bones[index];

    internal Slot SlotAt(int index) => slots[index];

    /// <summary>
    /// Shows the named attachment in the named slot (null clears it). Unknown slots or attachments are logged and
    /// change nothing.
    /// </summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        if (FindSlot(slotName) is not { } slot)
        {
            DevLog.Write($"Skeleton {Data.Name} has no slot named '{slotName}'");
            return false;
        }
        return slot.SetAttachment(attachmentName);
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        for (int i = 0; i < bones.Length; i++)
        {
            bones[i].SetToSetupPose();
        }
    }

    public void SetSlotsToSetupPose()
    {
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i].SetToSetupPose();
        }
    }

    /// <summary>Recomputes every bone's place in the skeleton's space from the local poses.</summary>
    public void UpdateWorldTransform()
    {
        var root = Matrix3x2.CreateScale(ScaleX, ScaleY);
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            if (bone.Parent is { } parent)
            {
                var parentWorld = parent.World;
                bone.UpdateWorld(in parentWorld);
            }
            else
            {
                bone.UpdateWorld(in root);
            }
        }
    }
}
