using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Input;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Minigames;

/// <summary>
/// The balance pass plays the same at any frame rate: the same seed and the same input give the same lean,
/// the same fall or survival, and the same targets reached and missed, on a slow machine and on a fast one.
/// </summary>
public class BalanceFrameRateTests
{
    private sealed record Outcome(string Reports, float X, float Movement, float TimeLeft, int Caught, int Missed, bool WentOutside, float Pressed);

    [Theory]
    [MemberData(nameof(FramePattern.HalfSecondRates), MemberType = typeof(FramePattern))]
    public void Steering_with_the_buttons_gives_the_same_pass_at_any_frame_rate(string rate, double[] frames)
    {
        var reference = PlayWithButtons(FramePattern.Reference);
        var played = PlayWithButtons(frames);
        // The script cannot hold a lance this short for long: the pass ends in a fall, at the same step.
        Assert.Equal("fallen", reference.Reports);
        AssertSame(reference, played, rate);
    }

    [Theory]
    [MemberData(nameof(FramePattern.HalfSecondRates), MemberType = typeof(FramePattern))]
    public void Steering_by_tilt_towards_the_targets_gives_the_same_pass_at_any_frame_rate(string rate, double[] frames)
    {
        var reference = PlayWithTilt(FramePattern.Reference);
        var played = PlayWithTilt(frames);
        // The reference pass is one worth comparing: the knight stays on and targets are both reached and missed.
        Assert.Equal("survived", reference.Reports);
        Assert.True(reference.Caught > 0 && reference.Missed > 0, $"caught {reference.Caught}, missed {reference.Missed}");
        AssertSame(reference, played, rate);
    }

    private static void AssertSame(Outcome expected, Outcome actual, string rate)
    {
        Assert.True(expected.Reports == actual.Reports, $"{rate}: {actual.Reports} instead of {expected.Reports}");
        Assert.True(MathF.Abs(expected.X - actual.X) < 1e-3f, $"{rate}: lean {actual.X} instead of {expected.X}");
        Assert.True(MathF.Abs(expected.Movement - actual.Movement) < 1e-3f, $"{rate}: drift {actual.Movement} instead of {expected.Movement}");
        Assert.True(MathF.Abs(expected.TimeLeft - actual.TimeLeft) < 1e-3f, $"{rate}: ended with {actual.TimeLeft} s left instead of {expected.TimeLeft}");
        Assert.True(MathF.Abs(expected.Pressed - actual.Pressed) < 1e-3f, $"{rate}: button strength {actual.Pressed} instead of {expected.Pressed}");
        Assert.Equal((expected.Caught, expected.Missed, expected.WentOutside), (actual.Caught, actual.Missed, actual.WentOutside));
    }

    /// <summary>Every half second the player holds the button that steers back towards the centre.</summary>
    private static Outcome PlayWithButtons(double[] frames)
    {
        var f = new BalanceFixture();
        f.Host.Scene.Random.Reseed(3);
        f.Controller.StartingMovementValue = 1f;
        f.Controller.StartPhase(25);
        FramePattern.Play(f.Host, frames, 12.0, (elapsed, _) =>
        {
            if (FramePattern.OnMultipleOf(elapsed, 0.5))
            {
                bool right = f.Controller.XValue + f.Controller.MovementValue * 20f < 0f;
                f.Host.HoldKey(Key.Right, right);
                f.Host.HoldKey(Key.Left, !right);
            }
        });
        return OutcomeOf(f);
    }

    /// <summary>The stick is read at each step, steering the indicator to the nearest target.</summary>
    private static Outcome PlayWithTilt(double[] frames)
    {
        var f = new BalanceFixture(gamepad: Vector2.Zero);
        f.Host.Scene.Random.Reseed(1);
        var c = f.Controller;
        c.StartingMovementValue = 1f;
        c.TiltSource = () =>
        {
            float goal = 0f;
            float nearest = float.MaxValue;
            foreach (var target in f.LiveTargets())
            {
                float distance = MathF.Abs(target.collectableXValue - c.XValue);
                if (distance < nearest)
                {
                    nearest = distance;
                    goal = target.collectableXValue;
                }
            }
            float wanted = Math.Clamp((goal - c.XValue) / 30f, -8f, 8f);
            return new Vector2(Math.Clamp((wanted - c.MovementValue) * 0.5f, -1f, 1f), 0f);
        };
        c.StartPhase(25);
        FramePattern.Play(f.Host, frames, 12.0);
        return OutcomeOf(f);
    }

    private static Outcome OutcomeOf(BalanceFixture f) => new(
        string.Join(",", f.Referee.ImpetusReports),
        f.Controller.XValue,
        f.Controller.MovementValue,
        f.Controller.phaseTimer,
        f.Controller.CollectablesCaught,
        f.Controller.collectablesNotCatched,
        f.Controller.XWentOutsideGreenArea,
        f.Screen.RightImpetusButton.PressedValue);
}
