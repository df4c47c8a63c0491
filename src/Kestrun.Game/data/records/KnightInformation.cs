namespace Kestrun.Game.Core;

/// <summary>One rider as the match, the AI and the online duel see it. Not saved.</summary>
public class KnightInformation
{
    public string? Name;
    public long PvpRanking = -1;
    public WeaponItem? EquippedWeapon;
    public ShieldItem? EquippedShield;
    public ArmorItem? EquippedArmor;
    public TacticalCardItem? ChosenTacticalCard;
    public EMountType EquippedMount = EMountType.Flea;
    public List<TacticalCardItem> CardsChosenForFight = [];

    /// <summary>Percent of the signs caught in the last charge, 0 to 100.</summary>
    public float LastChargePhaseResult;

    /// <summary>Hit strength after the charge: the weak end up to 40 %, the middle up to 80 %, the strong end above.</summary>
    public int GetWeaponPowerConsideringChargeResult()
    {
        if (EquippedWeapon is null)
        {
            return 1;
        }
        float low = EquippedWeapon.Power.x;
        float high = EquippedWeapon.Power.y;
        int bonus = WeaponItem.RarityPowerBonus(EquippedWeapon.Rarity);
        float r = LastChargePhaseResult;
        if (r <= 40f)
        {
            return (int)low + bonus;
        }
        if (r <= 80f)
        {
            // The bonus goes into the sum before halving, so it counts half in the middle band.
            return (int)(low + high + bonus) / 2;
        }
        return (int)high + bonus;
    }

    /// <summary>
    /// Armour with its rarity bonus. A rider without armour (never built by the game, but possible from a
    /// damaged duel message) counts as 1, the same value the pass calculation gives a missing armour.
    /// </summary>
    public int GetArmorValue() =>
        EquippedArmor is null ? 1 : ValueWithRarity(EquippedArmor.Armor, EquippedArmor.Rarity);

    /// <summary>Block chance in percent with its rarity bonus; 1 for a rider without a shield.</summary>
    public int GetBlockChanceValue() =>
        EquippedShield is null ? 1 : ValueWithRarity(EquippedShield.BlockChance, EquippedShield.Rarity);

    public NetworkKnightInfo GetNetworkKnightInfo() => new()
    {
        PvpRanking = PvpRanking,
        WeaponTypeInt = EquippedWeapon is null ? -1 : (int)EquippedWeapon.WeaponType,
        WeaponRarity = EquippedWeapon is null ? -1 : (int)EquippedWeapon.Rarity,
        ArmorTypeInt = EquippedArmor is null ? -1 : (int)EquippedArmor.ArmorType,
        ArmorRarity = EquippedArmor is null ? -1 : (int)EquippedArmor.Rarity,
        ShieldTypeInt = EquippedShield is null ? -1 : (int)EquippedShield.ShieldType,
        ShieldRarity = EquippedShield is null ? -1 : (int)EquippedShield.Rarity,
        MountTypeInt = (int)EquippedMount,
    };

    // An unknown rarity (only a corrupt record has one) gives the flat value 1, not a bonus on top.
    private static int ValueWithRarity(int value, ERarityType rarity) => rarity switch
    {
        ERarityType.Common => value,
        ERarityType.Rare => value + 3,
        ERarityType.Legendary => value + 6,
        _ => 1,
    };
}
