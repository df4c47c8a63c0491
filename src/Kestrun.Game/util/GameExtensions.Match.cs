using Kestrun.Game.Core;

namespace Kestrun.Game;

public static partial class GameExtensions
{
    /// <summary>
    /// A card's strength from its power range by the charge result: the low end up to 40 %, the middle up to
    /// 80 %, the high end above. The same bands scale weapon power.
    /// </summary>
    public static int GetValueFromRangeDependentOnChargeResult(float low, float high, float chargeResult)
    {
        if (chargeResult <= 40f)
        {
            return (int)low;
        }
        if (chargeResult <= 80f)
        {
            return (int)(low + high) / 2;
        }
        return (int)high;
    }

    /// <summary>The charge difficulty a card's tier asks for; an unknown tier plays as easy.</summary>
    public static EChargePhaseDifficulty CardTierToDifficulty(int tier) => tier switch
    {
        2 => EChargePhaseDifficulty.Medium,
        3 => EChargePhaseDifficulty.Hard,
        _ => EChargePhaseDifficulty.Easy,
    };
}
