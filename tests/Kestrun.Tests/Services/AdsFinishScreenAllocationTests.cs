using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Game.UI;
using Kestrun.Tests.Flow;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Services;

/// <summary>
/// The finish screen of the last arena, its chest shown over and over as the frame benchmark shows it, for as
/// many frames as a benchmark run has: no frame may allocate, however long the game has run.
/// </summary>
[Collection(AllocationCollection.Name)]
public class AdsFinishScreenAllocationTests
{
    [Fact]
    public void Frames_of_a_chest_shown_again_and_again_allocate_nothing_however_long_the_game_runs()
    {
        var game = GameFixture.InCastle();
        var host = game.Host;
        var manager = GameManager.Get!;
        var inventory = InventoryManager.Get!;
        var arena = EArenaType.KingTournament;
        inventory.ArenasInfos[arena].IsUnlocked = true;
        inventory.ArenasInfos[arena].CurrentProgress = inventory.AllPossibleArenas.GetArena(arena)!.EnemyAmount - 1;
        manager.StartArenaFight(arena);
        host.Frames(3);
        manager._FightController!.EnemyFallenInImpetusPhase();
        Assert.True(host.RunUntil(() => manager._GameplayPhasesController?._CurrentGameplayPhase is FinishPhase, 10));
        var finish = host.Scene.FindObjectOfType<UIFinishPhaseMenuView>()!;
        host.Click(finish.ArenaRewardChest.GameObject);
        var chest = ((FinishPhase)manager._GameplayPhasesController!._CurrentGameplayPhase!).OpenedChest!;
        while (chest.Cards!.Count < 6)
        {
            chest.Cards.Add(inventory.AllPossibleCards.GetRandomTier1Card()!);
        }
        var display = finish.GetComponentInChildren<UiRewardsManager>()!;
        // Played through twice first, so every list a card fills has its size; the sounds are left undrained, as
        // in a benchmark or any headless run.
        for (int showing = 0; showing < 2; showing++)
        {
            display.ShowRewards(chest, static () => { });
            Assert.True(host.RunUntil(() => !display.IsPlaying, 60));
        }

        long bytes = 0;
        int measured = 0;
        // Thirty showings of ten seconds: the sound requests of a long run pile up to the bounds of their lists.
        for (int showing = 0; showing < 30; showing++)
        {
            display.Clear();
            display.ShowRewards(chest, static () => { });
            host.Frames(2);
            var (b, m, _) = Allocations.EachFrame(() => host.Frames(), 600);
            bytes += b;
            measured += m;
        }
        Assert.True(measured > 15_000, $"only {measured} frames measured");
        Assert.Equal(0, bytes);
    }
}
