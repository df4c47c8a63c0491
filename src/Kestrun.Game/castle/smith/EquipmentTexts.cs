using System.Globalization;
using Kestrun.Engine.Rendering;
using Kestrun.Game.Art;
using Kestrun.Game.Core;

namespace Kestrun.Game.Castle;

/// <summary>How the equipment screens write an item's value and requirement, and which picture marks its kind.</summary>
public static class EquipmentTexts
{
    /// <summary>The item's value: a weapon's power range, an armour's protection, a shield's block chance with "%".</summary>
    public static string Value(Item? item) => item switch
    {
        null => string.Empty,
        ShieldItem => item.GetDescription() + "%",
        _ => item.GetDescription(),
    };

    /// <summary>"strength/required", e.g. "3/5".</summary>
    public static string Requirement(int strength, int required) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", strength, required);

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The mark of the item's kind beside its value: a lance, a shield or an armour; none for anything else.</summary>
    public static Sprite? StatIcon(Item? item) => item switch
    {
        WeaponItem => ItemIconArt.Weapon(EWeaponType.Sword),
        ShieldItem => ItemIconArt.Shield(EShieldType.KnightsShield),
        ArmorItem => ItemIconArt.Armor(EArmorType.PlateArmor),
        _ => null,
    };
}
