/*
 * Supplies the numbers for a strong opponent, whose survival roll and fall chance both grow from
 * impetus and round through K.
 */
using Kestrun.Engine;
using Kestrun.Game.Core;

namespace Kestrun.Game.AI.Profiles;

/// <summary>Noble arenas: many drawn cards of every tier, strong charges, hard to unseat.</summary>
public sealed class AIHardProfile : AIBaseProfile
{
    private const int K = 5;

    public override void InitProfile(GameManager manager)
    {
        base.InitProfile(manager);
        CardsCount = Rng.Range(7, 10 + 1);
    }

    public override int ChargeForRoll(int a) => ChargeByRoll(a, 10, 50);

    public override bool DidEnemySurviveImpetusPhase(float impetus, int round) => RollSurvival(impetus, round, K);

    public override int TierForRoll(int r) => r <= 40 ? 1 : r <= 70 ? 2 : 3;

    public override int GetFallChance(float impetus, int round)
    {
        int v = (int)impetus + K * round;
        // The integer division comes first, so the chance climbs in steps of 8: impetus 23 in
        // round 2 gives v = 33, then 6 * 8 + 8 = 56.
        return v / 5 * 8 + 8;
    }
}
