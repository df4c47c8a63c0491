using System.Numerics;

namespace Kestrun.Engine.Animation.Skeletal;

/// <summary>
/// Keeps its object at a bone of another object's skeleton (a rider on a mount's saddle bone). It runs after
/// the skeletons have been posed for the frame. <see cref="PositionOffset"/> is in the skeleton's units before
/// mirroring, so a mirrored mount carries its rider mirrored too; its z goes to the object's depth.
/// </summary>
public sealed class BoneFollower : Component
{
    private Bone? bone;
    private string? resolvedName;
    private SkeletonRenderer? resolvedFor;

    public SkeletonRenderer? SkeletonRenderer { get; set; }

    public string BoneName { get; set; } = "";

    public bool FollowBoneRotation { get; set; }

    public Vector3 PositionOffset { get; set; }

    /// <summary>The bone followed, or null when the name is not a bone of the skeleton.</summary>
    public Bone? Bone
    {
        get
        {
            Resolve();
            return bone;
        }
    }

    /// <summary>Points the follower at a bone; false (and nothing followed) when the skeleton has no such bone.</summary>
    public bool SetBone(string name)
    {
        BoneName = name;
        Resolve();
        return bone is not null;
    }

    /// <summary>Moves the object to the bone now (also done every frame).</summary>
    public void Follow()
    {
        Resolve();
        if (bone is null || SkeletonRenderer is null)
        {
            return;
        }
        var skeleton = SkeletonRenderer.Skeleton;
        var local = bone.WorldPosition + new Vector2(
            PositionOffset.X * MathF.Sign(skeleton.ScaleX == 0 ? 1 : skeleton.ScaleX),
            PositionOffset.Y * MathF.Sign(skeleton.ScaleY == 0 ? 1 : skeleton.ScaleY));
        Transform.Position = SkeletonRenderer.SkeletonToWorld(local);
        Transform.LocalZ = PositionOffset.Z;
        if (FollowBoneRotation)
        {
            float world = bone.WorldRotation + SkeletonRenderer.Transform.Rotation;
            Transform.LocalRotation = world - (Transform.Parent?.Rotation ?? 0f);
        }
    }

    protected override void LateUpdate() => Follow();

    private void Resolve()
    {
        if (ReferenceEquals(resolvedName, BoneName) && ReferenceEquals(resolvedFor, SkeletonRenderer))
        {
            return;
        }
        resolvedName = BoneName;
        resolvedFor = SkeletonRenderer;
        bone = SkeletonRenderer is null || string.IsNullOrEmpty(BoneName) ? null : SkeletonRenderer.Skeleton.FindBone(BoneName);
    }
}
