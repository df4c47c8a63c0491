/*
 * Checks the size at which pulsing buttons are really drawn, not just the scale their tween holds.
 * The first test puts a recording graphic on a button, holds or releases the pointer over it and
 * renders once, so that pulse and press squash are measured together. The second follows the
 * castle's real map button over many frames and looks at its smallest and largest drawn width.
 */
using System.Numerics;
using GUIAnimationSytem;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun.Tests.Tweens;

public class PressedPulseTests
{
    /// <summary>Remembers the rectangle it was last drawn in.</summary>
    private sealed class DrawnArea : Graphic
    {
        public RectF Area { get; private set; }

        /// <summary>
        /// Draws nothing and only keeps the rectangle it is handed, so Area is meaningful only
        /// after a render.
        /// </summary>
        public override void Draw(IRenderer renderer, RectF area, float alpha) => Area = area;
    }

    // The pulse is at its top (1.2) half-way through its 1 s cycle; the button squashes to 0.9 while held.
    [Theory]
    [InlineData(false, 0.5f, 1.2f)]
    [InlineData(true, 0.5f, 1.08f)]
    [InlineData(true, 1f, 0.9f)]
    [InlineData(false, 1f, 1f)]
    public void A_pulsing_button_is_drawn_at_the_pulse_s_scale_times_its_press_squash(bool held, float seconds, float drawnScale)
    {
        var stage = new TweenStage();
        var canvas = new GameObject("Canvas", stage.Scene);
        canvas.AddComponent<Canvas>();
        var o = new GameObject("Button", canvas);
        o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(400, 300), new Vector2(200, 100));
        var area = o.AddComponent<DrawnArea>();
        var button = o.AddComponent<Button>();
        button.PressedScale = 0.9f;
        var pulse = GUIAnimationSytem.Tweens.Pulse(o, grow: 0.2f, seconds: 1f);
        // The pointer rests on the button in each case, so only the pressed state differs between
        // held and not held.
        stage.Host.Input.MovePointer(new Vector2(400, 300));
        stage.Host.Input.SetPointerButton(held);
        stage.Seconds(seconds);
        stage.Host.Host.Render(stage.Host.Renderer);
        // The two scales multiply: held at the top of the pulse gives 1.2 × 0.9 = 1.08, a width of
        // 216. At 1 s the pulse is back at 1 and only the squash is left.
        Assert.Equal(200f * drawnScale, area.Area.Width, 2);
        Assert.Equal(100f * drawnScale, area.Area.Height, 2);
        Assert.Equal(new Vector2(400, 300), area.Area.Center);
        Assert.Equal(EAnimationState.Playing, pulse.State);
    }

    [Fact]
    public void The_castle_s_map_button_is_drawn_breathing_between_its_size_and_4_percent_more()
    {
        var game = Kestrun.Tests.Flow.GameFixture.InCastle();
        var rect = game.Host.Find("MapButton")!.GetComponent<RectTransform>()!;
        // Dividing by the current scale gives the width at scale 1, whatever point the pulse has
        // reached by now.
        float width = rect.Rect.Width / rect.Transform.LocalScale.X;
        var drawn = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            game.Host.Frames();
            drawn.Add(rect.DrawnRect.Width / width);
        }
        // The samples come one per step, so they may miss the exact top and bottom; two decimals
        // leave room for that.
        Assert.Equal(1.04f, drawn.Max(), 2);
        Assert.Equal(1f, drawn.Min(), 2);
    }
}
