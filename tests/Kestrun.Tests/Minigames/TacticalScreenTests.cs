/*
 * Drives the tactical card screen and its phase through ScreenFixture, and the attack value widget
 * on the same kind of canvas. The card tests follow one path: fill the cards, start the phase,
 * choose, skip or wait, then check whether the phase is still in progress and which card is
 * chosen. The fight type decides whether applying a card ends the phase or leaves it open until
 * the countdown runs out. The remaining tests set up single widgets and check how values map to
 * texts, pictures, colours and sounds.
 */
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Tests.Minigames;

public class TacticalScreenTests
{
    /// <summary>
    /// The cases cover a deck over the limit, exactly at it and below it.
    /// </summary>
    [Theory]
    [InlineData(12, 10)]
    [InlineData(10, 10)]
    [InlineData(3, 3)]
    public void At_most_the_first_ten_cards_of_the_deck_are_offered_in_order(int deckSize, int offered)
    {
        var f = new ScreenFixture();
        var (cards, _) = f.Tactical(EFightType.PVEArena);
        var deck = ScreenFixture.Deck(deckSize);
        cards.SetupCards(deck);
        // The loop goes over the widgets rather than the deck, so slots without a card are checked
        // too: with three cards, every widget from index 3 on must be off. The deck is read only
        // for usable slots, which keeps the index inside it.
        for (int i = 0; i < cards.UiTacticalCards.Count; i++)
        {
            var widget = cards.UiTacticalCards[i];
            bool usable = i < offered;
            Assert.Equal(usable, widget.CardButton!.Interactable);
            Assert.Equal(usable, widget.NameLocalize.GameObject.ActiveSelf);
            if (usable)
            {
                Assert.Same(deck[i], widget.CardItem);
                Assert.Equal("Cards/" + deck[i].CardName, widget.NameLocalize.Term);
                Assert.Equal("Cards/" + deck[i].CardName + "Desc", widget.DescriptionLocalize.Term);
                Assert.Equal(deck[i].Amount.ToString(System.Globalization.CultureInfo.InvariantCulture), widget.CountText.Text);
            }
        }
        Assert.False(cards.NoCardsAvailableRect.ActiveSelf);
        Assert.True(cards.SkipButtonRect.ActiveSelf);
    }

    [Fact]
    public void An_empty_deck_shows_the_notice_and_skip_plays_the_default_card_at_once()
    {
        var f = new ScreenFixture();
        var (cards, phase) = f.Tactical(EFightType.PVEArena);
        // A filled deck comes first, so the empty one must also switch off cards that were usable
        // a moment ago.
        cards.SetupCards(ScreenFixture.Deck(4));
        cards.SetupCards([]);
        Assert.True(cards.NoCardsAvailableRect.ActiveSelf);
        Assert.All(cards.UiTacticalCards, c => Assert.False(c.CardButton!.Interactable));
        phase.StartPhase();
        cards.SkipCards();
        // No time is run between the skip and this check, so the countdown cannot be what ended
        // the phase.
        Assert.False(phase.IsInProgress);
        Assert.Null(cards.ChosenCardItem);
    }

    [Fact]
    public void Applying_a_card_in_a_local_fight_ends_the_choice_at_once()
    {
        var f = new ScreenFixture();
        var (cards, phase) = f.Tactical(EFightType.PVEDuel);
        var deck = ScreenFixture.Deck(5);
        cards.SetupCards(deck);
        phase.StartPhase();
        // This test clicks the real objects, so it also covers the path from the input to the
        // handlers; the online test below calls the handlers directly.
        f.Host.Click(cards.UiTacticalCards[2].GameObject);
        Assert.True(cards.DetailsRect.ActiveSelf);
        Assert.Same(deck[2], cards.CardToFillDetailsData.CardItem);
        f.Host.Click(f.Host.Find("ApplyButton")!);
        Assert.False(phase.IsInProgress);
        Assert.Same(deck[2], cards.ChosenCardItem);
        Assert.False(cards.DetailsRect.ActiveSelf);
    }

