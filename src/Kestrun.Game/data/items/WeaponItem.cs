using System.Globalization;
using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Core;

[Serializable]
public class WeaponItem : EquipmentItem
{
    public EWeaponType WeaponType;

    /// <summary>Hit strength: x the weak end, y the strong end.</summary>
    public SerializableVector2 Power;

    /// <summary>True on the owned entry that is the equipped weapon.</summary>
    public bool IsEquipped;

    // Old saves carry this value; nothing reads it, but dropping it would change the save layout.
    public float x;

    public WeaponItem()
    {
    }

    public WeaponItem(Vector2 power, int requiredStrength, int forgeLevelToUnlock)
    {
        Power = power;
        RequiredStrength = requiredStrength;
        ForgeLevelToUnlock = forgeLevelToUnlock;
    }

    /// <summary>The copy handed to the player. Unlike shields and armours, a weapon keeps its rarity.</summary>
    public WeaponItem(WeaponItem likeOther)
    {
        Power = likeOther.Power;
        WeaponType = likeOther.WeaponType;
        RequiredStrength = likeOther.RequiredStrength;
        ForgeLevelToUnlock = likeOther.ForgeLevelToUnlock;
        Price = likeOther.Price;
        Rarity = likeOther.Rarity;
    }

    public static int RarityPowerBonus(ERarityType rarity) => RarityBonus(rarity);

    /// <summary>The power range at a rarity, e.g. "13-23" for 10-20 at rare.</summary>
    public string GetPowerString(ERarityType rarity)
    {
        int bonus = RarityPowerBonus(rarity);
        return string.Format(CultureInfo.InvariantCulture, "{0}-{1}", Power.x + bonus, Power.y + bonus);
    }

    public override string GetDescription() => GetPowerString(Rarity);

    public override string GetNameTerm() => "Weapons/" + WeaponType;

    public override Sprite? GetSprite() => InventoryManager.Get?.AllPossibleWeapons.GetWeaponIcon(WeaponType);

    public override void RemoveFromInventory() => InventoryManager.Get?.RemoveWeapon(WeaponType, Rarity);

    public override void AddToInventory() => InventoryManager.Get?.AddWeapon(WeaponType, Rarity, 1);

    public override void Equip() => InventoryManager.Get?.EquipWeapon(this);
}
