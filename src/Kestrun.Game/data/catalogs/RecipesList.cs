/*
 * Keeps recipes and their pictures in two lists matched by recipe type; a failed lookup gives
 * null.
 */
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Core;

public class RecipesList
{
    public List<Recipe> Recipes = [];
    public List<RecipeSpriteReference> RecipesSprites = [];

    public Recipe? GetRecipe(ERecipeType type) => Recipes.Find(r => r.Type == type);

    public Sprite? GetSprite(ERecipeType type) => RecipesSprites.Find(r => r.type == type)?.sprite;
}
