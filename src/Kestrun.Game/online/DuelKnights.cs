using Kestrun.Game.Core;

namespace Kestrun.Game.Online;

/// <summary>What a duel message may say about a knight, and the opponent's knight made from it.</summary>
public static class DuelKnights
{
    /// <summary>Item types are −1 (none) or a defined value, with a rarity of −1 exactly when the item is missing.</summary>
    public static bool IsValid(in NetworkKnightInfo info, out string why)
    {
        why = !Item<EWeaponType>(info.WeaponTypeInt, info.WeaponRarity) ? $"weapon {info.WeaponTypeInt}/{info.WeaponRarity}"
            : !Item<EArmorType>(info.ArmorTypeInt, info.ArmorRarity) ? $"armour {info.ArmorTypeInt}/{info.ArmorRarity}"
            : !Item<EShieldType>(info.ShieldTypeInt, info.ShieldRarity) ? $"shield {info.ShieldTypeInt}/{info.ShieldRarity}"
            : !Enum.IsDefined((EMountType)info.MountTypeInt) ? $"mount {info.MountTypeInt}"
            : "";
        return why.Length == 0;
    }

    /// <summary>A card the opponent's knight can hold: one of the catalog's, or the plain charge.</summary>
    public static bool IsHoldableCard(int card, CardsList? catalog) =>
        card == (int)ECardName.Default || (Enum.IsDefined((ECardName)card) && catalog?.GetCard((ECardName)card) is not null);

    /// <summary>
    /// The opponent as a knight: each item a copy of its catalog entry in the rarity the opponent owns, so both
    /// devices compute with the same values and show the real equipment; the mount as sent.
    /// </summary>
    public static KnightInformation ToKnight(in NetworkKnightInfo info, InventoryManager? catalogs, string? name)
    {
        var knight = new KnightInformation { Name = name, PvpRanking = info.PvpRanking, EquippedMount = (EMountType)info.MountTypeInt };
        if (catalogs is null)
        {
            return knight;
        }
        if (info.WeaponTypeInt >= 0 && catalogs.AllPossibleWeapons.GetWeapon((EWeaponType)info.WeaponTypeInt) is { } w)
        {
            knight.EquippedWeapon = new WeaponItem(w) { Rarity = (ERarityType)info.WeaponRarity };
        }
        if (info.ArmorTypeInt >= 0 && catalogs.AllPossibleArmors.GetArmor((EArmorType)info.ArmorTypeInt) is { } a)
        {
            knight.EquippedArmor = new ArmorItem(a) { Rarity = (ERarityType)info.ArmorRarity };
        }
        if (info.ShieldTypeInt >= 0 && catalogs.AllPossibleShields.GetShield((EShieldType)info.ShieldTypeInt) is { } s)
        {
            knight.EquippedShield = new ShieldItem(s) { Rarity = (ERarityType)info.ShieldRarity };
        }
        return knight;
    }

    private static bool Item<T>(int type, int rarity) where T : struct, Enum =>
        type == -1 ? rarity == -1 : Enum.IsDefined((T)(object)type) && Enum.IsDefined((ERarityType)rarity);
}
