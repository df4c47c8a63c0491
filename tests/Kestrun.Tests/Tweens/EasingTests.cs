/*
 * Checks the easing curves by themselves and then inside a running move. The first two tests call
 * Ease.Evaluate directly, with known values between the ends and with the limits that hold for
 * each type. The last one plays a tween with a way back to show that easing applies to each part
 * of the path separately.
 */
using GUIAnimationSytem;

namespace Kestrun.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// The values follow the usual formulas: OutQuad at 0.25 is 1 - 0.75² = 0.4375, and InOutCubic
    /// at 0.25 is 4 × 0.25³ = 0.0625. OutBack passes 1 before it settles, so a result above 1
    /// inside the range is expected.
    /// </summary>
    [Theory]
    [InlineData(EEaseType.Linear, 0.25f, 0.25f)]
    [InlineData(EEaseType.Linear, 0.5f, 0.5f)]
    [InlineData(EEaseType.InQuad, 0.5f, 0.25f)]
    [InlineData(EEaseType.InQuad, 0.25f, 0.0625f)]
    [InlineData(EEaseType.OutQuad, 0.5f, 0.75f)]
    [InlineData(EEaseType.OutQuad, 0.25f, 0.4375f)]
    [InlineData(EEaseType.InOutQuad, 0.25f, 0.125f)]
    [InlineData(EEaseType.InOutQuad, 0.5f, 0.5f)]
    [InlineData(EEaseType.InOutQuad, 0.75f, 0.875f)]
    [InlineData(EEaseType.InCubic, 0.5f, 0.125f)]
    [InlineData(EEaseType.OutCubic, 0.5f, 0.875f)]
    [InlineData(EEaseType.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(EEaseType.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(EEaseType.InOutSine, 0.5f, 0.5f)]
    [InlineData(EEaseType.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(EEaseType.OutBack, 0.5f, 1.0876975f)]
    [InlineData(EEaseType.OutBack, 0.25f, 0.8174097f)]
    public void Each_easing_gives_its_value_between_the_ends(EEaseType type, float t, float expected) =>
        Assert.Equal(expected, Ease.Evaluate(type, t), 4);

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Every_easing_starts_at_0_ends_at_1_and_holds_outside_the_range(EEaseType type)
    {
        Assert.Equal(0f, Ease.Evaluate(type, 0f), 5);
        Assert.Equal(1f, Ease.Evaluate(type, 1f), 5);
        Assert.Equal(0f, Ease.Evaluate(type, -0.5f), 5);
        Assert.Equal(1f, Ease.Evaluate(type, 1.5f), 5);
    }

    /// <summary>
    /// Taken from the enum itself, so a type added there is tested without a change here.
    /// </summary>
    public static TheoryData<EEaseType> AllTypes() => [.. Enum.GetValues<EEaseType>()];

    [Fact]
    public void An_eased_move_reaches_its_limit_at_the_end_of_the_part_and_is_eased_inside_it()
    {
        var stage = new TweenStage();
        // The 2 s split into two parts of 1 s. Half-way through a part InQuad gives 0.5² = 0.25,
        // so the move stands at 2 on the way out and at 8 - 2 = 6 on the way back.
        var tween = stage.Move(EAnimationDirection.Positive, true, 0, 8, 2f);
        tween.parametersAnimation.easing = EEaseType.InQuad;
        tween.Play();
        stage.Seconds(0.5f);
        Assert.Equal(2f, TweenStage.X(tween), 4); // a quarter of the way at half the part's time
        stage.Seconds(0.5f);
        Assert.Equal(8f, TweenStage.X(tween), 4);
        stage.Seconds(0.5f);
        Assert.Equal(6f, TweenStage.X(tween), 4); // the way back eases out of the maximum the same way
    }
}
