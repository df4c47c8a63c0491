/*
 * Turns two equipped knights, their chosen cards and their charge results into one FightResult.
 * Calculate first builds outgoing impetus, armour and block chance for each side from equipment
 * and the effect records, then runs through the player's card effects and after them the enemy's,
 * adjusting those totals. Only then does it roll the blocks, subtract armour and add the per-round
 * impetus. Effects that outlast the pass are also added to the records, so the caller must hand
 * the same records to the next pass, and a second call for the same pass would count its cards
 * twice.
 */
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Core;

namespace Kestrun.Game.Gameplay.Fight;

/// <summary>The rules of one pass: equipment, the two chosen cards and the two charge results give the impetus each knight receives.</summary>
public static class FightResultCalculator
{
    /// <summary>
    /// The pass result. Changes nothing but the two effect records, which it reads as they stand and then adds this
    /// pass's card effects to; draws two random numbers (the player's block roll first). The fight type decides
    /// whether the player's half-balance bonus counts (not in an online duel).
    /// </summary>
    public static FightResult Calculate(
        KnightInformation player,
        KnightInformation enemy,
        FightCardEffectsData pe,
        FightCardEffectsData ee,
        EFightType fightType)
    {
        // In each record, "Player" means the record's owner and "Enemy" the opponent, so
        // ee.EnemyImpetusDecreased weakens the player. These totals must be taken before the
        // loops: the loops add each value to both the total and the record, and reading the record
        // afterwards would count this pass's card twice.
        int outgoingPlayer = player.GetWeaponPowerConsideringChargeResult() - ee.EnemyImpetusDecreased;
        int armorPlayer = player.GetArmorValue() + pe.PlayerArmorIncreased - ee.EnemyArmorDecreased;
        int blockPlayer = player.GetBlockChanceValue() + pe.PlayerBlockChanceIncreased;
        int outgoingEnemy = enemy.GetWeaponPowerConsideringChargeResult() - pe.EnemyImpetusDecreased;
        int armorEnemy = enemy.GetArmorValue() + ee.PlayerArmorIncreased - pe.EnemyArmorDecreased;
        int blockEnemy = enemy.GetBlockChanceValue() + ee.PlayerBlockChanceIncreased;

        foreach (var effect in Effects(player, "player"))
        {
            // The strength lies in the effect's Power range and is picked by this knight's own
            // charge result, so that result must be set before the call.
            int v = GameExtensions.GetValueFromRangeDependentOnChargeResult(effect.Power.x, effect.Power.y, player.LastChargePhaseResult);
            switch (effect.EffectType)
            {
                // Raises this pass only: nothing is written to the record, so the next pass starts
                // without it.
                case ECardEffectType.IncreasePlayerImpetus:
                    outgoingPlayer += v;
                    break;
                case ECardEffectType.DecreaseEnemyImpetus:
                    outgoingEnemy -= v;
                    pe.EnemyImpetusDecreased += v;
                    break;
                case ECardEffectType.IncreasePlayerArmor:
                    armorPlayer += v;
                    pe.PlayerArmorIncreased += v;
                    break;
                case ECardEffectType.DecreaseEnemyArmor:
                    armorEnemy -= v;
                    pe.EnemyArmorDecreased += v;
                    break;
                case ECardEffectType.IncreasePlayerBlockChance:
                    blockPlayer += v;
                    pe.PlayerBlockChanceIncreased += v;
                    break;
                // Also for this pass only, unlike IncreasePlayerBlockChance, which is kept in the
                // record.
                case ECardEffectType.DecreaseEnemyBlockChance:
                    blockEnemy -= v;
                    break;
                case ECardEffectType.IncreaseCrowdFavor:
                    pe.CrowdFavorIncreased += v;
                    break;
                // Touches no total here; the record is read again when the result is built, so the
                // bonus already counts in the pass that plays the card.
                case ECardEffectType.AddImpetusEveryRound:
                    pe.AdditionalImpetusPerRound += v;
                    break;
                case ECardEffectType.AddImpetusInHalfBalancePhase:
                    // The other device plays its own balance, so the bonus would count on one side only.
                    if (fightType != EFightType.PVPDuel)
                    {
                        outgoingPlayer += v;
                    }
                    break;
            }
        }

        // The mirror of the loop above: the enemy's effects raise the enemy's totals, lower the
        // player's and are kept in ee. A half-balance effect has no case here and changes nothing.
        foreach (var effect in Effects(enemy, "enemy"))
        {
            int v = GameExtensions.GetValueFromRangeDependentOnChargeResult(effect.Power.x, effect.Power.y, enemy.LastChargePhaseResult);
            switch (effect.EffectType)
            {
                case ECardEffectType.IncreasePlayerImpetus:
                    outgoingEnemy += v;
                    break;
                case ECardEffectType.DecreaseEnemyImpetus:
                    outgoingPlayer -= v;
                    ee.EnemyImpetusDecreased += v;
                    break;
                case ECardEffectType.IncreasePlayerArmor:
                    armorEnemy += v;
                    ee.PlayerArmorIncreased += v;
                    break;
                case ECardEffectType.DecreaseEnemyArmor:
                    armorPlayer -= v;
                    ee.EnemyArmorDecreased += v;
                    break;
                case ECardEffectType.IncreasePlayerBlockChance:
                    blockEnemy += v;
                    ee.PlayerBlockChanceIncreased += v;
                    break;
                case ECardEffectType.DecreaseEnemyBlockChance:
                    blockPlayer -= v;
                    break;
                case ECardEffectType.IncreaseCrowdFavor:
                    ee.CrowdFavorIncreased += v;
                    break;
                case ECardEffectType.AddImpetusEveryRound:
                    ee.AdditionalImpetusPerRound += v;
                    break;
            }
        }

        // Both rolls are drawn on every call, player first, whatever the totals are. Swapping or
        // skipping one would change the results for a given random sequence.
        bool playerBlocked = Rng.Range(0, 100) <= blockPlayer;
        bool enemyBlocked = Rng.Range(0, 100) <= blockEnemy;
        // A block cancels the whole hit, and armour can reduce it to zero but not below. With 40
        // outgoing against 55 armour the hit is 0, not -15.
        int hitOnPlayer = playerBlocked ? 0 : Math.Max(0, outgoingEnemy - armorPlayer);
        int hitOnEnemy = enemyBlocked ? 0 : Math.Max(0, outgoingPlayer - armorEnemy);
        // Per-round impetus is added after block and armour, so neither stops it: a blocked hit
        // with 5 per round still gives 5, and with none gives 1.
        return new FightResult(
            AtLeastOne(hitOnPlayer + ee.AdditionalImpetusPerRound),
            AtLeastOne(hitOnEnemy + pe.AdditionalImpetusPerRound),
            playerBlocked,
            enemyBlocked);
    }

    // Every pass shakes the rider a little, blocked or not.
    private static int AtLeastOne(int impetus) => impetus == 0 ? 1 : impetus;

    /// <summary>
    /// A missing card or a card without an effect list is logged and treated as having no effects,
    /// so the loops need no null check.
    /// </summary>
    private static List<CardEffect> Effects(KnightInformation knight, string side)
    {
        if (knight.ChosenTacticalCard?.CardEffects is { } effects)
        {
            return effects;
        }
        DevLog.Write($"Pass result: the {side} has no chosen card; it plays without card effects");
        return NoEffects;
    }

    /// <summary>
    /// One shared list for every knight without effects; callers may only read it, since an added
    /// entry would appear in later passes.
    /// </summary>
    private static readonly List<CardEffect> NoEffects = [];
}
