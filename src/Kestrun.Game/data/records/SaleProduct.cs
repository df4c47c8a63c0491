/*
 * Describes a sale item as a tagged record: ProductType says which of the item fields carries
 * meaning. Each public constructor with parameters sets the tag together with the matching field
 * and leaves the other item fields at their enum defaults.
 */
namespace Kestrun.Game.Core;

/// <summary>One product of the daily sale, kept in the save. The sale rules that use it live with the sales.</summary>
[Serializable]
public class SaleProduct
{
    public ESaleProductType ProductType;
    public int Cost;
    public bool IsPremiumCurrency;
    public EMountType Mount;
    public EWeaponType WeaponType;
    public EArmorType ArmorType;
    public EShieldType ShieldType;
    public ERarityType ItemRarity;

    public SaleProduct()
    {
    }

    /// <summary>
    /// A mount takes no rarity, so ItemRarity keeps its default value here.
    /// </summary>
    public SaleProduct(EMountType mount, int cost, bool isPremiumCurrency)
    {
        ProductType = ESaleProductType.Mount;
        Mount = mount;
        Cost = cost;
        IsPremiumCurrency = isPremiumCurrency;
    }

    public SaleProduct(EWeaponType weapon, ERarityType rarity, int cost, bool isPremiumCurrency)
        : this(ESaleProductType.Weapon, rarity, cost, isPremiumCurrency) => WeaponType = weapon;

    public SaleProduct(EArmorType armor, ERarityType rarity, int cost, bool isPremiumCurrency)
        : this(ESaleProductType.Armor, rarity, cost, isPremiumCurrency) => ArmorType = armor;

    public SaleProduct(EShieldType shield, ERarityType rarity, int cost, bool isPremiumCurrency)
        : this(ESaleProductType.Shield, rarity, cost, isPremiumCurrency) => ShieldType = shield;

    /// <summary>A card pack: tier 2 gives the tier-2 pack, any other tier the tier-3 pack.</summary>
    public SaleProduct(int cardsTier, int cost, bool isPremiumCurrency)
    {
        // Tier 2 is the one value tested, so 1, 3 or a negative tier all give Tier3CardsPack
        // without an error.
        ProductType = cardsTier == 2 ? ESaleProductType.Tier2CardsPack : ESaleProductType.Tier3CardsPack;
        Cost = cost;
        IsPremiumCurrency = isPremiumCurrency;
    }

    /// <summary>
    /// Shared by the weapon, armour and shield constructors, each of which then sets its own type
    /// field.
    /// </summary>
    private SaleProduct(ESaleProductType type, ERarityType rarity, int cost, bool isPremiumCurrency)
    {
        ProductType = type;
        ItemRarity = rarity;
        Cost = cost;
        IsPremiumCurrency = isPremiumCurrency;
    }
}
