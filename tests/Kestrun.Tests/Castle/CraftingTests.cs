/*
 * Tests crafting a card from a recipe: the exchange itself, the reasons for refusing it, and what
 * the craft panel and recipe list show. Most tests fill the inventory through ForgeTestKit, open
 * the craft screen and press its buttons; the two-copies test calls TryToCraftCard directly. Gold
 * and cards are set before the panel opens. Where saves are counted, the count starts after it has
 * opened.
 */
using Kestrun.Game.Castle;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Tests.Castle;

public class CraftingTests
{
    // ShieldBash: Protection + Lunge and 100 gold.
    private static Recipe ShieldBash(InventoryManager inventory) => inventory.AllPossibleRecipes.GetRecipe(ERecipeType.ShieldBash)!;

    /// <summary>
    /// The frame lets the list build its slots before one is clicked. The slot reached is
    /// ShieldBash's, so callers can rely on its ingredients and its price of 100.
    /// </summary>
    private static UICraftPanel OpenPanelOnFirstRecipe(ForgeTestKit kit)
    {
        kit.Game.Manager._UIController._CastleStateViewsController.Show(Screens.Craft);
        kit.Game.Host.Frames();
        kit.Game.ClickButton("RecipeSlot");
        var panel = kit.Game.Host.Scene.FindObjectOfType<UICraftPanel>()!;
        Assert.True(panel.IsShown);
        return panel;
    }

    [Fact]
    public void Crafting_with_exactly_the_cost_takes_both_ingredients_and_the_gold_and_gives_one_product_in_the_deck()
    {
        var kit = new ForgeTestKit();
        // The number says how many of the cards go into the fight deck, here Protection and Lunge.
        // Both are used up, so the deck afterwards holds only the product, while Prayer stays
        // owned but outside it.
        kit.SetCards(2, ECardName.Protection, ECardName.Lunge, ECardName.Prayer);
        kit.Inventory.CurrentGold = ShieldBash(kit.Inventory).CraftCost;
        var panel = OpenPanelOnFirstRecipe(kit);
        kit.CountSavesFromHere();

        kit.Game.ClickButton("CraftButton");

        var inventory = kit.Inventory;
        Assert.Equal(0, inventory.CurrentGold);
        Assert.Equal([ECardName.Prayer, ECardName.ShieldBash], inventory.OwnedCards.Keys.Order());
        Assert.Equal(1, inventory.OwnedCards[ECardName.ShieldBash].Amount);
        Assert.Equal([ECardName.ShieldBash], inventory.CardsChosenForFights.Select(c => c.CardName));
        // The whole list is compared in order, so an extra or repeated event fails as well.
        Assert.Equal(["Daily Craft1Card 1", "Crafted", "CraftedAnalytics ShieldBash"], kit.Heard);
        Assert.Equal(1, kit.NewSaves);
        Assert.True(kit.Game.Host.Find("CardCreatedPopup") is not null, "the card-created pop-up did not show");
        Assert.Equal(ECardName.ShieldBash, panel.CreatedCard!.CardItem!.CardName);
    }

