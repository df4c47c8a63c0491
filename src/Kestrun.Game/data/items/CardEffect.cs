using System.Numerics;

namespace Kestrun.Game.Core;

/// <summary>One effect of a tactical card; the match takes its strength from the power range by the charge result.</summary>
[Serializable]
public class CardEffect
{
    public ECardEffectType EffectType;

    public SerializableVector2 Power;

    public CardEffect()
    {
    }

    public CardEffect(ECardEffectType effectType, Vector2 power)
    {
        EffectType = effectType;
        Power = power;
    }
}