    [Fact]
    public void In_an_online_duel_the_choice_stays_open_and_the_last_applied_card_counts()
    {
        var f = new ScreenFixture();
        var (cards, phase) = f.Tactical(EFightType.PVPDuel);
        var deck = ScreenFixture.Deck(5);
        cards.SetupCards(deck);
        phase.StartPhase();
        cards.OnClickedCard(cards.UiTacticalCards[0]);
        cards.OnClickedApplyDetails();
        // The same step ends the phase in a local fight; here the player may still change the
        // choice.
        Assert.True(phase.IsInProgress);
        cards.OnClickedCard(cards.UiTacticalCards[3]);
        cards.OnClickedApplyDetails();
        Assert.Same(deck[3], cards.ChosenCardItem);
        // The mark has to leave the first card when another is applied, otherwise two cards would
        // look chosen.
        Assert.False(cards.UiTacticalCards[0].ChosenCardBorder!.ActiveSelf);
        Assert.Equal(1.2f, cards.UiTacticalCards[3].ChosenCardBorder!.Transform.LocalScale.X);
        // Once a card is applied, skipping neither closes the phase nor clears the choice, as the
        // checks after the wait show.
        cards.SkipCards();
        Assert.True(phase.IsInProgress);
        // Just past the ten seconds of the countdown, so that only its end can close the phase.
        f.Host.RunFor(10.1);
        Assert.False(phase.IsInProgress);
        Assert.Same(deck[3], cards.ChosenCardItem);
    }

    [Fact]
    public void Closing_the_details_keeps_the_choice_open_and_the_countdown_shows_one_decimal()
    {
        var f = new ScreenFixture();
        var (cards, phase) = f.Tactical(EFightType.PVEArena);
        cards.SetupCards(ScreenFixture.Deck(2));
        phase.StartPhase();
        cards.OnClickedCard(cards.UiTacticalCards[1]);
        f.Host.Click(f.Host.Find("CloseDetailsButton")!);
        Assert.False(cards.DetailsRect.ActiveSelf);
        Assert.True(phase.IsInProgress);
        Assert.Null(cards.ChosenCardItem);
        // Ten seconds less 2.5 leaves 7.5; the range below leaves room for single frames and for
        // the cut to one decimal.
        f.Host.RunFor(2.5);
        Assert.Matches(@"^[0-9]\.[0-9]$", cards.TimerText.Text);
        Assert.InRange(float.Parse(cards.TimerText.Text, System.Globalization.CultureInfo.InvariantCulture), 7.3f, 7.6f);
    }

    /// <summary>
    /// Tiers 0 and 4 lie outside 1 to 3 and must fall back to the numeral and picture of tier 3.
    /// </summary>
    [Theory]
    [InlineData(1, "I")]
    [InlineData(2, "II")]
    [InlineData(3, "III")]
    [InlineData(0, "III")]
    [InlineData(4, "III")]
    public void The_tier_reads_as_a_numeral_on_the_tier_picture(int tier, string text)
    {
        var f = new ScreenFixture();
        var (cards, _) = f.Tactical(EFightType.PVEArena);
        var widget = cards.UiTacticalCards[0];
        widget.Setup(new TacticalCardItem { CardName = ECardName.Lunge, Tier = tier });
        Assert.Equal(text, widget.TierText.Text);
        var expected = tier switch { 1 => widget.Tier1Sprite, 2 => widget.Tier2Sprite, _ => widget.Tier3Sprite };
        Assert.Same(expected, widget.CardBackgroundImage!.Sprite);
        // The same widget is reused, so this must replace the tier picture and hide the numeral
        // that Setup has just shown.
        widget.SetAsNotUsable();
        Assert.Same(widget.CardNotUsableSprite, widget.CardBackgroundImage.Sprite);
        Assert.False(widget.TierText.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The cases sit on the limits: up to 10 is low, 11 to 20 medium, from 21 on big, and -1 reads
    /// as a block. Medium and big share one sound, so 20 and 21 differ only in colour.
    /// </summary>
    [Theory]
    [InlineData(-1, "Blocked", "low", "hit_low")]
    [InlineData(10, "10", "low", "hit_low")]
    [InlineData(11, "11", "medium", "hit_big")]
    [InlineData(20, "20", "medium", "hit_big")]
    [InlineData(21, "21", "big", "hit_big")]
    public void An_attack_value_is_coloured_by_its_size_and_fades_after_a_moment(int value, string text, string colour, string clip)
    {
        var f = new ScreenFixture();
        var attack = CardWidgets.AttackValue(f.Canvas, "Value", Kestrun.Game.UI.Ui.Center, System.Numerics.Vector2.Zero);
        attack.GameObject.SetActive(true);
        attack.Setup(value);
        Assert.Equal(text, attack.ValueText.Text);
        var expected = colour switch { "low" => attack.LowValueColor, "medium" => attack.MediumValueColor, _ => attack.BigValueColor };
        Assert.Equal(expected, attack.ValueText.Color);
        Assert.Contains(clip, f.Host.Services.Audio.History.Last());
        // The two waits bracket the moment of hiding: the value is still there after 1.4 s and
        // gone after 1.6 s.
        f.Host.RunFor(1.4);
        Assert.True(attack.GameObject.ActiveSelf);
        f.Host.RunFor(0.2);
        Assert.False(attack.GameObject.ActiveSelf);
    }
}
