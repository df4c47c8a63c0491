/*
 * Throws a CatalogException when loaded data breaks a rule that a single range check cannot see,
 * and changes nothing itself. CheckRecipe runs for each recipe as it is added and needs the cards
 * in place; CheckEnemyBands runs once, after all the catalogs are loaded.
 */
namespace Kestrun.Game.Core;

/// <summary>Checks that span rows or files: what the enemy draw and crafting rely on.</summary>
internal static class CatalogRules
{
    /// <summary>Every arena rank must find at least one weapon, shield and armour to hand its enemies.</summary>
    public static void CheckEnemyBands(GameCatalogs catalogs)
    {
        // Goes through the enum itself, so a new rank is checked as soon as it exists.
        foreach (var rank in Enum.GetValues<EArenaRank>())
        {
            // Weapons have a band of their own; shields and armours share the other.
            var weaponBand = EnemyEquipmentBands.ForWeapons(rank);
            var band = EnemyEquipmentBands.ForShieldsAndArmors(rank);
            Require(CatalogLoader.WeaponsFileName, "weapon", rank, weaponBand,
                catalogs.Weapons.Weapons.Exists(w => EnemyEquipmentBands.Contains(weaponBand, w.ItemLevel)));
            Require(CatalogLoader.ShieldsFileName, "shield", rank, band,
                catalogs.Shields.Shields.Exists(s => EnemyEquipmentBands.Contains(band, s.ItemLevel)));
            Require(CatalogLoader.ArmorsFileName, "armour", rank, band,
                catalogs.Armors.Armors.Exists(a => EnemyEquipmentBands.Contains(band, a.ItemLevel)));
        }
    }

    /// <summary>A recipe makes the card it is named after from two different, lower-tier cards.</summary>
    public static void CheckRecipe(EntryCheck check, Recipe recipe, CardsList cards)
    {
        // Two different enums cannot be compared directly, so their names are.
        if (recipe.FinalProduct.ToString() != recipe.Type.ToString())
        {
            throw check.Fail($"makes {recipe.FinalProduct}, but the recipe is named after {recipe.Type}");
        }
        var product = cards.GetCard(recipe.FinalProduct)!;
        if (product.Tier < 2)
        {
            throw check.Fail($"makes a tier-{product.Tier} card; crafting makes tier 2 or 3");
        }
        // Each card is paired with its field name so that the error can say which ingredient is
        // wrong.
        foreach (var (field, name) in new[] { ("Ingredient1", recipe.Ingredient1), ("Ingredient2", recipe.Ingredient2) })
        {
            var ingredient = cards.GetCard(name)
                ?? throw check.Fail($"{field} {name} is not a card that can be owned");
            // Equal tiers fail too: a tier 3 product accepts tiers 1 and 2, a tier 2 product only
            // tier 1.
            if (ingredient.Tier >= product.Tier)
            {
                throw check.Fail($"{field} {name} is tier {ingredient.Tier}, not below the product's tier {product.Tier}");
            }
        }
        // Comes last, so a repeated card that is also of too high a tier is reported for its tier.
        if (recipe.Ingredient1 == recipe.Ingredient2)
        {
            throw check.Fail($"uses {recipe.Ingredient1} twice");
        }
    }

    private static void Require(string file, string what, EArenaRank rank, (int Min, int Max) band, bool found)
    {
        if (!found)
        {
            throw new CatalogException(file, $"{rank} enemies", $"no {what} has an item level in {band.Min}..{band.Max}");
        }
    }
}
