/*
 * Pins the pure reward formulas to fixed numbers, without a game or any random draw. Each theory
 * passes inputs straight to RewardRules or ArenaFightGold, mostly in pairs on both sides of a band
 * edge, so a limit moved by one fails. The roll tables are what the random draws rest on, so a
 * change here also shifts the shares expected of cards and items.
 */
using Kestrun.Game.Core;

namespace Kestrun.Tests.Progression;

/// <summary>The reward tables at every band edge.</summary>
public class RewardRulesTests
{
    /// <summary>
    /// One more knight adds 1 gold in WoodlandArena: index 0 gives 20 and index 3 gives 23. The
    /// result is cut to a whole number: index 1 with 25 % favour is 21 x 1.25 = 26.25, paid as 26,
    /// and half of 189 is paid as 94.
    /// </summary>
    [Theory]
    // arena, knight index, crowd favour %, automatic, gold
    [InlineData(EArenaType.WoodlandArena, 0, 0, false, 20)]
    [InlineData(EArenaType.WoodlandArena, 0, 0, true, 10)]
    [InlineData(EArenaType.WoodlandArena, 3, 0, false, 23)]
    [InlineData(EArenaType.WoodlandArena, 1, 25, false, 26)]
    [InlineData(EArenaType.WoodlandArena, 1, 25, true, 13)]
    [InlineData((EArenaType)1, 2, 50, false, 64)]
    [InlineData((EArenaType)6, 5, 10, false, 189)]
    [InlineData((EArenaType)6, 5, 10, true, 94)]
    public void Step_gold_grows_with_the_arena_the_knights_beaten_and_the_crowd_and_halves_when_automatic(EArenaType arena, int index, int favour, bool automatic, int gold) =>
        Assert.Equal(gold, ArenaFightGold.GetGoldRewardForArenaFight(index, arena, favour, automatic));

    /// <summary>
    /// Upper limits belong to their band: a gap of 10 still pays 50 and 11 pays 40. Zero and all
    /// negative gaps share the top amount, and the largest long must land in the last band without
    /// overflowing.
    /// </summary>
    [Theory]
    // player ranking minus enemy ranking, base gold
    [InlineData(-500, 60)]
    [InlineData(0, 60)]
    [InlineData(1, 50)]
    [InlineData(10, 50)]
    [InlineData(11, 40)]
    [InlineData(25, 40)]
    [InlineData(26, 30)]
    [InlineData(50, 30)]
    [InlineData(51, 25)]
    [InlineData(100, 25)]
    [InlineData(101, 15)]
    [InlineData(500, 15)]
    [InlineData(501, 5)]
    [InlineData(long.MaxValue, 5)]
    public void Duel_gold_falls_as_the_player_ranks_further_above_the_enemy(long gap, int gold) =>
        Assert.Equal(gold, RewardRules.DuelGoldBase(gap));

    /// <summary>
    /// The fraction is dropped, not rounded up: 5 gold with 30 % favour is 6.5 and pays 6.
    /// </summary>
    [Theory]
    [InlineData(60, 0, 60)]
    [InlineData(60, 15, 69)]
    [InlineData(5, 30, 6)]
    [InlineData(25, 33, 33)]
    public void The_crowd_adds_its_favour_as_a_share_of_the_gold_truncated(int gold, int favour, int total) =>
        Assert.Equal(total, RewardRules.WithCrowdBonus(gold, favour));

    /// <summary>
    /// Negative gaps have bands of their own here, unlike in the duel gold. On that side the limit
    /// nearer to zero's opposite end is included: -1000 gives 200 and -1001 gives 250. The two
    /// tables agree from 1 to 100 but part at 101, with 20 points against 15 gold, so one cannot
    /// stand in for the other.
    /// </summary>
    [Theory]
    [InlineData(long.MinValue, 250)]
    [InlineData(-1001, 250)]
    [InlineData(-1000, 200)]
    [InlineData(-501, 200)]
    [InlineData(-500, 150)]
    [InlineData(-201, 150)]
    [InlineData(-200, 120)]
    [InlineData(-101, 120)]
    [InlineData(-100, 90)]
    [InlineData(-51, 90)]
    [InlineData(-50, 70)]
    [InlineData(-26, 70)]
    [InlineData(-25, 60)]
    [InlineData(-11, 60)]
    [InlineData(-10, 55)]
    [InlineData(0, 55)]
    [InlineData(1, 50)]
    [InlineData(10, 50)]
    [InlineData(11, 40)]
    [InlineData(25, 40)]
    [InlineData(26, 30)]
    [InlineData(50, 30)]
    [InlineData(51, 25)]
    [InlineData(100, 25)]
    [InlineData(101, 20)]
    [InlineData(200, 20)]
    [InlineData(201, 15)]
    [InlineData(500, 15)]
    [InlineData(501, 10)]
    [InlineData(1000, 10)]
    [InlineData(1001, 5)]
    public void Pvp_score_gain_is_larger_for_beating_a_better_placed_knight(long gap, int points) =>
        Assert.Equal(points, RewardRules.PvpScoreGain(gap));

