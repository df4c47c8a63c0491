/*
 * Follows a building upgrade from the window that offers it to the gold, fame, events and save it
 * leaves behind, and then checks which picture a preset puts on the castle screen. Most tests take
 * a ForgeTestKit, bring a building to its starting level with RaiseTo, set the purse and then
 * press the real buttons or call BuildingsManager. The picture tests instead edit the JSON of the
 * shipped presets and parse it. RaiseTo overwrites gold and fame, so a test has to set its own
 * purse after it.
 */
using System.Text.Json.Nodes;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Castle;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Tests.Castle;

public class BuildingUpgradeTests
{
    /// <summary>
    /// Searched for on each use, so it always belongs to the current scene and not to an earlier
    /// test's game.
    /// </summary>
    private static UiBuildingUpgradeWindow Window => Kestrun.Engine.SceneLocator.Find<UiBuildingUpgradeWindow>()!;

    /// <summary>
    /// Climbs one level at a time by real upgrades, giving the player the exact price before each.
    /// It does nothing if the building is already there. The level must be one that upgrades can
    /// reach, at most 5 for the forge, because the loop ends only when the building gets there.
    /// </summary>
    private static void RaiseTo(ForgeTestKit kit, EBuildingType type, int level)
    {
        var buildings = BuildingsManager.Get!;
        var building = buildings.GetBuildingByType(type)!;
        while (building.Level < level)
        {
            kit.Inventory.CurrentGold = building.CurrentLevelPreset.GoldToUpgrade;
            kit.Inventory.CurrentFamePoints = building.CurrentLevelPreset.FameToUpgrade;
            buildings.TryToUpgradeBuilding(building);
        }
    }

    // Gold and fame the player has against the cost of the forge's level 1 (450 gold, 15 fame).
    [Theory]
    [InlineData(450, 15, false, false, true)]
    [InlineData(449, 15, true, false, false)]
    [InlineData(450, 14, false, true, false)]
    [InlineData(0, 0, true, true, false)]
    [InlineData(9999, 999, false, false, true)]
    public void The_upgrade_window_shows_each_missing_cost_in_red_and_the_button_only_when_both_suffice(int gold, int fame, bool goldRed, bool fameRed, bool clickable)
    {
        var kit = new ForgeTestKit();
        RaiseTo(kit, EBuildingType.Forge, 1);
        var preset = BuildingsManager.Get!.Forge!.CurrentLevelPreset;
        // Pins the prices that the rows are built around, so a change to the presets file fails
        // here and not as a puzzling wrong colour.
        Assert.Equal((450, 15), (preset.GoldToUpgrade, preset.FameToUpgrade));
        kit.Inventory.CurrentGold = gold;
        kit.Inventory.CurrentFamePoints = fame;

        kit.Game.Manager._UIController._CastleStateViewsController._CastleMenuView.UpgradeForgeButtonClick();

        var window = Window;
        Assert.True(window.IsShown);
        Assert.Equal(("450", "15"), (window.GoldNeededText!.Text, window.FameNeededText!.Text));
        Assert.Equal(goldRed, window.GoldNeededText.Color == UiBuildingUpgradeWindow.MissingColor);
        Assert.Equal(fameRed, window.FameNeededText.Color == UiBuildingUpgradeWindow.MissingColor);
        Assert.Equal(clickable, window.UpgradeButton!.Interactable);

        // The click is made even when the button is disabled, to show that it then does nothing.
        // With 449 gold and 15 fame the level stays 1 and the purse is untouched; with 9999 and
        // 999 the level becomes 2 and 9549 gold and 984 fame are left.
        kit.Game.Host.Click(window.UpgradeButton.GameObject);
        Assert.Equal(clickable ? 2 : 1, BuildingsManager.Get!.Forge!.Level);
        Assert.Equal(clickable ? (gold - 450, fame - 15) : (gold, fame), (kit.Inventory.CurrentGold, kit.Inventory.CurrentFamePoints));
    }

    /// <summary>
    /// Level 0 means not built yet; 1 and 4 are the lowest and highest built levels that can still
    /// be upgraded.
    /// </summary>
    [Theory]
    [InlineData(0, UiBuildingUpgradeWindow.BuildTerm, UiBuildingUpgradeWindow.BuildCaptionTerm)]
    [InlineData(1, UiBuildingUpgradeWindow.UpgradeTerm, UiBuildingUpgradeWindow.UpgradeCaptionTerm)]
    [InlineData(4, UiBuildingUpgradeWindow.UpgradeTerm, UiBuildingUpgradeWindow.UpgradeCaptionTerm)]
    public void An_unbuilt_building_offers_to_build_and_a_built_one_to_upgrade(int level, string button, string caption)
    {
        var kit = new ForgeTestKit();
        RaiseTo(kit, EBuildingType.Stable, level);

        kit.Game.Manager._UIController._CastleStateViewsController._CastleMenuView.UpgradeStableButtonClick();

        Assert.Equal((button, caption), (Window.UpgradeButtonText!.Term, Window.CaptionText!.Term));
        Assert.NotNull(kit.Game.Host.FindButtonByTerm(button));
        // Two different terms would be no help to the player if both were translated to the same
        // text.
        Assert.NotEqual(kit.Game.Host.Scene.Services.Localization.Translate(UiBuildingUpgradeWindow.BuildTerm),
            kit.Game.Host.Scene.Services.Localization.Translate(UiBuildingUpgradeWindow.UpgradeTerm));
    }

