/*
 * Tests how the inventory stores weapons, armour and shields, and how equipping links to the owned
 * lists. Each test builds its own InventoryScene, which begins with one equipped common Stick,
 * Rags and Leaf, and acts on it through Inventory or through the items themselves. The outcome is
 * read from the owned lists, from the Equipped properties, which point at entries of those lists,
 * and from the messages the scene logs in Reports and Events. Where those logs are compared
 * exactly, ClearRecords comes after the setup steps so that their messages don't count.
 */
using Kestrun.Game.Core;

namespace Kestrun.Tests.Data;

public class InventoryEquipmentTests
{
    [Fact]
    public void Each_type_and_rarity_pair_is_one_entry()
    {
        var s = new InventoryScene();
        var inv = s.Inventory;
        s.ClearRecords();

        inv.AddWeapon(EWeaponType.Stick, ERarityType.Rare, 1);
        inv.AddWeapon(EWeaponType.Stick, ERarityType.Rare, 1);

        // The starting common Stick stays at index 0, and both rare ones stack in a second entry
        // with Amount 2, because rarity is part of the key.
        Assert.Equal(2, inv.OwnedWeaponsList.Count);
        var rare = inv.OwnedWeaponsList[1];
        Assert.Equal((EWeaponType.Stick, ERarityType.Rare, 2, false), (rare.WeaponType, rare.Rarity, rare.Amount, rare.IsEquipped));
        Assert.Equal(1, inv.OwnedWeaponsList[0].Amount);
        Assert.Equal(2, s.Reports.Count(r => r == "equipment collected"));
        Assert.Equal(["item", "item"], s.Events);
    }

    [Fact]
    public void A_shield_added_at_a_rarity_has_that_rarity_although_the_copy_starts_common()
    {
        var s = new InventoryScene();
        // The rarity must be set after the catalog entry is copied, since the copy constructor of
        // a shield or armour resets it to Common.
        s.Inventory.AddShield(EShieldType.Buckler, ERarityType.Legendary, 3);
        s.Inventory.AddArmor(EArmorType.Cuirass, ERarityType.Rare, 1);
        var shield = s.Inventory.OwnedShieldsList.Single(x => x.ShieldType == EShieldType.Buckler);
        Assert.Equal((ERarityType.Legendary, 3), (shield.Rarity, shield.Amount));
        Assert.Equal(ERarityType.Rare, s.Inventory.OwnedArmorsList.Single(x => x.ArmorType == EArmorType.Cuirass).Rarity);
        // Guards against the rarity being written to the catalog entry, which would change later
        // copies too.
        Assert.Equal(ERarityType.Common, s.Catalogs.Shields.GetShield(EShieldType.Buckler)!.Rarity);
    }

    [Fact]
    public void Removing_the_last_copy_of_the_equipped_weapon_leaves_the_slot_empty()
    {
        var s = new InventoryScene();
        var inv = s.Inventory;
        inv.AddArmor(EArmorType.Rags, ERarityType.Common, 1);

        inv.RemoveWeapon(EWeaponType.Stick, ERarityType.Common);
        // Rags went from 1 to 2 above, so this removal leaves 1 and the slot stays filled, whereas
        // the single Stick drops to 0 and its entry disappears along with the equipped reference.
        inv.RemoveArmor(EArmorType.Rags, ERarityType.Common);

        Assert.Empty(inv.OwnedWeaponsList);
        Assert.Null(inv.EquippedWeapon);
        Assert.Same(inv.OwnedArmorsList.Single(), inv.EquippedArmor);
        Assert.Equal(1, inv.EquippedArmor!.Amount);
    }

    [Fact]
    public void Removing_equipment_not_owned_changes_nothing_but_still_tells_the_screens()
    {
        var s = new InventoryScene();
        s.ClearRecords();
        s.Inventory.RemoveShield(EShieldType.Leaf, ERarityType.Rare);
        Assert.Single(s.Inventory.OwnedShieldsList);
        Assert.NotNull(s.Inventory.EquippedShield);
        // The "item" event is raised even when no entry matched, so listeners can't take it as
        // proof of a change.
        Assert.Equal(["item"], s.Events);
    }

    [Fact]
    public void Equipping_moves_the_flag_and_equipping_the_same_item_again_is_silent()
    {
        var s = new InventoryScene();
        var inv = s.Inventory;
        inv.AddShield(EShieldType.Cap, ERarityType.Common, 1);
        var leaf = inv.EquippedShield!;
        var cap = inv.OwnedShieldsList[1];
        s.ClearRecords();

        inv.EquipShield(cap);
        // The second call finds cap already equipped and returns without an event, which is why
        // one "item" is expected below.
        inv.EquipShield(cap);

        Assert.Same(cap, inv.EquippedShield);
        Assert.Equal((false, true), (leaf.IsEquipped, cap.IsEquipped));
        Assert.Equal(["item"], s.Events);
    }

    [Fact]
    public void Items_add_themselves_by_kind()
    {
        var s = new InventoryScene();
        var inv = s.Inventory;
        inv.AddItem(new WeaponItem { WeaponType = EWeaponType.Axe, Rarity = ERarityType.Legendary }, 1);
        inv.AddItem(new ArmorItem { ArmorType = EArmorType.PlateArmor, Rarity = ERarityType.Rare }, 2);
        inv.AddItem(new ShieldItem { ShieldType = EShieldType.Scutum }, 1);
        inv.AddItem(new TacticalCardItem { CardName = ECardName.Suspense }, 2);
        // A plain Item has no kind to be stored under, and null is accepted as well; neither call
        // may throw.
        inv.AddItem(new Item(), 1);
        inv.AddItem(null, 1);

        Assert.Contains(inv.OwnedWeaponsList, w => w.WeaponType == EWeaponType.Axe && w.Rarity == ERarityType.Legendary);
        Assert.Contains(inv.OwnedArmorsList, a => a.ArmorType == EArmorType.PlateArmor && a.Amount == 2 && a.Rarity == ERarityType.Rare);
        Assert.Contains(inv.OwnedShieldsList, x => x.ShieldType == EShieldType.Scutum);
        Assert.Equal(2, inv.OwnedCards[ECardName.Suspense].Amount);
    }

    [Fact]
    public void An_item_reaches_the_inventory_of_the_running_scene()
    {
        var s = new InventoryScene();
        var sword = new WeaponItem(s.Catalogs.Weapons.GetWeapon(EWeaponType.Sword)!) { Rarity = ERarityType.Rare };
        // No inventory is passed in: the item finds the one of the running scene, so the scene
        // must have been created first.
        sword.AddToInventory();
        var owned = s.Inventory.OwnedWeaponsList.Single(w => w.WeaponType == EWeaponType.Sword);

        owned.Equip();
        Assert.Same(owned, s.Inventory.EquippedWeapon);
        owned.RemoveFromInventory();
        Assert.Null(s.Inventory.EquippedWeapon);
    }
}
