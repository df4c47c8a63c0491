/*
 * Tests two helpers used around pooled objects: a component that deactivates its object after a
 * set time, and a check of whether a transform is on screen. A small empty scene, stepped by 0.25
 * seconds, is shared by the tests. Screen elements are judged by their place on the canvas, world
 * objects by where they lie relative to the camera.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Pool;

public class PoolHelpersTests
{
    private readonly HeadlessHost host;
    private readonly Scene scene;

    public PoolHelpersTests() => (host, scene) = new EmptyScene(0.25f);

    [Fact]
    public void An_object_deactivates_itself_after_its_time_each_time_it_is_activated()
    {
        var o = new GameObject("Puff", scene);
        o.AddComponent(new DeactivateObjectAfterTime { TimeToDeactivate = 1f });

        // Three frames are 0.75 seconds, and the fourth reaches the set 1. The second round must
        // take just as long, so the time starts afresh at each activation.
        host.Frames(3);
        Assert.True(o.ActiveSelf);
        host.Frames(1);
        Assert.False(o.ActiveSelf);

        o.SetActive(true);
        host.Frames(3);
        Assert.True(o.ActiveSelf);
        host.Frames(1);
        Assert.False(o.ActiveSelf);
    }

    /// <summary>
    /// The position decides, not the rectangle: 1920 by 1080 itself counts as inside, while zero on
    /// either axis does not, and 1920.5 is out although the element is 10 wide.
    /// </summary>
    [Theory]
    [InlineData(960f, 540f, true)]
    [InlineData(1920f, 1080f, true)]
    [InlineData(0f, 540f, false)]
    [InlineData(960f, 0f, false)]
    [InlineData(1920.5f, 540f, false)]
    [InlineData(960f, 1081f, false)]
    public void A_screen_element_is_visible_inside_the_screen_excluding_its_left_and_top_edges(float x, float y, bool visible)
    {
        var canvas = new GameObject("Canvas", scene);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var fly = new GameObject("Fly", canvas);
        fly.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(10, 10));

        Assert.Equal(visible, TransformOnCameraChecker.IsVisibleToCamera(fly.Transform));
    }

    [Fact]
    public void A_world_object_is_seen_through_the_camera()
    {
        var cam = new GameObject("Camera", scene);
        cam.AddComponent<Camera>().Zoom = 100f;
        cam.Transform.LocalPosition = new Vector2(20f, 0f);
        var near = new GameObject("Near", scene);
        near.Transform.LocalPosition = new Vector2(25f, 1f);
        var far = new GameObject("Far", scene);
        // Lies at the world origin, 20 units from the camera, while the near object is 5 units to
        // its right. A check that ignored the camera's position would mix the two up.
        far.Transform.LocalPosition = new Vector2(0f, 0f);

        Assert.True(TransformOnCameraChecker.IsVisibleToCamera(near.Transform));
        Assert.False(TransformOnCameraChecker.IsVisibleToCamera(far.Transform));
    }
}
