/*
 * Tests the state GameData.NewGame builds from the catalogs: starting values, starter equipment,
 * cards and deck. Beyond the values, the tests check object identity: equipped items and deck
 * cards must be the very objects in the owned collections, yet separate from the catalog entries
 * they were copied from. The plain GameData constructor is tested as the opposite case, an empty
 * record that the save reader can fill.
 */
using Kestrun.Game.Core;

namespace Kestrun.Tests.Data;

public class NewGameTests
{
    [Fact]
    public void A_new_game_starts_with_the_starter_kit()
    {
        var catalogs = DataTestKit.ShippedCatalogs;
        var data = GameData.NewGame(catalogs);

        Assert.Equal((0, 0, 5), (data.CurrentGold, data.PremiumCoins, data.CurrentLives));
        Assert.Equal([0, 0, 0], data.BattlePvpGames);
        Assert.Equal(new int[7], data.DailyLoginCollected);
        Assert.Equal(string.Empty, data.DailyLoginDate);
        Assert.Null(data.StartLifeRecoverTime);
        Assert.Null(data.MissionInProgress);
        Assert.Equal(EFameStatus.Servant, data.StatusLevel);
        // The comparison is by sequence, so the order in which the buildings are added counts as
        // well; they all start at level 0.
        Assert.Equal([EBuildingType.KnightQuarters, EBuildingType.Forge, EBuildingType.Stable, EBuildingType.Tavern], data.BuildingLevels.Keys);
        Assert.All(data.BuildingLevels.Values, level => Assert.Equal(0, level));
        // The record holds seven arenas from the start, and WoodlandArena is the one that is
        // unlocked.
        Assert.Equal([EArenaType.WoodlandArena], data.ArenasInfos.Values.Where(a => a.IsUnlocked).Select(a => a.ArenaType));
        Assert.Equal(7, data.ArenasInfos.Count);
        Assert.Equal(new Dictionary<EMountType, int> { [EMountType.Flea] = 100 }, data.OwnedMounts);
        Assert.Equal(EMountType.Flea, data.MountChosenForFights);
        Assert.Equal([ERecipeType.ShieldBash], data.OwnedRecipes);
        Assert.Empty(data.Quests);
        Assert.Empty(data.AchievementRewardCollected);
        Assert.Empty(data.SaleProducts);
    }

    [Fact]
    public void The_starting_equipment_is_equipped_and_is_the_owned_entry()
    {
        var data = GameData.NewGame(DataTestKit.ShippedCatalogs);

        // Assert.Single also returns the entry, so this proves two things: one weapon is owned,
        // and the equipped one is that same object. With a separate copy, a change to Amount or
        // IsEquipped would reach one and miss the other.
        Assert.Same(Assert.Single(data.OwnedWeaponsList), data.EquippedWeapon);
        Assert.Same(Assert.Single(data.OwnedArmorsList), data.EquippedArmor);
        Assert.Same(Assert.Single(data.OwnedShieldsList), data.EquippedShield);
        Assert.Equal((EWeaponType.Stick, 1, true), (data.EquippedWeapon!.WeaponType, data.EquippedWeapon.Amount, data.EquippedWeapon.IsEquipped));
        Assert.Equal((EArmorType.Rags, 1, true), (data.EquippedArmor!.ArmorType, data.EquippedArmor.Amount, data.EquippedArmor.IsEquipped));
        Assert.Equal((EShieldType.Leaf, 1, true), (data.EquippedShield!.ShieldType, data.EquippedShield.Amount, data.EquippedShield.IsEquipped));
    }

    [Fact]
    public void The_starter_cards_are_four_copies_each_and_the_deck_holds_the_same_objects()
    {
        var data = GameData.NewGame(DataTestKit.ShippedCatalogs);

        Assert.Equal([ECardName.Lunge, ECardName.Protection, ECardName.Trick], data.OwnedCards.Keys);
        Assert.All(data.OwnedCards.Values, c => Assert.Equal(4, c.Amount));
        Assert.Equal(data.OwnedCards.Values, data.CardsChosenForFights);
        // The sequence check above may accept cards that are merely equal; this loop demands the
        // same objects, so that a change to an owned card shows in the deck.
        for (int i = 0; i < 3; i++)
        {
            Assert.Same(data.OwnedCards.Values.ElementAt(i), data.CardsChosenForFights[i]);
        }
    }

    [Fact]
    public void A_new_game_copies_the_catalog_and_leaves_it_untouched()
    {
        var catalogs = DataTestKit.LoadShipped();
        var data = GameData.NewGame(catalogs);
        var stick = catalogs.Weapons.GetWeapon(EWeaponType.Stick)!;
        var lunge = catalogs.Cards.GetCard(ECardName.Lunge)!;

        Assert.NotSame(stick, data.EquippedWeapon);
        // The owned Stick has Amount 1 and is equipped, so zero and false here show that those
        // values were set on the copy and not on the catalog entry.
        Assert.Equal((0, false), (stick.Amount, stick.IsEquipped));
        Assert.NotSame(lunge, data.OwnedCards[ECardName.Lunge]);
        Assert.Equal(0, lunge.Amount);
    }

    /// <summary>
    /// A loaded game must hold what was saved and nothing else. Starter items added by the
    /// constructor could mix with the loaded ones, so lives stay at 0 here instead of the 5 a new
    /// game gets.
    /// </summary>
    [Fact]
    public void The_empty_record_for_the_save_reader_runs_no_new_game_steps()
    {
        var data = new GameData();
        Assert.Equal(0, data.CurrentLives);
        Assert.Empty(data.OwnedCards);
        Assert.Empty(data.ArenasInfos);
        Assert.Empty(data.BuildingLevels);
        Assert.Null(data.EquippedWeapon);
    }

    /// <summary>
    /// Empty catalogs have no starter items to copy; NewGame must stop with an exception rather
    /// than return a game with empty equipment slots.
    /// </summary>
    [Fact]
    public void A_catalog_without_the_starter_kit_cannot_make_a_new_game() =>
        Assert.Throws<InvalidOperationException>(() => GameData.NewGame(new GameCatalogs()));
}
