/*
 * Checks how BuildingsManager.OnLoadGame copes with a forge level that is missing from the save or
 * has no preset. Each test starts a castle game, spoils the saved BuildingLevels and calls
 * OnLoadGame again by hand. The fixture comes first because the managers are reached through their
 * static Get.
 */
using Kestrun.Game.Castle;
using Kestrun.Game.Core;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Castle;

public class BuildingLevelsTests
{
    [Fact]
    public void A_save_without_a_building_level_still_keeps_the_upgrade_paid_for()
    {
        GameFixture.InCastle();
        var buildings = BuildingsManager.Get!;
        // A damaged or older save: the forge's level is not in the record.
        SaveManager.Get!.GameData.BuildingLevels.Remove(EBuildingType.Forge);
        buildings.OnLoadGame();
        var inventory = InventoryManager.Get!;
        var forge = buildings.Forge!;
        inventory.CurrentGold = forge.CurrentLevelPreset.GoldToUpgrade;
        inventory.CurrentFamePoints = forge.CurrentLevelPreset.FameToUpgrade;

        buildings.TryToUpgradeBuilding(forge);

        Assert.Equal(1, forge.Level);
        Assert.Equal(1, buildings.BuildingLevels[EBuildingType.Forge]);
        // It has to be the same dictionary object, or a paid upgrade would change the manager's
        // levels without reaching the save.
        Assert.Same(buildings.BuildingLevels, SaveManager.Get!.GameData.BuildingLevels);
    }

    [Theory]
    [InlineData(99)]
    [InlineData(-3)]
    public void A_saved_level_without_a_preset_becomes_the_nearest_level_that_has_one(int saved)
    {
        GameFixture.InCastle();
        var buildings = BuildingsManager.Get!;
        int top = buildings.ForgeQuartersLevelPresets[^1].Level;
        SaveManager.Get!.GameData.BuildingLevels[EBuildingType.Forge] = saved;

        buildings.OnLoadGame();

        // With these rows -3 becomes 0 and 99 becomes the level of the last preset.
        int expected = saved < 0 ? 0 : top;
        var forge = buildings.Forge!;
        Assert.Equal(expected, forge.Level);
        Assert.Equal(expected, buildings.BuildingLevels[EBuildingType.Forge]);
        Assert.Same(buildings.GetBuildingLevelPreset(EBuildingType.Forge, expected), forge.CurrentLevelPreset);
    }
}
