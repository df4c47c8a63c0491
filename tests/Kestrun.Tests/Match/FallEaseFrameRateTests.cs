using System.Numerics;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Match;

public class FallEaseFrameRateTests
{
    /// <summary>Where the rider sat when it fell, and where it is half a second into its drop.</summary>
    private static (Vector2 Seat, Vector2 Half) Fall(double[] frames)
    {
        var m = new MatchGame();
        var player = m.Fight.PlayerController!;
        player.GameObject.SetActive(true);
        player.SetKnightInfo(new KnightInformation { EquippedMount = EMountType.Flea });
        m.Host.Frames(2);
        var looks = (KnightSkeletonController)player.SkeletonController!;
        var rider = looks.KnightAnimation!.Transform;
        looks.SetFallAnimation();
        var seat = rider.LocalPosition;
        FramePattern.Play(m.Host, frames, 0.5);
        return (seat, rider.LocalPosition);
    }

    [Theory]
    [MemberData(nameof(FramePattern.HalfSecondRates), MemberType = typeof(FramePattern))]
    public void A_fallen_rider_drops_to_the_ground_the_same_way_at_any_frame_rate(string rate, double[] frames)
    {
        var reference = Fall(FramePattern.Reference);
        // The ground is at height 0: the rider starts off it and is on its way down, not there yet.
        Assert.True(MathF.Abs(reference.Seat.Y) > 0.5f, $"the rider starts off the ground: {reference.Seat}");
        Assert.InRange(MathF.Abs(reference.Half.Y), 1e-3f, MathF.Abs(reference.Seat.Y) / 10f);
        var played = Fall(frames);
        Assert.True(MathF.Abs(reference.Half.Y - played.Half.Y) < 1e-5f, $"{rate}: {played.Half.Y} instead of {reference.Half.Y} after 0.5 s");
    }
}
