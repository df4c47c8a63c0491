/*
 * Checks that UiTextPulser swings a label's alpha around a centre value, leaves red, green and
 * blue alone, and runs on scaled game time. Both tests put a Label and a pulser on one element,
 * step the stage and read the label's colour back.
 */
using System.Numerics;
using GUIAnimationSytem;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun.Tests.Ambient;

public class AmbientPulseTests
{
    // Over a whole beat the alpha runs from centre - range to centre + range, held within what a colour holds.
    [Theory]
    [InlineData(0.8f, 0.4f, 102, 255)]
    [InlineData(0.5f, 0.5f, 0, 255)]
    [InlineData(0.5f, 0.2f, 77, 179)]
    [InlineData(0.2f, 0.6f, 0, 204)]
    public void A_pulsing_text_breathes_between_its_limits_and_keeps_its_colour(float center, float range, int lowest, int highest)
    {
        // Short frames sample the wave finely enough to land within one alpha level of its peaks.
        var stage = new AmbientStage(1f / 120f);
        var o = stage.Element("Hint", new Vector2(500, 500), new Vector2(300, 60));
        var colour = new Color(200, 180, 40);
        var label = o.AddComponent(new Label { Text = "hint", Color = colour });
        o.AddComponent(new UiTextPulser { centerValue = center, range = range, pulseSpeed = 2f });
        var alphas = new List<int>();
        // One beat is 2π / speed seconds of game time.
        for (int i = 0; i < stage.FramesFor(MathF.PI) + 2; i++)
        {
            stage.Host.Frames();
            alphas.Add(label.Color.A);
            Assert.Equal(colour with { A = label.Color.A }, label.Color);
        }
        Assert.InRange(alphas.Min(), lowest - 1, lowest + 1);
        Assert.InRange(alphas.Max(), highest - 1, highest + 1);
    }

    [Fact]
    public void A_pulsing_text_stands_still_while_the_game_is_paused()
    {
        var stage = new AmbientStage();
        var o = stage.Element("Hint", new Vector2(500, 500), new Vector2(300, 60));
        var label = o.AddComponent(new Label { Text = "hint" });
        o.AddComponent(new UiTextPulser { centerValue = 0.5f, range = 0.5f });
        stage.Host.Frames(20);
        stage.Scene.Time.TimeScale = 0f;
        // No frame runs between stopping time and this reading, so any later change would come
        // from a paused frame.
        byte held = label.Color.A;
        stage.Host.Frames(30);
        Assert.Equal(held, label.Color.A);
    }
}