    [Theory]
    [InlineData(1, "Built Tavern")]
    [InlineData(2, null)]
    [InlineData(4, null)]
    [InlineData(5, "Level5 Tavern")]
    public void An_upgrade_reports_the_building_built_at_one_and_at_level_five_and_the_gold_spent(int to, string? achievement)
    {
        var kit = new ForgeTestKit();
        // Stops one level short, so that the upgrade under test is the one that reaches the level
        // in the row. For 1 this leaves the tavern unbuilt.
        RaiseTo(kit, EBuildingType.Tavern, to - 1);
        var tavern = BuildingsManager.Get!.Tavern!;
        int gold = tavern.CurrentLevelPreset.GoldToUpgrade;
        kit.Inventory.CurrentGold = gold;
        kit.Inventory.CurrentFamePoints = tavern.CurrentLevelPreset.FameToUpgrade;
        // Comes after the setup so that saves made by RaiseTo's upgrades are not counted.
        kit.CountSavesFromHere();

        BuildingsManager.Get.TryToUpgradeBuilding(tavern);

        // The list is compared in order and in full: analytics first, then the achievement if
        // there is one, then the gold spent, and last the change of gold. Fame spent is not
        // announced.
        var expected = new List<string> { $"Analytics Tavern {to}" };
        if (achievement is not null)
        {
            expected.Add(achievement);
        }
        expected.AddRange([$"SpentGold {gold}", $"Daily Spend500G {gold}", "GoldChanged"]);
        Assert.Equal(expected, kit.Heard);
        Assert.Equal(1, kit.NewSaves);
        Assert.Equal((0, 0), (kit.Inventory.CurrentGold, kit.Inventory.CurrentFamePoints));
    }

    [Fact]
    public void The_forge_screen_opens_the_forge_upgrade_window_and_hides_that_button_at_the_top_level()
    {
        var kit = new ForgeTestKit();
        RaiseTo(kit, EBuildingType.Forge, 4);
        kit.Game.ClickButton("ForgeButton");
        Assert.NotNull(kit.Game.Host.Find("ForgeMenuView"));

        kit.Game.ClickButton("OpenForgeUpgradeButton");

        Assert.True(Window.IsShown);
        Assert.Equal(EBuildingType.Forge, Window.CurrentBuildingSetup!.BuildingType);
        kit.Inventory.CurrentGold = 8500;
        kit.Inventory.CurrentFamePoints = 320;
        // The purse was filled after the window opened, so the window is set up again to judge its
        // button by the new amounts.
        Window.SetupView(EBuildingType.Forge);
        kit.Game.Host.Click(Window.UpgradeButton!.GameObject);
        Assert.Equal(5, BuildingsManager.Get!.Forge!.Level);
        Assert.Null(kit.Game.Host.Find("OpenForgeUpgradeButton"));
    }

    /// <summary>
    /// Without a picture the third forge preset falls back to its own building and level, Forge 2.
    /// The Tavern0 row shows that a preset may borrow another building's picture.
    /// </summary>
    [Theory]
    [InlineData(null, "Forge", 2)]
    [InlineData("\"Forge4\"", "Forge", 4)]
    [InlineData("\"Tavern0\"", "Tavern", 0)]
    public void A_preset_shows_the_picture_it_names_and_by_default_its_own_level(string? picture, string building, int level)
    {
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", BuildingPresetsLoader.FileName)))!;
        if (picture is not null)
        {
            // The value is parsed as JSON, so a row carries its own quotes, and an unquoted 3
            // stands for a number.
            json["Forge"]![2]!["picture"] = JsonNode.Parse(picture);
        }

        var preset = BuildingPresetsLoader.Parse(json.ToJsonString(), "buildings.json")[EBuildingType.Forge][2];

        Assert.Same(CastleArt.Building(building, level), BuildingPictures.Get(preset.BuildingSprite));
    }

    /// <summary>
    /// The rows are a level without a picture, an unknown building, a name without a level and a
    /// value that is not a string.
    /// </summary>
    [Theory]
    [InlineData("\"Forge9\"")]
    [InlineData("\"Smithy2\"")]
    [InlineData("\"Forge\"")]
    [InlineData("3")]
    public void A_preset_naming_a_picture_that_does_not_exist_is_refused(string picture)
    {
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", BuildingPresetsLoader.FileName)))!;
        json["Forge"]![2]!["picture"] = JsonNode.Parse(picture);

        var e = Assert.Throws<InvalidDataException>(() => BuildingPresetsLoader.Parse(json.ToJsonString(), "buildings.json"));
        Assert.Contains("$.Forge[2] (Forge level 2): 'picture' must be null or the name of a building picture", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_castle_draws_each_building_with_the_picture_of_its_preset()
    {
        var kit = new ForgeTestKit();
        var forge = BuildingsManager.Get!.Forge!;
        RaiseTo(kit, EBuildingType.Forge, 1);
        // The forge stays at level 1 while its preset names the level 3 picture, so the castle can
        // pass only by asking the preset and not the level. The event is raised by hand because no
        // upgrade takes place to trigger the redraw.
        forge.CurrentLevelPreset.BuildingSprite = "Forge3";
        ApplicationEvents.RaiseBuildingUpgrade(EBuildingType.Forge);

        var image = kit.Game.Host.Find("ForgeButton")!.GetComponent<Image>()!;
        Assert.Same(CastleArt.Building("Forge", 3), image.Sprite);
    }
}
