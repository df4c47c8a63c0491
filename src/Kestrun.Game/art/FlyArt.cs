using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

/// <summary>Parts of the fly knight, shared by the menu emblem and the options herald.</summary>
internal static class FlyArt
{
    /// <summary>A see-through wing: a long leaf with a vein.</summary>
    public static void Wing(in BoxPen p, float cx, float cy, float length, float width, float angle)
    {
        Shapes.Leaf(p, cx, cy, length, width, angle, Palette.Wing.WithAlpha(0.82f), true);
        float dx = MathF.Cos(angle) * length * 0.38f, dy = MathF.Sin(angle) * length * 0.38f;
        p.Stroke(cx - dx, cy - dy, cx + dx, cy + dy, 0.45f);
        Shapes.Gleam(p, cx - dx * 0.4f - MathF.Sin(angle) * width * 0.15f, cy - dy * 0.4f + MathF.Cos(angle) * width * 0.15f, width * 0.12f, width * 0.08f);
    }

    /// <summary>
    /// The head in its helmet, looking a little to the right: big red eyes under a steel brim, a plume behind.
    /// <paramref name="r"/> is the head's radius.
    /// </summary>
    public static void Head(in BoxPen p, float cx, float cy, float r, Color plume)
    {
        // Plume first so the helmet's ink sits over its root: it rises from the crown and sweeps back.
        Shapes.Leaf(p, cx - r * 0.5f, cy - r * 1.3f, r * 1.1f, r * 0.46f, 3.55f, plume, true);
        Shapes.Leaf(p, cx - r * 0.2f, cy - r * 1.42f, r * 0.9f, r * 0.4f, 4.0f, plume.Lighter(0.15f), true);
        // Antennae poking out of the helmet.
        p.LineInk(cx + r * 0.3f, cy - r * 0.9f, cx + r * 0.7f, cy - r * 1.4f, r * 0.07f, Palette.FlyBody);
        p.CircleInk(cx + r * 0.72f, cy - r * 1.43f, r * 0.1f, Palette.FlyBody);
        p.ShadedCircle(cx, cy, r, Palette.FlyBody.Lighter(0.18f), Palette.FlyBody);
        // Proboscis with its pad.
        p.LineInk(cx + r * 0.15f, cy + r * 0.75f, cx + r * 0.3f, cy + r * 1.12f, r * 0.15f, Palette.FlyBody);
        p.EllipseInk(cx + r * 0.33f, cy + r * 1.17f, r * 0.2f, r * 0.1f, Palette.InkSoft);
        // Big compound eyes, the right one nearer and larger, each with a bright catch-light.
        p.EllipseInk(cx - r * 0.45f, cy + r * 0.12f, r * 0.42f, r * 0.5f, Palette.FlyEye);
        p.EllipseInk(cx + r * 0.45f, cy + r * 0.14f, r * 0.5f, r * 0.57f, Palette.FlyEye);
        p.Ellipse(cx - r * 0.4f, cy + r * 0.2f, r * 0.32f, r * 0.36f, Palette.FlyEye.Darker(0.15f));
        p.Ellipse(cx + r * 0.5f, cy + r * 0.24f, r * 0.38f, r * 0.4f, Palette.FlyEye.Darker(0.15f));
        p.Circle(cx - r * 0.56f, cy - r * 0.06f, r * 0.13f, Palette.Cloud);
        p.Circle(cx + r * 0.32f, cy - r * 0.06f, r * 0.15f, Palette.Cloud);
        p.Circle(cx - r * 0.34f, cy + r * 0.1f, r * 0.05f, Palette.Cloud);
        p.Circle(cx + r * 0.58f, cy + r * 0.12f, r * 0.06f, Palette.Cloud);
        // Helmet: a steel cap sitting above the eyes, a brim across the brow, rivets.
        p.EllipseUnder(cx, cy - r * 0.58f, r * 0.92f, r * 0.56f);
        var renderer = p.Renderer;
        renderer.PushClip(p.R(cx - r * 1.2f, cy - r * 1.3f, r * 2.4f, r * 0.78f));
        p.Ellipse(cx, cy - r * 0.58f, r * 0.92f, r * 0.56f, Palette.SteelDark);
        p.Ellipse(cx - r * 0.08f, cy - r * 0.64f, r * 0.8f, r * 0.47f, Palette.Steel);
        renderer.PopClip();
        p.RoundInk(cx - r * 1.0f, cy - r * 0.58f, r * 2.0f, r * 0.2f, r * 0.1f, Palette.SteelDark);
        p.Ellipse(cx - r * 0.32f, cy - r * 0.92f, r * 0.26f, r * 0.09f, Palette.Cloud.WithAlpha(0.7f));
        p.Circle(cx - r * 0.66f, cy - r * 0.48f, r * 0.05f, Palette.StoneLight);
        p.Circle(cx + r * 0.66f, cy - r * 0.48f, r * 0.05f, Palette.StoneLight);
    }
}
