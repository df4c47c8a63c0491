using System.Numerics;
using Kestrun.Desktop.Rendering;
using Kestrun.Engine.Rendering;
using Xunit;

namespace Kestrun.WindowTests.Host;

/// <summary>Which calls the still layer holds, frame by frame, without a window: frames are strings of calls.</summary>
public sealed class StillLayerTests
{
    private const float Window = 1000f;

    /// <summary>
    /// A call per letter: '#' and '%' opaque backdrops hiding everything before them, other letters rectangles (each
    /// covering the whole window, so any run is worth a layer), a digit a rectangle that differs each frame
    /// it appears with another digit.
    /// </summary>
    private static DrawOp Call(char c) => new()
    {
        Kind = DrawKind.Rect,
        A = new Vector4(c, 0, 10, 10),
        Color = Color.White,
        Cover = Window,
        Opaque = c is '#' or '%',
    };

    /// <summary>Plays frames; returns, for the last one, how it started, what happened to each call ('s' skipped, 'd' drawn, 'b' broken before it, 'E' the layer ended) and how it ended.</summary>
    private static string Play(StillLayer layer, params string[] frames)
    {
        string trace = "";
        foreach (var frame in frames)
        {
            var start = layer.BeginFrame(Window);
            trace = start switch
            {
                LayerStep.Skip => "copy:",
                LayerStep.Begin => "make:",
                _ => "draw:",
            };
            foreach (char c in frame)
            {
                trace += layer.Next(Call(c), default, foldable: true) switch
                {
                    LayerStep.Skip => 's',
                    LayerStep.Broken => 'b',
                    LayerStep.Built => 'E',
                    _ => 'd',
                };
            }
            trace += layer.EndFrame() switch
            {
                LayerStep.Broken => "|b",
                LayerStep.Built => "|E",
                _ => "|",
            };
        }
        return trace;
    }

    [Theory]
    // Two frames alike: the third makes the layer of all they share, the fourth copies it.
    [InlineData(new[] { "abc", "abc", "abc" }, "make:ddd|E")]
    [InlineData(new[] { "abc", "abc", "abc", "abc" }, "copy:sss|")]
    // The shared calls stop where a frame changes; the rest is drawn on top of the layer.
    [InlineData(new[] { "ab1", "ab2", "ab3", "ab4" }, "copy:ssd|")]
    [InlineData(new[] { "ab1", "ab2", "ab3" }, "make:ddE|")]
    // A frame leaving the layer's calls breaks it there; one that ends early breaks it at its end.
    [InlineData(new[] { "abc", "abc", "abc", "axc" }, "copy:sbd|")]
    [InlineData(new[] { "abc", "abc", "abc", "ab" }, "copy:ss|b")]
    // Nothing the frames share, nothing kept.
    [InlineData(new[] { "1a", "2a", "3a", "4a" }, "draw:dd|")]
    // Calls under a backdrop are hidden whatever they are; the layer starts at the backdrop.
    [InlineData(new[] { "1#ab", "2#ab", "3#ab" }, "make:dddd|E")]
    // A frame making a layer that never meets the backdrop it waits for is still shown, and keeps nothing.
    [InlineData(new[] { "1#ab", "2#ab", "3ab" }, "make:ddd|E")]
    [InlineData(new[] { "1#ab", "2#ab", "3ab", "4#ab" }, "draw:dddd|")]
    [InlineData(new[] { "1#ab", "2#ab", "3#ab", "45#ab" }, "copy:sssss|")]
    // Under a backdrop that never comes, the frame is drawn after all.
    [InlineData(new[] { "1#ab", "2#ab", "3#ab", "4ab" }, "copy:sss|b")]
    // The last backdrop counts: what lies under it is not the layer's.
    [InlineData(new[] { "#1%a", "#2%a", "#3%a", "#4%a" }, "copy:ssss|")]
    [InlineData(new[] { "#1%a", "#2%a", "#3%a", "4%a" }, "copy:sss|")]
    // Two equal backdrops: the layer is made from the first and holds just it, the rest is drawn on top.
    [InlineData(new[] { "#1#a", "#2#a", "#3#a", "#4#a" }, "copy:sddd|")]
    public void The_layer_holds_what_the_last_frames_shared(string[] frames, string last)
    {
        Assert.Equal(last, Play(new StillLayer(), frames));
    }

    [Fact]
    public void A_broken_layer_is_made_again_once_the_frames_settle()
    {
        var layer = new StillLayer();
        Play(layer, "abc", "abc", "abc", "abc");

        Assert.Equal("copy:sbd|", Play(layer, "axc"));
        // The broken frame still shared its first call with the one before.
        Assert.Equal("make:dEd|", Play(layer, "axc"));
        Assert.Equal("copy:sdd|", Play(layer, "axc"));
    }

