/*
 * Checks how UiSkeletonGraphic fits, mirrors, tints and animates skeleton figures. Rider builds a
 * mount with a dressed knight on its saddle, UpdateFigure moves it on in time, and Draw sends its
 * shapes to a recorder whose boxes and colours are then compared. The fit relies on bounds
 * measured from the idle animations before drawing, so that it holds for the whole movement and
 * not just one pose. The last test takes its figures from the real screens and measures
 * allocations instead.
 */
using Kestrun.Tests.Support;
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.Rendering;
using Kestrun.Game.Art;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Tests.Figures;

public class UiSkeletonGraphicTests
{
    private readonly Scene scene;

    public UiSkeletonGraphicTests()
    {
        scene = new EmptyScene(name: "Figures").Scene;
    }

    /// <summary>A sedan's bearers carrying a seated knight with a halberd: wide, tall and moving in every part.</summary>
    private UiSkeletonGraphic Rider(bool flip, Vector2 alignment)
    {
        var graphic = new GameObject("Figure", scene).AddComponent(new UiSkeletonGraphic(MountArt.Data("Sedan")!));
        var (_, riderIdle, offset) = MountArt.RiderAnimations("Sedan");
        // The rider is tied to the mount's saddle bone with the offset for this kind of mount, so
        // it follows the mount as it moves.
        var knight = graphic.AddRider(KnightArt.Data, graphic.Main!, MountArt.SaddleBone, new Vector2(offset.X, offset.Y));
        KnightArt.Dress(knight.Skeleton, "Halberd", "DragonArmor", "ChampionsShield");
        graphic.Main!.State.SetAnimation(0, MountArt.IdleAnimation, loop: true);
        knight.State.SetAnimation(0, riderIdle, loop: true);
        // Both idle animations are named, the mount's and the rider's, so the bounds take in the
        // movement of the two together. The knight is dressed before this, with its equipment
        // already in place when the measuring is done.
        graphic.MeasureBounds(MountArt.IdleAnimation, riderIdle);
        graphic.FlipX = flip;
        graphic.Alignment = alignment;
        return graphic;
    }

