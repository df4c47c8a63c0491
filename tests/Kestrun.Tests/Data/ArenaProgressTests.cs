/*
 * Checks how arena runs progress, pay and end, and how arenas are unlocked, using an inventory
 * scene that records events, reports and save requests. Tests prepare the state first and call
 * ClearRecords where the setup itself might leave entries, so the lists hold only what the tested
 * call caused.
 */
using Kestrun.Game.Core;

namespace Kestrun.Tests.Data;

public class ArenaProgressTests
{
    [Fact]
    public void A_run_of_three_pays_the_first_two_wins_and_completes_on_the_third()
    {
        var s = new InventoryScene();
        var arena = new Arena { ArenaType = EArenaType.WoodlandArena, EnemyAmount = 3 };
        var info = s.Inventory.ArenasInfos[EArenaType.WoodlandArena];
        // Set beforehand so that its reset at the end of the run can be seen.
        info.UsedAdsInArena = true;
        s.ClearRecords();

        var steps = new List<(int Progress, int Gold, int Completions)>();
        for (int win = 0; win < 3; win++)
        {
            info.WonFight(arena);
            steps.Add((info.CurrentProgress, s.Inventory.CurrentGold, info.CompletionTimes));
        }

        // The first win pays 20 and the second 21. The third pays no gold here: it sets the
        // progress back to 0 and adds one completion.
        Assert.Equal([(1, 20, 0), (2, 41, 0), (0, 41, 1)], steps);
        Assert.False(info.UsedAdsInArena);
        Assert.Equal(["gold", "gold"], s.Events);
        Assert.Equal(
            ["tournament won", "quest WinTournament 1", "map completed WoodlandArena", "analytics completed WoodlandArena"],
            s.Reports);
        // Winning asks for no save by itself, unlike unlocking an arena.
        Assert.Equal(0, s.Save.SaveRequests);
    }

    [Fact]
    public void A_plugged_in_reward_rule_decides_the_step_gold()
    {
        var s = new InventoryScene();
        s.Hooks.GoldRewardForArenaFight = (index, arena) => 1000 + index;
        var info = s.Inventory.ArenasInfos[EArenaType.DirtArena];
        // One win is already behind the player, and the rule receives that earlier count as its
        // index: 1000 + 1 = 1001. With four enemies this win does not complete the run, so step
        // gold is paid.
        info.CurrentProgress = 1;
        info.WonFight(new Arena { ArenaType = EArenaType.DirtArena, EnemyAmount = 4 });
        Assert.Equal(1001, s.Inventory.CurrentGold);
    }

    [Fact]
    public void Losing_ends_the_run()
    {
        // Starts with progress 3, two completions and the arena unlocked. A loss clears only the
        // progress and the used-ads flag.
        var info = new ArenaInfo(EArenaType.VillageArena, 3, 2, true) { UsedAdsInArena = true };
        info.LostFight();
        Assert.Equal((0, 2, true, false), (info.CurrentProgress, info.CompletionTimes, info.IsUnlocked, info.UsedAdsInArena));
    }

    [Fact]
    public void Unlocking_with_enough_gold_but_too_little_fame_does_nothing()
    {
        var s = new InventoryScene();
        var dirt = s.Catalogs.Arenas.GetArena(EArenaType.DirtArena)!;
        s.Inventory.CurrentGold = dirt.GoldToUnlock + 5;
        // One point short, with gold to spare, so fame alone must stop the unlock and no gold may
        // be taken.
        s.Inventory.CurrentFamePoints = dirt.FameToUnlock - 1;
        s.ClearRecords();

        s.Inventory.UnlockArena(EArenaType.DirtArena);

        Assert.False(s.Inventory.ArenasInfos[EArenaType.DirtArena].IsUnlocked);
        Assert.Equal(dirt.GoldToUnlock + 5, s.Inventory.CurrentGold);
        Assert.Equal(0, s.Save.SaveRequests);
        Assert.Empty(s.Events);
    }

    [Fact]
    public void Unlocking_an_arena_pays_opens_it_and_saves()
    {
        var s = new InventoryScene();
        var dirt = s.Catalogs.Arenas.GetArena(EArenaType.DirtArena)!;
        s.Inventory.CurrentGold = dirt.GoldToUnlock + 5;
        s.Inventory.CurrentFamePoints = dirt.FameToUnlock;
        s.Inventory.TotalFamePoints = dirt.FameToUnlock;
        s.ClearRecords();

        s.Inventory.UnlockArena(EArenaType.DirtArena);

        Assert.True(s.Inventory.ArenasInfos[EArenaType.DirtArena].IsUnlocked);
        // Gold drops by the price and leaves the 5 extra. Current fame is spent, while total fame
        // keeps its value.
        Assert.Equal((5, 0, dirt.FameToUnlock), (s.Inventory.CurrentGold, s.Inventory.CurrentFamePoints, s.Inventory.TotalFamePoints));
        Assert.Equal(["gold"], s.Events);
        Assert.Contains("map refreshed", s.Reports);
        Assert.Equal(1, s.Save.SaveRequests);
    }

    [Fact]
    public void All_arenas_count_as_completed_only_when_each_was_won()
    {
        var s = new InventoryScene();
        Assert.False(s.Inventory.AreAllArenasCompleted());
        foreach (var info in s.Inventory.ArenasInfos.Values)
        {
            info.CompletionTimes = 1;
        }
        Assert.True(s.Inventory.AreAllArenasCompleted());
        // With no arenas at all the answer is true, since none is left without a win.
        s.Inventory.ArenasInfos.Clear();
        Assert.True(s.Inventory.AreAllArenasCompleted());
    }
}
