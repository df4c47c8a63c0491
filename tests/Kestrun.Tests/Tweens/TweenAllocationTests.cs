/*
 * Guards the castle's frame loop against garbage: with a pulse on the buttons, updating and
 * drawing must allocate 0 bytes. It shares the allocation collection with xUnit, and the order
 * matters: add pulses, warm up, then measure.
 */
using GUIAnimationSytem;
using Kestrun.Engine.UI;
using Kestrun.Tests.Flow;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Tweens;

[Collection(AllocationCollection.Name)]
public class TweenAllocationTests
{
    [Fact]
    public void A_drawn_castle_frame_with_a_pulse_on_every_button_allocates_nothing_across_many_cycles()
    {
        var game = GameFixture.InCastle();
        var buttons = new List<Selectable>();
        game.Host.Scene.Find("CastleMenuView")!.GetComponentsInChildren(buttons, includeInactive: true);
        var pulses = new List<ScaleRectTranformAnimation>();
        foreach (var b in buttons)
        {
            // A button that already has a scale animation keeps it; a second one would drive the
            // same scale.
            pulses.Add(b.GetComponent<ScaleRectTranformAnimation>() ?? GUIAnimationSytem.Tweens.Pulse(b.GameObject, seconds: 0.5f));
        }
        // Recording texts would add the test renderer's own allocations to the count.
        game.Host.Renderer.RecordTexts = false;
        // Warm-up, so that first-time allocations fall before the measurement.
        for (int i = 0; i < 30; i++)
        {
            game.Host.Frames();
            game.Host.Host.Render(game.Host.Renderer);
        }
        Assert.Contains(pulses, p => p.State == EAnimationState.Playing);
        // 300 frames of 1/60 s, drawn: several cycles of every pulse and of the map button's shine.
        var (bytes, measured, _) = Allocations.EachFrame(
            () =>
            {
                game.Host.Frames();
                game.Host.Host.Render(game.Host.Renderer);
            },
            300);
        // Zero bytes proves little if few frames were counted, so over 200 of the 300 must be.
        Assert.True(measured > 200, $"only {measured} frames measured");
        Assert.Equal(0, bytes);
    }
}
