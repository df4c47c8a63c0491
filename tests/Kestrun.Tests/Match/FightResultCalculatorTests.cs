/*
 * Checks the arithmetic of a single pass through FightResultCalculator.Calculate, together with
 * the helpers that turn a charge into a card value and a card tier into a difficulty. Knights
 * supplies riders with exact numbers, and Calc runs the pass. Block rolls come from the shared
 * Rng, so a test seeds it, repeats the pass over many seeds, or uses a card that pushes the block
 * chance out of reach. Tests that hand the same effect records to several passes see which effects
 * carry over.
 */
using Kestrun.Engine;
using Kestrun.Game;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;
using static Kestrun.Tests.Match.Knights;

namespace Kestrun.Tests.Match;

public class FightResultCalculatorTests
{
    /// <summary>
    /// An omitted record is replaced by a new one at each call, so passes share effects only when a
    /// test passes the same records in again.
    /// </summary>
    private static FightResult Calc(KnightInformation p, KnightInformation e, FightCardEffectsData? pe = null, FightCardEffectsData? ee = null, EFightType type = EFightType.PVEArena) =>
        FightResultCalculator.Calculate(p, e, pe ?? new(), ee ?? new(), type);

    /// <summary>
    /// The band edges belong to the lower band: 40 still gives the low end and 80 still the middle.
    /// Fractions are dropped, not rounded: 2.9 gives 2, and the middle of 2.5 and 4.6, which is
    /// 3.55, gives 3.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 0f, 2)]
    [InlineData(2f, 4f, 40f, 2)]
    [InlineData(2f, 4f, 40.01f, 3)]
    [InlineData(2f, 4f, 80f, 3)]
    [InlineData(2f, 4f, 80.01f, 4)]
    [InlineData(2f, 4f, 100f, 4)]
    [InlineData(2.9f, 4.9f, 10f, 2)]
    [InlineData(3f, 4f, 60f, 3)]
    [InlineData(2.5f, 4.6f, 60f, 3)]
    public void Card_value_takes_the_low_middle_or_high_end_by_the_charge(float low, float high, float charge, int expected) =>
        Assert.Equal(expected, GameExtensions.GetValueFromRangeDependentOnChargeResult(low, high, charge));

    /// <summary>
    /// Tiers outside 1 to 3, here 0 and 4, fall back to Easy.
    /// </summary>
    [Theory]
    [InlineData(0, EChargePhaseDifficulty.Easy)]
    [InlineData(1, EChargePhaseDifficulty.Easy)]
    [InlineData(2, EChargePhaseDifficulty.Medium)]
    [InlineData(3, EChargePhaseDifficulty.Hard)]
    [InlineData(4, EChargePhaseDifficulty.Easy)]
    public void Card_tier_sets_the_charge_difficulty(int tier, EChargePhaseDifficulty expected) =>
        Assert.Equal(expected, GameExtensions.CardTierToDifficulty(tier));

    [Fact]
    public void Knights_without_equipment_or_effects_still_receive_one_impetus_blocked_or_not()
    {
        // Weapon 1 against armour 1 would leave 0, and the result is raised to 1. The many seeds
        // vary the block rolls, which must not change that.
        for (int seed = 0; seed < 300; seed++)
        {
            Rng.Seed(seed);
            var r = Calc(Naked(), Naked());
            Assert.Equal(1, r.ImpetusOnPlayer);
            Assert.Equal(1, r.ImpetusOnEnemy);
        }
    }

    [Fact]
    public void The_player_rolls_the_block_first_and_blocks_when_the_roll_reaches_the_chance()
    {
        for (int seed = 0; seed < 50; seed++)
        {
            Rng.Seed(seed);
            // Draws the two rolls that the pass will draw, then seeds again so that Calculate gets
            // the same ones. The player's roll must come first; in the other order the chances
            // below would be matched to the wrong knights.
            int rollPlayer = Rng.Range(0, 100), rollEnemy = Rng.Range(0, 100);
            Rng.Seed(seed);
            // Chance equal to the roll blocks; one below it does not.
            var r = Calc(Armed(10, 1, rollPlayer), Armed(10, 1, rollEnemy - 1));
            Assert.True(r.PlayerBlockedHit);
            Assert.False(r.EnemyBlockedHit);
            // An unblocked hit is 10 − 1 = 9, as the enemy takes below; the block brings the
            // player's down to 1.
            Assert.Equal(1, r.ImpetusOnPlayer);
            Assert.Equal(9, r.ImpetusOnEnemy);
        }
    }

