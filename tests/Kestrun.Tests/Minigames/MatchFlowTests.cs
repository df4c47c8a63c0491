/*
 * Plays the whole game headlessly from the main menu to the end of a pass, using the buttons a
 * player would use. ToArenaView brings a new game to the first arena's view, and both tests
 * continue from there. The longer test waits on the current phase of the gameplay controller, so
 * the phases must follow in order: card choice, charge, balance, then summary or finish.
 */
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;
using Kestrun.Game.UI;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Minigames;

/// <summary>A player's way from the castle into a fight and through a pass, on the whole game.</summary>
public class MatchFlowTests
{
    private static GameFixture ToArenaView()
    {
        var game = new GameFixture();
        game.ClickTerm("Menu/start");
        game.ClickButton("MapButton");
        game.ClickButton("ArenaWoodlandArena");
        return game;
    }

    [Fact]
    public void The_first_arena_on_the_map_opens_its_gauntlet_with_the_fight_buttons()
    {
        var game = ToArenaView();
        var view = game.Host.Scene.FindObjectOfType<UiArenaView>()!;
        Assert.True(view.IsShown);
        Assert.Equal(EArenaType.WoodlandArena, view.choosenArena);
        Assert.Equal("Arenas/WoodlandArena", view.ArenaNameLocalize.Term);
        Assert.NotNull(game.Host.Find("FightButton"));
        Assert.NotNull(game.Host.Find("AutomaticFightButton"));
        // The view can hold opponent entries that are not in use, so only active ones count. The
        // count is checked first because Assert.All passes on an empty sequence.
        int shown = view.enemies.Count(e => e.GameObject.ActiveSelf);
        Assert.True(shown > 0, "no opponent shown");
        Assert.All(view.enemies.Where(e => e.GameObject.ActiveSelf), e => Assert.False(e.ShowsDefeated));
    }

    [Fact]
    public void A_whole_pass_runs_from_the_fight_button_through_card_charge_and_balance()
    {
        var game = ToArenaView();
        game.ClickButton("FightButton");
        Assert.IsType<GameplayState>(game.Manager.CurrentGameState);
        var phases = game.Manager._GameplayPhasesController!;
        Assert.True(game.Host.RunUntil(() => phases._CurrentGameplayPhase is TacticalPhase, 10), "no card choice");

        var cards = game.Host.Scene.FindObjectOfType<UiTacticalPhaseController>()!;
        // The hand may hold no playable card, so the test either applies the first usable one or
        // skips. Both ways must lead to the charge.
        var firstUsable = cards.UiTacticalCards.FirstOrDefault(c => c.CardItem is not null && c.CardButton!.Interactable);
        if (firstUsable is not null)
        {
            game.Host.Click(firstUsable.GameObject);
            game.ClickButton("ApplyButton");
        }
        else
        {
            game.ClickButton("SkipButton");
        }
        Assert.True(game.Host.RunUntil(() => phases._CurrentGameplayPhase is ChargePhase, 2), "no charge after the card");

        var charge = game.Host.Scene.FindObjectOfType<NewChargePhaseController>()!;
        // Entering the charge phase and starting the mini-game are separate moments, so the test
        // waits for the controller as well.
        Assert.True(game.Host.RunUntil(() => charge.IsInProgress, 4), "the charge never started");
        Assert.True(game.Host.RunUntil(() => phases._CurrentGameplayPhase is BalancePhase, 20), "the knights never met");
        // No sign is dragged here, so a result of zero is acceptable; only a negative one fails.
        Assert.True(charge.LastResult >= 0f);

        // The knight is not steered, so the pass may end in either phase. What matters is that the
        // balance ends and has reported exactly once.
        Assert.True(game.Host.RunUntil(() => phases._CurrentGameplayPhase is SummaryPhase or FinishPhase, 20), "the balance never ended");
        var balance = game.Host.Scene.FindObjectOfType<ImpetusPhaseController>()!;
        Assert.Equal(1, balance.Reports);
    }
}
