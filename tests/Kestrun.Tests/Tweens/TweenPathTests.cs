/*
 * Pins down how a tween divides its time. The direction and the way back decide the number of
 * parts, the parts share the time equally, and the value runs at a steady speed from one limit to
 * the next. The tests step a TweenStage in frames of 1/8 s, so samples fall exactly on part
 * boundaries, and compare positions, angles, scales and speeds with values worked out by hand.
 */
using GUIAnimationSytem;

namespace Kestrun.Tests.Tweens;

public class TweenPathTests
{
    // Move, from 0, limits −10 and 10: position and speed after each number of seconds.
    [Theory]
    [InlineData(EAnimationDirection.TwoWay, true, 2f, new[] { 0.25f, 0.5f, 0.75f, 1f, 1.5f, 2f }, new[] { 5f, 10f, 5f, 0f, -10f, 0f }, 20f)]
    [InlineData(EAnimationDirection.TwoWay, false, 1.5f, new[] { 0.5f, 1f, 1.25f, 1.5f }, new[] { 10f, 0f, -5f, -10f }, 20f)]
    [InlineData(EAnimationDirection.Positive, true, 1f, new[] { 0.25f, 0.5f, 0.75f, 1f }, new[] { 5f, 10f, 5f, 0f }, 20f)]
    [InlineData(EAnimationDirection.Positive, false, 1f, new[] { 0.5f, 1f }, new[] { 5f, 10f }, 10f)]
    [InlineData(EAnimationDirection.Negative, true, 1f, new[] { 0.5f, 1f }, new[] { -10f, 0f }, 20f)]
    [InlineData(EAnimationDirection.Negative, false, 2f, new[] { 1f, 2f }, new[] { -5f, -10f }, 5f)]
    public void A_move_passes_its_limits_at_the_part_boundaries(EAnimationDirection direction, bool back, float time, float[] at, float[] expected, float speed)
    {
        var stage = new TweenStage();
        var tween = stage.Move(direction, back, -10, 10, time);
        tween.Play();
        float elapsed = 0;
        for (int i = 0; i < at.Length; i++)
        {
            // The sample times count from the start, so only the difference from the previous one
            // is stepped. They are multiples of 1/8 s, which keeps the frame count exact.
            stage.Seconds(at[i] - elapsed);
            elapsed = at[i];
            Assert.Equal(expected[i], TweenStage.X(tween), 3);
            // The last sample is the moment the tween ends, so the speed is checked only while it
            // is still running.
            if (elapsed < time)
            {
                Assert.Equal(speed, tween.CurrentSpeed.X, 3);
            }
        }
        Assert.Equal(EAnimationState.NotPlaying, tween.State);
    }

    [Fact]
    public void A_two_way_move_with_return_shows_each_of_its_four_parts_in_turn()
    {
        var stage = new TweenStage();
        var tween = stage.Move(EAnimationDirection.TwoWay, true, -10, 10, 2f);
        tween.Play();
        var parts = new List<int>();
        // 2 s are 16 frames, so 15 stop just before the end.
        for (int i = 0; i < 15; i++)
        {
            stage.Host.Frames();
            parts.Add(tween.PartsCounter);
        }
        // Each part lasts 4 frames, and a frame that lands on a boundary already belongs to the
        // next part. Frame 4, at 0.5 s, therefore counts as part 2, and part 1 shows three times
        // while the others show four.
        Assert.Equal([1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4], parts);
    }

    [Fact]
    public void A_rotation_with_return_turns_out_to_90_degrees_and_back_in_a_second_at_180_degrees_a_second()
    {
        var stage = new TweenStage();
        var o = stage.Element();
        var tween = o.AddComponent<RotationRectTransformAnimation>();
        tween.maxRotation = 90f;
        tween.parametersAnimation = new ParametersAnimation { timeAnimation = 1f, animationDirection = EAnimationDirection.Positive, backToStartPoint = true };
        tween.Play();
        var seen = new List<(float Angle, float Speed)>();
        for (int i = 0; i < 8; i++)
        {
            stage.Host.Frames();
            seen.Add((o.Transform.LocalRotation, tween.CurrentSpeed));
        }
        // 90 degrees in half a second is 180 a second, or 22.5 for each frame of 1/8 s. These
        // values are exact in binary, so no tolerance is needed.
        Assert.Equal([22.5f, 45f, 67.5f, 90f, 67.5f, 45f, 22.5f], seen.Take(7).Select(s => s.Angle));
        // The speed has no sign: it is also 180 on the way back. The eighth frame ends the tween
        // and is left out.
        Assert.All(seen.Take(7), s => Assert.Equal(180f, s.Speed, 3));
        Assert.Equal(0f, seen[7].Angle);
        Assert.Equal(EAnimationState.NotPlaying, tween.State);
    }

    [Theory]
    [InlineData(EAnimationDirection.Positive, false, 1)]
    [InlineData(EAnimationDirection.Positive, true, 2)]
    [InlineData(EAnimationDirection.Negative, false, 1)]
    [InlineData(EAnimationDirection.Negative, true, 2)]
    [InlineData(EAnimationDirection.TwoWay, false, 3)]
    [InlineData(EAnimationDirection.TwoWay, true, 4)]
    public void Parts_follow_the_direction_and_the_way_back(EAnimationDirection direction, bool back, int parts) =>
        Assert.Equal(parts, TweenPath.Parts(direction, back));

    [Fact]
    public void A_scale_pulse_grows_to_its_maximum_and_back_to_the_scale_it_had()
    {
        var stage = new TweenStage();
        var o = stage.Element();
        // Starts away from scale 1, so a pulse that returned to a fixed 1 instead of the element's
        // own scale would fail.
        o.Transform.LocalScale = new(2f, 2f);
        var tween = o.AddComponent<ScaleRectTranformAnimation>();
        tween.maxScale = new(3f, 2.5f);
        tween.parametersAnimation = new ParametersAnimation { timeAnimation = 1f, animationDirection = EAnimationDirection.Positive };
        tween.Play();
        // Half the time is the turning point, where the scale must be at its maximum on both axes,
        // though X grows by 1 and Y by 0.5.
        stage.Seconds(0.5f);
        Assert.Equal(new(3f, 2.5f), o.Transform.LocalScale);
        Assert.Equal(new(2f, 2f), tween.CurrentMinScale);
        Assert.Equal(new(3f, 2.5f), tween.CurrentMaxScale);
        stage.Seconds(0.5f);
        Assert.Equal(new(2f, 2f), o.Transform.LocalScale);
    }
}