    [Fact]
    public void A_block_chance_of_99_always_blocks_but_the_opponents_impetus_per_round_still_lands()
    {
        var enemyCard = Card(ECardEffectType.AddImpetusEveryRound, 3);
        // The highest roll is 99, so a chance of 99 is reached by every roll.
        for (int seed = 0; seed < 200; seed++)
        {
            Rng.Seed(seed);
            var r = Calc(Armed(5, 1, 99), Armed(50, 1, 0, enemyCard));
            Assert.True(r.PlayerBlockedHit);
            // Nothing of the weapon's 50 gets through, and the 3 per round replaces the usual
            // minimum of 1 instead of adding to it.
            Assert.Equal(3, r.ImpetusOnPlayer);
        }
    }

    [Fact]
    public void A_negative_block_chance_never_blocks()
    {
        // The 5 takes the chance below 0, where even the lowest roll, 0, does not reach it.
        var enemyCard = Card(ECardEffectType.DecreaseEnemyBlockChance, 5);
        for (int seed = 0; seed < 300; seed++)
        {
            Rng.Seed(seed);
            Assert.False(Calc(Naked(), Naked(enemyCard)).PlayerBlockedHit);
        }
    }

    [Fact]
    public void Decrease_enemy_armor_adds_up_with_kept_records_and_acts_once_with_fresh_ones()
    {
        // The second effect keeps the enemy from ever blocking, so the hit is exact.
        var card = Card((ECardEffectType.DecreaseEnemyArmor, 2, 2), (ECardEffectType.DecreaseEnemyBlockChance, 10, 10));
        var player = Armed(20, 1, 0, card);
        var enemy = Armed(1, 10, 0);
        FightCardEffectsData pe = new(), ee = new();

        // The armour of 10 drops to 8, so 20 − 8 = 12. With the same records the next pass has 4
        // off the armour and gives 20 − 6 = 14, while fresh records give 12 again.
        Assert.Equal(12, Calc(player, enemy, pe, ee).ImpetusOnEnemy);
        Assert.Equal(2, pe.EnemyArmorDecreased);
        Assert.Equal(14, Calc(player, enemy, pe, ee).ImpetusOnEnemy);
        Assert.Equal(4, pe.EnemyArmorDecreased);
        Assert.Equal(12, Calc(player, enemy).ImpetusOnEnemy);
    }

    [Fact]
    public void Impetus_every_round_stays_with_the_record_while_one_pass_effects_do_not()
    {
        var keeps = Card((ECardEffectType.AddImpetusEveryRound, 3, 3), (ECardEffectType.IncreasePlayerImpetus, 5, 5), (ECardEffectType.DecreaseEnemyBlockChance, 200, 200));
        // The replacement card still has to prevent a block; a blocked second pass would leave
        // only the 3 per round.
        var onlyBlock = Card(ECardEffectType.DecreaseEnemyBlockChance, 200);
        var player = Armed(10, 1, 0, keeps);
        var enemy = Armed(1, 5, 0);
        FightCardEffectsData pe = new(), ee = new();

        // 10 + 5 − 5 armour, + 3 a round.
        Assert.Equal(13, Calc(player, enemy, pe, ee).ImpetusOnEnemy);
        player.ChosenTacticalCard = onlyBlock;
        // The impetus bonus is gone; the per-round impetus stays.
        Assert.Equal(8, Calc(player, enemy, pe, ee).ImpetusOnEnemy);
        Assert.Equal(3, pe.AdditionalImpetusPerRound);
    }

