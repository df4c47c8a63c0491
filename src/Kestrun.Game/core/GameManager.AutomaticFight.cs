using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Gameplay.Fight;

namespace Kestrun.Game.Core;

public sealed partial class GameManager
{
    public const int AutomaticFightPasses = 5;

    /// <summary>
    /// Plays up to five passes without the mini-games: random cards and charges for the player, the enemy keeps its
    /// starting card. Effects carry over between the passes. Nobody down after five passes is a win.
    /// </summary>
    public void DecideWhoWinsInAutomaticFight()
    {
        var fight = _fightController;
        var inventory = InventoryManager.Get;
        var player = fight?.PlayerController?.KnightInfo;
        var enemy = fight?.EnemyController?.KnightInfo;
        if (fight is null || inventory is null || player is null || enemy is null)
        {
            DevLog.Write("Automatic fight: the match is not set up; nothing decided");
            return;
        }
        // The records live on the fight controller, where the arena step's gold reads the crowd bonus of the
        // cards played, as in a played match; kept for all five passes, the effects still add up.
        fight.PlayerCardEffectData = new FightCardEffectsData();
        fight.EnemyCardEffectData = new FightCardEffectsData();
        for (int pass = 1; pass <= AutomaticFightPasses; pass++)
        {
            // The match end counts the passes from the pass counter; left at 1, every automatic win would
            // count as a win in one blow, however many passes it took.
            fight.CurrentRound = pass;
            var card = inventory.GetRandomCardFromPlayer();
            player.ChosenTacticalCard = card;
            inventory.RemoveCard(card.CardName);
            player.LastChargePhaseResult = GetAutomaticFightChargeResult(card.Tier);
            var result = FightResultCalculator.Calculate(player, enemy, fight.PlayerCardEffectData, fight.EnemyCardEffectData, CurrentFightType);
            var profile = _aiController?._CurrentAIProfile;
            if (profile is not null && !profile.DidEnemySurviveImpetusPhase(result.ImpetusOnEnemy, pass))
            {
                EndAutomaticFight(fight, playerWin: true, result);
                return;
            }
            // The player's roll always counts as a first pass.
            if (!DidPlayerSurviveImpetusPhase(result.ImpetusOnPlayer, 1))
            {
                EndAutomaticFight(fight, playerWin: false, result);
                return;
            }
            DevLog.Write($"Automatic fight: pass {pass} without a fall ({result})");
        }
        EndAutomaticFight(fight, playerWin: true, FightResult.Empty());
    }

    /// <summary>
    /// Whether a decided automatic fight is played out on screen (ride, hit, sway, fall) before the finish
    /// screen, rather than ending at once. The outcome is the same either way.
    /// </summary>
    public bool ShowAutomaticFights = true;

    private void EndAutomaticFight(FightController fight, bool playerWin, FightResult lastPass)
    {
        DevLog.Write($"Automatic fight decided: {(playerWin ? "the player wins" : "the player falls")}");
        if (ShowAutomaticFights)
        {
            fight.ShowAutomaticFightOutcome(playerWin, lastPass);
            return;
        }
        fight.SetKnightsControllersForAutomaticFight(playerWin);
        if (playerWin)
        {
            fight.EnemyFallenInImpetusPhase();
        }
        else
        {
            fight.PlayerFallenInImpetusPhase();
        }
    }

    /// <summary>The charge percentage (100, 60 or 20) for a draw from 0 to 100 with a card of that tier.</summary>
    public static int AutomaticFightChargeForRoll(int cardTier, int a)
    {
        var (upTo100, upTo60) = cardTier switch
        {
            2 => (40, 75),
            1 => (60, 85),
            _ => (30, 65),
        };
        return a <= upTo100 ? 100 : a <= upTo60 ? 60 : 20;
    }

    /// <summary>The player's fall chance in percent in an automatic fight; above 100 is a certain fall.</summary>
    public static int AutomaticFightPlayerFallChance(int impetus, int round) => (impetus + 4 * round) / 5 * 10 + 10;

    private static int GetAutomaticFightChargeResult(int cardTier) => AutomaticFightChargeForRoll(cardTier, Rng.Range(0, 101));

    private static bool DidPlayerSurviveImpetusPhase(int impetus, int round)
    {
        int v = impetus + 4 * round;
        int x = AutomaticFightPlayerFallChance(impetus, round);
        DevLog.Write($"Player impetus value {v}, fall chance {x}");
        return Rng.Range(0, 101) >= x;
    }
}
