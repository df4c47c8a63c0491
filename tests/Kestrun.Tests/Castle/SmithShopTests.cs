/*
 * Drives the smith's shop through clicks and checks gold, owned entries, messages and save
 * requests together. Most tests prepare the inventory, open the shop, find the slot for an item,
 * tap it to fill the detail panel and press the shared buy-or-sell button, whose action depends on
 * the open tab. Catalog items and owned entries are separate lists, so the tests keep track of
 * which object a slot shows. A few tests call the view directly to reach states that the buttons
 * do not offer.
 */
using Kestrun.Game.Castle;
using Kestrun.Game.Core;
using static Kestrun.Tests.Castle.CastleShopsKit;

namespace Kestrun.Tests.Castle;

/// <summary>The smith's shop as the player uses it: lists, the detail panel, buying and selling.</summary>
public class SmithShopTests
{
    /// <summary>
    /// Only the first ShownSlots slots belong to the open list, so the rest are ignored. Matching
    /// is by reference, which keeps a catalog item apart from an equal owned entry, and Single
    /// throws if the item is absent or shown twice.
    /// </summary>
    private static UiForgeItemSlot SlotOf(UISmithMenuView smith, Item item) =>
        smith.slots.Take(smith.ShownSlots).Single(s => ReferenceEquals(s.item, item));

    /// <summary>Scrolls the list until the slot is in view, as a player would, and taps it.</summary>
    private static void Tap(Kestrun.Tests.Flow.GameFixture game, UISmithMenuView smith, Item item)
    {
        var slot = SlotOf(smith, item);
        var list = smith.slotsParent!.GameObject.Parent!.GetComponent<Kestrun.Engine.UI.ScrollList>()!;
        float y = slot.GameObject.GetComponent<Kestrun.Engine.UI.RectTransform>()!.AnchoredPosition.Y;
        // The slot's offset is turned into a share of the scrollable distance: an offset of 320 in
        // a range of 640 gives 0.5. A list with nothing to scroll stays at 0, which also avoids
        // dividing by zero, and the clamp holds slots near the end at 1.
        list.NormalizedPosition = list.ScrollRange <= 0 ? 0 : Math.Clamp(y / list.ScrollRange, 0f, 1f);
        // One frame has to run before the click so that the new scroll position is applied to the
        // slots.
        game.Host.Frames(1);
        game.Host.Click(slot.GameObject);
    }

