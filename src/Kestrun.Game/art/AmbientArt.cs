using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

/// <summary>Small pictures of the scenery that moves on its own: a drifting cloud and the walking fly.</summary>
public static class AmbientArt
{
    /// <summary>The walking fly's design box.</summary>
    public const float FlyWidth = 120f;
    public const float FlyHeight = 90f;

    /// <summary>A lone cloud for a sky, in a box of 280 × 150.</summary>
    public static Sprite Cloud => SceneArt.Get("ambient-cloud", () => new DrawnSprite("ambient-cloud", 280, 150, static (r, dest, tint) =>
    {
        var p = new BoxPen(r, dest, tint, 280, 150);
        Scenery.Cloud(p, 140, 100, 100);
    }));

    /// <summary>
    /// The same cloud for scenery drawn in world units: painted in its design box under a transform, so its outline
    /// keeps the width of the design and does not grow with the world's scale.
    /// </summary>
    public static Sprite WorldCloud => SceneArt.Get("ambient-cloud-world", () => new DrawnSprite("ambient-cloud-world", 280, 150, static (r, dest, tint) =>
    {
        r.PushTransform(Matrix3x2.CreateScale(dest.Width / 280f, dest.Height / 150f) * Matrix3x2.CreateTranslation(dest.X, dest.Y));
        var p = new BoxPen(r, new RectF(0, 0, 280, 150), tint, 280, 150);
        Scenery.Cloud(p, 140, 100, 100);
        r.PopTransform();
    }));

    /// <summary>
    /// The walking fly in one of its three leg poses (stride -1, 0 or 1), facing left or right. Each pose is a
    /// picture of its own that never changes, so a renderer keeps it and draws it as one quad: a walking fly then
    /// costs as little a frame as any other picture.
    /// </summary>
    public static Sprite Fly(bool facingRight, int stride)
    {
        int s = Math.Clamp(stride, -1, 1);
        int index = (facingRight ? 3 : 0) + s + 1;
        return FlyPoses[index] ?? MakeFly(index, facingRight, s);
    }

    // Apart from the lookup, so the frame's call makes no closure; only the first call of each pose does.
    private static Sprite MakeFly(int index, bool facingRight, int stride)
    {
        string name = "ambient-fly-" + (facingRight ? "right" : "left") + stride;
        return FlyPoses[index] = SceneArt.Get(name, () => new DrawnSprite(name, FlyWidth, FlyHeight, (r, dest, tint) => WalkingFly(r, dest, tint, facingRight, stride)));
    }

    private static readonly Sprite?[] FlyPoses = new Sprite?[6];

    /// <summary>Makes every pose of the fly now, so the first steps of a walk make no garbage in the frame they show.</summary>
    public static void PrepareFly()
    {
        for (int stride = -1; stride <= 1; stride++)
        {
            Fly(false, stride);
            Fly(true, stride);
        }
    }

    /// <summary>
    /// A fly walking on its six legs, seen from the side and facing left (or right when mirrored).
    /// <paramref name="stride"/> in [-1, 1] swings the legs; 0 is standing.
    /// </summary>
    internal static void WalkingFly(IRenderer renderer, RectF dest, Color tint, bool facingRight, float stride)
    {
        var p = new BoxPen(renderer, dest, tint, FlyWidth, FlyHeight);
        float X(float x) => facingRight ? FlyWidth - x : x;
        float A(float angle) => facingRight ? MathF.PI - angle : angle;

        // Legs first, under the body: the middle pair swings against the outer two, as an insect walks.
        for (int i = 0; i < 3; i++)
        {
            float hip = 46f + (i * 14f);
            float swing = (i == 1 ? -stride : stride) * 9f;
            p.LineInk(X(hip), 56, X(hip - 6f + swing), 70, 3f, Palette.FlyBody);
            p.LineInk(X(hip - 6f + swing), 70, X(hip - 10f + (swing * 1.4f)), 86, 3f, Palette.FlyBody);
        }
        Shapes.Leaf(p, X(78), 30, 54, 22, A(-0.35f), Palette.Wing.WithAlpha(0.8f), true);
        p.EllipseInk(X(76), 52, 28, 17, Palette.FlyBody);
        p.EllipseInk(X(50), 50, 15, 14, Palette.FlyBody.Lighter(0.12f));
        p.ShadedCircle(X(30), 44, 14, Palette.FlyBody.Lighter(0.2f), Palette.FlyBody);
        p.EllipseInk(X(25), 44, 8, 9, Palette.FlyEye);
        p.Circle(X(23), 41, 3, Palette.Cloud);
        // Bands across the abdomen.
        p.Stroke(X(70), 38, X(70), 66);
        p.Stroke(X(84), 40, X(84), 64);
        Shapes.Leaf(p, X(84), 26, 48, 18, A(-0.6f), Palette.Wing.WithAlpha(0.7f), true);
    }
}
