/*
 * Ignores the rolls for charge and tier, while one K feeds both the survival roll and the fall
 * chance.
 */
using Kestrun.Engine;
using Kestrun.Game.Core;

namespace Kestrun.Game.AI.Profiles;

/// <summary>A profile no fight start chooses: only tier-3 cards, perfect charges.</summary>
public sealed class AIDarkSoulsProfile : AIBaseProfile
{
    private const int K = 5;

    public override void InitProfile(GameManager manager)
    {
        base.InitProfile(manager);
        CardsCount = Rng.Range(10, 10 + 1);
    }

    public override int ChargeForRoll(int a) => 100;

    public override bool DidEnemySurviveImpetusPhase(float impetus, int round) => RollSurvival(impetus, round, K);

    public override int TierForRoll(int r) => 3;

    public override int GetFallChance(float impetus, int round)
    {
        // Lands on the next multiple of 5 above v: impetus 23 in round 2 gives v = 33, then 33 - 3
        // + 5 = 35.
        int v = (int)impetus + K * round;
        return v - v % 5 + 5;
    }
}
