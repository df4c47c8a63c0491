/*
 * Feeds FrameDamage two hand-made draw lists, the last frame's and the new one's, and checks which
 * boxes of the window it wants drawn again. Call and Frame build the lists, Find runs the
 * comparison over the 1000 by 1000 window, and Boxes copies the result into a list to compare.
 * Most lists start with the same Backdrop in both frames, so that only the calls after it can
 * cause damage.
 */
using System.Numerics;
using Kestrun.Desktop.Rendering;
using Kestrun.Engine.Rendering;
using Xunit;

namespace Kestrun.WindowTests.Host;

/// <summary>Where a frame is drawn again, told from its calls and the last frame's, without a window.</summary>
public sealed class FrameDamageTests
{
    private static readonly PixelRect Window = new(0, 0, 1000, 1000);

    /// <summary>A call known by a number (two calls of different numbers draw differently) over a box of the window, drawn where the box is.</summary>
    private static DrawOp Call(int id, PixelRect bounds) => new()
    {
        Kind = DrawKind.Rect,
        A = new Vector4(id, bounds.X, bounds.Y, 1),
        Color = Color.White,
        Bounds = bounds,
    };

    /// <summary>
    /// The order of the arguments is the drawing order.
    /// </summary>
    private static DrawList Frame(params (int Id, PixelRect Bounds)[] calls)
    {
        var list = new DrawList();
        foreach (var (id, bounds) in calls)
        {
            list.Add(Call(id, bounds));
        }
        return list;
    }

    private static PixelRect Box(int x, int y, int size = 10) => new(x, y, size, size);

    private static readonly (int, PixelRect) Backdrop = (0, Window);

    private static List<PixelRect> Boxes(FrameDamage damage) => Enumerable.Range(0, damage.Count).Select(i => damage[i]).ToList();

    /// <summary>
    /// The two start indexes say where the comparison begins in each list; calls before them are
    /// left out.
    /// </summary>
    private static FrameDamage Find(DrawList before, DrawList now, int beforeFrom = 0, int nowFrom = 0)
    {
        var damage = new FrameDamage();
        damage.Find(before, beforeFrom, now, nowFrom, Window);
        return damage;
    }

