using BenchmarkDotNet.Attributes;
using Kestrun.Engine.Hosting;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Game.UI;

namespace Kestrun.Bench;

/// <summary>
/// One frame of the finish screen while the arena chest shows its cards, update alone and update plus drawing.
/// Each iteration starts the chest's cards again, so every measured frame has a card popping up, holding or going.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(InvocationsPerIteration)]
public class RewardChestFrameBenchmark
{
    // Ten seconds of frames, shorter than the chest's queue of cards.
    private const int InvocationsPerIteration = 600;

    private HeadlessHost host = null!;
    private UiRewardsManager display = null!;
    private ChestInformation chest = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchGame.BootToCastle();
        var manager = GameManager.Get!;
        var inventory = InventoryManager.Get!;
        var arena = EArenaType.KingTournament;
        inventory.ArenasInfos[arena].IsUnlocked = true;
        inventory.ArenasInfos[arena].CurrentProgress = inventory.AllPossibleArenas.GetArena(arena)!.EnemyAmount - 1;
        manager.StartArenaFight(arena);
        host.Frames(3);
        manager._FightController!.EnemyFallenInImpetusPhase();
        if (!host.RunUntil(() => manager._GameplayPhasesController?._CurrentGameplayPhase is FinishPhase, 10))
        {
            throw new InvalidOperationException("the finish screen did not come");
        }
        var finish = host.Scene.FindObjectOfType<UIFinishPhaseMenuView>()!;
        host.Click(finish.ArenaRewardChest.GameObject);
        var phase = (FinishPhase)manager._GameplayPhasesController!._CurrentGameplayPhase!;
        chest = phase.OpenedChest ?? throw new InvalidOperationException("the chest did not open");
        // The longest queue a chest can have, so an iteration never outlasts it.
        while (chest.Cards!.Count < 6)
        {
            chest.Cards.Add(inventory.AllPossibleCards.GetRandomTier1Card()!);
        }
        display = finish.GetComponentInChildren<UiRewardsManager>()!;
        host.Renderer.RecordTexts = false;
        // Played through twice, drawn, so every picture has been drawn once and every list has its size.
        for (int showing = 0; showing < 2; showing++)
        {
            if (showing > 0)
            {
                display.ShowRewards(chest, static () => { });
            }
            host.RunUntil(() =>
            {
                host.Host.Render(host.Renderer);
                return !display.IsPlaying;
            }, 60);
        }
    }

    [IterationSetup]
    public void ShowChestAgain()
    {
        display.Clear();
        display.ShowRewards(chest, static () => { });
        host.Frames(2);
    }

    [Benchmark]
    public void FinishScreenChestFrameUpdate() => host.Frames();

    [Benchmark]
    public void FinishScreenChestFrameUpdateAndDraw()
    {
        host.Frames();
        host.Host.Render(host.Renderer);
    }
}
