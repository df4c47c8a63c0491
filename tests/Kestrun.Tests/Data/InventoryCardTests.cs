using Kestrun.Game.Core;

namespace Kestrun.Tests.Data;

public class InventoryCardTests
{
    [Fact]
    public void A_new_card_joins_the_deck_until_the_limit_and_is_owned_anyway()
    {
        var s = new InventoryScene();
        var inv = s.Inventory;
        Assert.Equal(3, inv.CardsChosenForFights.Count);

        inv.AddCard(ECardName.Break, 1);
        inv.AddCard(ECardName.Prayer, 2);

        Assert.Equal([ECardName.Lunge, ECardName.Protection, ECardName.Trick, ECardName.Break], inv.CardsChosenForFights.Select(c => c.CardName));
        Assert.Same(inv.OwnedCards[ECardName.Break], inv.CardsChosenForFights[3]);
        Assert.Equal(2, inv.OwnedCards[ECardName.Prayer].Amount);
        Assert.Equal(2, s.Reports.Count(r => r == "card collected"));
        Assert.Equal(2, s.Events.Count(e => e == "item"));
    }

    [Fact]
    public void Another_copy_of_an_owned_card_only_raises_its_amount()
    {
        var s = new InventoryScene();
        s.ClearRecords();

        s.Inventory.AddCard(ECardName.Lunge, 2);

        Assert.Equal(6, s.Inventory.OwnedCards[ECardName.Lunge].Amount);
        Assert.Equal(3, s.Inventory.CardsChosenForFights.Count);
        Assert.DoesNotContain("card collected", s.Reports);
        Assert.Equal(["item"], s.Events);
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(3, 7)]
    [InlineData(6, 10)]
    [InlineData(8, 10)]
    public void The_deck_limit_is_four_plus_intelligence_up_to_ten(int intelligence, int limit)
    {
        var s = new InventoryScene();
        s.Inventory.PlayerIntelligence = intelligence;
        Assert.Equal(limit, s.Inventory.GetCurrentMaxCardsCount());
    }

    [Fact]
    public void Removing_the_last_copy_takes_the_card_out_of_the_collection_and_the_deck()
    {
        var s = new InventoryScene();
        var inv = s.Inventory;
        inv.AddCard(ECardName.Rage, 1);
        inv.OwnedCards[ECardName.Lunge].Amount = 3;

        inv.RemoveCard(ECardName.Rage);
        inv.RemoveCard(ECardName.Lunge);

        Assert.False(inv.OwnedCards.ContainsKey(ECardName.Rage));
        Assert.DoesNotContain(inv.CardsChosenForFights, c => c.CardName == ECardName.Rage);
        Assert.Equal(2, inv.OwnedCards[ECardName.Lunge].Amount);
        Assert.Contains(inv.OwnedCards[ECardName.Lunge], inv.CardsChosenForFights);
    }

    [Fact]
    public void Removing_a_card_not_owned_changes_nothing_but_still_tells_the_screens()
    {
        var s = new InventoryScene();
        s.ClearRecords();
        s.Inventory.RemoveCard(ECardName.Execute);
        Assert.Equal(3, s.Inventory.OwnedCards.Count);
        Assert.Equal(["item"], s.Events);
    }

    [Fact]
    public void A_card_the_catalog_lacks_is_not_added()
    {
        var s = new InventoryScene();
        s.Inventory.AddCard(ECardName.Default, 1);
        Assert.False(s.Inventory.OwnedCards.ContainsKey(ECardName.Default));
    }

    [Fact]
    public void Adding_every_card_skips_the_default_card()
    {
        var s = new InventoryScene();
        s.Inventory.AddAllCards();
        Assert.Equal(16, s.Inventory.OwnedCards.Count);
        Assert.Equal(5, s.Inventory.OwnedCards[ECardName.Lunge].Amount);
        Assert.Equal(4, s.Inventory.CardsChosenForFights.Count);
    }

    [Fact]
    public void Recipes_are_kept_once()
    {
        var s = new InventoryScene();
        s.Inventory.AddRecipe(ERecipeType.Rage);
        s.Inventory.AddRecipe(ERecipeType.Rage);
        s.Inventory.AddRecipe(ERecipeType.ShieldBash);
        Assert.Equal([ERecipeType.ShieldBash, ERecipeType.Rage], s.Inventory.OwnedRecipes);
    }

    [Fact]
    public void An_automatic_fight_with_an_empty_deck_plays_the_default_card()
    {
        var s = new InventoryScene();
        s.Inventory.CardsChosenForFights.Clear();
        for (int i = 0; i < 20; i++)
        {
            Assert.Same(s.Catalogs.Cards.DefaultCard, s.Inventory.GetRandomCardFromPlayer());
        }
    }

    [Fact]
    public void An_automatic_fight_mostly_plays_deck_cards()
    {
        var s = new InventoryScene();
        Kestrun.Engine.Rng.Seed(2);
        int fromDeck = Enumerable.Range(0, 2020).Count(_ => s.Inventory.CardsChosenForFights.Contains(s.Inventory.GetRandomCardFromPlayer()));
        // 60 of 101 rolls draw from the deck.
        Assert.InRange(fromDeck, 1200 - 90, 1200 + 90);
    }
}
