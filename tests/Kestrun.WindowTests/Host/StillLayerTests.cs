using System.Numerics;
using Kestrun.Desktop.Rendering;
using Kestrun.Engine.Rendering;
using Xunit;

namespace Kestrun.WindowTests.Host;

/// <summary>Which calls the still layer holds, frame by frame, without a window: frames are strings of calls.</summary>
public sealed class StillLayerTests
{
    private const float Window = 1000f;

    // Frames alike before the layer takes a call (one frame to compare with, then the still frames).
    private const int Settle = StillLayer.StillFrames + 1;

    private static readonly PixelRect Everywhere = new(0, 0, 100, 100);

    /// <summary>
    /// A call per letter, each covering the whole window's worth (so any run is worth a layer): '#' and '%'
    /// opaque backdrops hiding everything before them, lower-case letters and digits rectangles over the whole
    /// window, a digit one that differs each frame it appears with another digit. Capitals are small boxes apart
    /// from each other; '(' and ')' two different small calls over 'C', '&lt;' and '&gt;' two different small calls
    /// away from every capital.
    /// </summary>
    private static DrawOp Call(char c) => new()
    {
        Kind = DrawKind.Rect,
        A = new Vector4(c, 0, 10, 10),
        Color = Color.White,
        Cover = Window,
        Opaque = c is '#' or '%',
        Foldable = true,
        Bounds = c switch
        {
            >= 'A' and <= 'Z' => new PixelRect((c - 'A') * 10, 200, 5, 5),
            '(' or ')' => new PixelRect(20, 200, 5, 5),
            '<' or '>' => new PixelRect(500, 500, 5, 5),
            _ => Everywhere,
        },
    };

    /// <summary>Plays frames; returns, for the last one, how it started, what happened to each call ('s' skipped, 'd' drawn, 'b' broken before it, 'r' the layer copied again) and how it ended ('b' broken, 'E' a layer chosen).</summary>
    private static string Play(StillLayer layer, params string[] frames)
    {
        string trace = "";
        foreach (var frame in frames)
        {
            trace = layer.BeginFrame(Window) == LayerStep.Skip ? "copy:" : "draw:";
            foreach (char c in frame)
            {
                trace += layer.Next(Call(c), default) switch
                {
                    LayerStep.Skip => 's',
                    LayerStep.Broken => 'b',
                    LayerStep.Recopy => 'r',
                    _ => 'd',
                };
            }
            trace += layer.EndFrame() == LayerStep.Broken ? "|b" : "|";
            trace += layer.MakeNow ? "E" : "";
        }
        return trace;
    }

    /// <summary>
    /// <see cref="Settle"/> frames made by <paramref name="frame"/>, then the others. In the settling frames '~'
    /// is the frame's number, '^' takes turns as '&lt;' and '&gt;', '*' as '(' and ')'.
    /// </summary>
    private static string[] After(string frame, params string[] then) =>
        [.. Enumerable.Range(0, Settle).Select(i => frame
            .Replace('~', (char)('0' + i % 10))
            .Replace('^', i % 2 == 0 ? '<' : '>')
            .Replace('*', i % 2 == 0 ? '(' : ')')), .. then];

