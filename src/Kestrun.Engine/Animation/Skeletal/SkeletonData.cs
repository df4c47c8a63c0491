namespace Kestrun.Engine.Animation.Skeletal;

/// <summary>
/// The design of a skeleton: bones (each after its parent), slots in draw order with their attachments, and
/// named animations. Built once and shared by every <see cref="Skeleton"/> made from it; treat it as read-only
/// once skeletons exist.
/// </summary>
public sealed class SkeletonData(string name)
{
    private readonly List<BoneData> bones = [];
    private readonly List<SlotData> slots = [];
    private readonly Dictionary<string, BoneData> bonesByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SlotData> slotsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimationClip> animations = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public IReadOnlyList<BoneData> Bones => bones;

    public IReadOnlyList<SlotData> Slots => slots;

    public IReadOnlyCollection<AnimationClip> Animations => animations.Values;

    /// <summary>Adds a bone; the parent must already exist (null for the root).</summary>
    public BoneData AddBone(string boneName, string? parent, float x = 0f, float y = 0f, float rotation = 0f, float scaleX = 1f, float scaleY = 1f)
    {
        if (bonesByName.ContainsKey(boneName))
        {
            throw new InvalidOperationException($"{Name}: bone '{boneName}' exists already");
        }
        BoneData? parentData = null;
        if (parent is not null && !bonesByName.TryGetValue(parent, out parentData))
        {
            throw new InvalidOperationException($"{Name}: bone '{boneName}' names an unknown parent '{parent}'");
        }
        var bone = new BoneData(bones.Count, boneName, parentData)
        {
            X = x,
            Y = y,
            Rotation = rotation,
            ScaleX = scaleX,
            ScaleY = scaleY,
        };
        bones.Add(bone);
        bonesByName.Add(boneName, bone);
        return bone;
    }

    /// <summary>Adds a slot on top of the draw order.</summary>
    public SlotData AddSlot(string slotName, string bone, string? setupAttachment = null)
    {
        if (slotsByName.ContainsKey(slotName))
        {
            throw new InvalidOperationException($"{Name}: slot '{slotName}' exists already");
        }
        var boneData = FindBone(bone) ?? throw new InvalidOperationException($"{Name}: slot '{slotName}' names an unknown bone '{bone}'");
        var slot = new SlotData(slots.Count, slotName, boneData, setupAttachment);
        slots.Add(slot);
        slotsByName.Add(slotName, slot);
        return slot;
    }

    public T AddAttachment<T>(string slotName, T attachment) where T : Attachment
    {
        var slot = FindSlot(slotName) ?? throw new InvalidOperationException($"{Name}: no slot '{slotName}' for attachment '{attachment.Name}'");
        slot.Add(attachment);
        return attachment;
    }

    /// <summary>Starts a new animation; its keys are added on the builder, which registers it when built.</summary>
    public AnimationClipBuilder AddAnimation(string animationName, float duration) => new(this, animationName, duration);

    internal void Register(AnimationClip clip) => animations[clip.Name] = clip;

    public BoneData? FindBone(string name) => bonesByName.TryGetValue(name, out var b) ? b : null;

    public SlotData? FindSlot(string name) => slotsByName.TryGetValue(name, out var s) ? s : null;

    public AnimationClip? FindAnimation(string name) => animations.TryGetValue(name, out var a) ? a : null;

    public bool HasAnimation(string name) => animations.ContainsKey(name);

    public override string ToString() => Name;
}
