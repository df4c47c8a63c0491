/*
 * Checks that holding an arrow button scrolls a sideways list through ScrollRectScript, at the
 * same pace at any frame rate, and that letting go ends it even while the list is hidden. List
 * builds the view, its content, the scroller and two arrows; Hold presses an arrow through the
 * host's pointer input and returns how far the list went.
 */
using System.Numerics;
using GUIAnimationSytem;
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;

namespace Kestrun.Tests.Ambient;

public class AmbientScrollButtonTests
{
    private static readonly Vector2 LeftArrow = new(100, 500);
    private static readonly Vector2 RightArrow = new(1100, 500);

    /// <summary>A sideways list far wider than its view, with a held-arrow scroller and an arrow on each side.</summary>
    private static (ScrollList List, GameObject Screen) List(AmbientStage stage)
    {
        var screen = new GameObject("Screen", stage.Canvas);
        screen.AddComponent<RectTransform>().Stretch();
        var view = stage.Element("List", new Vector2(600, 500), new Vector2(800, 200), screen);
        var list = view.AddComponent(new ScrollList { Horizontal = true });
        var content = new GameObject("Content", view);
        var rt = content.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = Vector2.Zero;
        // The content is 8800 wide in a view of 800, so there are 8000 units to scroll and a
        // normalized step of 0.1 is 800 of them.
        rt.Size = new Vector2(8800, 0);
        list.Content = rt;
        var scroller = view.AddComponent<ScrollRectScript>();
        foreach (var (at, left) in new[] { (LeftArrow, true), (RightArrow, false) })
        {
            var arrow = stage.Element(left ? "Left" : "Right", at, new Vector2(120, 120), screen);
            arrow.AddComponent<Image>();
            arrow.AddComponent(new ButtonScript { scrollRectScript = scroller, isLeftButton = left });
        }
        return (list, screen);
    }

    /// <summary>
    /// The frame that registers the press is stepped before the starting position is read, so only
    /// full frames of holding are measured. The button is still down on return, and the caller has
    /// to release it.
    /// </summary>
    private static float Hold(AmbientStage stage, ScrollList list, Vector2 arrow, float seconds)
    {
        stage.Host.Input.MovePointer(arrow);
        stage.Host.Input.SetPointerButton(true);
        stage.Host.Frames();
        float from = list.NormalizedPosition;
        stage.Host.Frames(stage.FramesFor(seconds));
        return list.NormalizedPosition - from;
    }

    // A tenth of the list a frame at 60 frames a second, by the frame's time at other rates.
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 120f)]
    public void A_held_arrow_scrolls_the_list_its_way_and_letting_go_stops_it(float frame)
    {
        var stage = new AmbientStage(frame);
        var (list, _) = List(stage);
        float moved = Hold(stage, list, RightArrow, 0.1f);
        // In 0.1 seconds that is 6 steps of 0.1 at 60 frames a second, 3 of 0.2 at 30 and 12 of
        // 0.05 at 120, each adding up to 0.6.
        Assert.Equal(0.6f, moved, 3);
        stage.Host.Input.SetPointerButton(false);
        stage.Host.Frames();
        float released = list.NormalizedPosition;
        stage.Host.Frames(stage.FramesFor(0.5f));
        Assert.Equal(released, list.NormalizedPosition);
        // The upper limit leaves room for one step outside the measured span, which is 0.2 at the
        // slowest rate. It also keeps the list short of its end, where clamping would spoil the
        // sums.
        Assert.InRange(released, 0.6f, 0.81f);

        stage.Host.Frames();
        // The list stands at 0.6 or more, so the whole 0.6 back to the left fits before the start
        // is reached.
        moved = Hold(stage, list, LeftArrow, 0.1f);
        Assert.Equal(-0.6f, moved, 3);
        stage.Host.Input.SetPointerButton(false);
        stage.Host.Frames(stage.FramesFor(0.5f));
        Assert.InRange(list.NormalizedPosition, 0f, released);
    }

    [Fact]
    public void A_hold_let_go_while_the_list_was_hidden_does_not_scroll_it_when_it_shows_again()
    {
        var stage = new AmbientStage();
        var (list, screen) = List(stage);
        Hold(stage, list, RightArrow, 1f / 60f);
        screen.SetActive(false);
        // The release happens while the arrow is inactive, so the hold must not depend on the
        // arrow seeing the button go up.
        stage.Host.Input.SetPointerButton(false);
        stage.Host.Frames(3);
        // Pressed again elsewhere, and the list's screen comes back while the pointer is down.
        stage.Host.Input.MovePointer(new Vector2(1500, 900));
        stage.Host.Input.SetPointerButton(true);
        stage.Host.Frames();
        screen.SetActive(true);
        // Taken before the first frame after showing, so even a single step from a leftover hold
        // would be caught.
        float shown = list.NormalizedPosition;
        stage.Host.Frames(10);
        Assert.Equal(shown, list.NormalizedPosition);
    }
}
