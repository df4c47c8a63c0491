/*
 * Plays an arena fight to its finish screen and checks what the ad buttons there pay and when they
 * stay on offer. WinArenaStep starts the fight, fells the enemy and runs the host until the finish
 * phase is current, then hands back the game, the phase and the screen. The tests click an ad
 * button, end the playing break with a chosen result and run frames, then compare gold, items and
 * button state with values read before the click.
 */
using System.Globalization;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Game.Services;
using Kestrun.Game.UI;

namespace Kestrun.Tests.Services;

/// <summary>The finish screen's ad buttons in a played game, with the break's end chosen by the test.</summary>
public class AdsFinishScreenTests
{
    /// <summary>
    /// Progress has to be set before the fight starts; the gold test wins from 0, the chest test
    /// from 2. The cast to FinishPhase holds because the wait before it is asserted.
    /// </summary>
    private static (AdsGame G, FinishPhase Phase, UIFinishPhaseMenuView Finish) WinArenaStep(int progress)
    {
        var g = new AdsGame();
        var arena = EArenaType.WoodlandArena;
        g.Game.Inventory.ArenasInfos[arena].CurrentProgress = progress;
        g.Game.Manager.StartArenaFight(arena);
        g.Frames(3);
        g.Game.Manager._FightController!.EnemyFallenInImpetusPhase();
        var host = g.Game.Game.Host;
        Assert.True(host.RunUntil(() => g.Game.Manager._GameplayPhasesController?._CurrentGameplayPhase is FinishPhase, 10));
        return (g, (FinishPhase)g.Game.Manager._GameplayPhasesController!._CurrentGameplayPhase!, host.Scene.FindObjectOfType<UIFinishPhaseMenuView>()!);
    }

    [Theory]
    [InlineData(EAdResult.Finished)]
    [InlineData(EAdResult.Skipped)]
    [InlineData(EAdResult.Failed)]
    public void Double_gold_pays_and_its_button_goes_only_for_a_break_watched_to_the_end(EAdResult end)
    {
        var (g, _, finish) = WinArenaStep(0);
        var button = finish.DoubleGoldAdsButton;
        Assert.True(button.GameObject.ActiveSelf, "the offer is made while a break is ready");
        // The amount on the screen is what the ad pays once more, so the test needs no reward
        // figure of its own: with 50 shown and 300 held, a finished break must leave 350, a
        // skipped or failed one 300.
        int step = int.Parse(finish.FinishedFightGoldText.Text, CultureInfo.InvariantCulture);
        int before = g.Game.Inventory.CurrentGold;

        g.Game.Game.Host.Click(button.GameObject);
        Assert.True(button.GameObject.ActiveSelf);
        Assert.False(button.Interactable, "the button waits while the break plays");
        g.Playing!.End(end);
        g.Frames();

        bool paid = end == EAdResult.Finished;
        Assert.Equal(before + (paid ? step : 0), g.Game.Inventory.CurrentGold);
        // Paying hides the button and marks the arena's ad as used; an unpaid end does neither.
        Assert.Equal(!paid, button.GameObject.ActiveSelf);
        Assert.Equal(paid, g.Game.Inventory.ArenasInfos[EArenaType.WoodlandArena].UsedAdsInArena);
        if (!paid)
        {
            Assert.True(button.Interactable, "the offer stands again");
        }
    }

    [Theory]
    [InlineData(EAdResult.Finished)]
    [InlineData(EAdResult.Skipped)]
    public void The_chest_ad_adds_an_item_only_for_a_break_watched_to_the_end(EAdResult end)
    {
        var (g, _, finish) = WinArenaStep(2);
        var button = finish.ArenaAdsRewardButton;
        Assert.True(button.GameObject.ActiveSelf);
        int before = g.Game.Count().Items;

        g.Game.Game.Host.Click(button.GameObject);
        g.Playing!.End(end);
        g.Frames();

        bool paid = end == EAdResult.Finished;
        Assert.Equal(before + (paid ? 1 : 0), g.Game.Count().Items);
        Assert.Equal(!paid, button.GameObject.ActiveSelf);
        Assert.True(paid || button.Interactable, "a skipped break leaves the offer standing");
    }

    [Fact]
    public void With_no_break_ready_the_finish_screen_offers_no_ad()
    {
        var g = new AdsGame();
        // Set before the fight, so the finish screen finds no break ready when it opens.
        g.A.Ready = g.B.Ready = false;
        g.Game.Manager.StartArenaFight(EArenaType.WoodlandArena);
        g.Frames(3);
        g.Game.Manager._FightController!.EnemyFallenInImpetusPhase();
        Assert.True(g.Game.Game.Host.RunUntil(() => g.Game.Manager._GameplayPhasesController?._CurrentGameplayPhase is FinishPhase, 10));
        var finish = g.Game.Game.Host.Scene.FindObjectOfType<UIFinishPhaseMenuView>()!;
        Assert.False(finish.DoubleGoldAdsButton.GameObject.ActiveSelf);
    }
}
