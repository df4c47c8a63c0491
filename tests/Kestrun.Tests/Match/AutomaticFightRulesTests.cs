/*
 * Checks two static rules of GameManager at the edges of their bands, without building a game.
 */
using Kestrun.Game.Core;

namespace Kestrun.Tests.Match;

public class AutomaticFightRulesTests
{
    /// <summary>
    /// A band includes its upper end: tier 2 gives 100 up to 40, 60 up to 75 and 20 above.
    /// </summary>
    [Theory]
    [InlineData(2, 40, 100)]
    [InlineData(2, 41, 60)]
    [InlineData(2, 75, 60)]
    [InlineData(2, 76, 20)]
    [InlineData(1, 60, 100)]
    [InlineData(1, 61, 60)]
    [InlineData(1, 85, 60)]
    [InlineData(1, 86, 20)]
    [InlineData(3, 30, 100)]
    [InlineData(3, 31, 60)]
    [InlineData(3, 65, 60)]
    [InlineData(3, 66, 20)]
    [InlineData(0, 0, 100)]
    public void Charge_result_by_card_tier_and_draw(int tier, int roll, int expected) =>
        Assert.Equal(expected, GameManager.AutomaticFightChargeForRoll(tier, roll));

    /// <summary>
    /// The chance grows by 10 with each started five of impetus and is not cut off at 100.
    /// </summary>
    [Theory]
    [InlineData(1, 20)]
    [InlineData(5, 20)]
    [InlineData(6, 30)]
    [InlineData(45, 100)]
    [InlineData(46, 110)]
    public void The_players_fall_chance_in_the_first_pass(int impetus, int expected) =>
        Assert.Equal(expected, GameManager.AutomaticFightPlayerFallChance(impetus, 1));
}
