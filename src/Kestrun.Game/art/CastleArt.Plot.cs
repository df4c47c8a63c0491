/*
 * Draws the picture of a building at level 0: a building site whose sign changes with the building
 * index. DrawBuilding calls DrawPlot, which paints from back to front: earth, scaffolding, back
 * fence, stones and planks, front fence, sign, hammer and grass. Later calls cover earlier ones,
 * so the order of statements is the depth order. FenceRow also fences the stable's paddock and
 * AnvilShape also stands before the finished forge, so a change to either shows in those pictures
 * too.
 */
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

public static partial class CastleArt
{
    /// <summary>
    /// A building not built yet: a fenced patch of earth with scaffolding poles, a stack of planks, and a sign whose
    /// picture says what will stand here.
    /// </summary>
    private static void DrawPlot(in BoxPen p, int building)
    {
        // Y grows downwards and Ground is 386, so this ellipse spans 352 to 396 and stays inside
        // the 400-unit box.
        p.Ellipse(200, Ground - 12, 176, 22, Palette.Shadow);
        p.EllipseInk(200, Ground - 16, 168, 22, Palette.Dirt);
        p.Ellipse(186, Ground - 19, 140, 14, Palette.Dirt.Lighter(0.12f));
        // Scaffolding behind: two poles, a crossbar, a brace, a rope.
        p.LineInk(120, Ground - 20, 120, 150, 8, Palette.Wood);
        p.LineInk(280, Ground - 20, 280, 150, 8, Palette.Wood);
        p.LineInk(108, 180, 292, 180, 7, Palette.Wood);
        p.LineInk(108, 260, 292, 260, 7, Palette.Wood);
        p.LineInk(124, 256, 276, 184, 5, Palette.WoodDark);
        // The rope starts on the upper crossbar at 180 and ends at 236, the top edge of the load,
        // which is centred on the same x of 240.
        p.Line(240, 180, 240, 236, 2.5f, Palette.StrawDark);
        p.RectInk(230, 236, 20, 16, Palette.WoodDark);
        // The back fence.
        FenceRow(p, 52, 348, Ground - 38, 7, 44);
        // Stones and a plank stack.
        p.ShadedCircle(96, Ground - 22, 16, Palette.Stone, Palette.StoneDark);
        p.ShadedCircle(120, Ground - 16, 12, Palette.StoneLight, Palette.Stone);
        p.RectInk(250, Ground - 32, 96, 10, Palette.Wood);
        p.RectInk(256, Ground - 22, 96, 10, Palette.Wood.Lighter(0.1f));
        p.RectInk(246, Ground - 12, 96, 10, Palette.WoodDark);
        // The front fence, lower so the plot reads.
        FenceRow(p, 36, 364, Ground + 4, 8, 38);
        // The sign on its post.
        p.LineInk(200, Ground - 6, 200, 212, 10, Palette.WoodDark);
        // The board covers x 140 to 260 and y 150 to 234; the nails, the darker strip and the
        // picture centre at (200, 190) are all placed to suit it.
        p.RoundInk(140, 150, 120, 84, 8, Palette.Parchment);
        p.Round(140, 218, 120, 16, 6, Palette.ParchmentDark);
        p.Circle(150, 160, 3, Palette.SteelDark);
        p.Circle(250, 160, 3, Palette.SteelDark);
        SignPicture(p, 200, 190, building);
        // A hammer leaning on the post: this plot is waiting for its builders.
        p.LineInk(214, Ground - 8, 240, Ground - 72, 6, Palette.Wood);
        // The handle rises 64 over a run of 26, an angle of about -1.19 radians; the added quarter
        // turn sets the head across it.
        Shapes.TurnedRect(p, 242, Ground - 78, 30, 13, -1.19f + MathF.PI / 2, Palette.SteelDark, true);
        TallGrass(p, 32, 130, -12);
        TallGrass(p, 366, 150, 14);
    }

    /// <summary>
    /// Rails go first so that the posts cover them. The first and last posts are centred on x0 and
    /// x1, and the tips rise 8 units above height.
    /// </summary>
    private static void FenceRow(in BoxPen p, float x0, float x1, float ground, int posts, float height)
    {
        // Needs at least two posts, since one would divide by zero. With 52 to 348 and 7 posts the
        // step is 296 / 6, about 49.3.
        float step = (x1 - x0) / (posts - 1);
        p.LineInk(x0, ground - height * 0.72f, x1, ground - height * 0.72f, 6, Palette.Wood);
        p.LineInk(x0, ground - height * 0.32f, x1, ground - height * 0.32f, 6, Palette.Wood);
        for (int i = 0; i < posts; i++)
        {
            float x = x0 + i * step;
            p.RectInk(x - 5, ground - height, 10, height, Palette.Wood);
            p.Tri(x - 5, ground - height, x + 5, ground - height, x, ground - height - 8, Palette.Wood);
            p.Rect(x + 1, ground - height, 4, height, Palette.WoodDark);
        }
    }

