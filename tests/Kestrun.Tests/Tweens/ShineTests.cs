/*
 * Tests the shine in two halves that meet in the overlay's material. The tween writes the band's
 * position and width there, which the first test reads back as time is stepped; the overlay turns
 * the same two values into a polygon, which the second test sets by hand and catches with a fake
 * renderer. Width 0 is what hides the band in both halves.
 */
using System.Numerics;
using GUIAnimationSytem;
using Kestrun.Engine.Rendering;

namespace Kestrun.Tests.Tweens;

public class ShineTests
{
    /// <summary>
    /// The tween lasts 1 s and is returned unstarted, so a caller can look at the material before
    /// Play. With back set, the second is split into 0.5 s across and 0.5 s back, which is why the
    /// positions then run 0.5, 1, 0.5, 0.
    /// </summary>
    private static (TweenStage Stage, ShineTextureAnimation Tween, UIShineOverlay Overlay) Shine(bool back)
    {
        var stage = new TweenStage();
        var o = stage.Element("Shine");
        var overlay = o.AddComponent<UIShineOverlay>();
        var tween = o.AddComponent<ShineTextureAnimation>();
        tween.parametersAnimation = new ParametersAnimation { timeAnimation = 1f, animationDirection = EAnimationDirection.Positive, backToStartPoint = back };
        return (stage, tween, overlay);
    }

    // The band's position and width in the material at each quarter second, and after the end.
    [Theory]
    [InlineData(false, new[] { 0.25f, 0.5f, 0.75f, 1f }, 1f)]
    [InlineData(true, new[] { 0.5f, 1f, 0.5f, 0f }, 0f)]
    public void The_band_sweeps_across_and_is_hidden_once_the_tween_ends(bool back, float[] positions, float leftAt)
    {
        var (stage, tween, overlay) = Shine(back);
        // The band must be hidden before the first Play as well as after the end.
        Assert.Equal(0f, overlay.Material.GetFloat(ShineMaterial.DefaultWidthName));
        tween.Play();
        // Stops one short of the last position, because the last quarter second ends the tween and
        // the width is then 0 instead of 0.3.
        for (int i = 0; i < positions.Length - 1; i++)
        {
            stage.Seconds(0.25f);
            Assert.Equal(positions[i], overlay.Material.GetFloat(ShineMaterial.DefaultPositionName), 4);
            Assert.Equal(0.3f, overlay.Material.GetFloat(ShineMaterial.DefaultWidthName), 4);
        }
        stage.Seconds(0.25f);
        Assert.Equal(leftAt, overlay.Material.GetFloat(ShineMaterial.DefaultPositionName), 4);
        Assert.Equal(0f, overlay.Material.GetFloat(ShineMaterial.DefaultWidthName));
    }

    [Fact]
    public void The_overlay_draws_the_band_where_the_material_puts_it_inside_the_element_and_nothing_at_width_0()
    {
        var overlay = new TweenStage().Element().AddComponent<UIShineOverlay>();
        // Without slant the band's sides are upright, so the smallest and largest X of the polygon
        // are its exact edges.
        overlay.Slant = 0f;
        var area = new RectF(100, 50, 200, 40);
        var canvas = new PolygonCatcher();
        overlay.Draw(canvas, area, 1f);
        // Nothing has set the width yet, so it is still 0 and this first Draw must add no polygon.
        // The count of 2 further down relies on that.
        Assert.Empty(canvas.Polygons);
        overlay.Material.SetFloat(ShineMaterial.DefaultWidthName, 0.1f);
        overlay.Material.SetFloat(ShineMaterial.DefaultPositionName, 0.5f);
        overlay.Draw(canvas, area, 1f);
        overlay.Material.SetFloat(ShineMaterial.DefaultPositionName, 1f);
        overlay.Draw(canvas, area, 1f);
        Assert.Equal(2, canvas.Polygons.Count);
        // The area starts at 100 and is 200 wide, so position 0.5 puts the centre at 200 and width
        // 0.1 is 20 units: 190 to 210.
        Assert.Equal((190f, 210f), (canvas.Polygons[0].Min(p => p.X), canvas.Polygons[0].Max(p => p.X)));
        // At position 1 the centre is 300 and the band would reach 290 to 310, but it is cut at
        // the area's right edge, 300.
        Assert.Equal((290f, 300f), (canvas.Polygons[1].Min(p => p.X), canvas.Polygons[1].Max(p => p.X)));
    }

    /// <summary>
    /// Keeps the polygons it is given and throws on the other drawing, clip and transform calls, so
    /// an overlay that drew in another way would fail the test instead of going unnoticed.
    /// </summary>
    private sealed class PolygonCatcher : IRenderer
    {
        public List<Vector2[]> Polygons { get; } = [];

        public RectF Bounds => RectF.Screen;

        /// <summary>
        /// A span cannot be stored in a list, and its memory may be reused after the call, so the
        /// points are copied.
        /// </summary>
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Polygons.Add(points.ToArray());

        public void FillRect(RectF rect, Color color) => throw new InvalidOperationException();

        public void FillRoundedRect(RectF rect, float radius, Color color) => throw new InvalidOperationException();

        public void StrokeRect(RectF rect, float thickness, Color color, float radius = 0f) => throw new InvalidOperationException();

        public void FillCircle(Vector2 center, float radius, Color color) => throw new InvalidOperationException();

        public void FillEllipse(Vector2 center, Vector2 radii, Color color) => throw new InvalidOperationException();

        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => throw new InvalidOperationException();

        public void Line(Vector2 from, Vector2 to, float thickness, Color color) => throw new InvalidOperationException();

        public void Text(string text, Vector2 position, float size, Color color) => throw new InvalidOperationException();

        public Vector2 MeasureText(string text, float size) => Vector2.Zero;

        public void PushClip(RectF rect) => throw new InvalidOperationException();

        public void PopClip() => throw new InvalidOperationException();

        public void PushTransform(Matrix3x2 transform) => throw new InvalidOperationException();

        public void PopTransform() => throw new InvalidOperationException();
    }
}
