/*
 * Ties two ingredient cards and a crafting cost to the card they produce, as mutable fields that
 * can be copied.
 */
namespace Kestrun.Game.Core;

/// <summary>A crafting recipe: two cards and gold make a stronger card.</summary>
public class Recipe
{
    public ERecipeType Type;
    public ECardName FinalProduct;
    public ECardName Ingredient1;
    public ECardName Ingredient2;

    /// <summary>Gold.</summary>
    public int CraftCost;

    public Recipe()
    {
    }

    /// <summary>
    /// The product is the fourth argument and shares its type with both ingredients, so swapped
    /// cards still compile.
    /// </summary>
    public Recipe(ERecipeType type, ECardName ingredient1, ECardName ingredient2, ECardName finalProduct, int craftCost)
    {
        Type = type;
        Ingredient1 = ingredient1;
        Ingredient2 = ingredient2;
        FinalProduct = finalProduct;
        CraftCost = craftCost;
    }

    public Recipe(Recipe likeOther)
        : this(likeOther.Type, likeOther.Ingredient1, likeOther.Ingredient2, likeOther.FinalProduct, likeOther.CraftCost)
    {
    }
}
