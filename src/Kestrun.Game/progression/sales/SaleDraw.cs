/*
 * Draws a random sale offer by rolling for a category, then for the product and its price. TryDraw
 * returns null when the catalog lacks the rolled product, and GetRandomSaleProduct then repeats
 * the whole draw, category included. Nothing is remembered between calls, so two offers can be the
 * same.
 */
using Kestrun.Engine;
using Kestrun.Game.Core;

namespace Kestrun.Game.Progression;

/// <summary>Draws one daily offer: a mount, a tier-2 or tier-3 card pack, or a rare or legendary weapon, armour or shield.</summary>
public static class SaleDraw
{
    public const int ProductsPerDay = 3;

    // A catalog without the drawn mount or item draws again; after this many the offer is a card pack.
    private const int MaxDraws = 20;

    public static SaleProduct GetRandomSaleProduct(GameCatalogs catalogs)
    {
        for (int i = 0; i < MaxDraws; i++)
        {
            if (TryDraw(catalogs) is { } product)
            {
                return product;
            }
        }
        return new SaleProduct(2, SalePrices.Tier2PackCost, true);
    }

    /// <summary>
    /// A draw of 50 is still rare, 51 is legendary.
    /// </summary>
    public static ERarityType Rarity(int draw) => draw <= 50 ? ERarityType.Rare : ERarityType.Legendary;

    private static SaleProduct? TryDraw(GameCatalogs catalogs)
    {
        // One roll picks the category: up to 10 a mount, 11 to 30 a tier-2 pack, 31 to 50 a tier-3
        // pack, above that an item.
        int a = Rng.Range(0, 101);
        if (a <= 10)
        {
            // These bounds are plain numbers that don't follow the enum, so check them when mount
            // types change; the item draws below work alike.
            var type = (EMountType)Rng.Range(0, 19);
            return catalogs.Mounts.GetMount(type) is { } mount
                ? new SaleProduct(type, SalePrices.MountCost(mount.Price, mount.IsPremium, Share()), true)
                : null;
        }
        if (a <= 30)
        {
            return new SaleProduct(2, SalePrices.Tier2PackCost, true);
        }
        if (a <= 50)
        {
            return new SaleProduct(3, SalePrices.Tier3PackCost, true);
        }
        var rarity = Rarity(Rng.Range(0, 101));
        int d = Rng.Range(0, 101);
        if (d <= 35)
        {
            var weapon = (EWeaponType)Rng.Range(0, 11);
            // For a price of 1000 and a share of 0.5, ItemCost gives 250 coins, then 125.
            return catalogs.Weapons.GetWeapon(weapon) is { } w ? new SaleProduct(weapon, rarity, SalePrices.ItemCost(w.Price, Share()), true) : null;
        }
        if (d <= 75)
        {
            var armor = (EArmorType)Rng.Range(0, 18);
            return catalogs.Armors.GetArmor(armor) is { } ar ? new SaleProduct(armor, rarity, SalePrices.ItemCost(ar.Price, Share()), true) : null;
        }
        var shield = (EShieldType)Rng.Range(0, 15);
        return catalogs.Shields.GetShield(shield) is { } s ? new SaleProduct(shield, rarity, SalePrices.ItemCost(s.Price, Share()), true) : null;
    }

    private static float Share() => Rng.Range(SalePrices.MinShare, SalePrices.MaxShare);
}
