using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;

namespace Kestrun.Game.Castle;

/// <summary>An entry of the recipe list; tapped, it opens the craft panel on its recipe.</summary>
public sealed class RecipeSlot : Component
{
    public const float Width = 250f;

    public UICraftView? craftView;
    public Label? recipeName;
    public Image? recipeIcon;
    public Image? recipeIcon2;
    public Recipe? recipe;

    /// <summary>0 the entry's frame, 1 a recipe not owned, 2 an owned recipe.</summary>
    public Sprite?[] recSprites = new Sprite?[3];

    public void NewSetUp(Recipe rec, UICraftView craft)
    {
        bool owned = InventoryManager.Get?.OwnsRecipe(rec.Type) == true;
        recipe = owned ? rec : null;
        recipeIcon2?.Sprite = recSprites[0];
        recipeIcon?.Sprite = recSprites[owned ? 2 : 1];
        ShowName(rec);
        craftView = craft;
    }

    public void SetUp(Recipe rec, UICraftView craft)
    {
        recipe = rec;
        craftView = craft;
        ShowName(rec);
    }

    // A recipe is named after the card it makes, in the player's language (and again when the language changes).
    private void ShowName(Recipe rec)
    {
        if (recipeName is null)
        {
            return;
        }
        var localized = recipeName.GetComponent<LocalizedLabel>() ?? recipeName.GameObject.AddComponent<LocalizedLabel>();
        localized.Term = "Cards/" + rec.FinalProduct;
    }

    public void OnSelect() => craftView?.SetUpPanel(recipe);
}

/// <summary>An entry for a recipe the player does not own yet.</summary>
public sealed class RecipeSlotEmpty : Component
{
    public const string NotOwnedTerm = "Menu/recipeNotOwned";

    public UiForgeNotice? Notice;

    public void EmptyRecipeClicked() => Notice?.Show(NotOwnedTerm);
}
