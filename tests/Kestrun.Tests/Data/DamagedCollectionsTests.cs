using Kestrun.Game.Core;
using Kestrun.Game.Core.Save;

namespace Kestrun.Tests.Data;

/// <summary>Saves whose collections hold holes or cards the deck no longer shares with the collection.</summary>
public class DamagedCollectionsTests
{
    [Fact]
    public void Holes_in_the_saved_collections_survive_a_round_trip_and_are_dropped_on_load()
    {
        var damaged = GameData.NewGame(DataTestKit.ShippedCatalogs);
        damaged.OwnedWeaponsList.Insert(0, null!);
        damaged.OwnedArmorsList.Add(null!);
        damaged.OwnedShieldsList.Add(null!);
        damaged.CardsChosenForFights.Insert(1, null!);
        damaged.OwnedCards[ECardName.Break] = null!;
        damaged.ArenasInfos[EArenaType.DirtArena] = null!;
        // The holes are what a stored save hands back, not only what a test can build.
        var read = SaveCodec.Deserialize<GameData>(SaveCodec.Serialize(damaged));
        Assert.Null(read.OwnedWeaponsList[0]);

        var s = new InventoryScene(prepare: data => Copy(read, data));
        var inv = s.Inventory;

        inv.AddWeapon(EWeaponType.Stick, ERarityType.Common, 1);
        inv.AddArmor(EArmorType.Rags, ERarityType.Common, 1);
        inv.AddShield(EShieldType.Leaf, ERarityType.Common, 1);
        inv.AddCard(ECardName.Break, 1);
        Assert.Equal(2, inv.OwnedWeaponsList.Single().Amount);
        Assert.Equal(2, inv.OwnedArmorsList.Single().Amount);
        Assert.Equal(2, inv.OwnedShieldsList.Single().Amount);
        Assert.Equal(1, inv.OwnedCards[ECardName.Break].Amount);
        Assert.DoesNotContain(null, inv.CardsChosenForFights);
        Assert.False(inv.AreAllArenasCompleted());
        Assert.Equal(EArenaType.DirtArena, inv.ArenasInfos[EArenaType.DirtArena].ArenaType);
        Assert.False(inv.ArenasInfos[EArenaType.DirtArena].IsUnlocked);
    }

    [Fact]
    public void A_deck_card_that_is_not_the_owned_card_is_linked_back_so_its_last_copy_leaves_the_deck()
    {
        var s = new InventoryScene(prepare: data =>
        {
            // A stray copy in the deck, and a deck card the player no longer owns at all.
            data.CardsChosenForFights[0] = new TacticalCardItem(data.OwnedCards[ECardName.Lunge]) { Amount = 4 };
            data.CardsChosenForFights.Add(new TacticalCardItem(DataTestKit.ShippedCatalogs.Cards.GetCard(ECardName.Prayer)!) { Amount = 1 });
        });
        var inv = s.Inventory;

        Assert.All(inv.CardsChosenForFights, card => Assert.Same(inv.OwnedCards[card.CardName], card));
        Assert.Equal([ECardName.Lunge, ECardName.Protection, ECardName.Trick], inv.CardsChosenForFights.Select(c => c.CardName));
        for (int i = 0; i < 4; i++)
        {
            inv.RemoveCard(ECardName.Lunge);
        }
        Assert.DoesNotContain(inv.CardsChosenForFights, c => c.CardName == ECardName.Lunge);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void An_owned_entry_saved_with_no_copies_counts_as_one_so_a_new_copy_is_not_lost(int savedAmount)
    {
        var s = new InventoryScene(prepare: data =>
        {
            data.OwnedCards[ECardName.Trick].Amount = savedAmount;
            data.OwnedWeaponsList[0].Amount = savedAmount;
            data.OwnedMounts[EMountType.Flea] = savedAmount * 50;
        });
        var inv = s.Inventory;

        inv.AddCard(ECardName.Trick, 1);
        inv.AddWeapon(EWeaponType.Stick, inv.OwnedWeaponsList[0].Rarity, 1);
        Assert.Equal(2, inv.OwnedCards[ECardName.Trick].Amount);
        Assert.Equal(2, inv.OwnedWeaponsList[0].Amount);
        Assert.Equal(0, inv.OwnedMounts[EMountType.Flea]);

        // Playing one of the two copies keeps the card in the deck.
        inv.RemoveCard(ECardName.Trick);
        Assert.Contains(inv.CardsChosenForFights, c => c.CardName == ECardName.Trick);
    }

    [Fact]
    public void Mount_food_above_full_is_brought_back_to_full()
    {
        var s = new InventoryScene(prepare: data => data.OwnedMounts[EMountType.Flea] = 250);

        Assert.Equal(Mount.MaxFeed, s.Inventory.OwnedMounts[EMountType.Flea]);
    }

    [Fact]
    public void Equipment_worn_apart_from_the_owned_entries_is_linked_to_them_on_load()
    {
        var s = new InventoryScene(prepare: data =>
        {
            // A stray copy of the owned stick, and a shield the lists do not hold at all.
            data.EquippedWeapon = new WeaponItem(data.OwnedWeaponsList[0]) { Amount = 1, IsEquipped = true };
            data.OwnedWeaponsList[0].IsEquipped = false;
            data.EquippedShield = new ShieldItem(data.OwnedShieldsList[0]) { Amount = 1, IsEquipped = true, Rarity = ERarityType.Rare };
        });
        var inv = s.Inventory;

        Assert.Same(inv.OwnedWeaponsList.Single(), inv.EquippedWeapon);
        Assert.True(inv.EquippedWeapon!.IsEquipped);
        Assert.Same(inv.EquippedShield, Assert.Single(inv.OwnedShieldsList, sh => sh.Rarity == ERarityType.Rare));
        Assert.Single(inv.OwnedShieldsList, sh => sh.IsEquipped);

        // Selling the last stick now empties the slot instead of leaving a weapon the player no longer owns.
        inv.RemoveWeapon(EWeaponType.Stick, inv.EquippedWeapon.Rarity);
        Assert.Null(inv.EquippedWeapon);
    }

    [Fact]
    public void An_arena_run_saved_at_a_negative_step_starts_over_at_the_first_enemy()
    {
        var s = new InventoryScene(prepare: data =>
        {
            data.ArenasInfos[EArenaType.WoodlandArena].CurrentProgress = -2;
            data.ArenasInfos[EArenaType.WoodlandArena].CompletionTimes = -1;
        });

        var woodland = s.Inventory.ArenasInfos[EArenaType.WoodlandArena];
        Assert.Equal(0, woodland.CurrentProgress);
        Assert.Equal(0, woodland.CompletionTimes);
    }

    private static void Copy(GameData from, GameData into)
    {
        into.OwnedWeaponsList = from.OwnedWeaponsList;
        into.OwnedArmorsList = from.OwnedArmorsList;
        into.OwnedShieldsList = from.OwnedShieldsList;
        into.CardsChosenForFights = from.CardsChosenForFights;
        into.OwnedCards = from.OwnedCards;
        into.ArenasInfos = from.ArenasInfos;
        into.EquippedWeapon = from.EquippedWeapon;
        into.EquippedArmor = from.EquippedArmor;
        into.EquippedShield = from.EquippedShield;
    }
}
