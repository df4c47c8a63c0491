using Kestrun.Engine;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;
using static Kestrun.Tests.Match.Knights;

namespace Kestrun.Tests.Match;

/// <summary>
/// Whole passes with every input fixed, the block rolls included, worked out by hand from the pass rules: the
/// result and both effect records afterwards. The seeds' first two rolls of 0..99 are written beside each case.
/// </summary>
public class FightResultTableTests
{
    public sealed record PassCase(
        string Name,
        int Seed,
        Func<KnightInformation> Player,
        Func<KnightInformation> Enemy,
        EFightType FightType,
        Func<FightCardEffectsData> PlayerRecord,
        Func<FightCardEffectsData> EnemyRecord,
        FightResult Expected,
        (int BlockUp, int ImpetusDown, int ArmorDown, int ArmorUp, int Crowd, int PerRound) PlayerAfter,
        (int BlockUp, int ImpetusDown, int ArmorDown, int ArmorUp, int Crowd, int PerRound) EnemyAfter)
    {
        public override string ToString() => Name;
    }

    private static FightCardEffectsData Fresh() => new();

    public static TheoryData<PassCase> Cases => new()
    {
        // Rolls 24, 11. Player out 12 + 6 (charge 90 takes the high end); enemy armour 4 − 3 + 2 = 3; the player's
        // 30 % blocks the 24, the enemy's 10 % misses the 11. The enemy's per-round 1 still lands on the player.
        new PassCase(
            "Both cards, fresh records", 1,
            () => Armed(12, 3, 30, Card((ECardEffectType.IncreasePlayerImpetus, 2, 6), (ECardEffectType.DecreaseEnemyArmor, 1, 3)), charge: 90),
            () => Armed(9, 4, 10, Card((ECardEffectType.IncreasePlayerArmor, 2, 2), (ECardEffectType.AddImpetusEveryRound, 1, 1)), charge: 50),
            EFightType.PVEArena, Fresh, Fresh,
            new FightResult(1, 15, true, false),
            (0, 0, 3, 0, 0, 0),
            (0, 0, 0, 2, 0, 1)),

        // Rolls 77, 40. Kept records: player armour 5 + 2 − 1 = 6, enemy out 14 − 1 − 2 + 3 = 14, so 8 on the
        // player, whose 80 + 5 − 10 = 75 misses the 77; the enemy's 39 + 2 = 41 blocks the 40, and the player's
        // kept per-round 2 is all the enemy takes.
        new PassCase(
            "Kept records carry in", 2,
            () => Armed(10, 5, 80, Card((ECardEffectType.DecreaseEnemyImpetus, 2, 4), (ECardEffectType.IncreasePlayerBlockChance, 5, 5)), charge: 30),
            () => Armed(14, 6, 39, Card((ECardEffectType.DecreaseEnemyBlockChance, 10, 10), (ECardEffectType.IncreasePlayerImpetus, 3, 3)), charge: 100),
            EFightType.PVEArena,
            () => new FightCardEffectsData { EnemyImpetusDecreased = 1, PlayerArmorIncreased = 2, AdditionalImpetusPerRound = 2 },
            () => new FightCardEffectsData { EnemyArmorDecreased = 1, PlayerBlockChanceIncreased = 2 },
            new FightResult(8, 2, false, true),
            (5, 3, 0, 2, 0, 2),
            (2, 0, 1, 0, 0, 0)),

        // Rolls 29, 69. In a duel the half-balance bonus does nothing: out 8 against armour 3. The enemy's card
        // takes 2 off the player's armour; the crowd bonuses are recorded; neither block reaches its roll.
        new PassCase(
            "Duel: no half-balance bonus", 3,
            () => Armed(8, 2, -5, Card((ECardEffectType.AddImpetusInHalfBalancePhase, 4, 4), (ECardEffectType.IncreaseCrowdFavor, 2, 6)), charge: 60),
            () => Armed(5, 3, 68, Card((ECardEffectType.DecreaseEnemyArmor, 2, 2), (ECardEffectType.IncreaseCrowdFavor, 1, 1), (ECardEffectType.AddImpetusInHalfBalancePhase, 9, 9)), charge: 20),
            EFightType.PVPDuel, Fresh, Fresh,
            new FightResult(5, 5, false, false),
            (0, 0, 0, 0, 4, 0),
            (0, 0, 2, 0, 1, 0)),

        // The same pass in an arena: the bonus of 4 counts for the player only, 12 − 3 on the enemy.
        new PassCase(
            "Arena: the half-balance bonus counts", 3,
            () => Armed(8, 2, -5, Card((ECardEffectType.AddImpetusInHalfBalancePhase, 4, 4), (ECardEffectType.IncreaseCrowdFavor, 2, 6)), charge: 60),
            () => Armed(5, 3, 68, Card((ECardEffectType.DecreaseEnemyArmor, 2, 2), (ECardEffectType.IncreaseCrowdFavor, 1, 1), (ECardEffectType.AddImpetusInHalfBalancePhase, 9, 9)), charge: 20),
            EFightType.PVEArena, Fresh, Fresh,
            new FightResult(5, 9, false, false),
            (0, 0, 0, 0, 4, 0),
            (0, 0, 2, 0, 1, 0)),

        // Rolls 81, 99. No equipment and no chosen card: 1 against 1 is no hit, and a pass is never 0.
        new PassCase(
            "No cards, no equipment", 4,
            () => new KnightInformation { Name = "Bare" },
            () => new KnightInformation { Name = "Bare" },
            EFightType.PVEArena, Fresh, Fresh,
            new FightResult(1, 1, false, false),
            (0, 0, 0, 0, 0, 0),
            (0, 0, 0, 0, 0, 0)),

        // Rolls 33, 28. The enemy's 28 blocks exactly at its chance; the per-round impetus kept (3) and added
        // now (2) still lands on it. The player takes 3 − 1.
        new PassCase(
            "A blocked hit still takes the per-round impetus", 5,
            () => Armed(20, 1, 0, Card(ECardEffectType.AddImpetusEveryRound, 2)),
            () => Armed(3, 2, 28),
            EFightType.PVEDuel,
            () => new FightCardEffectsData { AdditionalImpetusPerRound = 3 },
            Fresh,
            new FightResult(2, 5, false, true),
            (0, 0, 0, 0, 0, 5),
            (0, 0, 0, 0, 0, 0)),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_pass_with_fixed_inputs_gives_the_worked_out_result(PassCase c)
    {
        var pe = c.PlayerRecord();
        var ee = c.EnemyRecord();
        Rng.Seed(c.Seed);
        var r = FightResultCalculator.Calculate(c.Player(), c.Enemy(), pe, ee, c.FightType);
        Assert.Equal(
            (c.Expected.ImpetusOnPlayer, c.Expected.ImpetusOnEnemy, c.Expected.PlayerBlockedHit, c.Expected.EnemyBlockedHit),
            (r.ImpetusOnPlayer, r.ImpetusOnEnemy, r.PlayerBlockedHit, r.EnemyBlockedHit));
        Assert.Equal(c.PlayerAfter, Fields(pe));
        Assert.Equal(c.EnemyAfter, Fields(ee));
    }

    private static (int, int, int, int, int, int) Fields(FightCardEffectsData d) =>
        (d.PlayerBlockChanceIncreased, d.EnemyImpetusDecreased, d.EnemyArmorDecreased, d.PlayerArmorIncreased, d.CrowdFavorIncreased, d.AdditionalImpetusPerRound);
}
