using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Core;

/// <summary>Follows the player's knight during a match: smoothed, with its x held inside a range.</summary>
public sealed class CameraController : Component
{
    public Transform? Target;

    /// <summary>While set, the camera frames the midpoint of both targets instead of the first alone.</summary>
    public Transform? SecondTarget;
    public Vector3 Offset;
    public float Smoothness = 10f;
    public float MinimumX = float.NegativeInfinity;
    public float MaximumX = float.PositiveInfinity;

    /// <summary>Depth of the camera itself (2D scenery ignores it, the offset may move it).</summary>
    public float Z { get; private set; }

    public void UpdateController()
    {
        if (Target is null)
        {
            return;
        }
        var current = new Vector3(Transform.Position, Z);
        var focus = SecondTarget is null ? Target.Position : (Target.Position + SecondTarget.Position) * 0.5f;
        var goal = new Vector3(focus, Target.LocalZ) + Offset;
        float fraction = Math.Clamp(Smoothness * Time.DeltaTime, 0f, 1f);
        var next = Vector3.Lerp(current, goal, fraction);
        next.X = Math.Clamp(next.X, MinimumX, MaximumX);
        Transform.Position = new Vector2(next.X, next.Y);
        Z = next.Z;
    }

    protected override void Start()
    {
        if (GetComponent<Camera>() is { } camera)
        {
            camera.DepthTexture = true;
        }
    }
}
