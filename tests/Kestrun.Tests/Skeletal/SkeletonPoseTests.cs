using System.Numerics;
using Kestrun.Engine.Animation.Skeletal;

namespace Kestrun.Tests.Skeletal;

public class SkeletonPoseTests
{
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 10f, -10f)]
    [InlineData(90f, 0f, 0f)]   // clockwise on screen: the arm now points down from the torso
    [InlineData(180f, -10f, -10f)]
    public void A_child_follows_its_rotated_parent(float torsoRotation, float armX, float armY)
    {
        var skeleton = new Skeleton(SkeletonFixture.Build());
        var torso = skeleton.FindBone("torso")!;
        torso.Rotation = torsoRotation;
        skeleton.UpdateWorldTransform();

        AssertNear(new Vector2(0f, -10f), torso.WorldPosition);
        AssertNear(new Vector2(armX, armY), skeleton.FindBone("arm")!.WorldPosition);
        Assert.Equal(torsoRotation, (skeleton.FindBone("arm")!.WorldRotation + 360f) % 360f, 3);
    }

    [Fact]
    public void Parent_scale_and_skeleton_mirror_carry_to_children()
    {
        var skeleton = new Skeleton(SkeletonFixture.Build());
        skeleton.FindBone("torso")!.ScaleX = 2f;
        skeleton.ScaleX = -1f;
        skeleton.UpdateWorldTransform();

        AssertNear(new Vector2(-20f, -10f), skeleton.FindBone("arm")!.WorldPosition);
        AssertNear(new Vector2(5f, 0f), skeleton.FindBone("tail")!.WorldPosition);
    }

    [Fact]
    public void Bones_out_of_order_or_with_unknown_parents_are_refused_when_built()
    {
        var data = new SkeletonData("bad");
        data.AddBone("root", null);
        Assert.Throws<InvalidOperationException>(() => data.AddBone("leg", "hip"));
        Assert.Throws<InvalidOperationException>(() => data.AddBone("root", null));
        Assert.Throws<InvalidOperationException>(() => data.AddSlot("S", "nope"));
        Assert.Throws<InvalidOperationException>(() => data.AddAnimation("a", 1f).Rotate("nope", (0f, 1f)));
    }

    [Fact]
    public void Setup_pose_restores_bones_and_attachments()
    {
        var skeleton = new Skeleton(SkeletonFixture.Build());
        skeleton.FindBone("arm")!.Rotation = 33f;
        skeleton.SetAttachment("LANCE", "lance-spoon");

        skeleton.SetToSetupPose();

        Assert.Equal(0f, skeleton.FindBone("arm")!.Rotation);
        Assert.Equal("lance-stick", skeleton.FindSlot("LANCE")!.AttachmentName);
    }
}