    /// <summary>
    /// The first row is one below the price of 100. The last row lacks both gold and cards and
    /// expects the gold message, which fixes the order in which the two reasons are reported.
    /// </summary>
    public static TheoryData<string, int, ECardName[], string> Refusals => new()
    {
        { "one gold short", 99, [ECardName.Protection, ECardName.Lunge], UICraftPanel.NotEnoughGoldTerm },
        { "only the first ingredient", 500, [ECardName.Protection, ECardName.Prayer], UICraftPanel.NoIngredientsTerm },
        { "only the second ingredient", 500, [ECardName.Lunge], UICraftPanel.NoIngredientsTerm },
        { "neither ingredient", 500, [ECardName.Prayer], UICraftPanel.NoIngredientsTerm },
        { "short of gold and cards", 0, [], UICraftPanel.NotEnoughGoldTerm },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_craft_changes_nothing_and_says_why(string why, int gold, ECardName[] cards, string message)
    {
        var kit = new ForgeTestKit();
        // All the cards go into the deck too, so its size shows below that a refusal took none
        // out.
        kit.SetCards(cards.Length, cards);
        kit.Inventory.CurrentGold = gold;
        OpenPanelOnFirstRecipe(kit);
        kit.CountSavesFromHere();

        kit.Game.ClickButton("CraftButton");

        Assert.Equal(gold, kit.Inventory.CurrentGold);
        Assert.Equal(cards.Order(), kit.Inventory.OwnedCards.Keys.Order());
        Assert.All(kit.Inventory.OwnedCards.Values, c => Assert.Equal(1, c.Amount));
        Assert.Equal(cards.Length, kit.Inventory.CardsChosenForFights.Count);
        Assert.Empty(kit.Heard);
        Assert.Equal(0, kit.NewSaves);
        // Notices on hidden screens are searched as well, and Single fails unless exactly one of
        // them has spoken.
        var notice = kit.Game.Host.Scene.FindObjectsOfType<UiForgeNotice>(includeInactive: true).Single(n => n.LastTerm is not null);
        Assert.True(notice.IsShowing, why);
        Assert.Equal(message, notice.LastTerm);
        Assert.Null(kit.Game.Host.Find("CardCreatedPopup"));
    }

    [Fact]
    public void A_recipe_of_two_copies_of_one_card_is_refused_with_a_single_copy()
    {
        // With one copy the second removal would find nothing, and the product would cost one card, not two.
        var kit = new ForgeTestKit();
        kit.SetCards(1, ECardName.Lunge);
        kit.Inventory.CurrentGold = 1000;
        // Built here just for this test, with Lunge as both ingredients and a price of 100.
        var twin = new Recipe(ERecipeType.Rage, ECardName.Lunge, ECardName.Lunge, ECardName.Rage, 100);

        Assert.Equal(ECraftResult.NoIngredients, kit.Inventory.TryToCraftCard(twin));
        kit.Inventory.OwnedCards[ECardName.Lunge].Amount = 2;
        Assert.Equal(ECraftResult.Crafted, kit.Inventory.TryToCraftCard(twin));

        Assert.False(kit.Inventory.OwnedCards.ContainsKey(ECardName.Lunge));
        // 1000 less one price of 100 leaves 900, so the refused attempt cost nothing. The entry
        // for Lunge is gone altogether, not kept with an amount of 0.
        Assert.Equal(900, kit.Inventory.CurrentGold);
    }

    /// <summary>
    /// Each ingredient's frame follows that ingredient alone, but the product's frame turns red
    /// only when both are missing.
    /// </summary>
    [Theory]
    [InlineData(true, true, "white", "white", "white")]
    [InlineData(true, false, "white", "white", "red")]
    [InlineData(false, true, "white", "red", "white")]
    [InlineData(false, false, "red", "red", "red")]
    public void The_slot_frames_are_light_red_for_each_ingredient_not_owned(bool first, bool second, string product, string slot1, string slot2)
    {
        var kit = new ForgeTestKit();
        var cards = new List<ECardName>();
        if (first)
        {
            cards.Add(ECardName.Protection);
        }
        if (second)
        {
            cards.Add(ECardName.Lunge);
        }
        kit.SetCards(0, [.. cards]);
        var panel = OpenPanelOnFirstRecipe(kit);

        // Index 0 is the product and 1 and 2 are the ingredients. Any colour other than lightRed
        // counts as white here.
        string Shown(int i) => panel.cardSlotsImage[i]!.Color == UICraftPanel.lightRed ? "red" : "white";
        Assert.Equal((product, slot1, slot2), (Shown(0), Shown(1), Shown(2)));
    }

    /// <summary>
    /// Exactly the price is enough, so the colour changes between 99 and 100.
    /// </summary>
    [Theory]
    [InlineData(99, true)]
    [InlineData(100, false)]
    public void The_craft_cost_is_red_while_the_gold_is_short(int gold, bool red)
    {
        var kit = new ForgeTestKit();
        kit.Inventory.CurrentGold = gold;
        var panel = OpenPanelOnFirstRecipe(kit);

        Assert.Equal("100", panel.craftCost!.Text);
        Assert.Equal(red, panel.craftCost.Color == UiBuildingUpgradeWindow.MissingColor);
    }

    [Fact]
    public void The_recipe_list_names_owned_recipes_plainly_and_an_empty_entry_says_it_is_not_owned()
    {
        var kit = new ForgeTestKit();
        // Cleared first, so that the names found below come only from the two recipes added next.
        kit.Inventory.OwnedRecipes.Clear();
        kit.Inventory.OwnedRecipes.AddRange([ERecipeType.ShieldBash, ERecipeType.HipnoticVisage]);
        kit.Game.Manager._UIController._CastleStateViewsController.Show(Screens.Craft);
        kit.Game.Host.Frames();
        var view = kit.Game.Host.Scene.FindObjectOfType<UICraftView>()!;

        int recipes = kit.Inventory.AllPossibleRecipes.Recipes.Count;
        Assert.Equal(recipes, view.slots.Count);
        // Slots of recipes not owned have no RecipeSlot, so they give null and OfType drops them.
        // That leaves the owned names, sorted so that the order of the slots does not matter.
        Assert.Equal(["Hypnotic Visage", "Shield Bash"], view.slots.Select(s => s.GetComponent<RecipeSlot>()?.recipeName?.Text).OfType<string>().Order());
        // The division drops the remainder, so 6, 7 and 8 recipes all give 2 * 250 + 465 = 965.
        Assert.Equal(((recipes / 3) * 250) + 465, view.recipesContainer!.Size.Y);

        kit.Game.ClickButton("RecipeSlotEmpty");
        var notice = view.Notice!;
        Assert.Equal((true, RecipeSlotEmpty.NotOwnedTerm), (notice.IsShowing, notice.LastTerm));
    }

    [Theory]
    [InlineData("English", "Shield Bash")]
    [InlineData("Polish", "Uderzenie tarczą")]
    [InlineData("Japanese", "シールドバッシュ")]
    public void A_recipe_is_named_after_the_card_it_makes_in_the_language_chosen_while_the_list_is_open(string language, string name)
    {
        var kit = new ForgeTestKit();
        kit.Inventory.OwnedRecipes.Clear();
        kit.Inventory.OwnedRecipes.Add(ERecipeType.ShieldBash);
        kit.Game.Manager._UIController._CastleStateViewsController.Show(Screens.Craft);
        kit.Game.Host.Frames();

        // The language changes with the list already open, and no frame runs before the check, so
        // the names must follow the change at once.
        kit.Game.Host.Services.Localization.CurrentLanguage = language;

        var view = kit.Game.Host.Scene.FindObjectOfType<UICraftView>()!;
        Assert.Equal([name], view.slots.Select(s => s.GetComponent<RecipeSlot>()?.recipeName?.Text).OfType<string>());
    }
}
