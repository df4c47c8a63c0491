using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;

namespace Kestrun.Game.AI;

/// <summary>
/// How a computer opponent plays one fight: its card in each pass, its charge result and whether it stays in the
/// saddle. The enemy has no balance mini-game; its fall is one roll whose chance grows with impetus and pass.
/// </summary>
public class AIBaseProfile
{
    public KnightController? enemy;

    /// <summary>Passes, counted from the first, in which the enemy plays a drawn card before the default card.</summary>
    public int CardsCount;

    public virtual void InitProfile(GameManager manager)
    {
        enemy = manager._FightController?.EnemyController;
        if (enemy?.KnightInfo is { } info)
        {
            // Played until the first draw, and for every pass of an automatic fight, which never draws.
            info.ChosenTacticalCard = new TacticalCardItem(ECardEffectType.DecreaseEnemyArmor, new System.Numerics.Vector2(2, 4), 1);
        }
        else
        {
            DevLog.Write("AI profile: no enemy knight information to give a starting card");
        }
    }

    /// <summary>The enemy's charge result in percent, from a draw from 0 to 100.</summary>
    public virtual int GetChargePhaseResult() => ChargeForRoll(Rng.Range(0, 101));

    /// <summary>The charge result for a draw from 0 to 100; the base profile always charges badly.</summary>
    public virtual int ChargeForRoll(int a) => 1;

    /// <summary>The enemy's card for this pass: a drawn one while <paramref name="currentRound"/> is below <see cref="CardsCount"/>, then the default card.</summary>
    public virtual void SetRandomCardAsChosen(int currentRound)
    {
        if (enemy?.KnightInfo is not { } info)
        {
            DevLog.Write("AI profile: no enemy knight to choose a card for");
            return;
        }
        var cards = InventoryManager.Get?.AllPossibleCards;
        TacticalCardItem? card = null;
        if (currentRound < CardsCount && cards is not null)
        {
            card = TierForRoll(Rng.Range(0, 100)) switch
            {
                2 => cards.GetRandomTier2Card(),
                3 => cards.GetRandomTier3Card(),
                _ => cards.GetRandomTier1Card(),
            };
        }
        card ??= cards?.DefaultCard;
        if (card is null)
        {
            DevLog.Write("AI profile: the cards catalog has no card to play; the enemy keeps its card");
            return;
        }
        info.ChosenTacticalCard = card;
    }

    public virtual bool DidEnemySurviveImpetusPhase(float impetus, int round) => Rng.Range(0, 100) > 50;

    /// <summary>The card tier drawn for a roll from 0 to 99.</summary>
    public virtual int TierForRoll(int r) => 1;

    /// <summary>Fall chance in percent for the impetus received in a pass; above 100 is a certain fall.</summary>
    public virtual int GetFallChance(float impetus, int round) => 50;

    /// <summary>The fall roll shared by the profiles: survives when a draw from 0 to 100 reaches the chance.</summary>
    protected bool RollSurvival(float impetus, int round, int k)
    {
        int v = (int)impetus + k * round;
        int x = GetFallChance(impetus, round);
        DevLog.Write($"Enemy impetus value {v}, fall chance {x}");
        return Rng.Range(0, 101) >= x;
    }

    /// <summary>A charge of 30, 60 or 90 for the draw <paramref name="a"/>: 30 up to <paramref name="upTo30"/>, 60 up to <paramref name="upTo60"/>.</summary>
    protected static int ChargeByRoll(int a, int upTo30, int upTo60) => a <= upTo30 ? 30 : a <= upTo60 ? 60 : 90;
}
