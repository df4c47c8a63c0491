/*
 * Checks chest contents by building them through the reward manager of a fresh RewardGame and
 * comparing them with the arena catalog, the RewardRules formulas or fixed numbers. Arena chests
 * depend on manager state, so the ArenaChest helper sets that state before it asks for the chest.
 * Duel and map chests are asked for directly. The last tests pay a chest and compare counter
 * snapshots, and follow the step gold from the static hook to the manager's remembered amount.
 */
using Kestrun.Game.Core;

namespace Kestrun.Tests.Progression;

/// <summary>What each chest holds, and that paying one raises the counters by exactly its contents, once.</summary>
public class RewardChestTests
{
    /// <summary>
    /// Writes the arena and the fight result into the manager before asking for the chest. Both
    /// must be set first, because a new game has no fight of this kind to read. The beaten count
    /// goes in as EnemyIndex, so 3 stands for three knights beaten.
    /// </summary>
    private static ChestInformation ArenaChest(RewardGame r, EArenaType arena, bool won, int beaten)
    {
        r.Manager.CurrentlyPlayedArena = arena;
        r.Manager.LastFightInfo = new ArenaFightInfo { DidPlayerWin = won, EnemyIndex = beaten, ArenaType = arena };
        return r.Rewards.GetArenaChestInfo(arena);
    }

    [Theory]
    [InlineData(EArenaType.WoodlandArena)]
    [InlineData(EArenaType.KingTournament)]
    public void A_completed_arena_pays_its_gold_with_the_last_step_its_fame_its_recipe_cards_and_items(EArenaType type)
    {
        var r = new RewardGame();
        var arena = r.Inventory.AllPossibleArenas.GetArena(type)!;
        int e = arena.EnemyAmount;
        var chest = ArenaChest(r, type, won: true, e);

        // The gold has two parts: the arena's prize and the gold of the final step. That step is
        // priced with the full enemy count as its index, and by the non-automatic rate.
        Assert.Equal(arena.GoldReward + ArenaFightGold.GetGoldRewardForArenaFight(e, type, r.Inventory.GetCurrentCrowdFavor(true), false), chest.Gold);
        // Five fame per knight times the rank step, where the lowest rank has step 1. Three
        // knights at rank value 1 would give 3 x 2 x 5 = 30.
        Assert.Equal(e * ((int)arena.ArenaRank + 1) * 5, chest.FamePoints);
        Assert.Equal(arena.RecipeReward, chest.RecipeReward?.Type);
        Assert.InRange(chest.Cards!.Count, 3, 6);
        Assert.NotNull(chest.Items);
        // Never completed before: no princess yet.
        Assert.Null(chest.Princess);
    }

    [Theory]
    // completions so far, princess level, princess given
    [InlineData(0, 0, false)]
    [InlineData(1, 0, true)]
    [InlineData(1, 3, false)]
    public void The_arenas_princess_comes_after_a_first_completion_unless_a_better_one_is_already_won(int completions, int princessLevel, bool given)
    {
        var r = new RewardGame();
        var type = EArenaType.WindmillTournament;
        var arena = r.Inventory.AllPossibleArenas.GetArena(type)!;
        r.Inventory.ArenasInfos[type].CompletionTimes = completions;
        r.Inventory.PrincessLevel = princessLevel;
        var chest = ArenaChest(r, type, won: true, arena.EnemyAmount);
        Assert.Equal(given, chest.Princess is not null);
        if (given)
        {
            Assert.Equal(arena.PrincessReward, chest.Princess!.PrincessType);
            // The chest must carry its own princess object, so that a change to the won princess
            // cannot reach the catalog entry.
            Assert.NotSame(r.Inventory.AllPossiblePrincesses.GetPrincess(arena.PrincessReward), chest.Princess);
        }
    }

    [Fact]
    public void An_owned_recipe_is_not_given_again()
    {
        var r = new RewardGame();
        var arena = r.Inventory.AllPossibleArenas.GetArena(EArenaType.WoodlandArena)!;
        // Ownership is held by recipe type, so adding the type alone is enough to keep the recipe
        // out of the chest.
        r.Inventory.OwnedRecipes.Add(arena.RecipeReward);
        Assert.Null(ArenaChest(r, EArenaType.WoodlandArena, won: true, arena.EnemyAmount).RecipeReward);
    }

    [Theory]
    // won the run, knights beaten
    [InlineData(false, 0)]
    [InlineData(false, 1)]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void An_arena_chest_is_offered_exactly_when_it_would_hold_something(bool won, int beaten)
    {
        var r = new RewardGame();
        var chest = ArenaChest(r, EArenaType.WoodlandArena, won, beaten);
        // Cards and Items may be null as well as empty. The patterns count both as holding
        // nothing.
        bool holds = chest.Gold > 0 || chest.FamePoints > 0 || chest.Cards is { Count: > 0 } || chest.Items is { Count: > 0 }
            || chest.Princess is not null || chest.RecipeReward is not null;
        // The manager and the finish screen each answer this question, and both are held to the
        // real contents. A change to one answer alone would offer an empty chest or hide a full
        // one.
        Assert.Equal(holds, RewardManager.ArenaChestHasRewards(won, beaten));
        Assert.Equal(holds, Kestrun.Game.UI.UIFinishPhaseMenuView.ArenaChestHasRewards(won, beaten));
    }

