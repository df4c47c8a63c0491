using System.Numerics;
using Kestrun.Game.Core;
using Kestrun.Game.UI;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Minigames;

public class ChargeFlickFrameRateTests
{
    private static readonly Vector2 Start = new(600, 500);
    private static readonly Vector2 DragSpeed = new(300, 120);

    /// <summary>Drags a sign at a steady speed for half a second, lets go, and watches it fly for another half.</summary>
    private static (Vector2 MomentumAtRelease, Vector2 Position, Vector2 Momentum) Flick(double[] frames)
    {
        var f = new ChargeFixture();
        f.Controller.StartPhase(EChargePhaseDifficulty.Easy);
        f.Host.Frames();
        var sign = f.LiveSigns()[0];
        // Never caught here: the test is about the flight.
        sign.DistanceToDropZoneNeededToAccept = 0f;
        f.PlaceAt(sign, Start);
        sign.OnBeginDragAutoplay();
        // The finger is where the steady drag puts it at the end of each frame, as the pointer would be.
        FramePattern.Play(f.Host, frames, 0.5, (_, end) => sign.OnDragAutoplay(Start + DragSpeed * (float)end));
        sign.OnEndDragAutoplay();
        var released = sign.currentMomentum;
        FramePattern.Play(f.Host, frames, 0.5);
        return (released, sign.ScreenPosition, sign.currentMomentum);
    }

    [Theory]
    [MemberData(nameof(FramePattern.HalfSecondRates), MemberType = typeof(FramePattern))]
    public void A_flick_is_as_strong_and_flies_as_far_at_any_frame_rate(string rate, double[] frames)
    {
        var reference = Flick(FramePattern.Reference);
        // At 60 frames a second a frame's movement is a step's: a 300 per second drag leaves at 300 / 60 × 20.
        Assert.Equal(100f, reference.MomentumAtRelease.X, 2);
        Assert.True(reference.Momentum.X is > 1f and < 100f, $"still flying, slowing: {reference.Momentum}");
        var played = Flick(frames);
        Assert.True(Vector2.Distance(reference.MomentumAtRelease, played.MomentumAtRelease) < 0.05f, $"{rate}: released at {played.MomentumAtRelease} instead of {reference.MomentumAtRelease}");
        Assert.True(Vector2.Distance(reference.Position, played.Position) < 0.05f, $"{rate}: at {played.Position} instead of {reference.Position}");
        Assert.True(Vector2.Distance(reference.Momentum, played.Momentum) < 0.05f, $"{rate}: momentum {played.Momentum} instead of {reference.Momentum}");
    }
}
