/*
 * Drives a headless game with key presses and checks which screen answers Escape. The tests start
 * from a fixture in the castle, bring up the state they need (a window, the map, a fight in some
 * phase or the finish screen), press the key, then read the shown flags and the current game
 * state. AtFinish prepares the finish screen cases. Options looks up the options menu, whose
 * staying closed shows that the press did not reach the castle's own handling.
 */
using Kestrun.Engine.Input;
using Kestrun.Game.Castle;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Game.UI;

namespace Kestrun.Tests.Flow;

/// <summary>Escape is the back key: only the screen on top reacts, as its own back or close button would.</summary>
public class BackKeyTests
{
    /// <summary>An arena fight cut short to its finish screen, which then shows the outcome asked for.</summary>
    private static (GameFixture Game, UIFinishPhaseMenuView Finish) AtFinish(bool isLastFightInArena, bool playerWon, int enemiesDefeated)
    {
        // The order matters: the fight has to reach its tactical phase before the finish phase is
        // forced, and a frame runs before the view is looked up. ShowView and SetupForArena are
        // then called by hand, so the outcome comes from the arguments and not from a fight played
        // out.
        var game = GameFixture.InCastle();
        game.Manager.StartArenaFight(EArenaType.WoodlandArena);
        var phases = game.Manager._GameplayPhasesController!;
        Assert.True(game.Host.RunUntil(() => phases._CurrentGameplayPhase is TacticalPhase, 30));
        phases.SetFinishPhase();
        game.Host.Frames();
        var finish = game.Host.Scene.FindObjectOfType<UIFinishPhaseMenuView>()!;
        finish.ShowView();
        finish.SetupForArena(isLastFightInArena, playerWon, enemiesDefeated);
        return (game, finish);
    }

    private static UIOptionsMenuView Options(GameFixture game) => game.Host.Scene.FindObjectOfType<UIOptionsMenuView>()!;

    [Fact]
    public void In_the_castle_with_no_window_open_escape_opens_the_options_and_a_second_press_closes_them()
    {
        var game = GameFixture.InCastle();

        game.Host.PressKey(Key.Escape);
        Assert.True(Options(game).IsShown);

        game.Host.PressKey(Key.Escape);
        Assert.False(Options(game).IsShown);
        Assert.NotNull(game.Host.Find("CastleMenuView"));
    }

    [Fact]
    public void Escape_closes_only_the_topmost_window_of_the_castle()
    {
        var game = GameFixture.InCastle();
        var forge = BuildingsManager.Get!.GetBuildingByType(EBuildingType.Forge)!;
        var inventory = game.Host.Scene.FindObjectOfType<InventoryManager>()!;
        // Gold and fame are set to exactly what the next level costs, and the level check
        // afterwards catches a refused upgrade before the windows are tested.
        inventory.CurrentGold = forge.CurrentLevelPreset.GoldToUpgrade;
        inventory.CurrentFamePoints = forge.CurrentLevelPreset.FameToUpgrade;
        BuildingsManager.Get.TryToUpgradeBuilding(forge);
        Assert.Equal(1, forge.Level);
        game.ClickButton("ForgeButton");
        var screen = game.Host.Find("ForgeMenuView")!.GetComponent<UIForgeMenuView>()!;
        // The upgrade window opens above the building's screen.
        game.Manager._UIController._CastleStateViewsController._BuildingUpgradeWindow.ShowView();
        var window = game.Host.Scene.FindObjectOfType<UiBuildingUpgradeWindow>()!;

        game.Host.PressKey(Key.Escape);
        Assert.False(window.IsShown);
        Assert.True(screen.IsShown);

        game.Host.PressKey(Key.Escape);
        Assert.False(screen.IsShown);
        // One press closes one window. Options opening here would mean that the same press had
        // gone on to the castle behind the forge screen.
        Assert.False(Options(game).IsShown);

        game.Host.PressKey(Key.Escape);
        Assert.True(Options(game).IsShown);
    }

