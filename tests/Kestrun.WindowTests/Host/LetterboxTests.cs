/*
 * Checks how Letterbox fits the 1920 × 1080 design area into a window of another shape.
 * Letterbox.For yields a scale and offsets, which ToWindow and ToDesign use to carry points each
 * way. The tests cover the fit, pixels outside the game, the round trip and a window of no size.
 */
using System.Numerics;
using Kestrun.Desktop.Rendering;
using Xunit;

namespace Kestrun.WindowTests.Host;

public sealed class LetterboxTests
{
    /// <summary>
    /// The smaller of the two ratios sets the scale, and offsets are whole pixels rounded down: at
    /// 1000 × 700 the area is 562.5 high, leaving 137.5, so the top bar is 68 rather than 68.75.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 0, 0)]
    [InlineData(1280, 720, 2f / 3f, 0, 0)]
    [InlineData(1000, 700, 1000f / 1920f, 0, 68)]
    [InlineData(2560, 1080, 1f, 320, 0)]
    [InlineData(1081, 1080, 1081f / 1920f, 0, 235)]
    public void The_design_area_fits_whole_and_centred(int w, int h, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.For(w, h);

        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(offsetX, box.OffsetX);
        Assert.Equal(offsetY, box.OffsetY);
        Assert.True(box.Viewport.Right <= w + 0.01f && box.Viewport.Bottom <= h + 0.01f);
    }

    [Theory]
    [InlineData(1000, 700, 500, 30)]
    [InlineData(1000, 700, 500, 690)]
    [InlineData(2560, 1080, 100, 500)]
    [InlineData(2560, 1080, 2500, 500)]
    [InlineData(1280, 720, -1, 300)]
    public void Pixels_on_the_bars_are_outside_the_game(int w, int h, float x, float y)
    {
        Assert.Null(Letterbox.For(w, h).ToDesign(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 700)]
    [InlineData(2560, 1080)]
    public void Design_points_go_to_the_window_and_back(int w, int h)
    {
        var box = Letterbox.For(w, h);
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(960, 540), new Vector2(1919, 1079), new Vector2(123.5f, 987.25f) })
        {
            var back = box.ToDesign(box.ToWindow(p));
            Assert.NotNull(back);
            Assert.True(Vector2.Distance(p, back.Value) < 0.01f, $"{p} came back as {back}");
            // The matrix must land each point exactly where ToWindow does, or drawing and clicks
            // would disagree.
            Assert.Equal(box.ToWindow(p), Vector2.Transform(p, box.DesignToWindow));
        }
    }

    [Fact]
    public void A_minimised_window_of_no_size_does_not_divide_by_zero()
    {
        var box = Letterbox.For(0, 0);

        Assert.True(box.Scale > 0 && float.IsFinite(box.Scale));
    }
}
