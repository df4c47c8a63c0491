/*
 * Drives the UI widgets and the animator through a headless host, with simulated pointer, wheel
 * and key input followed by frames, then reads their public state. xUnit makes a new instance of
 * the class for each test case, so the host, scene and canvas set up in the constructor are not
 * shared between cases. Box lays widgets out in fixed rectangles on that canvas, and the pointer
 * positions in the tests are worked out from those rectangles. Moving or resizing a box therefore
 * means recalculating the clicks and the expected values.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.Input;
using Kestrun.Engine.UI;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Engine;

public class WidgetTests
{
    private readonly HeadlessHost host;
    private readonly Scene scene;
    private readonly GameObject canvas;

    public WidgetTests()
    {
        (host, scene) = new EmptyScene(name: "T");
        // Boxes without a parent of their own hang under this object, which is stretched so that
        // their positions can be read as screen positions.
        canvas = new GameObject("canvas", scene);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
    }

    /// <summary>
    /// Position and size are measured from the parent's origin corner, so a box at (0, 350) inside
    /// a view at (100, 100) starts at (100, 450) on screen. The Image gives the box a graphic as
    /// well as a rectangle.
    /// </summary>
    private GameObject Box(string name, Vector2 at, Vector2 size, GameObject? parent = null)
    {
        var o = new GameObject(name, parent ?? canvas);
        o.AddComponent<RectTransform>().Place(Vector2.Zero, at, size, Vector2.Zero);
        o.AddComponent<Image>();
        return o;
    }

    [Fact]
    public void A_scroll_list_follows_drags_and_the_wheel_and_never_leaves_its_content()
    {
        var view = Box("view", new Vector2(100, 100), new Vector2(400, 300));
        var list = view.AddComponent<ScrollList>();
        var content = new GameObject("content", view);
        var rt = content.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1, 0);
        rt.Pivot = Vector2.Zero;
        rt.Size = new Vector2(0, 1000);
        list.Content = rt;
        // The range is the content height less the view height: 1000 - 300 = 700.
        Assert.Equal(700, list.ScrollRange);

        host.Drag(new Vector2(300, 350), new Vector2(300, 150), steps: 8);
        host.Frames(120);
        // The pointer travelled 200 units, so the list must stand at about 200 / 700 = 0.286 or
        // further. The upper bound is left at 1 because only the least distance matters here.
        Assert.InRange(list.NormalizedPosition, 200f / 700f - 0.02f, 1f);

        host.Input.MovePointer(new Vector2(300, 250));
        for (int i = 0; i < 30; i++)
        {
            // Thirty notches each way are more than the list needs to cross its range, so the
            // exact 1 and 0 expected afterwards show that it stops at its ends.
            host.Input.AddScroll(-1);
            host.Frames();
        }
        Assert.Equal(1f, list.NormalizedPosition);
        for (int i = 0; i < 30; i++)
        {
            host.Input.AddScroll(1);
            host.Frames();
        }
        Assert.Equal(0f, list.NormalizedPosition);
    }

    [Fact]
    public void A_scroll_list_clips_clicks_to_its_view()
    {
        var view = Box("view", new Vector2(100, 100), new Vector2(400, 300));
        view.AddComponent<ScrollList>();
        int clicks = 0;
        var inside = Box("row", new Vector2(0, 350), new Vector2(400, 100), view);
        inside.AddComponent<Button>().Clicked += () => clicks++;
        // The row covers y 450 to 550 on screen while its view ends at 400, so this point lies on
        // the button but outside the view.
        host.Click(new Vector2(200, 500));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void An_input_field_types_deletes_submits_and_refuses_control_characters_and_overflow()
    {
        var field = Box("field", new Vector2(100, 100), new Vector2(400, 80)).AddComponent<InputField>();
        field.MaxLength = 5;
        string? submitted = null;
        field.Submitted += t => submitted = t;
        host.Click(new Vector2(200, 140));
        Assert.True(field.IsFocused);
        // The bell character is dropped without using up a place, so five letters still fit: A, b,
        // c, d, e. The f and g exceed MaxLength.
        host.Input.Type("Ab\u0007cdefg");
        host.Frames();
        Assert.Equal("Abcde", field.Text);
        host.PressKey(Key.Backspace);
        host.PressKey(Key.Enter);
        Assert.Equal("Abcd", submitted);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void A_slider_takes_its_value_from_the_pointer_and_a_toggle_flips_on_click()
    {
        var slider = Box("slider", new Vector2(100, 100), new Vector2(400, 40)).AddComponent<Slider>();
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        float? changed = null;
        slider.Changed += v => changed = v;
        // The press is 100 units into a 400 unit track: 0.25 of 10 is 2.5, which whole numbers
        // turn into 3.
        host.Click(new Vector2(200, 120));
        Assert.Equal(3f, slider.Value);
        Assert.Equal(3f, changed);
        // The drag ends at x 900, far beyond the track's right edge at 500, so the value must stop
        // at the maximum.
        host.Drag(new Vector2(200, 120), new Vector2(900, 120), steps: 4);
        Assert.Equal(10f, slider.Value);

        var toggle = Box("toggle", new Vector2(100, 300), new Vector2(80, 80)).AddComponent<Toggle>();
        var seen = new List<bool>();
        toggle.Changed += seen.Add;
        host.Click(new Vector2(140, 340));
        host.Click(new Vector2(140, 340));
        // This third change must leave the list of heard values at two entries, yet still switch
        // the toggle on.
        toggle.SetWithoutNotify(true);
        Assert.Equal([true, false], seen);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void A_slider_whose_minimum_is_set_above_its_maximum_keeps_working_on_a_press()
    {
        var slider = Box("slider", new Vector2(100, 100), new Vector2(400, 40)).AddComponent<Slider>();
        // A screen that sets the minimum first passes through min 5, max 1 before it sets the maximum.
        slider.MinValue = 5;
        // The press makes the slider work out a value while its limits are crossed. Math.Clamp
        // throws when the minimum is above the maximum, so such limits can't simply be handed to
        // it.
        host.Click(new Vector2(200, 120));
        slider.Value = 9;
        Assert.InRange(slider.Value, 1f, 5f);
        slider.MaxValue = 20;
        slider.Value = 9;
        Assert.Equal(9f, slider.Value);
    }

    [Fact]
    public void A_focused_input_field_does_not_make_new_text_every_frame()
    {
        var box = Box("field", new Vector2(100, 500), new Vector2(400, 60));
        var label = new GameObject("text", box).AddComponent<Label>();
        var field = box.AddComponent<InputField>();
        field.TextLabel = label;
        field.Text = "Sir Buzz";
        scene.EventSystem.Focused = box;
        // These frames let first-time work finish before the measurement starts.
        host.Frames(3);

        long bytes = Kestrun.Tests.Support.Allocations.Cleanest(() => host.Frames(20));

        Assert.Equal(0, bytes);
        // Only the start is compared, which leaves room for anything the focused field shows after
        // the text.
        Assert.StartsWith("Sir Buzz", label.Text);
    }

    [Theory]
    [InlineData("ab", "a")]
    [InlineData("Sir \U0001F41D", "Sir ")]
    [InlineData("Ren\u0065\u0301", "Ren")]
    public void Backspace_removes_the_last_letter_whole(string typed, string left)
    {
        var box = Box("field", new Vector2(100, 500), new Vector2(400, 60));
        var field = box.AddComponent<InputField>();
        field.MaxLength = 40;
        scene.EventSystem.Focused = box;
        host.Input.Type(typed);
        host.Frames();

        // One press has to remove a whole visible letter even when it takes two chars: the bee is
        // a surrogate pair, and the accented e is a plain e followed by a combining mark.
        host.PressKey(Key.Backspace);

        Assert.Equal(left, field.Text);
    }

    [Fact]
    public void An_animator_cross_fades_with_falling_and_rising_weights_and_ignores_unknown_states()
    {
        var o = new GameObject("figure", scene);
        var animator = o.AddComponent<Animator>();
        var weights = new List<(string State, float Weight)>();
        // The callbacks pose nothing; they note the weight each state is given, so the fade can be
        // read back from the list.
        animator.AddState("idle", 1f, loop: true, (_, _, w) => weights.Add(("idle", w)));
        animator.AddState("run", 0.5f, loop: false, (_, _, w) => weights.Add(("run", w)));
        animator.Play("idle");
        host.Frames(3);
        animator.CrossFade("run", 0.1f);
        Assert.True(animator.IsInTransition);
        host.Frames(3);
        // The list keeps call order, so the first and last run entries show whether the weight
        // rose during the fade.
        var during = weights.Where(w => w.State == "run").Select(w => w.Weight).ToList();
        Assert.True(during.Count >= 3 && during[0] < during[^1], "the new state's weight should rise");
        Assert.Contains(weights, w => w.State == "idle" && w.Weight < 1f);
        host.Frames(10);
        Assert.False(animator.IsInTransition);
        Assert.Equal("run", animator.Current!.Name);

        animator.Play("missing");
        Assert.Equal("run", animator.Current!.Name);
        // Run does not loop, so once its half second has passed the normalized time must rest at 1
        // instead of starting again.
        host.Frames(60);
        Assert.Equal(1f, animator.NormalizedTime, 3);
    }
}