    [Fact]
    public void A_fallen_run_keeps_what_its_beaten_knights_earned_but_not_the_arenas_prize()
    {
        var r = new RewardGame();
        var chest = ArenaChest(r, EArenaType.VillageArena, won: false, 2);
        Assert.Equal(0, chest.Gold);
        Assert.Null(chest.RecipeReward);
        Assert.Null(chest.Princess);
        // Fame is still paid for a lost run: two knights x rank step 2 x 5 = 20.
        Assert.Equal(2 * 2 * 5, chest.FamePoints);
        Assert.NotEmpty(chest.Cards!);
    }

    [Fact]
    public void The_offline_duel_chest_has_the_full_base_gold_one_fame_point_cards_and_no_items()
    {
        var r = new RewardGame();
        // The card count is random, so one chest would prove little. Fifty draws give a count
        // outside 3 to 6 a chance to show.
        for (int i = 0; i < 50; i++)
        {
            var chest = r.Rewards.GetPVEDuelChestInfo();
            Assert.Equal(RewardRules.WithCrowdBonus(60, r.Inventory.GetCurrentCrowdFavor(true)), chest.Gold);
            Assert.Equal(1, chest.FamePoints);
            Assert.InRange(chest.Cards!.Count, 3, 6);
            Assert.Null(chest.Items);
        }
    }

    [Fact]
    public void A_map_chest_holds_50_gold_one_fame_point_and_cards()
    {
        var r = new RewardGame();
        var chest = r.Rewards.GetMapChestInfo(EArenaRank.Regional);
        Assert.Equal((50, 1), (chest.Gold, chest.FamePoints));
        Assert.InRange(chest.Cards!.Count, 3, 6);
    }

    /// <summary>
    /// The gap is player minus enemy. 100 - 90 = 10 gains 50 points, so 1050 is sent; 100 - 1200 =
    /// -1100 gains 250, so 1250 is sent.
    /// </summary>
    [Theory]
    // player ranking, enemy ranking, won, score submitted (null: none)
    [InlineData(100, 90, true, 1050L)]
    [InlineData(100, 1200, true, 1250L)]
    [InlineData(100, 90, false, null)]
    public void An_online_duel_submits_the_new_score_after_a_win_only(long player, long enemy, bool won, long? submitted)
    {
        var r = new RewardGame();
        r.Inventory.PvpScore = 1000;
        var sent = new List<long>();
        ProgressionHooks.PvpScoreSubmitted.Subscribe(this, sent.Add);

        var chest = r.Rewards.GetPVPDuelChestInfo(player, enemy, won);

        Assert.Equal(submitted is long s ? [s] : [], sent);
        // Building the chest only reports the new score through the hook. The inventory's own
        // score stays at 1000, even after a win.
        Assert.Equal(1000, r.Inventory.PvpScore);
        // The gold does not depend on winning here: the lost row still gets the base for a gap of
        // 10, plus the crowd's share.
        Assert.Equal(RewardRules.WithCrowdBonus(RewardRules.DuelGoldBase(player - enemy), r.Inventory.GetCurrentCrowdFavor(true)), chest.Gold);
    }

    [Fact]
    public void A_chest_raises_the_counters_by_exactly_its_contents_once()
    {
        var r = new RewardGame();
        var arena = r.Inventory.AllPossibleArenas.GetArena(EArenaType.WindmillTournament)!;
        // One earlier completion brings the princess into the chest, so the payment below covers
        // that kind of reward too.
        r.Inventory.ArenasInfos[EArenaType.WindmillTournament].CompletionTimes = 1;
        var chest = ArenaChest(r, EArenaType.WindmillTournament, won: true, arena.EnemyAmount);
        Assert.NotNull(chest.Princess);
        Assert.NotNull(chest.RecipeReward);
        var before = r.Count();

        chest.RewardPlayer();
        Assert.Equal(before.With(chest), r.Count());
        // Paying is guarded by the chest itself, so a repeated call must leave the counters where
        // the first one put them.
        chest.RewardPlayer();
        Assert.Equal(before.With(chest), r.Count());
        Assert.True(chest.IsPaid);
    }

    [Fact]
    public void The_step_gold_hook_goes_through_the_reward_manager_which_remembers_it_for_double_gold()
    {
        var r = new RewardGame();
        // Automatic play halves the step gold, so the hook's result also shows that the manager
        // passes this flag on.
        r.Manager.IsAutomaticFight = true;
        int gold = ProgressionHooks.GetGoldRewardForArenaFight(2, EArenaType.DirtArena);
        Assert.Equal(ArenaFightGold.GetGoldRewardForArenaFight(2, EArenaType.DirtArena, r.Inventory.GetCurrentCrowdFavor(true), true), gold);
        Assert.Equal(gold, r.Rewards.LastFightGoldReward);
    }
}