    /// <summary>
    /// With the bonus the hit is 6 + 4 − 1 = 9, without it 6 − 1 = 5. A PVP duel ignores the bonus,
    /// and on the enemy's card it does nothing for the hit on the enemy.
    /// </summary>
    [Theory]
    [InlineData(EFightType.PVEArena, false, 9)]
    [InlineData(EFightType.PVEDuel, false, 9)]
    [InlineData(EFightType.PVPDuel, false, 5)]
    [InlineData(EFightType.PVEArena, true, 5)]
    public void Impetus_in_half_balance_counts_only_for_the_player_in_a_local_match(EFightType type, bool onEnemyCard, int impetusOnEnemy)
    {
        var bonus = Card((ECardEffectType.AddImpetusInHalfBalancePhase, 4, 4));
        var noBlock = Card(ECardEffectType.DecreaseEnemyBlockChance, 200);
        if (!onEnemyCard)
        {
            // A knight has a single chosen card, so the bonus card must carry the block effect
            // too. Rng is not seeded here, and a roll of 0 would otherwise meet the enemy's block
            // chance of 0.
            bonus.CardEffects.Add(noBlock.CardEffects[0]);
        }
        var player = Armed(6, 1, 0, onEnemyCard ? noBlock : bonus);
        var enemy = Armed(1, 1, 0, onEnemyCard ? bonus : NoEffects());
        Assert.Equal(impetusOnEnemy, Calc(player, enemy, type: type).ImpetusOnEnemy);
    }

    [Fact]
    public void The_enemy_card_mirrors_the_effects_into_its_own_record()
    {
        var enemyCard = Card(
            (ECardEffectType.DecreaseEnemyImpetus, 2, 2),
            (ECardEffectType.IncreasePlayerArmor, 3, 3),
            (ECardEffectType.IncreasePlayerBlockChance, 4, 4),
            (ECardEffectType.IncreaseCrowdFavor, 5, 5),
            (ECardEffectType.DecreaseEnemyBlockChance, 200, 200));
        // Both cards carry the 200, so neither knight can block and both hits show their full
        // arithmetic.
        var playerCard = Card(ECardEffectType.DecreaseEnemyBlockChance, 200);
        FightCardEffectsData pe = new(), ee = new();
        Rng.Seed(1);
        // Player: 20 − 2 = 18 out; enemy armour 2 + 3 = 5; the enemy blocks only when the roll is at most 4.
        var r = Calc(Armed(20, 1, 0, playerCard), Armed(8, 2, -100, enemyCard), pe, ee);
        Assert.Equal((2, 3, 4, 5), (ee.EnemyImpetusDecreased, ee.PlayerArmorIncreased, ee.PlayerBlockChanceIncreased, ee.CrowdFavorIncreased));
        // The enemy's effects must not leak into the player's record.
        Assert.Equal(0, pe.EnemyImpetusDecreased + pe.PlayerArmorIncreased + pe.PlayerBlockChanceIncreased + pe.CrowdFavorIncreased);
        Assert.Equal(13, r.ImpetusOnEnemy);
        // Player armour 1, block pushed far below 0: 8 − 1.
        Assert.Equal(7, r.ImpetusOnPlayer);
    }

    [Fact]
    public void The_card_value_follows_each_knights_own_charge()
    {
        // Charges 30, 60 and 90 fall in the low, middle and high bands, so the range 2 to 8 yields
        // 2, 5 and 8. The enemy's charge stays 0; if it were used for the player's card, all three
        // results would be 2.
        var card = Card((ECardEffectType.IncreasePlayerImpetus, 2, 8), (ECardEffectType.DecreaseEnemyBlockChance, 200, 200));
        var results = new[] { 30f, 60f, 90f }.Select(charge =>
            Calc(Naked(card, charge), Naked(Card(ECardEffectType.DecreaseEnemyBlockChance, 200))).ImpetusOnEnemy);
        // Weapon 1 + card value − armour 1.
        Assert.Equal([2, 5, 8], results);
    }

    [Fact]
    public void A_switched_result_is_the_pass_seen_by_the_other_knight()
    {
        // Each pair holds two different values, so a pair left unswapped would show.
        var r = new FightResult(3, 7, true, false).GetSwitchedResult();
        Assert.Equal((7, 3, false, true), (r.ImpetusOnPlayer, r.ImpetusOnEnemy, r.PlayerBlockedHit, r.EnemyBlockedHit));
        Assert.Equal("Impetus on player: 7, Impetus on enemy: 3", r.ToString());
    }
}
