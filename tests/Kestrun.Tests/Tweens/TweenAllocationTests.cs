using GUIAnimationSytem;
using Kestrun.Engine.UI;
using Kestrun.Tests.Flow;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Tweens;

[Collection(AllocationCollection.Name)]
public class TweenAllocationTests
{
    [Fact]
    public void A_castle_frame_with_a_pulse_on_every_button_allocates_nothing_across_many_cycles()
    {
        var game = GameFixture.InCastle();
        var buttons = new List<Selectable>();
        game.Host.Scene.Find("CastleMenuView")!.GetComponentsInChildren(buttons, includeInactive: true);
        var pulses = new List<ScaleRectTranformAnimation>();
        foreach (var b in buttons)
        {
            pulses.Add(b.GetComponent<ScaleRectTranformAnimation>() ?? GUIAnimationSytem.Tweens.Pulse(b.GameObject, seconds: 0.5f));
        }
        game.Host.Frames(30);
        Assert.Contains(pulses, p => p.State == EAnimationState.Playing);
        // 300 frames of 1/60 s: several cycles of every pulse, each cycle's restart included.
        var (bytes, measured, _) = Allocations.EachFrame(() => game.Host.Frames(), 300);
        Assert.True(measured > 200, $"only {measured} frames measured");
        Assert.Equal(0, bytes);
    }
}
