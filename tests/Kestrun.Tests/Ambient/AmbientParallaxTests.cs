using System.Numerics;
using GUIAnimationSytem;
using Kestrun.Engine;

namespace Kestrun.Tests.Ambient;

public class AmbientParallaxTests
{
    /// <summary>Moves its object by a set amount each frame, as a camera that follows a rider.</summary>
    private sealed class Mover : Component
    {
        public Vector2 PerFrame;

        protected override void Update() => Transform.LocalPosition += PerFrame;
    }

    // The layer's offset is the camera's sideways move times the factor, in the same frame; up and down is ignored.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(-0.3f)]
    public void A_parallax_layer_follows_the_camera_s_sideways_moves_by_its_factor(float factor)
    {
        var stage = new AmbientStage();
        var layer = new GameObject("FarHills", stage.Scene);
        layer.Transform.LocalPosition = new Vector2(100, 40);
        layer.AddComponent(new ParalaxTest { speedCoefficient = factor });
        var camera = new GameObject("Camera", stage.Scene);
        camera.Transform.LocalPosition = new Vector2(500, 300);
        var mover = camera.AddComponent(new Mover { PerFrame = new Vector2(6, 2) });
        layer.GetComponent<ParalaxTest>()!.camera = camera.Transform;
        for (int frame = 1; frame <= 30; frame++)
        {
            if (frame == 16)
            {
                mover.PerFrame = new Vector2(-9, -1);
            }
            stage.Host.Frames();
            float cameraMoved = camera.Transform.Position.X - 500f;
            Assert.Equal(100f + (cameraMoved * factor), layer.Transform.LocalPosition.X, 3);
            Assert.Equal(40f, layer.Transform.LocalPosition.Y);
        }
    }
}
