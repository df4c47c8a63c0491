/*
 * Shows one recipe and lets the player craft it. SetUp stores the recipe, switches the panel on,
 * and fills the cards, the cost and the frame colours from the inventory. The craft button leaves
 * the rules and the payment to InventoryManager.TryToCraftCard and turns its result into a notice
 * or the pop-up. While the panel is visible, a change of stats or items runs SetUp again with the
 * stored recipe, so cost and frames stay current.
 */
using System.Globalization;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>One recipe: the card it makes, the two cards it takes, its gold cost, and the craft button.</summary>
public sealed class UICraftPanel : Component
{
    public const string NotEnoughGoldTerm = "Menu/notEnoughGold";
    public const string NoIngredientsTerm = "Menu/noIngredients";
    public const string CardCreatedTerm = "Menu/cardCreated";

    /// <summary>
    /// Tints the frame of a card the player lacks; Tint sets the frame back to white otherwise.
    /// </summary>
    public static readonly Color lightRed = new(255, 165, 165, 255);

    /// <summary>
    /// Null until the first SetUp; Close leaves it set, so the last recipe is still stored while
    /// the panel is hidden.
    /// </summary>
    public Recipe? recipe;
    public UiDeckCard? FinalProductCard;
    public UiDeckCard? Ingredient1Card;
    public UiDeckCard? Ingredient2Card;
    public Label? craftCost;

    /// <summary>The frames behind the product (0) and the two ingredients (1, 2).</summary>
    public Image?[] cardSlotsImage = new Image?[3];

    /// <summary>Shows the crafted card; closed with its button.</summary>
    public GameObject? CardCreatedPopupRect;
    public UiDeckCard? CreatedCard;
    public UiForgeNotice? Notice;

    /// <summary>
    /// Reads only the panel's own switch, so it stays true when a parent is hidden; the event
    /// handler below asks for the whole hierarchy instead.
    /// </summary>
    public bool IsShown => GameObject.ActiveSelf;

    public void SetUp(Recipe rec)
    {
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
        }
        recipe = rec;
        var inventory = Wired.Get<InventoryManager>();
        ShowCard(FinalProductCard, rec.FinalProduct, inventory);
        ShowCard(Ingredient1Card, rec.Ingredient1, inventory);
        ShowCard(Ingredient2Card, rec.Ingredient2, inventory);
        if (craftCost is not null)
        {
            craftCost.Text = rec.CraftCost.ToString(CultureInfo.InvariantCulture);
            // Gold equal to the cost is enough: with a cost of 100, 99 shows red and 100 black.
            craftCost.Color = inventory.CurrentGold < rec.CraftCost ? UiBuildingUpgradeWindow.MissingColor : Color.Black;
        }
        CheckForSlotsColor();
    }

    public void CheckForSlotsColor()
    {
        if (recipe is null)
        {
            return;
        }
        var inventory = Wired.Get<InventoryManager>();
        bool has1 = inventory.OwnsCard(recipe.Ingredient1);
        bool has2 = inventory.OwnsCard(recipe.Ingredient2);
        Tint(1, has1);
        Tint(2, has2);
        Tint(0, has1 || has2);
    }

    /// <summary>
    /// Repeats the whole SetUp for the stored recipe. SetUp also switches the panel on, which is
    /// why the event handler checks visibility before it calls this.
    /// </summary>
    public void Refresh()
    {
        if (recipe is not null)
        {
            SetUp(recipe);
        }
    }

    /// <summary>
    /// Drops the result, since a click handler has no use for it; code that needs the outcome calls
    /// TryToCraftCard.
    /// </summary>
    public void CraftButton() => TryToCraftCard();

    public ECraftResult TryToCraftCard()
    {
        // The recipe may still be null here and is passed on as it is. A result without a case
        // below shows nothing and is only returned.
        var result = Wired.Get<InventoryManager>().TryToCraftCard(recipe);
        switch (result)
        {
            case ECraftResult.NotEnoughGold:
                Notice?.Show(NotEnoughGoldTerm);
                break;
            case ECraftResult.NoIngredients:
                Notice?.Show(NoIngredientsTerm);
                break;
            case ECraftResult.Crafted:
                ShowCreated();
                break;
        }
        return result;
    }

    /// <summary>
    /// Closes the pop-up first and separately, because it is not a child of this panel.
    /// </summary>
    public void Close()
    {
        CloseCreatedPopup();
        if (GameObject.ActiveSelf)
        {
            GameObject.SetActive(false);
        }
    }

    public void CloseCreatedPopup() => CardCreatedPopupRect?.SetActive(false);

    protected override void Awake() => ApplicationEvents.OnStatOrItemChanged.Subscribe(this, OnStatOrItemChanged);

    // Only a shown panel refreshes; the subscription lives as long as the panel.
    private void OnStatOrItemChanged()
    {
        if (GameObject.ActiveInHierarchy)
        {
            Refresh();
        }
    }

    private void ShowCreated()
    {
        if (recipe is null || CardCreatedPopupRect is null)
        {
            return;
        }
        if (CreatedCard is not null && Wired.Get<InventoryManager>().AllPossibleCards.GetCard(recipe.FinalProduct) is { } product)
        {
            CreatedCard.Setup(product, false, viewOnly: true, crafting: true);
        }
        CardCreatedPopupRect.SetActive(true);
    }

    /// <summary>
    /// If the slot has no card view or the name is not among the possible cards, the face is left
    /// unchanged.
    /// </summary>
    private static void ShowCard(UiDeckCard? view, ECardName name, InventoryManager inventory)
    {
        if (view is not null && inventory.AllPossibleCards.GetCard(name) is { } card)
        {
            view.Setup(card, false, viewOnly: true, crafting: true);
        }
    }

    private void Tint(int slot, bool owned)
    {
        if (cardSlotsImage[slot] is { } frame)
        {
            frame.Color = owned ? Color.White : lightRed;
        }
    }
}