    [Fact]
    public void Calls_after_the_layer_that_settle_later_are_taken_in()
    {
        var layer = new StillLayer();
        Play(layer, "ab1", "ab2", "ab3");
        // From here the third call holds still too; the layer is made again to hold it after a while.
        for (int i = 0; i < StillLayer.GrowAfterFrames; i++)
        {
            Assert.Equal("copy:ssd|", Play(layer, "abc"));
        }
        Assert.Equal("copy:ssd|", Play(layer, "abc"));

        Assert.Equal("make:ddd|E", Play(layer, "abc"));
        Assert.Equal("copy:sss|", Play(layer, "abc"));
    }

    [Fact]
    public void Calls_covering_too_little_of_the_window_are_not_worth_a_layer()
    {
        var layer = new StillLayer();
        var small = Call('a') with { Cover = Window * StillLayer.MinCoverShare / 2 };
        for (int i = 0; i < 4; i++)
        {
            Assert.NotEqual(LayerStep.Begin, layer.BeginFrame(Window));
            Assert.Equal(LayerStep.Draw, layer.Next(small, default, foldable: true));
            layer.EndFrame();
        }
    }

    [Fact]
    public void A_call_the_layer_cannot_hold_ends_it_and_is_drawn()
    {
        var layer = new StillLayer();
        for (int i = 0; i < 3; i++)
        {
            layer.BeginFrame(Window);
            layer.Next(Call('a'), default, foldable: true);
            layer.Next(Call('b'), default, foldable: false);
            layer.EndFrame();
        }
        layer.BeginFrame(Window);

        Assert.Equal(LayerStep.Skip, layer.Next(Call('a'), default, foldable: true));
        Assert.Equal(LayerStep.Draw, layer.Next(Call('b'), default, foldable: false));
        Assert.Equal(1, layer.Skipped);
    }

    [Fact]
    public void A_picture_being_made_in_the_middle_of_the_layer_breaks_it_where_it_comes()
    {
        var layer = new StillLayer();
        Play(layer, "abc", "abc", "abc");
        layer.BeginFrame(Window);
        layer.Next(Call('a'), default, foldable: true);

        Assert.Equal(LayerStep.Broken, layer.Interrupt());
        Assert.Equal(1, layer.EndedAt);
        Assert.False(layer.Ready);
    }

    public static readonly TheoryData<string, Vector2[], Vector2[], bool> Polygons = new()
    {
        { "same points", [new(0, 0), new(1, 0), new(0, 1)], [new(0, 0), new(1, 0), new(0, 1)], true },
        { "a point moved", [new(0, 0), new(1, 0), new(0, 1)], [new(0, 0), new(1, 0), new(0, 2)], false },
        { "a point more", [new(0, 0), new(1, 0), new(0, 1)], [new(0, 0), new(1, 0), new(1, 1), new(0, 1)], false },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void Polygons_are_the_same_call_only_with_the_same_points(string what, Vector2[] first, Vector2[] second, bool same)
    {
        var list = new DrawList();
        var op = new DrawOp { Kind = DrawKind.Polygon, I1 = first.Length, Color = Color.White };
        list.Add(op, first);

        Assert.True(same == list.Matches(0, op with { I1 = second.Length }, second), what);
    }

    public static readonly TheoryData<string, DrawOp, DrawOp, bool> Calls = new()
    {
        { "equal text made afresh", Text(new string('x', 3)), Text(new string('x', 3)), true },
        { "other text", Text("abc"), Text("abd"), false },
        { "another transform", Call('a'), Call('a') with { Transform = Matrix3x2.CreateTranslation(1, 0) }, false },
        { "another clip", Call('a') with { Clipped = true, Clip = new PixelRect(0, 0, 5, 5) }, Call('a') with { Clipped = true, Clip = new PixelRect(0, 0, 6, 5) }, false },
        { "clipped and not", Call('a'), Call('a') with { Clipped = true, Clip = new PixelRect(0, 0, 5, 5) }, false },
        { "another tint", Call('a'), Call('a') with { Color = Color.Gray }, false },
        { "another picture size", Call('a') with { Kind = DrawKind.Picture, I0 = 10, I1 = 10 }, Call('a') with { Kind = DrawKind.Picture, I0 = 10, I1 = 11 }, false },
        { "the same picture kept elsewhere", Call('a') with { Kind = DrawKind.Picture, Picture = default }, Call('a') with { Kind = DrawKind.Picture, Picture = new Picture(default, new Raylib_cs.Rectangle(5, 5, 1, 1), default) }, true },
    };

    private static DrawOp Text(string text) => new() { Kind = DrawKind.Text, A = new Vector4(1, 2, 16, 0), Color = Color.White, Ref = text };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Calls_are_the_same_when_they_draw_the_same_pixels(string what, DrawOp a, DrawOp b, bool same)
    {
        Assert.True(same == a.SameAs(b), what);
    }
}
