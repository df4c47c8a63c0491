using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Tests.Figures;

namespace Kestrun.Tests.Engine;

/// <summary>
/// A button's press squash is its own factor, applied when drawing: the scale other code gives the button (a
/// tween, a layout) is never overwritten, and a pressed button draws at that scale times the squash.
/// </summary>
public class PressScaleTests
{
    private static readonly Vector2 Size = new(200, 100);
    private static readonly Vector2 Centre = new(400, 300);
    private readonly HeadlessHost host = new();
    private readonly Button button;
    private readonly Label label;

    public PressScaleTests()
    {
        host.Host.Register(new SceneDefinition("Test", (_, _) => { }));
        var scene = host.Host.LoadScene("Test");
        var canvas = new GameObject("canvas", scene);
        canvas.AddComponent<Canvas>();
        var o = new GameObject("button", canvas);
        o.AddComponent<RectTransform>().Place(Vector2.Zero, Centre, Size);
        o.AddComponent<Image>().Color = new Color(200, 40, 40);
        button = o.AddComponent<Button>();
        var text = new GameObject("label", o);
        text.AddComponent<RectTransform>().Stretch();
        label = text.AddComponent<Label>();
        label.Text = "Go";
        label.Shadow = Color.Transparent;
    }

    /// <summary>The box the button's panel is drawn in (the first shape of the frame).</summary>
    private RectF DrawnPanel()
    {
        var recorder = new ShapeRecorder();
        host.Host.Render(recorder);
        return recorder.Shapes[0].Box;
    }

    private float DrawnTextSize()
    {
        host.Renderer.Reset();
        host.Host.Render(host.Renderer);
        return host.Renderer.Texts.Single(t => t.Text == "Go").Size;
    }

    private void AssertDrawnAt(float scale)
    {
        var panel = DrawnPanel();
        Assert.Equal(Size.X * scale, panel.Width, 2);
        Assert.Equal(Size.Y * scale, panel.Height, 2);
        Assert.Equal(Centre.X, panel.Center.X, 2);
        Assert.Equal(Centre.Y, panel.Center.Y, 2);
        Assert.Equal(label.FontSize * scale, DrawnTextSize(), 2);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(0.6f)]
    public void A_scale_set_by_other_code_survives_frames_and_a_press_and_the_press_multiplies_it(float own)
    {
        button.Transform.LocalScale = new Vector2(own, own);
        host.Frames(3);
        Assert.Equal(new Vector2(own, own), button.Transform.LocalScale);
        AssertDrawnAt(own);

        host.Input.MovePointer(Centre);
        host.Frames();
        host.Input.SetPointerButton(true);
        host.Frames(2);
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(new Vector2(own, own), button.Transform.LocalScale);
        AssertDrawnAt(own * button.PressedScale);
        // The area the finger presses keeps the button's own size: the squash is only drawn.
        Assert.Equal(Size.X * own, button.GetComponent<RectTransform>()!.Rect.Width, 2);

        // Other code goes on scaling the button while it is held, as a tween would.
        button.Transform.LocalScale = new Vector2(own * 1.2f, own * 1.2f);
        host.Frames();
        AssertDrawnAt(own * 1.2f * button.PressedScale);

        host.Input.SetPointerButton(false);
        host.Frames(2);
        Assert.Equal(new Vector2(own * 1.2f, own * 1.2f), button.Transform.LocalScale);
        AssertDrawnAt(own * 1.2f);
    }

    [Fact]
    public void A_press_squash_of_one_draws_the_pressed_button_at_its_own_scale()
    {
        button.PressedScale = 1f;
        button.Transform.LocalScale = new Vector2(1.3f, 1.3f);
        host.Input.MovePointer(Centre);
        host.Frames();
        host.Input.SetPointerButton(true);
        host.Frames();
        Assert.Equal(SelectionState.Pressed, button.State);
        AssertDrawnAt(1.3f);
    }
}
