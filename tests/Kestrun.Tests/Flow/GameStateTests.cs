/*
 * Drives the game manager through state changes on the headless game and checks what each change
 * does to the states and to the visible screens. Each test boots its own GameFixture, which leaves
 * the game in the start menu, and then switches states through the manager. Results come from a
 * log shared by test states or from what Host.Find can see.
 */
using Kestrun.Game.Core;

namespace Kestrun.Tests.Flow;

public class GameStateTests
{
    /// <summary>
    /// Two instances given the same list leave one trace, so the order across states can be
    /// compared, not just the calls within one.
    /// </summary>
    private sealed class Recording(List<string> log, string name) : BaseState
    {
        public override void InitState(GameManager manager) => log.Add(name + ".Init");

        public override void UpdateState(GameManager manager) => log.Add(name + ".Update");

        public override void DeinitState(GameManager manager) => log.Add(name + ".Deinit");
    }

    [Fact]
    public void A_change_ends_the_old_state_before_the_new_one_begins_and_only_the_current_state_updates()
    {
        var game = new GameFixture();
        var log = new List<string>();
        game.Manager.ChangeGameState(new Recording(log, "a"));
        game.Host.Frames();
        game.Manager.ChangeGameState(new Recording(log, "b"));
        game.Host.Frames();
        // Null ends "b" with no successor, and the frame that follows must add nothing to the log.
        game.Manager.ChangeGameState(null);
        game.Host.Frames();
        Assert.Equal(["a.Init", "a.Update", "a.Deinit", "b.Init", "b.Update", "b.Deinit"], log);
    }

    [Fact]
    public void The_castle_and_back_to_the_menu_swap_their_screen_groups()
    {
        var game = new GameFixture();
        game.Manager.SetCastleState();
        Assert.NotNull(game.Host.Find("CastleStateViews"));
        Assert.Null(game.Host.Find("MenuStateViews"));
        game.Manager.SetMenuState();
        Assert.Null(game.Host.Find("CastleStateViews"));
        Assert.NotNull(game.Host.Find("StartMenuView"));
        Assert.Same(game.Manager, game.Manager._UIController.gameManager);
    }

    [Fact]
    public void While_the_tutorial_runs_the_castle_refuses_buildings_and_options_but_allows_the_quarters_upgrade_step()
    {
        var settings = new Kestrun.Engine.Settings.MemorySettings();
        // Both tutorial values are stored before the fixture is built, so they are in place when
        // the game boots.
        settings.SetInt("tutStat", (int)ETutorialStatus.InProgress);
        settings.SetInt("tutProg", (int)ETutorialPhaseStep.CastleUpgradeQuarters);
        var game = new GameFixture(settings);
        var tutorial = Kestrun.Game.Tutorial.TutorialManager.Get!;
        tutorial.TutorialInProgress = true;
        game.Manager.SetCastleState();
        var state = (CastleState)game.Manager.CurrentGameState!;
        var window = game.Host.Scene.FindObjectOfType<Kestrun.Game.Castle.UiBuildingUpgradeWindow>()!;

        state.ShowBuildingUpgrade(EBuildingType.Forge);
        Assert.False(window.IsShown);
        state.ShowBuildingUpgrade(EBuildingType.KnightQuarters);
        Assert.True(window.IsShown);

        // Called on the view itself and not through a button, so the refusal must hold for direct
        // calls too.
        game.Host.Scene.FindObjectOfType<Kestrun.Game.UI.UIOptionsMenuView>()!.ShowView();
        Assert.Null(game.Host.Find("OptionsMenuView"));
    }
}