    /// <summary>
    /// Out of rolls 0 to 99, 11 give two cards, 40 give three, 30 give four and 19 give five.
    /// Chests of fights not played automatically hold three to six, so this count is not the final
    /// one.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(10, 2)]
    [InlineData(11, 3)]
    [InlineData(50, 3)]
    [InlineData(51, 4)]
    [InlineData(80, 4)]
    [InlineData(81, 5)]
    [InlineData(99, 5)]
    public void Chest_card_count_by_roll(int roll, int count) => Assert.Equal(count, RewardRules.CardCountForRoll(roll));

    /// <summary>
    /// Rolls go from 0 to 100. For Noble, 0 to 15 is common, 16 to 75 rare and 76 to 100 legendary,
    /// which makes 16, 60 and 25 rolls. A rank outside the table falls back to common even on the
    /// highest roll.
    /// </summary>
    [Theory]
    // rank, roll, rarity
    [InlineData(EArenaRank.NotOficial, 0, ERarityType.Common)]
    [InlineData(EArenaRank.NotOficial, 90, ERarityType.Common)]
    [InlineData(EArenaRank.NotOficial, 91, ERarityType.Rare)]
    [InlineData(EArenaRank.NotOficial, 100, ERarityType.Rare)]
    [InlineData(EArenaRank.Regional, 30, ERarityType.Common)]
    [InlineData(EArenaRank.Regional, 31, ERarityType.Rare)]
    [InlineData(EArenaRank.Regional, 95, ERarityType.Rare)]
    [InlineData(EArenaRank.Regional, 96, ERarityType.Legendary)]
    [InlineData(EArenaRank.Noble, 15, ERarityType.Common)]
    [InlineData(EArenaRank.Noble, 16, ERarityType.Rare)]
    [InlineData(EArenaRank.Noble, 75, ERarityType.Rare)]
    [InlineData(EArenaRank.Noble, 76, ERarityType.Legendary)]
    [InlineData((EArenaRank)7, 100, ERarityType.Common)]
    public void Item_rarity_by_rank_and_roll(EArenaRank rank, int roll, ERarityType rarity) =>
        Assert.Equal(rarity, RewardRules.RarityForRoll(rank, roll));

    /// <summary>
    /// The limit is knights x rank step x 5, and the limit itself still counts. Three knights at
    /// Noble give 3 x 3 x 5 = 45, so 45 is tier 2 and 46 is not. With no knights beaten only a roll
    /// of 0 passes.
    /// </summary>
    [Theory]
    // roll, knights beaten, rank, tier 2
    [InlineData(0, 0, EArenaRank.NotOficial, true)]
    [InlineData(1, 0, EArenaRank.Noble, false)]
    [InlineData(5, 1, EArenaRank.NotOficial, true)]
    [InlineData(6, 1, EArenaRank.NotOficial, false)]
    [InlineData(45, 3, EArenaRank.Noble, true)]
    [InlineData(46, 3, EArenaRank.Noble, false)]
    public void A_card_is_tier_2_when_its_roll_is_within_the_knights_beaten_times_the_rank_step(int roll, int beaten, EArenaRank rank, bool tier2) =>
        Assert.Equal(tier2, RewardRules.IsTier2Card(roll, beaten, rank));

    /// <summary>
    /// Noble is step 3, so six knights give 6 x 3 x 5 = 90. No knights give no fame at any rank,
    /// which lets a run lost at the first knight have an empty chest.
    /// </summary>
    [Theory]
    [InlineData(0, EArenaRank.Noble, 0)]
    [InlineData(3, EArenaRank.NotOficial, 15)]
    [InlineData(4, EArenaRank.Regional, 40)]
    [InlineData(6, EArenaRank.Noble, 90)]
    public void Arena_fame_is_five_per_knight_times_the_rank_step(int beaten, EArenaRank rank, int fame) =>
        Assert.Equal(fame, RewardRules.ArenaFame(beaten, rank));
}