    public static readonly TheoryData<string, string[], string> Frames = new()
    {
        { "frames alike make the layer of all they share", After("abc"), "draw:ddd|E" },
        { "the next frame copies it", After("abc", "abc"), "copy:sss|" },
        { "what changes is drawn on top", After("ab~", "ab5"), "copy:ssd|" },
        // The break waits for the call drawn over to come (a backdrop coming again would hide what was drawn).
        { "a frame leaving the layer's calls breaks it", After("abc", "abc", "axc"), "copy:sdd|b" },
        { "a frame ending early breaks it at its end", After("abc", "abc", "ab"), "copy:ss|b" },
        { "nothing shared, nothing kept", After("~a", "5a"), "draw:dd|" },
        { "calls under a backdrop are hidden whatever they are", After("~#ab", "5#ab"), "copy:ssss|" },
        { "a backdrop coming later is waited for", After("~#ab", "45#ab"), "copy:sssss|" },
        { "under a backdrop that never comes, the frame is drawn after all", After("~#ab", "3ab"), "copy:sss|b" },
        { "the last backdrop counts", After("#~%a", "#5%a"), "copy:ssss|" },
        { "a frame starting at the backdrop", After("#~%a", "5%a"), "copy:sss|" },
        { "the same backdrop twice: the layer is copied again at the second", After("#~#a", "#5#a"), "copy:sdrs|" },
        { "a change beside a still call keeps it", After("A^B", "A<B"), "copy:sds|" },
        { "a change over a later still call keeps that one out", After("A*C", "A(C"), "copy:sdd|" },
        { "a change moving over a held call breaks the frame there", After("A^C", "A(C"), "copy:sdb|" },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void The_layer_holds_what_the_last_frames_shared(string what, string[] frames, string last)
    {
        Assert.True(last == Play(new StillLayer(), frames), $"{what}: {Play(new StillLayer(), frames)}");
    }

    [Fact]
    public void A_broken_layer_is_made_again_once_the_frames_settle()
    {
        var layer = new StillLayer();
        Play(layer, After("abc", "abc"));

        Assert.Equal("copy:sdd|b", Play(layer, "axc"));
        // Only the first call is left to hold: the changed one and the one drawn after it stay out.
        string trace = "";
        for (int i = 0; i < 2 * Settle && !trace.EndsWith('E'); i++)
        {
            trace = Play(layer, "axc");
        }
        Assert.Equal("draw:ddd|E", trace);
        Assert.Equal("copy:sdd|", Play(layer, "axc"));
    }

    [Fact]
    public void A_call_that_settles_after_changing_on_a_still_screen_is_taken_in_late()
    {
        var layer = new StillLayer();
        Play(layer, After("ab~"));
        // The third call stops changing: it may be a pause in an animation, so it waits a long quiet time.
        int frames = 0;
        string trace = "";
        while (!trace.EndsWith('E') && frames < StillLayer.QuietFrames * 2)
        {
            trace = Play(layer, "abc");
            frames++;
        }

        Assert.Equal("copy:ssd|E", trace);
        Assert.InRange(frames, StillLayer.QuietFrames, StillLayer.QuietFrames + StillLayer.GrowAfterFrames + 1);
        Assert.Equal("copy:sss|", Play(layer, "abc"));
    }

    [Fact]
    public void Calls_covering_too_little_of_the_window_are_not_worth_a_layer()
    {
        var layer = new StillLayer();
        var small = Call('a') with { Cover = Window * StillLayer.MinCoverShare / 2 };
        for (int i = 0; i < 3 * Settle; i++)
        {
            Assert.Equal(LayerStep.Draw, layer.BeginFrame(Window));
            Assert.Equal(LayerStep.Draw, layer.Next(small, default));
            layer.EndFrame();
            Assert.False(layer.MakeNow);
        }
    }

    [Fact]
    public void A_call_the_layer_cannot_hold_stays_out_and_is_drawn()
    {
        var layer = new StillLayer();
        for (int i = 0; i < Settle; i++)
        {
            layer.BeginFrame(Window);
            layer.Next(Call('a'), default);
            layer.Next(Call('b') with { Foldable = false }, default);
            layer.EndFrame();
        }
        layer.BeginFrame(Window);

        Assert.Equal(LayerStep.Skip, layer.Next(Call('a'), default));
        Assert.Equal(LayerStep.Draw, layer.Next(Call('b') with { Foldable = false }, default));
        Assert.Equal(1, layer.Skipped);
    }

    [Fact]
    public void A_picture_being_made_in_the_middle_of_the_layer_breaks_it_where_it_comes()
    {
        var layer = new StillLayer();
        Play(layer, After("abc"));
        layer.BeginFrame(Window);
        layer.Next(Call('a'), default);

        Assert.Equal(LayerStep.Broken, layer.Interrupt());
        Assert.Equal(1, layer.EndedAt);
        Assert.False(layer.Ready);
    }

    [Fact]
    public void Layers_that_keep_breaking_young_are_made_less_and_less_often()
    {
        // The layer grows to hold all three calls, then a frame drawing only the first breaks it, again and again.
        var layer = new StillLayer();
        const int Rounds = 20;
        for (int round = 0; round < Rounds; round++)
        {
            Play(layer, [.. Enumerable.Repeat("abc", Settle + StillLayer.GrowAfterFrames + 5), "a"]);
        }
        var (made, broken) = layer.Counts;

        // Made again at once after each break, it would be made twice a round and broken once.
        Assert.InRange(broken, 1, Rounds / 2);
        Assert.InRange(made, 1, Rounds);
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
