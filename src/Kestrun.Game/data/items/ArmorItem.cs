/*
 * Describes one armour, as a catalog entry or as the player's copy, and passes inventory actions
 * on to the inventory manager. The value shown is worked out on demand from the base armour and a
 * rarity.
 */
using System.Globalization;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Core;

[Serializable]
public class ArmorItem : EquipmentItem
{
    public EArmorType ArmorType;

    /// <summary>
    /// Base value without the rarity bonus; readers add the bonus themselves, so storing a raised
    /// value here would count it twice.
    /// </summary>
    public int Armor;

    public bool IsEquipped;

    public ArmorItem()
    {
    }

    public ArmorItem(int armor, int requiredStrength, int forgeLevelToUnlock)
    {
        Armor = armor;
        RequiredStrength = requiredStrength;
        ForgeLevelToUnlock = forgeLevelToUnlock;
    }

    /// <summary>The copy handed to the player; it starts common, and the caller sets the rarity it should have.</summary>
    public ArmorItem(ArmorItem likeOther)
    {
        // Amount, ItemLevel and IsEquipped are not copied either; a new game sets Amount and
        // IsEquipped afterwards.
        ArmorType = likeOther.ArmorType;
        Armor = likeOther.Armor;
        RequiredStrength = likeOther.RequiredStrength;
        ForgeLevelToUnlock = likeOther.ForgeLevelToUnlock;
        Price = likeOther.Price;
    }

    public static int RarityArmorBonus(ERarityType rarity) => RarityBonus(rarity);

    /// <summary>
    /// Uses the rarity passed in, not the item's own: base 10 at rare gives 13.
    /// </summary>
    public int GetArmorValue(ERarityType rarity) => Armor + RarityArmorBonus(rarity);

    public override string GetDescription() => GetArmorValue(Rarity).ToString(CultureInfo.InvariantCulture);

    public override string GetNameTerm() => "Armors/" + ArmorType;

    public override Sprite? GetSprite() => InventoryManager.Get?.AllPossibleArmors.GetArmorIcon(ArmorType);

    public override void RemoveFromInventory() => InventoryManager.Get?.RemoveArmor(ArmorType, Rarity);

    public override void AddToInventory() => InventoryManager.Get?.AddArmor(ArmorType, Rarity, 1);

    /// <summary>
    /// Passes this very object, while adding and removing pass only type and rarity.
    /// </summary>
    public override void Equip() => InventoryManager.Get?.EquipArmor(this);
}
