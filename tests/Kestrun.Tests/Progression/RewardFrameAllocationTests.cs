using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Game.UI;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Progression;

[Collection(AllocationCollection.Name)]
public class RewardFrameAllocationTests
{
    [Fact]
    public void Frames_of_the_finish_screen_drawn_while_a_chest_shows_its_cards_allocate_nothing()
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
        var host = r.Game.Host;
        host.Renderer.RecordTexts = false;
        // A first showing draws every card's picture and text for the first time (and the paid chest's save is
        // written); the chest is then shown again, as a player watching it would see it, and that is measured.
        Assert.True(host.RunUntil(() =>
        {
            host.Host.Render(host.Renderer);
            return !display.IsPlaying;
        }, 30));
        // The match's pool puts its idle extra crowd away on its ten-second sweeps; that is the arena's garbage.
        host.RunFor(25);
        var chest = ((FinishPhase)r.Manager._GameplayPhasesController!._CurrentGameplayPhase!).OpenedChest!;
        // Shown once more before measuring, so every list the screen's labels and sounds fill has reached its size.
        for (int showing = 0; showing < 2; showing++)
        {
            if (showing > 0)
            {
                Assert.True(host.RunUntil(() => !display.IsPlaying, 30));
            }
            display.ShowRewards(chest, static () => { });
            host.Frames();
            host.Host.Render(host.Renderer);
        }

        // Every moment of the queue, card changes included, until the last card has gone. The sounds are taken
        // each frame, as a window's host does (left alone, the headless queue of them grows).
        var cards = new HashSet<UiReward>(64);
        var sounds = new List<Kestrun.Engine.Audio.SoundCommand>(512);
        var audio = host.Scene.Services.Audio;
        audio.Drain(sounds);
        sounds.Clear();
        var (bytes, measured, _) = Allocations.EachFrame(() =>
        {
            host.Frames();
            host.Host.Render(host.Renderer);
            audio.Drain(sounds);
            sounds.Clear();
            if (display.Current is { } card)
            {
                cards.Add(card);
            }
        }, 2000, () => display.IsPlaying);
        Assert.True(measured > 100 && cards.Count > 3, $"only {measured} frames and {cards.Count} cards measured");
        Assert.Equal(0, bytes);
    }
}