    /// <summary>What the sign shows: a tower, a mug, a horseshoe or an anvil.</summary>
    private static void SignPicture(in BoxPen p, float cx, float cy, int building)
    {
        // The numbers follow the order of BuildingNames and must match the switch in DrawBuilding,
        // or a plot would announce the wrong building.
        switch (building)
        {
            case 0:
                p.RectInk(cx - 14, cy - 14, 28, 36, Palette.Stone);
                Crenels(p, cx - 14, cy - 14, 28, 3, Palette.Stone);
                p.Round(cx - 5, cy + 6, 10, 16, 5, Palette.WoodDark);
                p.LineInk(cx, cy - 26, cx, cy - 40, 2.5f, Palette.WoodDark);
                p.Tri(cx + 1, cy - 40, cx + 18, cy - 35, cx + 1, cy - 30, Palette.Banner);
                break;
            case 1:
                p.RoundInk(cx - 18, cy - 16, 28, 38, 5, Palette.Gold);
                Shapes.Arc(p, cx + 12, cy + 2, 10, -MathF.PI / 2, MathF.PI / 2, 5, Palette.GoldDark, true, 6);
                p.Ellipse(cx - 4, cy - 18, 18, 8, Palette.Cloud);
                p.Circle(cx - 16, cy - 16, 6, Palette.Cloud);
                p.Circle(cx + 8, cy - 17, 6, Palette.Cloud);
                break;
            case 2:
                // With y pointing down, 1.5 pi is the top, so this arc passes over the top and
                // leaves a gap of 0.6 pi at the bottom.
                Shapes.Arc(p, cx, cy - 2, 20, MathF.PI * 0.8f, MathF.PI * 2.2f, 9, Palette.SteelDark, true, 10);
                for (int i = 0; i < 3; i++)
                {
                    // Angles a and b always add up to 3 pi, which mirrors the nail holes about the
                    // vertical axis: 0.95 pi on the left pairs with 2.05 pi on the right.
                    float a = MathF.PI * (0.95f + i * 0.22f);
                    p.Circle(cx + MathF.Cos(a) * 20, cy - 2 + MathF.Sin(a) * 20, 2, Palette.StoneLight);
                    float b = MathF.PI * (2.05f - i * 0.22f);
                    p.Circle(cx + MathF.Cos(b) * 20, cy - 2 + MathF.Sin(b) * 20, 2, Palette.StoneLight);
                }
                break;
            default:
                AnvilShape(p, cx, cy + 18, 0.9f);
                break;
        }
    }

    /// <summary>An anvil standing on <paramref name="baseY"/>; scale 1 is about 80 units wide.</summary>
    private static void AnvilShape(in BoxPen p, float cx, float baseY, float s)
    {
        // The horn tip at -44 and the block's right edge at +36 give the width of 80. Top, waist
        // and foot stack without gaps at heights 44, 28 and 12, so their numbers must change
        // together.
        Span<System.Numerics.Vector2> horn = [new(cx - 20 * s, baseY - 40 * s), new(cx - 44 * s, baseY - 40 * s), new(cx - 20 * s, baseY - 28 * s)];
        p.PolyUnder(horn);
        p.RectUnder(cx - 22 * s, baseY - 44 * s, 58 * s, 16 * s);
        p.RectUnder(cx - 10 * s, baseY - 28 * s, 26 * s, 16 * s);
        p.RectUnder(cx - 22 * s, baseY - 12 * s, 50 * s, 12 * s);
        p.Poly(horn, Palette.SteelDark);
        p.Rect(cx - 22 * s, baseY - 44 * s, 58 * s, 16 * s, Palette.SteelDark);
        p.Rect(cx - 22 * s, baseY - 44 * s, 58 * s, 5 * s, Palette.Steel);
        p.Rect(cx - 10 * s, baseY - 28 * s, 26 * s, 16 * s, Palette.SteelDark.Darker(0.2f));
        p.Rect(cx - 22 * s, baseY - 12 * s, 50 * s, 12 * s, Palette.SteelDark);
    }
}
