/*
 * Drives simulated pointer input through a headless host and checks which UI components react. The
 * constructor builds an empty scene with one canvas, and the tests hang their buttons and images
 * under it. A test then clicks, drags or moves the pointer at screen positions and reads back
 * click counts, button states, drag callbacks or laid-out rectangles. State set directly on the
 * input only shows in a button after a frame has run.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.UI;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Engine;

public class PointerTests
{
    private readonly HeadlessHost host;
    private readonly Scene scene;
    private readonly GameObject canvas;

    public PointerTests()
    {
        (host, scene) = new EmptyScene();
        canvas = new GameObject("canvas", scene);
        canvas.AddComponent<Canvas>();
    }

    /// <summary>
    /// The zero anchor and zero pivot make `at` the corner with the smallest coordinates, so a
    /// button at (100, 100) covers x 100 to 300 and y 100 to 200. The click positions in the tests
    /// rely on this.
    /// </summary>
    private Button MakeButton(string name, Vector2 at, GameObject? parent = null)
    {
        var o = new GameObject(name, parent ?? canvas);
        o.AddComponent<RectTransform>().Place(Vector2.Zero, at, new Vector2(200, 100), Vector2.Zero);
        o.AddComponent<Image>();
        return o.AddComponent<Button>();
    }

    [Fact]
    public void A_click_reaches_the_topmost_button_only()
    {
        int below = 0, above = 0;
        MakeButton("below", new Vector2(100, 100)).Clicked += () => below++;
        MakeButton("above", new Vector2(150, 120)).Clicked += () => above++;
        // The two buttons overlap from (150, 120) to (300, 200). This point lies in both, and the
        // later sibling takes the click; (110, 110) below lies only in the first.
        host.Click(new Vector2(200, 150));
        Assert.Equal((0, 1), (below, above));
        host.Click(new Vector2(110, 110));
        Assert.Equal((1, 1), (below, above));
    }

    [Fact]
    public void A_release_outside_the_button_or_a_disabled_button_does_not_click()
    {
        int clicks = 0;
        var button = MakeButton("b", new Vector2(100, 100));
        button.Clicked += () => clicks++;
        // The press lands on the button but the release at (800, 800) is far outside it, so no
        // click may result.
        host.Drag(new Vector2(150, 150), new Vector2(800, 800), steps: 3);
        button.Interactable = false;
        host.Click(new Vector2(150, 150));
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.State);
    }

    [Fact]
    public void A_group_that_blocks_no_raycasts_lets_clicks_through()
    {
        int clicks = 0;
        MakeButton("under", new Vector2(100, 100)).Clicked += () => clicks++;
        // Created after the button and stretched over the canvas, the cover lies on top, and its
        // image catches the click until its group stops blocking.
        var cover = new GameObject("cover", canvas);
        cover.AddComponent<RectTransform>().Stretch();
        cover.AddComponent<Image>();
        var group = cover.AddComponent<CanvasGroup>();
        host.Click(new Vector2(150, 150));
        Assert.Equal(0, clicks);
        group.BlocksRaycasts = false;
        host.Click(new Vector2(150, 150));
        Assert.Equal(1, clicks);
    }

    private sealed class DragProbe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<Vector2> Positions { get; } = [];

        public int Begins { get; private set; }

        public int Ends { get; private set; }

        public void OnBeginDrag(PointerEventData e) => Begins++;

        public void OnDrag(PointerEventData e) => Positions.Add(e.Position);

        public void OnEndDrag(PointerEventData e) => Ends++;
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_and_reports_live_positions_until_release()
    {
        var o = new GameObject("sign", canvas);
        o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(0, 0), new Vector2(300, 300), Vector2.Zero);
        o.AddComponent<Image>();
        var probe = o.AddComponent(new DragProbe());
        // Five steps of 100 take the pointer from x 100 to 600, well past the sign's edge at 300,
        // so the later positions arrive only because the drag stays with the object it began on.
        host.Drag(new Vector2(100, 100), new Vector2(600, 100), steps: 5);
        Assert.Equal(1, probe.Begins);
        Assert.Equal(1, probe.Ends);
        Assert.Equal(new Vector2(600, 100), probe.Positions[^1]);
        Assert.True(probe.Positions.Count >= 5);
    }

    [Fact]
    public void Hover_then_press_shows_the_button_states()
    {
        var button = MakeButton("b", new Vector2(100, 100));
        host.Input.MovePointer(new Vector2(150, 150));
        host.Frames();
        Assert.Equal(SelectionState.Hover, button.State);
        host.Input.SetPointerButton(true);
        host.Frames();
        Assert.Equal(SelectionState.Pressed, button.State);
        host.Input.SetPointerButton(false);
        // Release and move fall in the same frame, so the button must go straight from Pressed to
        // Normal.
        host.Input.MovePointer(new Vector2(1500, 900));
        host.Frames();
        Assert.Equal(SelectionState.Normal, button.State);
    }

    [Fact]
    public void A_scaled_parent_scales_its_children_about_its_pivot()
    {
        var panel = new GameObject("panel", canvas);
        var rt = panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        var child = new GameObject("child", panel).AddComponent<RectTransform>().Stretch(10);
        panel.Transform.LocalScale = new Vector2(2, 2);
        // Unscaled, the 400 by 200 panel is centred on (960, 540). Doubling about that centre
        // gives 800 by 400 from (560, 340), and the child's inset of 10 becomes 20 on each side.
        Assert.Equal(new Kestrun.Engine.Rendering.RectF(560, 340, 800, 400), rt.Rect);
        Assert.Equal(new Kestrun.Engine.Rendering.RectF(580, 360, 760, 360), child.Rect);
    }
}
