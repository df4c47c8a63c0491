/*
 * Pins the numbers of the balance pass by calling the static ImpetusRules functions directly, with
 * no scene, controller or random draws. Each theory row is one worked case, chosen around a
 * boundary or to isolate a single term. BalancePhaseTests relies on the same values on screen, so
 * a changed rule is likely to need new numbers in both.
 */
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;

namespace Kestrun.Tests.Minigames;

public class BalanceRulesTests
{
    /// <summary>
    /// The lance loses 15 units per point of impetus, held between 1600 and 1000, and the limit is
    /// half the width minus 50: 1450 / 2 - 50 = 675. Standing exactly on the limit is not yet a
    /// fall.
    /// </summary>
    [Theory]
    [InlineData(0f, 1600f, 750f)]
    [InlineData(10f, 1450f, 675f)]
    [InlineData(20f, 1300f, 600f)]
    [InlineData(40f, 1000f, 450f)]
    [InlineData(65f, 1000f, 450f)]
    [InlineData(-5f, 1600f, 750f)]
    public void More_impetus_gives_a_shorter_lance_and_narrower_fall_bounds(float impetus, float width, float limit)
    {
        Assert.Equal(width, ImpetusRules.LanceWidth(impetus), 3);
        Assert.Equal(limit, ImpetusRules.FallLimit(width), 3);
        Assert.False(ImpetusRules.Falls(limit, width));
        Assert.False(ImpetusRules.Falls(-limit, width));
        Assert.True(ImpetusRules.Falls(limit + 0.01f, width));
        Assert.True(ImpetusRules.Falls(-limit - 0.01f, width));
    }

    /// <summary>
    /// To the base of 2, each round adds 1.5 and each miss 0.75, while each point of durability
    /// takes off 0.2: 2 + 6 + 0.75 - 1 = 7.75. The tutorial row gives 1 despite its high inputs.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, false, 3.5f)]
    [InlineData(3, 0, 0, false, 6.5f)]
    [InlineData(1, 2, 0, false, 5f)]
    [InlineData(1, 0, 10, false, 1.5f)]
    [InlineData(4, 1, 5, false, 7.75f)]
    [InlineData(5, 3, 20, true, 1f)]
    public void Steering_grows_with_the_round_and_missed_targets_and_a_sturdy_mount_softens_it(int round, int missed, int durability, bool tutorial, float expected) =>
        Assert.Equal(expected, ImpetusRules.SteeringStrength(2f, round, missed, durability, tutorial), 4);

    /// <summary>
    /// The round adds 2 per round to the strength before the direction is applied. Durability 12
    /// then subtracts 2 whatever the direction, turning 4 into 2 but -4 into -6.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, 1, 0, false, 5f)]
    [InlineData(-1f, 3f, 1, 0, false, -5f)]
    [InlineData(1f, 2f, 3, 0, false, 8f)]
    [InlineData(1f, 2f, 1, 12, false, 2f)]
    [InlineData(-1f, 2f, 1, 12, false, -6f)]
    [InlineData(1f, 4f, 2, 0, true, 1.6f)]
    public void A_shove_grows_with_the_round_and_the_mount_term_always_pushes_left(float direction, float strength, int round, int durability, bool tutorial, float expected) =>
        Assert.Equal(expected, ImpetusRules.Shove(direction, strength, round, durability, tutorial), 4);

    /// <summary>
    /// A drift of 3 or more decides the direction. Below that, as with 2.9 at -100, the side of the
    /// centre decides, and dead centre goes right.
    /// </summary>
    [Theory]
    [InlineData(5f, -100f, 1f)]
    [InlineData(-3f, 100f, -1f)]
    [InlineData(2.9f, -100f, -1f)]
    [InlineData(0f, 0f, 1f)]
    public void A_shove_goes_with_a_clear_drift_otherwise_away_from_the_centre(float movement, float x, float expected) =>
        Assert.Equal(expected, ImpetusRules.ShoveDirection(movement, x));

    /// <summary>
    /// The steps include their upper bound: 10 still has the slowest timings, and 20 the middle
    /// ones.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 4f, 4f, 5f)]
    [InlineData(10f, 3f, 4f, 4f, 5f)]
    [InlineData(10.5f, 2f, 3f, 3f, 4f)]
    [InlineData(20f, 2f, 3f, 3f, 4f)]
    [InlineData(25f, 1f, 2f, 2f, 3f)]
    public void Harder_hits_bring_targets_sooner_and_shorter_lived(float impetus, float waitMin, float waitMax, float lifeMin, float lifeMax) =>
        Assert.Equal((waitMin, waitMax, lifeMin, lifeMax), ImpetusRules.CollectableTimings(impetus));

    /// <summary>
    /// Each point of speed removes 0.05 s, but a duel between players keeps the full 10 s.
    /// </summary>
    [Theory]
    [InlineData(EFightType.PVEArena, 20, 9f)]
    [InlineData(EFightType.PVEDuel, 10, 9.5f)]
    [InlineData(EFightType.PVPDuel, 20, 10f)]
    public void A_fast_mount_shortens_the_phase_against_the_computer_only(EFightType type, int speed, float expected) =>
        Assert.Equal(expected, ImpetusRules.PhaseTime(10f, type, speed), 4);

    /// <summary>
    /// Outlasting the lifetime is not enough: a spare 0.3 s is refused, while 0.41 s is accepted.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2.2f, false)]
    [InlineData(2.61f, 2.2f, true)]
    [InlineData(5f, 3f, true)]
    public void A_target_is_made_only_when_it_cannot_outlive_the_phase(float left, float lifetime, bool fits) =>
        Assert.Equal(fits, ImpetusRules.TargetFits(left, lifetime));
}
