using System.Numerics;
using System.Text;

namespace Kestrun.Game.Core;

[Serializable]
public class TacticalCardItem : Item
{
    public ECardName CardName;

    /// <summary>Shared between the catalog card and every copy of it, so it is read-only everywhere.</summary>
    public List<CardEffect> CardEffects = [];

    /// <summary>1, 2 or 3; sets the charge difficulty, and tier 3 counts as an epic card.</summary>
    public int Tier;

    public bool CanBeCreatedFromOtherCards;

    // Recipes live in their own records; this list stays empty but is part of the saved layout.
    public List<ECardName> Ingredients = [];

    public TacticalCardItem()
    {
    }

    public TacticalCardItem(List<CardEffect> effects, int tier)
    {
        CardEffects = effects;
        Tier = tier;
    }

    public TacticalCardItem(ECardEffectType effectType, Vector2 effectPower, int tier)
        : this([new CardEffect(effectType, effectPower)], tier)
    {
    }

    /// <summary>The copy handed to the player: same effects list, no rarity, amount or level of its own.</summary>
    public TacticalCardItem(TacticalCardItem likeOther)
    {
        CardName = likeOther.CardName;
        CardEffects = likeOther.CardEffects;
        Tier = likeOther.Tier;
        Price = likeOther.Price;
    }

    /// <summary>One line per effect, in order: "IncreasePlayerImpetus: [2, 5" and a line break.</summary>
    public override string GetDescription()
    {
        if (CardEffects is null || CardEffects.Count == 0)
        {
            return string.Empty;
        }
        var text = new StringBuilder();
        foreach (var effect in CardEffects)
        {
            text.Append(effect.EffectType).Append(": ").Append(effect.Power.ToString()).Append('\n');
        }
        return text.ToString();
    }
}