    [Fact]
    public void In_the_arena_view_escape_goes_back_to_the_map_like_its_back_button_and_from_the_map_to_the_castle()
    {
        var game = GameFixture.InCastle();
        game.ClickTerm("Menu/map");
        game.ClickButton("ArenaWoodlandArena");
        var arena = game.Host.Scene.FindObjectOfType<UiArenaView>()!;
        var map = game.Host.Scene.FindObjectOfType<UiWorldMapView>()!;
        Assert.True(arena.IsShown);

        game.Host.PressKey(Key.Escape);

        Assert.False(arena.IsShown);
        Assert.True(map.IsShown);
        game.Host.PressKey(Key.Escape);
        Assert.False(map.IsShown);
        Assert.False(Options(game).IsShown);
        Assert.IsType<CastleState>(game.Manager.CurrentGameState);
        Assert.NotNull(game.Host.Find("CastleMenuView"));
    }

    [Fact]
    public void A_duel_view_has_no_back_button_and_escape_neither_leaves_it_nor_opens_the_options()
    {
        var game = GameFixture.InCastle();
        var arena = game.Host.Scene.FindObjectOfType<UiArenaView>()!;
        // The duel uses the same UiArenaView class that Escape does leave when it is opened from
        // the map, so it is the setup call that decides how the key acts.
        arena.DuelViewSetup(null, new KnightInformation { Name = "Rival" });
        arena.ShowView();

        game.Host.PressKey(Key.Escape);

        Assert.True(arena.IsShown);
        Assert.False(Options(game).IsShown);
    }

    [Theory]
    [InlineData(typeof(TacticalPhase))]
    [InlineData(typeof(ChargePhase))]
    [InlineData(typeof(BalancePhase))]
    public void During_a_pass_escape_does_nothing(Type phaseType)
    {
        var game = GameFixture.InCastle();
        game.Manager.StartArenaFight(EArenaType.WoodlandArena);
        var phases = game.Manager._GameplayPhasesController!;
        // The type is compared exactly, and a phase that is still null just counts as not reached
        // yet.
        Assert.True(game.Host.RunUntil(() => phases._CurrentGameplayPhase?.GetType() == phaseType, 60), "never reached " + phaseType.Name);
        var phase = phases._CurrentGameplayPhase;

        // The key is down for a single frame and released without running another, so the phase
        // has little time to end by itself. Assert.Same below needs the very same phase object, so
        // restarting the phase would fail too.
        game.Host.Input.SetKey(Key.Escape, true);
        game.Host.Frames();
        game.Host.Input.SetKey(Key.Escape, false);

        Assert.Same(phase, phases._CurrentGameplayPhase);
        Assert.IsType<GameplayState>(game.Manager.CurrentGameState);
        Assert.False(Options(game).IsShown);
        Assert.Equal(1f, game.Host.Scene.Time.TimeScale);
    }

    [Fact]
    public void At_the_end_of_a_won_run_escape_presses_the_back_to_castle_button_without_waiting_for_the_chest()
    {
        var (game, finish) = AtFinish(isLastFightInArena: true, playerWon: true, enemiesDefeated: 3);
        Assert.True(finish.ArenaRewardChest.IsActive);
        Assert.Same(finish.ArenaEndBackToCastleButton, finish.VisibleBackToCastleButton()!.GameObject);

        game.Host.PressKey(Key.Escape);

        Assert.IsType<CastleState>(game.Manager.CurrentGameState);
        Assert.False(Options(game).IsShown);
    }

    [Fact]
    public void After_a_won_fight_in_a_run_escape_takes_the_next_fight_panels_back_to_castle_button()
    {
        var (game, finish) = AtFinish(isLastFightInArena: false, playerWon: true, enemiesDefeated: 1);
        // The visible button depends on the panel: ArenaEndBackToCastleButton after the last fight
        // of a run, NextFightBackToCastleButton between fights.
        Assert.Equal("NextFightBackToCastleButton", finish.VisibleBackToCastleButton()!.GameObject.Name);

        game.Host.PressKey(Key.Escape);

        Assert.IsType<CastleState>(game.Manager.CurrentGameState);
    }

    [Fact]
    public void On_the_lost_panel_escape_presses_its_ok_which_leads_back_to_the_castle()
    {
        var (game, finish) = AtFinish(isLastFightInArena: true, playerWon: false, enemiesDefeated: 0);
        Assert.NotNull(game.Host.Find("AcceptLoseButton"));
        // The null shows that Escape cannot rely on VisibleBackToCastleButton alone: on this panel
        // it has to reach AcceptLoseButton instead.
        Assert.Null(finish.VisibleBackToCastleButton());

        game.Host.PressKey(Key.Escape);

        Assert.IsType<CastleState>(game.Manager.CurrentGameState);
    }
}
