/*
 * Checks the deck screen of the castle by driving it with simulated pointer and key input. Each
 * test builds a ForgeTestKit, replaces the owned cards with SetCards, opens the screen with
 * OpenDeck, and then reads the outcome from both the view's two card lists and the inventory's
 * CardsChosenForFights. Cards and intelligence are set before OpenDeck, because the assertions
 * concern what the view built when it was shown. Tests that count saves call CountSavesFromHere
 * after opening, so a save made while opening cannot count.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.Input;
using Kestrun.Engine.UI;
using Kestrun.Game.Castle;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Tests.Castle;

public class DeckViewTests
{
    /// <summary>
    /// The order matters: SetCards stores the cards in this order and puts the first ones in the
    /// deck, so tests name expected cards by position. There are two more than the largest deck
    /// limit of 10, so a full deck still leaves cards in the collection.
    /// </summary>
    private static readonly ECardName[] Twelve =
    [
        ECardName.Lunge, ECardName.Protection, ECardName.Prayer, ECardName.Trick, ECardName.DirtyBlow, ECardName.PowerUp,
        ECardName.ShowOff, ECardName.ShieldBash, ECardName.DirtyTrick, ECardName.FuriousCharge, ECardName.Suspense, ECardName.Rage,
    ];

    private static UiDeckView OpenDeck(ForgeTestKit kit)
    {
        kit.Game.Manager._UIController._CastleStateViewsController.Show(Screens.Deck);
        kit.Game.Host.Frames();
        var view = kit.Game.Host.Scene.FindObjectOfType<UiDeckView>()!;
        Assert.True(view.IsShown);
        return view;
    }

    /// <summary>
    /// Builds a new list on each call, in deck order, so a result taken before an action stays
    /// unchanged and can be compared afterwards.
    /// </summary>
    private static List<ECardName> Deck(ForgeTestKit kit) => [.. kit.Inventory.CardsChosenForFights.Select(c => c.CardName)];

    private static Vector2 Center(GameObject o) => HeadlessHost.CenterOf(o);

    [Theory]
    [InlineData(0, 4)]
    [InlineData(3, 7)]
    [InlineData(6, 10)]
    [InlineData(9, 10)]
    public void The_deck_holds_four_cards_and_one_more_per_intelligence_point_up_to_ten(int intelligence, int limit)
    {
        var kit = new ForgeTestKit();
        // The expected limit is 4 plus the points, capped at 10: 3 points give 7, 6 give 10, and 9
        // would give 13 but stay at 10.
        kit.Inventory.PlayerIntelligence = intelligence;
        kit.SetCards(0, Twelve);
        var view = OpenDeck(kit);
        Assert.Equal(limit.ToString(System.Globalization.CultureInfo.InvariantCulture), view.MaxCardsText!.Text);

        // Enter on the first collection card, again and again: the deck fills to the limit and then refuses.
        kit.Game.Host.PressKey(Key.Down);
        // Twelve presses exceed the largest limit, so some always meet a full deck: eight are
        // refused at limit 4 and two at limit 10. Without a refused press the deckLimit notice
        // checked below would not appear.
        for (int i = 0; i < 12; i++)
        {
            kit.Game.Host.PressKey(Key.Enter);
        }

        Assert.Equal(limit, Deck(kit).Count);
        Assert.Equal(limit, view.InDeckCards.Count);
        Assert.Equal("Menu/deckLimit", view.Notice!.LastTerm);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(10, 0f)]
    [InlineData(11, 140f)]
    [InlineData(12, 280f)]
    public void The_collection_grows_by_a_card_width_for_each_card_beyond_ten(int collectionCards, float offset)
    {
        var kit = new ForgeTestKit();
        kit.SetCards(0, Twelve[..collectionCards]);
        var view = OpenDeck(kit);

        Assert.Equal(collectionCards, view.AllCards.Count);
        // Each card past the tenth adds 140: 11 cards give 140 and 12 give 280. With ten or fewer
        // the offset is 0 and never negative, so an empty collection keeps the base width of 1400,
        // which is ten cards of 140.
        Assert.Equal(new Vector2(offset, UiDeckView.CollectionHeightOffset), view.CollectionSizeOffset);
        Assert.Equal(1400f + offset, view.collectionParent!.GetComponent<RectTransform>()!.Size.X);
    }

    [Fact]
    public void A_deck_longer_than_the_limit_gives_its_later_cards_back_to_the_collection()
    {
        var kit = new ForgeTestKit();
        // Six of the eight cards start in the deck while the expected limit is 4. The first four
        // stay, and the fifth and sixth join the two that were never chosen, so the collection
        // shows positions 4 to 7 in owned order.
        kit.SetCards(6, Twelve[..8]);
        var view = OpenDeck(kit);

        Assert.Equal(Twelve[..4], Deck(kit));
        Assert.Equal(Twelve[..4], view.InDeckCards.Select(c => c.CardItem!.CardName));
        Assert.Equal(Twelve[4..8], view.AllCards.Select(c => c.CardItem!.CardName));
        Assert.All(view.AllCards, c => Assert.Equal(UiDeckCard.InCollectionTag, c.GameObject.Tag));
    }

    [Fact]
    public void Dragging_a_collection_card_onto_the_deck_moves_that_one_card_and_saves_once()
    {
        var kit = new ForgeTestKit();
        kit.SetCards(2, Twelve[..5]);
        var view = OpenDeck(kit);
        // With two of five cards in the deck the collection holds positions 2 to 4 of Twelve, so
        // index 1 is Twelve[3], the name expected at the end of the deck after the drop.
        var dragged = view.AllCards[1];
        kit.CountSavesFromHere();
        var host = kit.Game.Host;

        // Halfway, with the button still held, the card is under the pointer.
        var from = Center(dragged.GameObject);
        var to = Center(view.deckParent!);
        // The drag is played step by step because the card has to be inspected while the button is
        // still down. Frames run after each move, press and release, so the view handles them one
        // at a time and in this order.
        host.Input.MovePointer(from);
        host.Frames();
        host.Input.SetPointerButton(true);
        host.Frames();
        for (int i = 1; i <= 10; i++)
        {
            host.Input.MovePointer(Vector2.Lerp(from, to, i / 10f));
            host.Frames();
            if (i == 5)
            {
                // Step 5 of 10 is the midpoint, hence the factor 0.5. A distance below one unit
                // leaves room for floating-point rounding.
                Assert.True(Vector2.Distance(Center(dragged.GameObject), Vector2.Lerp(from, to, 0.5f)) < 1f, $"the card does not follow the pointer: {Center(dragged.GameObject)} vs {Vector2.Lerp(from, to, 0.5f)} from {from}");
            }
        }
        host.Input.SetPointerButton(false);
        host.Frames();

        Assert.Equal([Twelve[0], Twelve[1], Twelve[3]], Deck(kit));
        Assert.Equal(3, view.InDeckCards.Count);
        Assert.Equal(2, view.AllCards.Count);
        // The same card object must change lists and be appended at the end; a newly created card
        // with the same name would fail here.
        Assert.Same(dragged, view.InDeckCards[^1]);
        Assert.Equal(UiDeckCard.InDeckTag, dragged.GameObject.Tag);
        Assert.True(view.ChangesInCards);
        Assert.Equal(1, kit.NewSaves);
    }

    [Fact]
    public void Dragging_a_deck_card_onto_the_collection_takes_it_out_and_a_deck_may_become_empty()
    {
        var kit = new ForgeTestKit();
        kit.SetCards(1, Twelve[..3]);
        var view = OpenDeck(kit);
        kit.CountSavesFromHere();

        // The deck holds a single card, so taking it out checks that there is no minimum deck
        // size: the deck goes from one to none and the collection from two to three.
        kit.Game.Host.Drag(Center(view.InDeckCards[0].GameObject), Center(view.collectionRect!.GameObject));

        Assert.Empty(Deck(kit));
        Assert.Empty(view.InDeckCards);
        Assert.Equal(3, view.AllCards.Count);
        Assert.Equal(1, kit.NewSaves);
    }

    [Theory]
    [InlineData("dropped on the panel's title", false)]
    [InlineData("dropped back on its own area", true)]
    [InlineData("dropped on a full deck", false)]
    public void A_card_dropped_anywhere_else_goes_back_and_nothing_is_saved(string where, bool ownArea)
    {
        var kit = new ForgeTestKit();
        // The label is also data: the word "full" in it selects a deck of four, which is already
        // at the limit. Rewording that row without the word would turn it into a different case.
        bool full = where.Contains("full", StringComparison.Ordinal);
        kit.SetCards(full ? 4 : 2, Twelve[..6]);
        var view = OpenDeck(kit);
        var before = Deck(kit);
        var card = view.AllCards[0];
        var home = Center(card.GameObject);
        kit.CountSavesFromHere();

        // Three targets: the centre of the full deck, a point 300 units to the right of the card
        // that is still over the collection, or an element found by child index under DeckView.
        // The last depends on the order of the view's children.
        var target = full ? Center(view.deckParent!) : ownArea ? home + new Vector2(300, 0) : Center(kit.Game.Host.Find("DeckView")!.Children[1].Children[0]);
        kit.Game.Host.Drag(home, target);

        Assert.Equal(before, Deck(kit));
        Assert.Contains(card, view.AllCards);
        Assert.Equal(home, Center(card.GameObject));
        Assert.Equal(0, kit.NewSaves);
        // Only the full deck gives a message. In the other two cases the term must still be null,
        // so an ordinary missed drop stays silent.
        Assert.Equal(full ? "Menu/deckLimit" : null, view.Notice!.LastTerm);
    }

    [Fact]
    public void The_arrow_keys_move_the_focus_and_enter_moves_the_focused_card_once_with_one_save()
    {
        var kit = new ForgeTestKit();
        kit.SetCards(2, Twelve[..5]);
        var view = OpenDeck(kit);
        kit.CountSavesFromHere();
        var host = kit.Game.Host;

        // The first Right puts the focus on the first deck card. The second moves to the next, and
        // the third has nowhere to go in a deck of two, so the focus stays on index 1 instead of
        // wrapping.
        host.PressKey(Key.Right);
        Assert.Same(view.InDeckCards[0], view.FocusedCard);
        host.PressKey(Key.Right);
        host.PressKey(Key.Right);
        Assert.Same(view.InDeckCards[1], view.FocusedCard);
        host.PressKey(Key.Down);
        host.PressKey(Key.Right);
        // The collection holds positions 2 to 4 of Twelve, so its index 2 is Twelve[4]. The
        // reference is kept because the card changes lists on Enter and is looked for again in the
        // deck below.
        var chosen = view.FocusedCard!;
        Assert.Same(view.AllCards[2], chosen);
        Assert.True(view.FocusFrame!.ActiveInHierarchy);
        Assert.Same(chosen.GameObject, view.FocusFrame.Parent);

        host.PressKey(Key.Enter);

        Assert.Equal([Twelve[0], Twelve[1], Twelve[4]], Deck(kit));
        Assert.Equal(1, kit.NewSaves);
        // The moved card is now the last of three in the deck. Up and Right must reach that same
        // object, and a second Enter takes it out again, which asks for a second save.
        host.PressKey(Key.Up);
        host.PressKey(Key.Right);
        Assert.Same(chosen, view.FocusedCard);
        host.PressKey(Key.Enter);
        Assert.Equal([Twelve[0], Twelve[1]], Deck(kit));
        Assert.Equal(2, kit.NewSaves);
    }

    [Fact]
    public void A_pressed_card_shows_its_enlarged_view_until_the_button_is_released()
    {
        var kit = new ForgeTestKit();
        kit.SetCards(1, Twelve[..2]);
        var view = OpenDeck(kit);
        var host = kit.Game.Host;
        var card = view.AllCards[0];

        // The pointer does not move between press and release, so only the button state can show
        // and hide the enlarged card.
        host.Input.MovePointer(Center(card.GameObject));
        host.Frames();
        host.Input.SetPointerButton(true);
        host.Frames();
        Assert.True(view.EnlargedCard!.GameObject.ActiveInHierarchy);
        Assert.Equal(card.CardItem!.CardName, view.EnlargedCard.CardItem!.CardName);
        Assert.Equal(UiDeckCard.SelectedSize, view.EnlargedCard.GetComponent<RectTransform>()!.Size);
        host.Input.SetPointerButton(false);
        host.Frames();
        Assert.False(view.EnlargedCard.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1, "I")]
    [InlineData(2, "II")]
    [InlineData(3, "III")]
    [InlineData(4, "III")]
    public void A_card_shows_its_tier_as_a_numeral_and_any_tier_above_two_as_three(int tier, string shown) =>
        Assert.Equal(shown, UiDeckCard.TierNumeral(tier));
}
