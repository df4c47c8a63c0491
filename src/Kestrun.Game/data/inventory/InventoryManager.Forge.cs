using Kestrun.Game.Audio;

namespace Kestrun.Game.Core;

/// <summary>What a crafting attempt did; the craft panel shows the matching message.</summary>
public enum ECraftResult
{
    Crafted,
    NotEnoughGold,
    NoIngredients,
    NoRecipe,
}

public sealed partial class InventoryManager
{
    /// <summary>
    /// Crafts the recipe's card from one copy of each ingredient and its gold. Refused, nothing changes: the gold
    /// is checked first, then the two ingredients. Crafting's gold is not counted as gold spent.
    /// </summary>
    public ECraftResult TryToCraftCard(Recipe? recipe)
    {
        if (recipe is null)
        {
            return ECraftResult.NoRecipe;
        }
        if (CurrentGold < recipe.CraftCost)
        {
            return ECraftResult.NotEnoughGold;
        }
        if (!OwnsCard(recipe.Ingredient1) || !OwnsCard(recipe.Ingredient2)
            || (recipe.Ingredient1 == recipe.Ingredient2 && OwnedCards[recipe.Ingredient1].Amount < 2))
        {
            return ECraftResult.NoIngredients;
        }
        CraftCard(recipe);
        AudioManager.Get?.PlayEffect(PurchaseSound);
        return ECraftResult.Crafted;
    }

    /// <summary>How many copies of a card the player owns; 0 for none.</summary>
    public int OwnedCardCount(ECardName card) => OwnedCards.TryGetValue(card, out var owned) ? owned.Amount : 0;

    public bool OwnsCard(ECardName card) => OwnedCardCount(card) > 0;

    public bool OwnsRecipe(ERecipeType recipe) => OwnedRecipes.Contains(recipe);

    private void CraftCard(Recipe recipe)
    {
        CurrentGold -= recipe.CraftCost;
        RemoveCard(recipe.Ingredient1);
        RemoveCard(recipe.Ingredient2);
        AddCard(recipe.FinalProduct, 1);
        ProgressionHooks.ReportDailyProgress(EQuestTask.Craft1Card, 1);
        ProgressionHooks.ReportCraftedCard();
        ProgressionHooks.ReportCraftedCardAnalytics(recipe.FinalProduct);
        ApplicationEvents.RaiseStatOrItemChanged();
        ProgressionHooks.RequestSave();
    }
}
