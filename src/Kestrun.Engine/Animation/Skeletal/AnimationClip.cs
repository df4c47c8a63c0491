namespace Kestrun.Engine.Animation.Skeletal;

/// <summary>
/// A named animation of a skeleton: bone keys and attachment keys over <see cref="Duration"/> seconds.
/// Applying it poses a skeleton at a time; a weight below 1 blends from the pose the skeleton already has.
/// </summary>
public sealed class AnimationClip
{
    private readonly BoneTimeline[] boneTimelines;
    private readonly AttachmentTimeline[] attachmentTimelines;
    private readonly bool[] rotationKeyed;
    private readonly bool[] translationKeyed;
    private readonly bool[] scaleKeyed;

    internal AnimationClip(string name, float duration, SkeletonData data, BoneTimeline[] bones, AttachmentTimeline[] attachments)
    {
        Name = name;
        Duration = duration;
        boneTimelines = bones;
        attachmentTimelines = attachments;
        rotationKeyed = new bool[data.Bones.Count];
        translationKeyed = new bool[data.Bones.Count];
        scaleKeyed = new bool[data.Bones.Count];
        foreach (var t in bones)
        {
            var mask = t.Property switch
            {
                BoneProperty.Rotate => rotationKeyed,
                BoneProperty.Translate => translationKeyed,
                _ => scaleKeyed,
            };
            mask[t.Bone] = true;
        }
    }

    public string Name { get; }

    public float Duration { get; }

    public IReadOnlyList<BoneTimeline> BoneTimelines => boneTimelines;

    public IReadOnlyList<AttachmentTimeline> AttachmentTimelines => attachmentTimelines;

    /// <summary>
    /// Poses the skeleton at <paramref name="time"/> (already wrapped for a loop) with weight <paramref name="alpha"/>.
    /// With <paramref name="settleUnkeyed"/>, bones this animation does not key move toward their setup pose by the
    /// same weight, so a cross-fade also undoes what the previous animation did to them.
    /// </summary>
    public void Apply(Skeleton skeleton, float time, float alpha, bool settleUnkeyed, bool applyAttachments)
    {
        for (int i = 0; i < boneTimelines.Length; i++)
        {
            boneTimelines[i].Apply(skeleton, time, alpha);
        }
        if (settleUnkeyed && alpha < 1f)
        {
            Settle(skeleton, alpha);
        }
        if (applyAttachments)
        {
            for (int i = 0; i < attachmentTimelines.Length; i++)
            {
                attachmentTimelines[i].Apply(skeleton, time);
            }
        }
    }

    private void Settle(Skeleton skeleton, float alpha)
    {
        for (int i = 0; i < rotationKeyed.Length; i++)
        {
            var bone = skeleton.BoneAt(i);
            var setup = bone.Data;
            if (!rotationKeyed[i])
            {
                bone.Rotation += CurveMath.DeltaAngle(bone.Rotation, setup.Rotation) * alpha;
            }
            if (!translationKeyed[i])
            {
                bone.X += (setup.X - bone.X) * alpha;
                bone.Y += (setup.Y - bone.Y) * alpha;
            }
            if (!scaleKeyed[i])
            {
                bone.ScaleX += (setup.ScaleX - bone.ScaleX) * alpha;
                bone.ScaleY += (setup.ScaleY - bone.ScaleY) * alpha;
            }
        }
    }

    public override string ToString() => Name;
}
