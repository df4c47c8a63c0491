using System.Numerics;
using Kestrun.Engine.Animation.Skeletal;

namespace Kestrun.Game.Art;

/// <summary>
/// Shared measures of the match art. Skeletons are built in world units (one unit is 100 design pixels at the
/// match camera's zoom of 100); pictures are drawn in pixels and scaled down by <see cref="Px"/>.
/// </summary>
public static class MatchArt
{
    /// <summary>World units per picture pixel.</summary>
    public const float Px = 0.01f;

    /// <summary>The zoom the match camera uses so the art shows at its drawn size.</summary>
    public const float CameraZoom = 100f;

    /// <summary>A picture drawn with a pen, placed on its bone at (x, y) pixels and turned by degrees.</summary>
    public static DrawnAttachment Picture(string name, Action<Pen> draw, float outline = 3f, float x = 0f, float y = 0f, float degrees = 0f) =>
        new(name, (renderer, tint) => draw(new Pen(renderer, tint, outline)))
        {
            Scale = new Vector2(Px, Px),
            Offset = new Vector2(x * Px, y * Px),
            Rotation = degrees,
        };

    /// <summary>Adds a bone whose position is given in picture pixels.</summary>
    public static BoneData Bone(this SkeletonData data, string name, string? parent, float xPx, float yPx, float degrees = 0f) =>
        data.AddBone(name, parent, xPx * Px, yPx * Px, degrees);

    /// <summary>Registers a picture on a slot.</summary>
    public static void Add(this SkeletonData data, string slot, string name, Action<Pen> draw, float outline = 3f, float x = 0f, float y = 0f, float degrees = 0f) =>
        data.AddAttachment(slot, Picture(name, draw, outline, x, y, degrees));
}
