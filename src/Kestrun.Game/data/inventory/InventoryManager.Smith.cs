namespace Kestrun.Game.Core;

// What the smith and the equipment panel ask about the player's own equipment.
public sealed partial class InventoryManager
{
    /// <summary>The player's entries of the item's kind (weapons, shields or armours); null for anything else.</summary>
    public IReadOnlyList<EquipmentItem>? OwnedListOf(Item? item) => item switch
    {
        WeaponItem => OwnedWeaponsList,
        ShieldItem => OwnedShieldsList,
        ArmorItem => OwnedArmorsList,
        _ => null,
    };

    /// <summary>Whether the item is one of the player's own entries (the same object), not a catalog row.</summary>
    public bool IsOwnedEntry(Item? item)
    {
        if (OwnedListOf(item) is not { } owned)
        {
            return false;
        }
        for (int i = 0; i < owned.Count; i++)
        {
            if (ReferenceEquals(owned[i], item))
            {
                return true;
            }
        }
        return false;
    }

    public bool IsEquipped(Item? item) =>
        item is not null && (ReferenceEquals(item, EquippedWeapon) || ReferenceEquals(item, EquippedShield) || ReferenceEquals(item, EquippedArmor));

    /// <summary>The last copy of what the knight wears cannot be sold: he would be left without it.</summary>
    public bool IsLastEquippedCopy(Item? item) => IsEquipped(item) && item!.Amount <= 1;

    /// <summary>
    /// The count a smith slot shows: the item's own amount, replaced by the amount of each owned entry of the same
    /// equipment type (any rarity), so the last such entry in the list wins.
    /// </summary>
    public int ShownAmount(EquipmentItem item)
    {
        int amount = item.Amount;
        if (OwnedListOf(item) is { } owned)
        {
            for (int i = 0; i < owned.Count; i++)
            {
                if (SameType(owned[i], item))
                {
                    amount = owned[i].Amount;
                }
            }
        }
        return amount;
    }

    /// <summary>Copies owned of exactly this item's type and rarity (what buying it adds to).</summary>
    public int OwnedCopies(EquipmentItem item)
    {
        if (OwnedListOf(item) is { } owned)
        {
            for (int i = 0; i < owned.Count; i++)
            {
                if (SameType(owned[i], item) && owned[i].Rarity == item.Rarity)
                {
                    return owned[i].Amount;
                }
            }
        }
        return 0;
    }

    public bool IsStrongEnoughFor(Item item) => PlayerStrength >= item.GetRequiredStrenth();

    private static bool SameType(EquipmentItem a, EquipmentItem b) => (a, b) switch
    {
        (WeaponItem x, WeaponItem y) => x.WeaponType == y.WeaponType,
        (ShieldItem x, ShieldItem y) => x.ShieldType == y.ShieldType,
        (ArmorItem x, ArmorItem y) => x.ArmorType == y.ArmorType,
        _ => false,
    };
}
