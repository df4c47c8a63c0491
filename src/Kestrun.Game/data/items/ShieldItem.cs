using System.Globalization;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Core;

[Serializable]
public class ShieldItem : EquipmentItem
{
    public EShieldType ShieldType;

    /// <summary>Percent.</summary>
    public int BlockChance;

    public bool IsEquipped;

    public ShieldItem()
    {
    }

    public ShieldItem(int blockChance, int requiredStrength, int forgeLevelToUnlock)
    {
        BlockChance = blockChance;
        RequiredStrength = requiredStrength;
        ForgeLevelToUnlock = forgeLevelToUnlock;
    }

    /// <summary>The copy handed to the player; it starts common, and the caller sets the rarity it should have.</summary>
    public ShieldItem(ShieldItem likeOther)
    {
        ShieldType = likeOther.ShieldType;
        BlockChance = likeOther.BlockChance;
        RequiredStrength = likeOther.RequiredStrength;
        ForgeLevelToUnlock = likeOther.ForgeLevelToUnlock;
        Price = likeOther.Price;
    }

    public static int RarityBlockBonus(ERarityType rarity) => RarityBonus(rarity);

    /// <summary>Block chance at any rarity, so screens can show what another rarity would give.</summary>
    public int GetBlockValue(ERarityType rarity) => BlockChance + RarityBlockBonus(rarity);

    // The equipment screens append the "%" themselves.
    public override string GetDescription() => GetBlockValue(Rarity).ToString(CultureInfo.InvariantCulture);

    public override string GetNameTerm() => "Shields/" + ShieldType;

    public override Sprite? GetSprite() => InventoryManager.Get?.AllPossibleShields.GetShieldIcon(ShieldType);

    public override void RemoveFromInventory() => InventoryManager.Get?.RemoveShield(ShieldType, Rarity);

    public override void AddToInventory() => InventoryManager.Get?.AddShield(ShieldType, Rarity, 1);

    public override void Equip() => InventoryManager.Get?.EquipShield(this);
}