    /// <summary>
    /// Expected boxes are cut to the window: a box from 995 to 1005 leaves 5 pixels of width, and
    /// one at 2000 leaves nothing. Boxes at 100 and 110, each 10 wide, touch and become one of 20
    /// by 10.
    /// </summary>
    public static readonly TheoryData<string, DrawList, DrawList, PixelRect[]> Cases = new()
    {
        { "nothing changed", Frame(Backdrop, (1, Box(100, 100))), Frame(Backdrop, (1, Box(100, 100))), [] },
        { "a call drew otherwise in place", Frame(Backdrop, (1, Box(100, 100))), Frame(Backdrop, (2, Box(100, 100))), [Box(100, 100)] },
        // Where it was must be drawn again too, or it stays there.
        { "a call moved far", Frame(Backdrop, (1, Box(100, 100))), Frame(Backdrop, (1, Box(600, 600))), [Box(100, 100), Box(600, 600)] },
        { "two changed calls that touch are one box", Frame(Backdrop, (1, Box(100, 100)), (2, Box(110, 100))), Frame(Backdrop, (3, Box(100, 100)), (4, Box(110, 100))), [new PixelRect(100, 100, 20, 10)] },
        { "a call came between others", Frame(Backdrop, (1, Box(100, 100)), (2, Box(500, 500))), Frame(Backdrop, (1, Box(100, 100)), (3, Box(300, 300)), (2, Box(500, 500))), [Box(300, 300)] },
        { "the last call went", Frame(Backdrop, (1, Box(100, 100)), (2, Box(500, 500))), Frame(Backdrop, (1, Box(100, 100))), [Box(500, 500)] },
        { "half off the window", Frame(Backdrop, (1, Box(995, 100))), Frame(Backdrop, (2, Box(995, 100))), [new PixelRect(995, 100, 5, 10)] },
        { "wholly off the window", Frame(Backdrop, (1, Box(2000, 100))), Frame(Backdrop, (2, Box(2000, 100))), [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_what_differs_is_drawn_again(string what, DrawList before, DrawList now, PixelRect[] expected)
    {
        var damage = Find(before, now);
        Assert.False(damage.Full, what);
        // Sorted on both sides, because the order in which boxes are found is not part of the
        // promise.
        Assert.Equal(expected.OrderBy(b => b.X), Boxes(damage).OrderBy(b => b.X));
    }

    [Fact]
    public void A_change_over_most_of_the_window_draws_it_whole()
    {
        // The old call filled the window and the new one covers 80% of it; since the old place
        // counts too, the whole window is damaged.
        var damage = Find(Frame((1, Window)), Frame((2, new PixelRect(0, 0, 1000, 800))));
        Assert.True(damage.Full);
        Assert.Equal([Window], Boxes(damage));
        Assert.Equal(1_000_000, damage.Area);
    }

    [Fact]
    public void What_lies_under_each_frame_cover_is_not_compared()
    {
        // Before the covers: another screen's calls, different on each frame, all hidden.
        var before = Frame((7, Box(100, 100)), Backdrop, (1, Box(400, 400)));
        var now = Frame((8, Box(300, 300)), (9, Box(200, 200)), Backdrop, (1, Box(400, 400)));
        // Skips call 7 in the old list and calls 8 and 9 in the new one. From the backdrop on, the
        // lists are equal.
        var damage = Find(before, now, beforeFrom: 1, nowFrom: 2);
        Assert.Equal(0, damage.Count);
    }

    [Fact]
    public void Polygons_with_other_points_differ()
    {
        // One and the same call goes into both lists, with equal bounds, so only the points (5
        // against 6) can tell the frames apart.
        var polygon = new DrawOp { Kind = DrawKind.Polygon, Color = Color.White, Bounds = Box(50, 50) };
        var before = new DrawList();
        before.Add(polygon, [new Vector2(0, 0), new Vector2(5, 0), new Vector2(0, 5)]);
        var now = new DrawList();
        now.Add(polygon, [new Vector2(0, 0), new Vector2(6, 0), new Vector2(0, 5)]);
        Assert.Equal([Box(50, 50)], Boxes(Find(before, now)));
    }

    [Fact]
    public void Many_scattered_changes_end_in_a_few_boxes_that_hold_them_all()
    {
        // Spreads 40 boxes in a fixed pattern: box 1 is at (23, 37), box 26 at (598, 12) after y
        // wraps at 950. The furthest edge stays below 958, so none is cut by the window.
        var changed = Enumerable.Range(0, 40).Select(i => Box(i * 23 % 950, i * 37 % 950, 8)).ToArray();
        // Numbers 1 to 40 before and 100 to 139 after: no call keeps its number, so all 40 places
        // change.
        var before = Frame([Backdrop, .. changed.Select((b, i) => (i + 1, b))]);
        var now = Frame([Backdrop, .. changed.Select((b, i) => (i + 100, b))]);
        var damage = Find(before, now);
        Assert.False(damage.Full);
        Assert.InRange(damage.Count, 1, FrameDamage.MaxBoxes);
        var boxes = Boxes(damage);
        foreach (var b in changed)
        {
            // The intersection equals the change only if a single box holds it whole; being split
            // between two boxes would not do.
            Assert.Contains(boxes, d => d.Intersect(b) == b);
        }
        // Joined boxes never overlap: no pixel is drawn twice in a frame.
        for (int i = 0; i < boxes.Count; i++)
        {
            for (int j = i + 1; j < boxes.Count; j++)
            {
                Assert.False(boxes[i].Overlaps(boxes[j]), $"{boxes[i]} and {boxes[j]} overlap");
            }
        }
    }

    [Fact]
    public void Marking_all_covers_the_window()
    {
        // Starts from a small damage, to show that All replaces what was found: one box remains,
        // not two.
        var damage = Find(Frame(Backdrop), Frame((5, Box(1, 1))));
        damage.All(Window);
        Assert.True(damage.Full);
        Assert.Equal([Window], Boxes(damage));
    }
}
