/*
 * Keeps the player's weapons, armours and shields as counted entries and tracks which one of each
 * kind is worn. The public add and remove methods differ only in list, match test and catalog
 * lookup, and hand the counting to two generic helpers. Removal hands back an entry only when it
 * has left its list, which is how the callers know to empty the matching equipped slot. Slots
 * refer to entries by object identity, so a count can change without touching what is worn.
 */
using Kestrun.Engine.Diagnostics;

namespace Kestrun.Game.Core;

public sealed partial class InventoryManager
{
    /// <summary>
    /// The catalog lookup is passed as a lambda, so it runs only when no entry of this type and
    /// rarity exists; a type the catalog lacks yields null.
    /// </summary>
    public void AddWeapon(EWeaponType type, ERarityType rarity, int amount) =>
        AddEquipment(OwnedWeaponsList, w => w.WeaponType == type && w.Rarity == rarity,
            () => AllPossibleWeapons.GetWeapon(type) is { } w ? new WeaponItem(w) : null, rarity, amount, "weapon " + type);

    public void AddArmor(EArmorType type, ERarityType rarity, int amount) =>
        AddEquipment(OwnedArmorsList, a => a.ArmorType == type && a.Rarity == rarity,
            () => AllPossibleArmors.GetArmor(type) is { } a ? new ArmorItem(a) : null, rarity, amount, "armour " + type);

    public void AddShield(EShieldType type, ERarityType rarity, int amount) =>
        AddEquipment(OwnedShieldsList, s => s.ShieldType == type && s.Rarity == rarity,
            () => AllPossibleShields.GetShield(type) is { } s ? new ShieldItem(s) : null, rarity, amount, "shield " + type);

    public void RemoveWeapon(EWeaponType type, ERarityType rarity)
    {
        // Comparing references leaves the slot alone when the removed entry is another object than
        // the worn one. With 3 copies the helper returns null and the weapon stays worn; with 1
        // the entry comes back and the slot is emptied.
        if (RemoveEquipment(OwnedWeaponsList, w => w.WeaponType == type && w.Rarity == rarity) is { } gone && ReferenceEquals(gone, EquippedWeapon))
        {
            EquippedWeapon = null;
        }
        // Raised even when nothing matched.
        ApplicationEvents.RaiseStatOrItemChanged();
    }

    public void RemoveArmor(EArmorType type, ERarityType rarity)
    {
        if (RemoveEquipment(OwnedArmorsList, a => a.ArmorType == type && a.Rarity == rarity) is { } gone && ReferenceEquals(gone, EquippedArmor))
        {
            EquippedArmor = null;
        }
        ApplicationEvents.RaiseStatOrItemChanged();
    }

    public void RemoveShield(EShieldType type, ERarityType rarity)
    {
        if (RemoveEquipment(OwnedShieldsList, s => s.ShieldType == type && s.Rarity == rarity) is { } gone && ReferenceEquals(gone, EquippedShield))
        {
            EquippedShield = null;
        }
        ApplicationEvents.RaiseStatOrItemChanged();
    }

    /// <summary>Adds any item by its kind; an unknown kind or null adds nothing.</summary>
    public void AddItem(Item? item, int amount)
    {
        // Only the type, rarity and amount are passed on: the given object is never put in a list,
        // and its own Amount is ignored. Cards go by name alone.
        switch (item)
        {
            case ArmorItem armor:
                AddArmor(armor.ArmorType, item.Rarity, amount);
                break;
            case WeaponItem weapon:
                AddWeapon(weapon.WeaponType, item.Rarity, amount);
                break;
            case ShieldItem shield:
                AddShield(shield.ShieldType, item.Rarity, amount);
                break;
            case TacticalCardItem card:
                AddCard(card.CardName, amount);
                break;
        }
    }

    // Equipping checks neither strength nor ownership: the screens that call it do.
    public void EquipWeapon(WeaponItem? item)
    {
        if (item is null || ReferenceEquals(item, EquippedWeapon))
        {
            return;
        }
        // The old item's flag must be cleared while the slot still points to it; an empty slot
        // skips this.
        EquippedWeapon?.IsEquipped = false;
        item.IsEquipped = true;
        EquippedWeapon = item;
        ApplicationEvents.RaiseStatOrItemChanged();
    }

    public void EquipArmor(ArmorItem? item)
    {
        if (item is null || ReferenceEquals(item, EquippedArmor))
        {
            return;
        }
        EquippedArmor?.IsEquipped = false;
        item.IsEquipped = true;
        EquippedArmor = item;
        ApplicationEvents.RaiseStatOrItemChanged();
    }

    public void EquipShield(ShieldItem? item)
    {
        if (item is null || ReferenceEquals(item, EquippedShield))
        {
            return;
        }
        EquippedShield?.IsEquipped = false;
        item.IsEquipped = true;
        EquippedShield = item;
        ApplicationEvents.RaiseStatOrItemChanged();
    }

    // One entry per (type, rarity): more copies raise its amount, a new pair gets a fresh catalog copy.
    private static void AddEquipment<T>(List<T> owned, Predicate<T> same, Func<T?> copyFromCatalog, ERarityType rarity, int amount, string what)
        where T : EquipmentItem
    {
        // The first match is used, or null when there is none.
        var entry = owned.Find(same);
        if (entry is not null)
        {
            entry.Amount += amount;
        }
        else if (copyFromCatalog() is { } copy)
        {
            // The copy is a new object, so setting its count and rarity leaves the catalog's own
            // item as it was.
            copy.Amount = amount;
            copy.Rarity = rarity;
            owned.Add(copy);
        }
        else
        {
            DevLog.Write($"Inventory: no catalog {what}; not added");
            return;
        }
        // Reached for a raised count as well as a new entry, but not after a failed lookup.
        ProgressionHooks.ReportCollectedEquipment();
        ApplicationEvents.RaiseStatOrItemChanged();
    }

    /// <summary>Takes one copy of the first matching entry; returns the entry when it left the list.</summary>
    private static T? RemoveEquipment<T>(List<T> owned, Predicate<T> same) where T : EquipmentItem
    {
        var entry = owned.Find(same);
        if (entry is null)
        {
            return null;
        }
        // An amount of 1 or less falls through and drops the whole entry, so removal leaves no
        // entry with a count of zero.
        if (entry.Amount >= 2)
        {
            entry.Amount--;
            return null;
        }
        owned.Remove(entry);
        return entry;
    }
}
