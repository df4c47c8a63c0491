using System.Numerics;

namespace Kestrun.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World units for scenery,
/// design units (1920 × 1080, y down) for screens.
/// </summary>
public sealed class Transform
{
    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Vector2 LocalPosition { get; set; }

    /// <summary>Depth for cameras and sorting; 2D scenery mostly leaves it at 0.</summary>
    public float LocalZ { get; set; }

    /// <summary>Rotation in degrees, clockwise on screen.</summary>
    public float LocalRotation { get; set; }

    public Vector2 LocalScale { get; set; } = Vector2.One;

    public Transform? Parent => GameObject.Parent?.Transform;

    public Vector2 Position
    {
        get => Parent is { } p ? p.TransformPoint(LocalPosition) : LocalPosition;
        set => LocalPosition = Parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    public float Rotation => (Parent?.Rotation ?? 0f) + LocalRotation;

    public Vector2 LossyScale => (Parent?.LossyScale ?? Vector2.One) * LocalScale;

    /// <summary>Maps a point from this transform's space into world space.</summary>
    public Vector2 TransformPoint(Vector2 local)
    {
        var scaled = local * LocalScale;
        if (LocalRotation != 0f)
        {
            float rad = LocalRotation * MathF.PI / 180f;
            float c = MathF.Cos(rad), s = MathF.Sin(rad);
            scaled = new Vector2(scaled.X * c - scaled.Y * s, scaled.X * s + scaled.Y * c);
        }
        var inParent = scaled + LocalPosition;
        return Parent is { } p ? p.TransformPoint(inParent) : inParent;
    }

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var inParent = Parent is { } p ? p.InverseTransformPoint(world) : world;
        var v = inParent - LocalPosition;
        if (LocalRotation != 0f)
        {
            float rad = -LocalRotation * MathF.PI / 180f;
            float c = MathF.Cos(rad), s = MathF.Sin(rad);
            v = new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
        }
        return new Vector2(
            LocalScale.X == 0f ? 0f : v.X / LocalScale.X,
            LocalScale.Y == 0f ? 0f : v.Y / LocalScale.Y);
    }
}
