/*
 * Compares card emblems as raw pixels: each icon is drawn on its own transparent 160x160 canvas,
 * and two count as alike only when every byte matches. One test gives the shipped cards a key made
 * from their effects and requires different keys to have different pixels. The other builds a card
 * for each effect type and compares it with the cards of the remaining types.
 */
using Kestrun.Engine.Rendering;
using Kestrun.Game.Art.Ui;
using Kestrun.Game.Core;
using Kestrun.Tests.Art.Raster;
using Kestrun.Tests.Data;

namespace Kestrun.Tests.Art;

/// <summary>Each card's emblem is drawn from what the card does, so cards that do different things look different.</summary>
public class CardEmblemTests
{
    private static byte[] Pixels(TacticalCardItem card)
    {
        var sprite = MatchUiArt.CardIcon(card);
        var soft = new SoftRenderer(160, 160, Color.Transparent);
        sprite.Draw(soft, new RectF(0, 0, 160, 160), Color.White);
        return soft.Pixels;
    }

    /// <summary>
    /// Keeps the first three distinct effect types in card order: A, A, B gives the same key as A,
    /// B, while B, A gives another. A fourth type does not change the key.
    /// </summary>
    private static string EffectsOf(TacticalCardItem card) =>
        string.Join("+", card.CardEffects.Select(e => e.EffectType).Distinct().Take(3));

    [Fact]
    public void Shipped_cards_that_do_different_things_have_different_emblems()
    {
        var cards = DataTestKit.ShippedCatalogs.Cards.Cards;
        Assert.NotEmpty(cards);
        var byEffects = new Dictionary<string, (ECardName Card, byte[] Pixels)>();
        foreach (var card in cards)
        {
            var pixels = Pixels(card);
            string effects = EffectsOf(card);
            foreach (var (other, seen) in byEffects)
            {
                if (other != effects)
                {
                    Assert.False(pixels.AsSpan().SequenceEqual(seen.Pixels), $"{card.CardName} ({effects}) looks like {seen.Card} ({other})");
                }
            }
            // Only the first card of each key is stored. Later cards with that key are still
            // compared with the other keys, but not with each other.
            byEffects.TryAdd(effects, (card.CardName, pixels));
        }
    }

    public static TheoryData<ECardEffectType> Effects => new(Enum.GetValues<ECardEffectType>());

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_has_a_picture_of_its_own(ECardEffectType effect)
    {
        var alone = new TacticalCardItem { CardName = (ECardName)(900 + (int)effect), CardEffects = [new CardEffect { EffectType = effect }] };
        var pixels = Pixels(alone);
        foreach (var other in Enum.GetValues<ECardEffectType>().Where(o => o != effect))
        {
            var card = new TacticalCardItem { CardName = (ECardName)(900 + (int)other), CardEffects = [new CardEffect { EffectType = other }] };
            Assert.False(pixels.AsSpan().SequenceEqual(Pixels(card)), $"{effect} and {other} share a picture");
        }
    }
}
