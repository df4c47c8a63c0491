/*
 * Fills the scrolling recipe list when the screen opens and empties it when the screen closes.
 * SetSlots asks the inventory about each recipe type and makes either a recipe entry or an empty
 * one from the templates, which must be set beforehand. A tap on a recipe entry comes back through
 * SetUpPanel, which passes the recipe to the craft panel.
 */
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>The recipes, three to a row: an owned one opens the craft panel, one not owned yet says so.</summary>
public sealed class UICraftView : UIView
{
    public const float RowHeight = 250f;

    public GameObject? recipeSlotsParent;
    public RectTransform? recipesContainer;
    public readonly List<GameObject> slots = [];
    public int HeightGap = 465;
    public UICraftPanel? craftPanel;

    /// <summary>The two entry templates: an owned recipe and an empty (not owned) entry, made under the given parent.</summary>
    public Func<GameObject, RecipeSlot>? RecipeSlotTemplate;
    public Func<GameObject, RecipeSlotEmpty>? EmptySlotTemplate;
    public GameObject? TooltipRect;
    public GameObject? CardCreatedPopupRect;
    public UiForgeNotice? Notice;

    public override void ShowView()
    {
        base.ShowView();
        SetSlots();
        // Has to follow SetSlots, because the height is worked out from the number of entries just
        // made.
        SetContainerHeight();
        TooltipRect?.SetActive(true);
    }

    public override void HideView()
    {
        ClearSlots();
        // Closing the panel also closes its "card created" pop-up, so neither is open when the
        // screen is shown again.
        craftPanel?.Close();
        TooltipRect?.SetActive(false);
        base.HideView();
    }

    public void SetSlots()
    {
        // Old entries go first, so a repeated call replaces the list and does not double it.
        ClearSlots();
        var inventory = Wired.Get<InventoryManager>();
        int count = inventory.AllPossibleRecipes.Recipes.Count;
        var parent = recipeSlotsParent ?? throw new InvalidOperationException("The craft view has no recipe area");
        for (int t = 0; t < count; t++)
        {
            // The loop index is used as the recipe type, so the enum values must run from 0
            // without gaps to match the recipes.
            var type = (ERecipeType)t;
            GameObject made;
            // An owned type without recipe data also falls through to the empty entry.
            if (inventory.OwnsRecipe(type) && inventory.AllPossibleRecipes.GetRecipe(type) is { } recipe)
            {
                var slot = (RecipeSlotTemplate ?? throw new InvalidOperationException("The craft view has no recipe template"))(parent);
                slot.NewSetUp(recipe, this);
                made = slot.GameObject;
            }
            else
            {
                var empty = (EmptySlotTemplate ?? throw new InvalidOperationException("The craft view has no empty recipe template"))(parent);
                empty.Notice = Notice;
                made = empty.GameObject;
            }
            if (made.GetComponent<RectTransform>() is { } rect)
            {
                // Remainder gives the column, quotient the row: entry 4 lands in column 1, row 1,
                // at (250, 250).
                rect.AnchoredPosition = new System.Numerics.Vector2((t % 3) * RecipeSlot.Width, (t / 3) * RowHeight);
            }
            slots.Add(made);
        }
    }

    /// <summary>Room for every row of three entries, plus the gap the panel's own layout needs below them.</summary>
    public void SetContainerHeight()
    {
        if (recipesContainer is not null)
        {
            // Whole division counts full rows only, and the gap covers a started one: 7 entries
            // give 2 × 250 + 465 = 965, while their three rows take 750.
            recipesContainer.Size = new System.Numerics.Vector2(recipesContainer.Size.X, (slots.Count / 3 * RowHeight) + HeightGap);
        }
    }

    public void ClearSlots()
    {
        foreach (var slot in slots)
        {
            slot.Destroy();
        }
        // The list must be emptied too, or the next call would destroy the same objects again and
        // the height would count them.
        slots.Clear();
    }

    /// <summary>
    /// Null comes from an entry whose recipe is not owned; the panel then stays as it is.
    /// </summary>
    public void SetUpPanel(Recipe? rec)
    {
        if (rec is not null)
        {
            craftPanel?.SetUp(rec);
        }
    }
}
