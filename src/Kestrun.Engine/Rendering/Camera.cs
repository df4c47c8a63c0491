using System.Numerics;

namespace Kestrun.Engine.Rendering;

/// <summary>
/// The world camera: its object's position is the world point shown at the centre of the design area.
/// The world (scenery and figures) is drawn through it; screens are not.
/// </summary>
public sealed class Camera : Component
{
    public float Zoom { get; set; } = 1f;

    public Color Background { get; set; } = new(34, 30, 44);

    /// <summary>Kept for effects that want depth; 2D drawing ignores it.</summary>
    public bool DepthTexture { get; set; }

    public Matrix3x2 WorldToScreen
    {
        get
        {
            var p = Transform.Position;
            return Matrix3x2.CreateTranslation(-p) * Matrix3x2.CreateScale(Zoom) * Matrix3x2.CreateTranslation(RectF.Screen.Center);
        }
    }

    public Vector2 ScreenToWorld(Vector2 screen) =>
        Matrix3x2.Invert(WorldToScreen, out var inv) ? Vector2.Transform(screen, inv) : screen;
}
