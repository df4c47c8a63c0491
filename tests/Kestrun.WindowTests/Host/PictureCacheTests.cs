using Kestrun.Desktop.Rendering;
using Kestrun.Engine.Rendering;
using Xunit;

namespace Kestrun.WindowTests.Host;

/// <summary>When a kept picture is worth making: only for art that holds still across frames.</summary>
public sealed class PictureCacheTests
{
    private static readonly Sprite Art = new DrawnSprite("art", 10, 10, static (_, _, _) => { });

    /// <summary>Per frame, the pixel width the art is asked at (0: not drawn that frame), and whether the last request should make a picture.</summary>
    [Theory]
    [InlineData(new[] { 100 }, false)]
    [InlineData(new[] { 100, 100 }, true)]
    [InlineData(new[] { 100, 0, 100 }, false)]
    [InlineData(new[] { 90, 95, 100 }, false)]
    [InlineData(new[] { 90, 95, 100, 100 }, true)]
    public void A_picture_is_made_once_the_same_request_comes_on_two_frames_running(int[] widths, bool makes)
    {
        using var cache = new PictureCache();
        bool shouldMake = false;
        foreach (int width in widths)
        {
            cache.BeginFrame();
            if (width > 0)
            {
                Assert.False(cache.TryFind(Art, width, 50, Color.White, out _, out shouldMake));
            }
        }
        Assert.Equal(makes, shouldMake);
    }

    [Fact]
    public void Another_tint_is_another_picture()
    {
        using var cache = new PictureCache();
        cache.BeginFrame();
        cache.TryFind(Art, 100, 50, Color.White, out _, out _);
        cache.BeginFrame();
        cache.TryFind(Art, 100, 50, new Color(255, 255, 255, 128), out _, out bool fadedMakes);

        Assert.False(fadedMakes);
    }

    [Fact]
    public void Art_fading_every_frame_beside_still_art_costs_no_allocation_once_the_cache_is_warm()
    {
        using var cache = new PictureCache();
        var still = Enumerable.Range(0, 150).Select(i => (Sprite)new DrawnSprite("still" + i, 10, 10, static (_, _, _) => { })).ToArray();
        void Frame(int frame)
        {
            cache.BeginFrame();
            foreach (var art in still)
            {
                cache.TryFind(art, 100, 50, Color.White, out _, out _);
            }
            // A new tint every frame: a new key each time, dropped once it has gone unused long enough.
            cache.TryFind(Art, 100, 50, new Color(255, 255, 255, (byte)(frame % 256)), out _, out _);
        }
        for (int frame = 0; frame < PictureCache.KeepFrames * 3; frame++)
        {
            Frame(frame);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 10_000; frame++)
        {
            Frame(frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(cache.Count, still.Length + 1, still.Length + PictureCache.KeepFrames + 61);
    }

    [Fact]
    public void A_picture_whose_request_was_dropped_while_room_was_made_is_still_kept()
    {
        // A full atlas starts over from empty, dropping every request not made yet: the one being made too.
        using var cache = new PictureCache();
        cache.BeginFrame();
        cache.TryFind(Art, 100, 50, Color.White, out _, out _);
        cache.BeginFrame();
        cache.TryFind(Art, 100, 50, Color.White, out _, out bool shouldMake);
        Assert.True(shouldMake);
        cache.Clear();

        var made = cache.Add(Art, 100, 50, Color.White, default, new PixelRect(0, 0, 100, 50), new RectF(0, 0, 1, 1));

        cache.BeginFrame();
        Assert.True(cache.TryFind(Art, 100, 50, Color.White, out var found, out _));
        Assert.Equal(made, found);
    }

    [Theory]
    [InlineData(0f, 8)]
    [InlineData(4f, 8)]
    [InlineData(60f, 20)]
    [InlineData(200f, 32)]
    [InlineData(5000f, 32)]
    public void Circles_get_segments_by_their_size_on_screen(float radiusPixels, int segments) =>
        Assert.Equal(segments, ShapeBatch.SegmentsFor(radiusPixels));

    [Theory]
    [InlineData(2f)]
    [InlineData(20f)]
    [InlineData(80f)]
    [InlineData(200f)]
    public void A_circle_strays_less_than_a_pixel_from_round(float radiusPixels)
    {
        var unit = ShapeBatch.UnitCircle(ShapeBatch.SegmentsFor(radiusPixels));
        // The flat of each segment sits closest to the centre halfway between two corners.
        var mid = (unit[0] + unit[1]) / 2f;
        float stray = radiusPixels * (1f - mid.Length());

        Assert.True(stray < 1f, $"{stray:0.00} px off at radius {radiusPixels}");
        Assert.Equal(unit[0], unit[^1]);
    }
}
