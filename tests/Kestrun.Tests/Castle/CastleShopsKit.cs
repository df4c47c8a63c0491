/*
 * Sets up a castle game for the shop tests and opens the shops by the same buttons a player uses.
 * InCastleWith comes first, since SetLevel works on the current BuildingsManager and the other
 * helpers need the game it returns.
 */
using Kestrun.Game.Castle;
using Kestrun.Game.Core;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Castle;

/// <summary>A game standing in the castle with its buildings at chosen levels, ready to open the quarters or the smith.</summary>
internal static class CastleShopsKit
{
    public static GameFixture InCastleWith(int quartersLevel = 1, int forgeLevel = 1, int gold = 0)
    {
        var game = GameFixture.InCastle();
        SetLevel(EBuildingType.KnightQuarters, quartersLevel);
        SetLevel(EBuildingType.Forge, forgeLevel);
        Inventory(game).CurrentGold = gold;
        return game;
    }

    public static InventoryManager Inventory(GameFixture game) => game.Host.Scene.FindObjectOfType<InventoryManager>()!;

    public static SaveManager SaveOf(GameFixture game) => game.Host.Scene.FindObjectOfType<SaveManager>()!;

    /// <summary>
    /// Sets the level without payment or upgrade events. The dictionary and the building's own
    /// preset are both written, because each holds the level and they must agree.
    /// </summary>
    public static void SetLevel(EBuildingType building, int level)
    {
        var buildings = BuildingsManager.Get!;
        buildings.BuildingLevels[building] = level;
        buildings.GetBuildingByType(building)!.SetLevelPreset(buildings.GetBuildingLevelPreset(building, level));
    }

    public static UiKnightsQuartersMenuView OpenQuarters(GameFixture game)
    {
        game.ClickButton("KnightQuartersButton");
        var view = game.Host.Scene.FindObjectOfType<UiKnightsQuartersMenuView>()!;
        // Fails here, with a clear reason, when the click did not lead to the screen.
        Assert.True(view.IsShown, "the quarters did not open");
        return view;
    }

    public static UISmithMenuView OpenSmith(GameFixture game)
    {
        game.ClickButton("ForgeButton");
        game.ClickButton("SmithShopButton");
        var view = game.Host.Scene.FindObjectOfType<UISmithMenuView>()!;
        Assert.True(view.IsShown, "the smith's shop did not open");
        return view;
    }

    /// <summary>Gives the player one copy of a catalog item (its own type and rarity) and returns his entry.</summary>
    public static T Own<T>(GameFixture game, T catalogItem, int amount = 1)
        where T : EquipmentItem
    {
        var inventory = Inventory(game);
        inventory.AddItem(catalogItem, amount);
        // Takes the last entry of the owned list as the one just added. The cast throws if that
        // entry is not a T.
        return (T)inventory.OwnedListOf(catalogItem)!.Last();
    }
}
