using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Core;

public class CardsList
{
    /// <summary>Played when nobody chose a card; not part of <see cref="Cards"/>.</summary>
    public TacticalCardItem? DefaultCard;

    public List<TacticalCardItem> Cards = [];
    public List<CardSpriteReference> CardsSprites = [];

    // Built on first use and kept for the run, never saved.
    public List<TacticalCardItem>? Tier1Cards;
    public List<TacticalCardItem>? Tier2Cards;
    public List<TacticalCardItem>? Tier3Cards;

    public TacticalCardItem? GetCard(ECardName name) => Cards.Find(c => c.CardName == name);

    public Sprite? GetCardIcon(ECardName name) => CardsSprites.Find(r => r.Card == name)?.sprite;

    public TacticalCardItem? GetRandomTier1Card() => CatalogPick.Random(TierList(ref Tier1Cards, 1));

    public TacticalCardItem? GetRandomTier2Card() => CatalogPick.Random(TierList(ref Tier2Cards, 2));

    public TacticalCardItem? GetRandomTier3Card() => CatalogPick.Random(TierList(ref Tier3Cards, 3));

    // An empty list is built again on the next call, so cards added after a failed draw are found.
    private List<TacticalCardItem> TierList(ref List<TacticalCardItem>? list, int tier)
    {
        if (list is null || list.Count == 0)
        {
            list = Cards.FindAll(c => c.Tier == tier);
        }
        return list;
    }
}
