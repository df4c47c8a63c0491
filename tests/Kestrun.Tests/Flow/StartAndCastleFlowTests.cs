/*
 * Plays the opening of a new game as a player would: start menu, castle, first forge upgrade and
 * quitting. Each test boots its own game and presses buttons found by their term or object name.
 * Results are read from the managers, the views and the visible texts, so both the stored values
 * and what the player sees are checked.
 */
using Kestrun.Game.Castle;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Tests.Flow;

public class StartAndCastleFlowTests
{
    [Fact]
    public void The_game_opens_on_the_start_menu_after_the_loading_screen()
    {
        var game = new GameFixture();
        Assert.IsType<MenuState>(game.Manager.CurrentGameState);
        Assert.NotNull(game.Host.Find("StartMenuView"));
        Assert.Null(game.Host.Find("CastleMenuView"));
        Assert.Contains("Start", game.Host.ScreenTexts());
        Assert.Contains("Kestrun", game.Host.ScreenTexts());
    }

    [Fact]
    public void The_start_button_leads_to_the_castle_and_saves()
    {
        var game = new GameFixture();
        var save = game.Host.Scene.FindObjectOfType<SaveManager>()!;
        // Counted after the boot, so saves requested while loading do not matter and the start
        // button must add exactly one.
        int before = save.SaveRequests;
        game.ClickTerm("Menu/start");

        Assert.IsType<CastleState>(game.Manager.CurrentGameState);
        Assert.Null(game.Host.Find("StartMenuView"));
        Assert.NotNull(game.Host.Find("CastleMenuView"));
        Assert.Equal(before + 1, save.SaveRequests);
        foreach (var building in new[] { "KnightQuarters", "Tavern", "Stable", "Forge" })
        {
            Assert.NotNull(game.Host.Find(building + "Button"));
        }
        var texts = game.Host.ScreenTexts();
        Assert.Contains("Forge", texts);
        Assert.Equal(3, game.Host.Scene.Find("UpperPanel")!.Children.Count);
    }

    [Fact]
    public void The_counters_follow_the_inventory_when_gold_changes()
    {
        var game = new GameFixture();
        game.ClickTerm("Menu/start");
        var inventory = game.Host.Scene.FindObjectOfType<InventoryManager>()!;
        inventory.CurrentGold = 1234;
        inventory.PremiumCoins = 7;
        // The test raises the event itself after setting both amounts. This single gold event must
        // also refresh the premium counter, as no separate one is raised for the 7 coins.
        ApplicationEvents.RaiseGoldAmountChange();
        var panel = game.Host.Scene.FindObjectOfType<UiCastleUpperPanel>()!;
        Assert.Equal("1234", panel.CurrentGoldText!.Text);
        Assert.Equal("7", panel.CurrentPremiumGoldText!.Text);
        Assert.Equal("0", panel.CurrentFameText!.Text);
    }

    [Fact]
    public void Tapping_an_unbuilt_building_opens_its_upgrade_window_and_building_it_opens_its_screen()
    {
        var game = new GameFixture();
        game.ClickTerm("Menu/start");
        game.ClickButton("ForgeButton");
        var window = game.Host.Scene.FindObjectOfType<UiBuildingUpgradeWindow>()!;
        Assert.True(window.IsShown);
        Assert.Equal(EBuildingType.Forge, window.CurrentBuildingSetup!.BuildingType);
        // A new game has no gold or fame, so the window opens but offers no upgrade and marks the
        // gold price as missing.
        Assert.False(window.UpgradeButton!.Interactable);
        Assert.Equal(UiBuildingUpgradeWindow.MissingColor, window.GoldNeededText!.Color);

        game.Host.PressKey(Kestrun.Engine.Input.Key.Escape);
        Assert.False(window.IsShown);

        var inventory = game.Host.Scene.FindObjectOfType<InventoryManager>()!;
        // The preset at level 0 holds the price of going from level 0 to level 1.
        var forgeZero = BuildingsManager.Get!.GetBuildingLevelPreset(EBuildingType.Forge, 0)!;
        // Exactly the price is given, with nothing to spare. This checks that an equal amount is
        // enough, and it makes the remainder after the upgrade (0, 0).
        inventory.CurrentGold = forgeZero.GoldToUpgrade;
        inventory.CurrentFamePoints = forgeZero.FameToUpgrade;
        // The window has to be opened again to judge the new amounts; it is the same object as
        // before, so the variable still holds.
        game.ClickButton("ForgeButton");
        Assert.True(window.UpgradeButton.Interactable);
        game.Host.Click(window.UpgradeButton.GameObject);

        Assert.False(window.IsShown);
        Assert.Equal(1, BuildingsManager.Get!.BuildingLevels[EBuildingType.Forge]);
        Assert.Equal((0, 0), (inventory.CurrentGold, inventory.CurrentFamePoints));
        // The same button now leads elsewhere: at level 0 it opened the upgrade window, at level 1
        // it opens the forge's own screen.
        game.ClickButton("ForgeButton");
        Assert.NotNull(game.Host.Find("ForgeMenuView"));
        Assert.False(window.IsShown);
    }

    [Fact]
    public void Closing_the_window_through_the_platform_quits()
    {
        var game = new GameFixture();
        game.ClickTerm("Menu/quit");
        // The headless platform records the request instead of ending the process, so the test can
        // read it.
        Assert.True(game.Host.Platform.QuitRequested);
    }
}