    private static UISmithView Detail(Kestrun.Tests.Flow.GameFixture game) => game.Host.Scene.FindObjectOfType<UISmithView>()!;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(10)]
    public void Buying_a_weapon_pays_the_charisma_price_and_adds_a_copy(int charisma)
    {
        var game = InCastleWith(forgeLevel: 5, gold: 5000);
        var inventory = Inventory(game);
        inventory.PlayerCharisma = charisma;
        var smith = OpenSmith(game);
        // A price of at least 400 makes one charisma point worth 10 gold or more, so a missing
        // discount cannot hide in rounding.
        var catalog = inventory.AllPossibleWeapons.Weapons.First(w => w.Price >= 400 && w.ForgeLevelToUnlock <= 5);
        int price = SmithPrices.FinalBuyPrice(catalog.Price, charisma);
        int saves = SaveOf(game).SaveRequests;

        Tap(game, smith, catalog);
        Assert.True(Detail(game).IsOpen);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), Detail(game).itemPriceText!.Text);
        game.ClickButton("BuyOrSellButton");

        Assert.Equal(5000 - price, inventory.CurrentGold);
        Assert.Equal(1, inventory.OwnedCopies(catalog));
        Assert.Equal("Menu/bought", Detail(game).ShownMessage);
        Assert.Equal(saves + 1, SaveOf(game).SaveRequests);
        // Just past the display time, the message must have cleared itself.
        game.Host.RunFor(UISmithView.MessageSeconds + 0.1);
        Assert.Equal(string.Empty, Detail(game).ShownMessage);
    }

    [Fact]
    public void Without_the_gold_nothing_is_bought_and_the_price_is_red()
    {
        var game = InCastleWith(forgeLevel: 5, gold: 10);
        var inventory = Inventory(game);
        var smith = OpenSmith(game);
        // The shield costs more than the purse holds and is not owned yet, so a count of zero
        // afterwards proves that nothing was added.
        var catalog = inventory.AllPossibleShields.Shields.First(s => s.Price > 10 && inventory.OwnedCopies(s) == 0);
        game.ClickButton("ShieldsTab");
        Tap(game, smith, catalog);
        Assert.Equal(UISmithView.MissingColor, Detail(game).itemPriceText!.Color);
        game.ClickButton("BuyOrSellButton");
        Assert.Equal(10, inventory.CurrentGold);
        Assert.Equal(0, inventory.OwnedCopies(catalog));
        Assert.Equal("Menu/notEnoughGold", Detail(game).ShownMessage);
    }

    [Fact]
    public void A_full_list_refuses_the_purchase_and_does_not_say_bought()
    {
        var game = InCastleWith(forgeLevel: 5, gold: 100_000);
        var inventory = Inventory(game);
        var catalog = inventory.AllPossibleArmors.Armors.First(a => a.ForgeLevelToUnlock <= 5);
        inventory.OwnedArmorsList.Clear();
        for (int i = 0; i < ForgeController.InventoryMaxSize; i++)
        {
            inventory.OwnedArmorsList.Add(new ArmorItem { ArmorType = EArmorType.Rags, Rarity = ERarityType.Legendary, Amount = 1 });
        }
        // Entries matching the armor to be bought are removed, so the purchase cannot simply join
        // an existing one, and the loop below refills the list to its limit.
        inventory.OwnedArmorsList.RemoveAll(a => a.ArmorType == catalog.ArmorType && a.Rarity == catalog.Rarity);
        while (inventory.OwnedArmorsList.Count < ForgeController.InventoryMaxSize)
        {
            inventory.OwnedArmorsList.Add(new ArmorItem { ArmorType = EArmorType.RoyalArmor, Rarity = ERarityType.Legendary, Amount = 1 });
        }
        var smith = OpenSmith(game);
        game.ClickButton("ArmorsTab");
        Tap(game, smith, catalog);
        game.ClickButton("BuyOrSellButton");

        Assert.Equal(100_000, inventory.CurrentGold);
        Assert.Equal(ForgeController.InventoryMaxSize, inventory.OwnedArmorsList.Count);
        Assert.NotEqual("Menu/bought", Detail(game).ShownMessage);
        // Gold is ample and the forge level is high enough, so the full list is the only reason
        // left to refuse, and the message must say so.
        Assert.Equal("Smith/inventoryFull", Detail(game).ShownMessage);
    }

    /// <summary>
    /// An item is locked when its unlock level is above the forge level: 3 against 3 is open, 5
    /// against 3 is locked.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, 2, true)]
    [InlineData(3, 3, false)]
    [InlineData(3, 5, true)]
    [InlineData(5, 5, false)]
    public void What_the_forge_cannot_make_yet_is_locked_in_the_buy_list_but_sells_from_the_players_list(int forgeLevel, int unlockLevel, bool locked)
    {
        var game = InCastleWith(forgeLevel: forgeLevel, gold: 100_000);
        var inventory = Inventory(game);
        var catalog = inventory.AllPossibleWeapons.Weapons.First(w => w.ForgeLevelToUnlock == unlockLevel);
        var smith = OpenSmith(game);
        var slot = SlotOf(smith, catalog);
        Assert.Equal(locked, slot.ItemBlockedRect!.ActiveSelf);
        Assert.Equal(!locked, slot.ItemButton!.Interactable);
        // A tap on a locked slot must leave the detail panel closed, which checks the click itself
        // and not just the look of the slot.
        Tap(game, smith, catalog);
        Assert.Equal(!locked, Detail(game).IsOpen);

        // The copy is added while the shop is already open, so switching to the sell tab has to
        // read the inventory anew to show it.
        var owned = Own(game, catalog);
        game.ClickButton("SellTab");
        var ownSlot = SlotOf(smith, owned);
        Assert.False(ownSlot.ItemBlockedRect!.ActiveSelf);
        Assert.True(ownSlot.ItemButton!.Interactable);
    }

    /// <summary>
    /// The base is a tenth of the price, raised by charisma: 1000 at 1 gives 100 plus 2.5 cut to 2,
    /// so 102. A price of 9 gives 0, and the item is still sold.
    /// </summary>
    [Theory]
    [InlineData(15, 0, 1)]
    [InlineData(1000, 0, 100)]
    [InlineData(1000, 1, 102)]
    [InlineData(9, 4, 0)]
    public void Selling_the_last_copy_pays_the_sale_price_and_closes_the_panel(int price, int charisma, int paid)
    {
        var game = InCastleWith(gold: 0);
        var inventory = Inventory(game);
        inventory.PlayerCharisma = charisma;
        // The worn shield's type is avoided because the last copy of an equipped item cannot be
        // sold.
        var catalog = inventory.AllPossibleShields.Shields.First(s => s.ShieldType != inventory.EquippedShield?.ShieldType);
        var owned = Own(game, catalog);
        // The price is changed on the owned entry, so the expected payment follows that entry.
        owned.Price = price;
        var smith = OpenSmith(game);
        game.ClickButton("SellTab");
        game.ClickButton("ShieldsTab");
        Tap(game, smith, owned);
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), Detail(game).itemPriceText!.Text);
        int saves = SaveOf(game).SaveRequests;

        game.ClickButton("BuyOrSellButton");

        Assert.Equal(paid, inventory.CurrentGold);
        Assert.DoesNotContain(owned, inventory.OwnedShieldsList);
        Assert.False(Detail(game).IsOpen);
        // The message outlives the panel: it is still set after the last copy is gone and the
        // panel has closed.
        Assert.Equal("Menu/sold", Detail(game).ShownMessage);
        Assert.Equal(saves + 1, SaveOf(game).SaveRequests);
    }

    [Fact]
    public void The_equipped_shield_with_two_copies_sells_once_then_shows_equipped()
    {
        var game = InCastleWith(gold: 0);
        var inventory = Inventory(game);
        var catalog = inventory.AllPossibleShields.Shields.First(s => s.ShieldType != inventory.EquippedShield?.ShieldType);
        var owned = Own(game, catalog, amount: 2);
        inventory.EquipShield(owned);
        var smith = OpenSmith(game);
        game.ClickButton("SellTab");
        game.ClickButton("ShieldsTab");
        Tap(game, smith, owned);
        var detail = Detail(game);
        Assert.True(detail.BuyOrSellButtonBtn!.Interactable);

        game.ClickButton("BuyOrSellButton");

        // The sale lowers the amount on the same object, so the entry stays equipped and selected,
        // and the button locks once a single copy is left.
        Assert.Equal(1, owned.Amount);
        Assert.True(detail.IsOpen);
        Assert.Same(owned, inventory.EquippedShield);
        Assert.Equal("1", SlotOf(smith, owned).amountText!.Text);
        Assert.True(SlotOf(smith, owned).IsSelected);
        Assert.False(detail.BuyOrSellButtonBtn.Interactable);
        Assert.Equal("Menu/equipped", detail.BuyOrSellLocalize!.Term);

        int gold = inventory.CurrentGold;
        // Calling the handler directly goes round the disabled button and shows that the handler
        // itself refuses to sell the last equipped copy.
        detail.BuyOrSellButton();
        Assert.Equal(1, owned.Amount);
        Assert.Equal(gold, inventory.CurrentGold);
        Assert.Same(owned, inventory.EquippedShield);
    }

    [Fact]
    public void An_owned_entry_shown_while_buying_cannot_be_bought_again()
    {
        var game = InCastleWith(gold: 1000);
        var inventory = Inventory(game);
        var owned = Own(game, inventory.AllPossibleWeapons.Weapons[0]);
        OpenSmith(game);
        var detail = Detail(game);
        // The shop opens on buying, where the list holds catalog items, so the owned entry is
        // handed to the panel directly to reach this state.
        detail.SetItem(owned);
        Assert.False(detail.BuyOrSellButtonBtn!.Interactable);
        Assert.Equal("Menu/owned", detail.BuyOrSellLocalize!.Term);
    }

    /// <summary>
    /// The height is (slots / 4 + 1) * 160 with integer division: 3 slots give one row, 4 already
    /// give two, and 22 give 5 + 1 rows, or 960.
    /// </summary>
    [Theory]
    [InlineData(0, 160)]
    [InlineData(3, 160)]
    [InlineData(4, 320)]
    [InlineData(9, 480)]
    [InlineData(22, 960)]
    public void The_slot_area_is_one_row_more_than_the_full_rows_of_four(int slots, float height) =>
        Assert.Equal(height, UISmithMenuView.SlotAreaHeight(slots));

    [Fact]
    public void The_shop_opens_on_buying_weapons_and_switching_tabs_keeps_the_kind()
    {
        var game = InCastleWith(gold: 0);
        var inventory = Inventory(game);
        var smith = OpenSmith(game);
        Assert.Equal(1, smith.openedInventory);
        Assert.Equal(inventory.AllPossibleWeapons.Weapons.Count, smith.ShownSlots);
        Assert.Equal(UISmithMenuView.SlotAreaHeight(smith.ShownSlots), smith.slotsParent!.Size.Y);
        game.ClickButton("ArmorsTab");
        Assert.Equal(3, smith.openedInventory);
        game.ClickButton("SellTab");
        // Buying armors is number 3 and selling them is 6, so changing between buy and sell moves
        // the number by three and keeps the kind of item.
        Assert.Equal(6, smith.openedInventory);
        Assert.Equal(inventory.OwnedArmorsList.Count, smith.ShownSlots);
        Assert.Equal("Menu/armors", smith.titleItemsText!.Term);
        game.ClickButton("BuyTab");
        Assert.Equal(3, smith.openedInventory);
        game.Host.PressKey(Kestrun.Engine.Input.Key.Escape);
        Assert.False(smith.IsShown);
        smith = OpenSmith(game);
        // The shop was closed on armors, so a 1 here shows that opening resets it to buying
        // weapons.
        Assert.Equal(1, smith.openedInventory);
    }

    [Fact]
    public void A_catalog_slot_counts_the_owned_copies_of_its_type_the_last_entry_winning()
    {
        var game = InCastleWith();
        var inventory = Inventory(game);
        var catalog = inventory.AllPossibleWeapons.Weapons.First(w => w.WeaponType != inventory.EquippedWeapon?.WeaponType);
        // With no owned entry of this type, the amount shown falls back to the catalog item's own.
        Assert.Equal(catalog.Amount, inventory.ShownAmount(catalog));
        inventory.AddWeapon(catalog.WeaponType, ERarityType.Common, 3);
        inventory.AddWeapon(catalog.WeaponType, ERarityType.Rare, 2);
        // Two entries of one type, with amounts 3 and 2, show the later 2 and not the sum of 5.
        Assert.Equal(2, inventory.ShownAmount(catalog));
        var smith = OpenSmith(game);
        Assert.Equal("2", SlotOf(smith, catalog).amountText!.Text);
    }
}
