namespace Kestrun.Game.Core;

[Serializable]
public class EquipmentItem : Item
{
    /// <summary>The player's strength needed to put it on.</summary>
    public int RequiredStrength;

    /// <summary>Forge level at which the smith offers it.</summary>
    public int ForgeLevelToUnlock;

    public override int GetRequiredStrenth() => RequiredStrength;

    /// <summary>The bonus every equipment value gets from its rarity: 3 for rare, 6 for legendary, else none.</summary>
    public static int RarityBonus(ERarityType rarity) => rarity switch
    {
        ERarityType.Legendary => 6,
        ERarityType.Rare => 3,
        _ => 0,
    };
}
