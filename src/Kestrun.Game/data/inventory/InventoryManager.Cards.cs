using Kestrun.Engine.Diagnostics;

namespace Kestrun.Game.Core;

public sealed partial class InventoryManager
{
    /// <summary>More copies of an owned card, or a copy of the catalog card that also joins the deck while it has room.</summary>
    public void AddCard(ECardName cardName, int amount)
    {
        if (OwnedCards.TryGetValue(cardName, out var owned))
        {
            owned.Amount += amount;
        }
        else
        {
            var catalogCard = AllPossibleCards.GetCard(cardName);
            if (catalogCard is null)
            {
                DevLog.Write($"Inventory: no catalog card {cardName}; not added");
                return;
            }
            var card = new TacticalCardItem(catalogCard) { Amount = amount };
            OwnedCards.Add(cardName, card);
            ProgressionHooks.ReportCollectedCard();
            if (CardsChosenForFights.Count < GetCurrentMaxCardsCount())
            {
                CardsChosenForFights.Add(card);
            }
        }
        ApplicationEvents.RaiseStatOrItemChanged();
    }

    /// <summary>Takes one copy away; the last copy leaves the collection and the deck.</summary>
    public void RemoveCard(ECardName cardName)
    {
        if (OwnedCards.TryGetValue(cardName, out var owned))
        {
            if (owned.Amount > 1)
            {
                owned.Amount--;
            }
            else
            {
                OwnedCards.Remove(cardName);
                CardsChosenForFights.Remove(owned);
            }
        }
        ApplicationEvents.RaiseStatOrItemChanged();
    }

    public void AddRecipe(ERecipeType recipe)
    {
        if (!OwnedRecipes.Contains(recipe))
        {
            OwnedRecipes.Add(recipe);
        }
    }

    /// <summary>One of every card but the default one (a developer shortcut).</summary>
    public void AddAllCards()
    {
        for (var name = ECardName.Lunge; name <= ECardName.Execute; name++)
        {
            AddCard(name, 1);
        }
    }
}
