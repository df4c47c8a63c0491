/*
 * Checks the rectangle that BoundsRenderer.Measure reports for a drawing callback, and that
 * DrawnAttachment works out its Bounds late and once. Each entry in Drawings pairs a callback with
 * the bounds worked out by hand, and one theory runs them all through Measure. Results are
 * compared with a small tolerance, since rotation leaves rounding errors.
 */
using System.Numerics;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.Rendering;

namespace Kestrun.Tests.Engine;

/// <summary>The bounds a kept picture is made at: too small and art is cut off at its edges.</summary>
public sealed class BoundsRendererTests
{
    /// <summary>
    /// The first item is a label that only appears in the failure message. The thick line shows the
    /// padding rule: half the thickness, 5, is added on all sides, ends included, so a length of
    /// 100 measures 110 by 10.
    /// </summary>
    public static TheoryData<string, Action<IRenderer>, RectF> Drawings => new()
    {
        { "rectangle", r => r.FillRect(new RectF(10, 20, 30, 40), Color.White), new RectF(10, 20, 30, 40) },
        { "circle", r => r.FillCircle(new Vector2(50, 50), 10, Color.White), new RectF(40, 40, 20, 20) },
        { "ellipse", r => r.FillEllipse(new Vector2(0, 0), new Vector2(30, 10), Color.White), new RectF(-30, -10, 60, 20) },
        { "thick line", r => r.Line(new Vector2(0, 0), new Vector2(100, 0), 10, Color.White), new RectF(-5, -5, 110, 10) },
        { "triangle", r => r.FillTriangle(new Vector2(0, 10), new Vector2(5, -3), new Vector2(9, 4), Color.White), new RectF(0, -3, 9, 13) },
        {
            "two shapes",
            r =>
            {
                r.FillRect(new RectF(0, 0, 10, 10), Color.White);
                r.FillCircle(new Vector2(30, 5), 5, Color.White);
            },
            new RectF(0, 0, 35, 10)
        },
        {
            "translated and scaled",
            r =>
            {
                // The left matrix applies first: 10 by 5 becomes 20 by 10 and then moves by 100.
                // In the other order the offset would be doubled to 200.
                r.PushTransform(Matrix3x2.CreateScale(2) * Matrix3x2.CreateTranslation(100, 0));
                r.FillRect(new RectF(0, 0, 10, 5), Color.White);
                r.PopTransform();
            },
            new RectF(100, 0, 20, 10)
        },
        {
            "turned a quarter",
            r =>
            {
                // A quarter turn maps (x, y) to (-y, x), so the 10 by 4 rectangle covers x from -4
                // to 0 and y from 0 to 10.
                r.PushTransform(Matrix3x2.CreateRotation(MathF.PI / 2));
                r.FillRect(new RectF(0, 0, 10, 4), Color.White);
                r.PopTransform();
            },
            new RectF(-4, 0, 4, 10)
        },
        {
            "a clip does not shrink the bounds",
            r =>
            {
                r.PushClip(new RectF(0, 0, 1, 1));
                r.FillRect(new RectF(0, 0, 10, 10), Color.White);
                r.PopClip();
            },
            new RectF(0, 0, 10, 10)
        },
    };

    [Theory]
    [MemberData(nameof(Drawings))]
    public void Holds_everything_drawn(string what, Action<IRenderer> draw, RectF expected)
    {
        var bounds = BoundsRenderer.Measure((r, _) => draw(r));

        Assert.True(Near(bounds, expected), $"{what}: {bounds}, expected {expected}");
    }

    [Fact]
    public void Nothing_drawn_has_no_area()
    {
        var bounds = BoundsRenderer.Measure((_, _) => { });

        // Only the area is checked, so the position of empty bounds is left open.
        Assert.Equal(0f, bounds.Width * bounds.Height);
    }

    [Fact]
    public void A_drawn_attachment_measures_its_shapes_only_when_a_renderer_asks()
    {
        int calls = 0;
        var attachment = new DrawnAttachment("part", (r, _) =>
        {
            calls++;
            r.FillRect(new RectF(-5, -5, 10, 10), Color.White);
        });
        var recorder = new RecordingRenderer();

        // The count of 1 after this call shows that constructing the attachment did not run the
        // callback.
        attachment.Draw(recorder, Color.White);
        Assert.Equal((1, 1), (calls, recorder.ShapeCount));

        Assert.Equal(new RectF(-5, -5, 10, 10), attachment.Bounds);
        // The first read of Bounds ran the callback a second time to measure it; this read must
        // reuse that result, so the total stays at 2.
        _ = attachment.Bounds;
        Assert.Equal(2, calls);
    }

    private static bool Near(RectF a, RectF b) =>
        MathF.Abs(a.X - b.X) < 1e-3f && MathF.Abs(a.Y - b.Y) < 1e-3f && MathF.Abs(a.Width - b.Width) < 1e-3f && MathF.Abs(a.Height - b.Height) < 1e-3f;
}
