/*
 * Checks how far one UpdateController call moves the camera towards its target, using an empty
 * scene whose frame length the test chooses.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Hosting;
using Kestrun.Game.Core;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Flow;

public class CameraControllerTests
{
    private static (HeadlessHost Host, CameraController Camera, GameObject Knight) Setup(float step)
    {
        var (host, scene) = new EmptyScene(step, name: "T");
        var camera = new GameObject("cam", scene).AddComponent<CameraController>();
        camera.MinimumX = -500;
        camera.MaximumX = 500;
        var knight = new GameObject("knight", scene);
        return (host, camera, knight);
    }

    /// <summary>
    /// The rows imply a smoothness of 10. A step of 0.05 covers half of the way, 200 to 100; 0.25
    /// would give 2.5 but the share stops at 1, so the camera does not overshoot. A target at 900
    /// is held at the maximum of 500.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 200f, 200f)]
    [InlineData(0.25f, 200f, 200f)]
    [InlineData(0.05f, 200f, 100f)]
    [InlineData(0.1f, 900f, 500f)]
    [InlineData(0.1f, -900f, -500f)]
    public void The_camera_moves_by_smoothness_times_frame_time_and_stays_in_its_x_range(float step, float targetX, float expectedX)
    {
        var (host, camera, knight) = Setup(step);
        knight.Transform.Position = new Vector2(targetX, 40);
        camera.Target = knight.Transform;
        // The frame supplies the frame time and must not move the camera itself: if it did, the
        // 0.05 row would end at 150.
        host.Frames();
        camera.UpdateController();
        Assert.Equal(expectedX, camera.Transform.Position.X, 3);
    }

    [Fact]
    public void Without_a_target_the_camera_does_not_move()
    {
        var (host, camera, _) = Setup(0.1f);
        camera.Transform.Position = new Vector2(12, 34);
        host.Frames();
        camera.UpdateController();
        Assert.Equal(new Vector2(12, 34), camera.Transform.Position);
    }
}
