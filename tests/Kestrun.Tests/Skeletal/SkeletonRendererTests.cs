using Kestrun.Tests.Support;
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.Rendering;

namespace Kestrun.Tests.Skeletal;

public class SkeletonRendererTests
{
    private readonly HeadlessHost host;
    private readonly Scene scene;

    public SkeletonRendererTests() => (host, scene) = new EmptyScene();

    [Fact]
    public void Slots_draw_in_order_and_a_cleared_slot_draws_nothing()
    {
        var data = new SkeletonData("order");
        data.AddBone("root", null);
        var drawn = new List<string>();
        foreach (var name in new[] { "back", "middle", "front" })
        {
            data.AddSlot(name, "root", name);
            data.AddAttachment(name, new DrawnAttachment(name, (_, _) => drawn.Add(name)));
        }
        var renderer = new SkeletonRenderer(data);
        renderer.Skeleton.SetAttachment("middle", null);

        renderer.Draw(new RecordingRenderer());

        Assert.Equal(["back", "front"], drawn);
    }

    [Fact]
    public void A_follower_rides_a_bone_of_a_moved_and_mirrored_skeleton()
    {
        var knight = new GameObject("Knight", scene);
        var mount = new GameObject("Mount", knight);
        var mountRenderer = mount.AddComponent(new SkeletonRenderer(SkeletonFixture.Build()));
        mountRenderer.FlipX = true;
        mountRenderer.State.SetAnimation(0, "raise", loop: true);
        var rider = new GameObject("Rider", knight);
        var follower = rider.AddComponent<BoneFollower>();
        follower.SkeletonRenderer = mountRenderer;
        follower.PositionOffset = new Vector3(1f, -2f, 0f);
        Assert.True(follower.SetBone("arm"));

        knight.Transform.LocalPosition = new Vector2(100f, 50f);
        host.Frames(2);

        // The arm's root sits 10 right of the torso at (0,-10); mirrored it is at (-10,-10), and the offset mirrors too.
        var expected = new Vector2(100f, 50f) + new Vector2(-10f, -10f) + new Vector2(-1f, -2f);
        Assert.True(Vector2.Distance(expected, rider.Transform.Position) < 1e-3f, $"rider at {rider.Transform.Position}");
        Assert.False(follower.SetBone("saddle"));
    }

    [Fact]
    public void The_renderer_animates_on_the_scene_clock()
    {
        var o = new GameObject("Figure", scene);
        var r = o.AddComponent(new SkeletonRenderer(SkeletonFixture.Build()));
        r.State.SetAnimation(0, "ride", loop: true);
        host.Step = 0.25f;
        host.Frames(2);
        Assert.Equal(45f, r.Skeleton.FindBone("arm")!.Rotation, 1);
        scene.Time.TimeScale = 0f;
        host.Frames(2);
        Assert.Equal(45f, r.Skeleton.FindBone("arm")!.Rotation, 1);
    }

    [Fact]
    public void A_frame_of_animation_allocates_nothing()
    {
        var r = new SkeletonRenderer(SkeletonFixture.Build());
        r.State.SetMix("ride", "hit", 0.3f);
        r.State.SetAnimation(0, "ride", loop: true);
        r.State.SetAnimation(0, "hit", loop: false);
        r.State.AddAnimation(0, "ride", loop: true);
        r.State.SetAnimation(1, "wag", loop: true);
        var sink = new RecordingRenderer { RecordTexts = false };
        for (int i = 0; i < 10; i++)
        {
            r.UpdateSkeleton(1f / 60f);
            r.Draw(sink);
        }

        long allocated = Allocations.Cleanest(() =>
        {
            for (int i = 0; i < 600; i++)
            {
                r.UpdateSkeleton(1f / 60f);
                r.Draw(sink);
            }
        });

        Assert.Equal(0, allocated);
    }
}
