using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Game.UI;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Progression;

[Collection(AllocationCollection.Name)]
public class RewardFrameAllocationTests
{
    [Fact]
    public void Frames_of_the_finish_screen_while_a_chest_shows_its_cards_allocate_nothing()
    {
        var r = new RewardGame(inCastle: true);
        r.Inventory.ArenasInfos[EArenaType.WoodlandArena].CurrentProgress = 2;
        r.Manager.StartArenaFight(EArenaType.WoodlandArena);
        r.Game.Host.Frames(3);
        r.Manager._FightController!.EnemyFallenInImpetusPhase();
        Assert.True(r.Game.Host.RunUntil(() => r.Manager._GameplayPhasesController?._CurrentGameplayPhase is FinishPhase, 10));
        var finish = r.Game.Host.Scene.FindObjectOfType<UIFinishPhaseMenuView>()!;
        r.Game.Host.Click(finish.ArenaRewardChest.GameObject);
        var display = finish.GetComponentInChildren<UiRewardsManager>()!;
        // Past the save the paid chest asks for (written a moment later, and allowed its garbage).
        r.Game.Host.RunFor(0.5);
        Assert.True(display.IsPlaying);

        // Every moment of the queue, card changes included, until the last card has gone.
        var cards = new HashSet<UiReward>(64);
        var (bytes, measured, _) = Allocations.EachFrame(() =>
        {
            r.Game.Host.Frames();
            if (display.Current is { } card)
            {
                cards.Add(card);
            }
        }, 2000, () => display.IsPlaying);
        Assert.True(measured > 100 && cards.Count > 3, $"only {measured} frames and {cards.Count} cards measured");
        Assert.Equal(0, bytes);
    }
}
