/*
 * Checks that progress outlives a restart and that a save which cannot be read is not lost. The
 * restart test boots the game twice over one settings file in a temporary folder, with a shutdown
 * between. The damaged-save test needs no disk: it plants a bad value in memory settings before
 * the boot and follows the notice the player gets.
 */
using Kestrun.Engine.Settings;
using Kestrun.Game.Castle;
using Kestrun.Game.Core;

namespace Kestrun.Tests.Flow;

public sealed class PersistenceFlowTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the Guid gives every test its own folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kestrun-persist-" + Guid.NewGuid().ToString("N"));

    private string SettingsFile => Path.Combine(folder, "settings.json");

    public void Dispose()
    {
        // The first-start test does not use the folder, and Directory.Delete throws when the
        // folder is missing.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void What_was_saved_in_the_castle_is_there_after_a_restart()
    {
        var first = new GameFixture(new FileSettings(SettingsFile));
        first.ClickTerm("Menu/start");
        var inventory = InventoryManager.Get!;
        var forge = BuildingsManager.Get!.GetBuildingLevelPreset(EBuildingType.Forge, 0)!;
        // The 77 on top of the price is what must remain after the upgrade, whatever the preset
        // costs. Fame is set to the exact price.
        inventory.CurrentGold = forge.GoldToUpgrade + 77;
        inventory.CurrentFamePoints = forge.FameToUpgrade;
        first.ClickButton("ForgeButton");
        first.Host.Click(first.Host.Scene.FindObjectOfType<UiBuildingUpgradeWindow>()!.UpgradeButton!.GameObject);
        first.Host.RunFor(0.5);
        // The second game reads the file afresh, so everything has to be written by the time the
        // shutdown returns.
        first.Host.Host.Shutdown();

        var second = new GameFixture(new FileSettings(SettingsFile));
        second.ClickTerm("Menu/start");
        Assert.Equal(1, BuildingsManager.Get!.BuildingLevels[EBuildingType.Forge]);
        Assert.Equal(77, InventoryManager.Get!.CurrentGold);
        var save = SaveManager.Get!;
        // Loading must give one shared object, not two equal ones, or a change to the equipped
        // weapon would not show in the owned list.
        Assert.Same(save.GameData.EquippedWeapon, save.GameData.OwnedWeaponsList[0]);
        Assert.Equal("77", second.Host.Scene.FindObjectOfType<Kestrun.Game.UI.UiCastleUpperPanel>()!.CurrentGoldText!.Text);
    }

    [Fact]
    public void A_first_start_has_the_new_game_kit_on_the_castle_counters()
    {
        var game = new GameFixture();
        game.ClickTerm("Menu/start");
        var panel = game.Host.Scene.FindObjectOfType<Kestrun.Game.UI.UiCastleUpperPanel>()!;
        Assert.Equal(("0", "0", "0"), (panel.CurrentGoldText!.Text, panel.CurrentFameText!.Text, panel.CurrentPremiumGoldText!.Text));
        Assert.Equal(EWeaponType.Stick, InventoryManager.Get!.EquippedWeapon!.WeaponType);
        Assert.All(Enum.GetValues<EBuildingType>(), b => Assert.Equal(0, BuildingsManager.Get!.BuildingLevels[b]));
    }
}

public class UnreadableSaveNoticeTests
{
    /// <summary>
    /// The first value is not base64 at all; the second has the form of base64 but must still be
    /// refused as a save.
    /// </summary>
    [Theory]
    [InlineData("this is not base64 !!")]
    [InlineData("AAEAAAD/////AQAAAAAAAAAMAgAAAA==")]
    public void A_damaged_save_is_kept_and_the_player_is_told_once(string stored)
    {
        var settings = new MemorySettings();
        settings.SetString("save", stored);
        var game = new GameFixture(settings);
        var notice = game.Host.Scene.FindObjectOfType<Kestrun.Game.UI.UiNoticePanel>()!;
        Assert.True(notice.IsShown);
        Assert.Contains(game.Host.ScreenTexts(), t => t.Contains("save_backup_", StringComparison.Ordinal));
        Assert.Equal(stored, settings.GetString(SaveManager.Get!.UnreadableSaveBackupKey!));
        // The backup is a copy: the original entry stays as it was while the game waits in the
        // menu.
        Assert.Equal(stored, settings.GetString("save"));

        game.ClickTerm("Menu/ok");
        Assert.False(notice.IsShown);
        // Leaving the menu and coming back must not bring the notice up again.
        game.Manager.SetCastleState();
        game.Manager.SetMenuState();
        Assert.False(notice.IsShown);
    }
}
