/*
 * Supplies the numbers for a middling opponent, with the same K behind the survival roll and the
 * fall chance.
 */
using Kestrun.Engine;
using Kestrun.Game.Core;

namespace Kestrun.Game.AI.Profiles;

/// <summary>Regional arenas: cards of tiers 1 and 2, middling charges.</summary>
public sealed class AIMediumProfile : AIBaseProfile
{
    private const int K = 7;

    public override void InitProfile(GameManager manager)
    {
        base.InitProfile(manager);
        CardsCount = Rng.Range(3, 7 + 1);
    }

    public override int ChargeForRoll(int a) => ChargeByRoll(a, 20, 80);

    public override bool DidEnemySurviveImpetusPhase(float impetus, int round) => RollSurvival(impetus, round, K);

    public override int TierForRoll(int r) => r <= 70 ? 1 : 2;

    public override int GetFallChance(float impetus, int round)
    {
        int v = (int)impetus + K * round;
        // The division drops the remainder, so the chance moves in steps of 10: impetus 23 in
        // round 2 gives v = 37, then 7 * 10 + 10 = 80.
        return v / 5 * 10 + 10;
    }
}
