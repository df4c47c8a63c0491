using Kestrun.Engine;
using Kestrun.Game.Core;

namespace Kestrun.Game.AI.Profiles;

/// <summary>Arenas of the lowest rank: few drawn cards, all of tier 1, weak charges, falls easily.</summary>
public sealed class AIEasyProfile : AIBaseProfile
{
    private const int K = 10;

    public override void InitProfile(GameManager manager)
    {
        base.InitProfile(manager);
        CardsCount = Rng.Range(1, 3 + 1);
    }

    public override int ChargeForRoll(int a) => ChargeByRoll(a, 60, 90);

    public override bool DidEnemySurviveImpetusPhase(float impetus, int round) => RollSurvival(impetus, round, K);

    public override int TierForRoll(int r) => 1;

    public override int GetFallChance(float impetus, int round)
    {
        int v = (int)impetus + K * round;
        return v / 5 * 12 + 12;
    }
}