    /// <summary>
    /// The rows cover a roomy rectangle, a narrow one, a flat one at two alignments and a tiny one,
    /// so that width limits the fit in some and height in others.
    /// </summary>
    public static TheoryData<float, float, float, float> Rectangles => new()
    {
        // width, height, alignment x, y
        { 320, 340, 0.5f, 1f },
        { 90, 400, 0.5f, 1f },
        { 700, 120, 0.5f, 1f },
        { 700, 120, 0f, 0f },
        { 30, 24, 1f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Rectangles))]
    public void The_figure_fills_its_rectangle_without_leaving_it_while_it_moves(float width, float height, float alignX, float alignY)
    {
        var area = new RectF(50, 60, width, height);
        var plain = Rider(flip: false, new Vector2(alignX, alignY));
        var mirrored = Rider(flip: true, new Vector2(alignX, alignY));
        var drawn = new ShapeRecorder();
        var drawnMirrored = new ShapeRecorder();
        // The allowance is 0.2 percent of the shorter side but at least half a unit: 320 by 340
        // gives 0.64, and 30 by 24 gives 0.5.
        float tolerance = MathF.Max(0.5f, MathF.Min(width, height) * 0.002f);
        for (int frame = 0; frame < 40; frame++)
        {
            // Both figures advance by the same steps, so their poses match and the recorded
            // extents can be compared as mirror images. Forty steps of 0.055 cover 2.2 seconds.
            plain.UpdateFigure(0.055f);
            mirrored.UpdateFigure(0.055f);
            plain.Draw(drawn, area, 1f);
            mirrored.Draw(drawnMirrored, area, 1f);
        }
        Assert.Equal(0, drawn.OpenTransforms);
        foreach (var (box, _) in drawn.Shapes.Concat(drawnMirrored.Shapes))
        {
            Assert.True(box.Left >= area.Left - tolerance && box.Right <= area.Right + tolerance
                && box.Top >= area.Top - tolerance && box.Bottom <= area.Bottom + tolerance, $"{box} leaves {area}");
        }

        // Over its movement the figure reaches across the rectangle one way and sits in the spare room as aligned.
        var e = drawn.Extent;
        // One scale has to suit both directions, so only one side is expected to be filled; 3
        // percent is left for bounds that are a little wider than what these frames reached.
        bool fillsWidth = e.Width >= width * 0.97f, fillsHeight = e.Height >= height * 0.97f;
        Assert.True(fillsWidth || fillsHeight, $"{e} is fitted too small into {area}");
        if (!fillsWidth)
        {
            // Spare width is shared out by the alignment: 0 keeps the figure at the left edge, 0.5
            // centres it, and 1 moves it to the right edge.
            Assert.Equal(area.Left + (width - e.Width) * alignX, e.Left, width * 0.03f);
        }
        if (!fillsHeight)
        {
            Assert.Equal(area.Top + (height - e.Height) * alignY, e.Top, height * 0.03f);
        }

        // Mirrored, the same figure faces the other way inside the same fitted box.
        var b = plain.Bounds!.Value;
        var fit = plain.FitTransform(area);
        float boxLeft = Vector2.Transform(b.Min, fit).X, boxRight = Vector2.Transform(new Vector2(b.Right, b.Top), fit).X;
        // Mirroring swaps the ends of the box: its right corner must land where the left one lands
        // in the plain figure.
        Assert.Equal(boxLeft, Vector2.Transform(new Vector2(b.Right, b.Top), mirrored.FitTransform(area)).X, 0.01f);
        var m = drawnMirrored.Extent;
        // The figure need not touch the edges of its box, so the gap on the left of the plain one
        // is compared with the gap on the right of the mirrored one.
        Assert.Equal(e.Left - boxLeft, boxRight - m.Right, tolerance);
        Assert.Equal(e.Top, m.Top, tolerance);
    }

    [Fact]
    public void A_beaten_knight_is_drawn_in_greys_and_a_tint_reaches_every_part()
    {
        var graphic = Rider(flip: false, new Vector2(0.5f, 1f));
        var area = new RectF(0, 0, 320, 340);
        var colours = new ShapeRecorder();
        graphic.Draw(colours, area, 1f);
        // Some colour must be present to begin with, or the check for greys below would prove
        // nothing.
        Assert.Contains(colours.Shapes, s => s.Color.R != s.Color.G || s.Color.G != s.Color.B);

        graphic.Saturation = 0f;
        graphic.Color = new Color(255, 255, 255, 128);
        var grey = new ShapeRecorder();
        graphic.Draw(grey, area, 0.5f);
        // No update runs between the two draws, so the pose is the same and fading must not drop
        // or add shapes.
        Assert.Equal(colours.Shapes.Count, grey.Shapes.Count);
        // A difference of one between channels is accepted as rounding.
        Assert.All(grey.Shapes, s => Assert.True(Math.Abs(s.Color.R - s.Color.G) <= 1 && Math.Abs(s.Color.G - s.Color.B) <= 1, $"{s.Color} is not grey"));
        // The tint's alpha of 128 and the draw opacity of 0.5 multiply to 64, the most any shape
        // may keep.
        Assert.All(grey.Shapes, s => Assert.True(s.Color.A <= 64, $"{s.Color} ignores the half-faded tint"));
    }

    [Fact]
    public void Updating_and_drawing_figures_allocates_nothing_once_warm()
    {
        var f = new Kestrun.Tests.Minigames.ScreenFixture();
        var finish = FinishScreen.Build(f.Canvas);
        var arena = ArenaScreen.Build(f.Canvas);
        var knight = new KnightInformation
        {
            EquippedWeapon = new WeaponItem { WeaponType = EWeaponType.Spear },
            EquippedArmor = new ArmorItem { ArmorType = EArmorType.PlateArmor },
            EquippedShield = new ShieldItem { ShieldType = EShieldType.Buckler },
            EquippedMount = EMountType.Mosquito,
        };
        arena.enemies[0].Setup(knight, defeated: false);
        arena.enemies[1].Setup(knight, defeated: true);
        finish.LoseGraphic.Dress(knight);
        // The three cover a living rider, a beaten one drawn without colour, and a finish screen
        // knight that changes animation while it is being measured.
        var figures = new[] { arena.enemies[0].Figure!, arena.enemies[1].DefeatedFigure!, finish.LoseGraphic.Graphic };
        var probe = new RecordingRenderer { RecordTexts = false };
        var area = new RectF(0, 0, 320, 340);

        void Frames(int count)
        {
            for (int n = 0; n < count; n++)
            {
                for (int i = 0; i < figures.Length; i++)
                {
                    figures[i].UpdateFigure(1f / 60f);
                    figures[i].Draw(probe, area, 1f);
                }
            }
        }

        finish.LoseGraphic.PlayOnceThenIdle(UiFigure.Lost);
        // Ten frames warm up updating and drawing, so that first-time allocations fall outside the
        // measurement.
        Frames(10);
        // Long enough for the lose animation to hand over to the idle loop inside the (first) measured window.
        long allocated = Allocations.Cleanest(() => Frames(120));
        // Ending in idle shows that the change of animation really took place, and the shape count
        // shows that the figures were drawn; without both, zero bytes could mean that little had
        // run.
        Assert.Equal(UiFigure.Idle, finish.LoseGraphic.CurrentState);
        Assert.True(probe.ShapeCount > 0);
        Assert.Equal(0, allocated);
    }
}
