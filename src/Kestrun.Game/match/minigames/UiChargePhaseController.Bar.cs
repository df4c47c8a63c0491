/*
 * Turns the knights' world positions into marker places on a bar that runs from -620 to 620, and
 * shows cards and hit values. UpdateKnightsPositions is meant to be called repeatedly: it derives
 * the markers afresh each time, while two flags limit each raise to once until StartedPhase clears
 * them.
 */
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;

namespace Kestrun.Game.UI;

public sealed partial class UiChargePhaseController
{
    /// <summary>Moves both knights' markers along the bar and raises or folds the decorations around the meeting.</summary>
    public void UpdateKnightsPositions(IChargePhaseReferee? referee)
    {
        if (referee is null)
        {
            return;
        }
        // The markers run from a knight's start to the mirror of it past the meeting point at 0.
        float playerT = Math.Clamp(InverseLerp(referee.PlayerStartX, -referee.PlayerStartX, referee.PlayerKnightX), 0f, 1f);
        // With a start at -8, a knight at -4 gives t = 0.25 and X = -310; at the meeting point 0
        // the marker is in the middle.
        float playerX = Lerp(-BarHalfLength, BarHalfLength, playerT);
        PlayerProgressRect.AnchoredPosition = PlayerProgressRect.AnchoredPosition with { X = playerX };

        // Raised once only; without the flag, the next call after the fold below would stand the
        // effects up again.
        if (!playerAndEnemyRise)
        {
            playerAndEnemyRise = true;
            playerEffect?.Raise();
            enemyEffect?.Raise();
        }
        // The clamp on t lets the marker land exactly on the bar's end, so this holds from then
        // on. Repeated Fold calls are harmless because the effect ignores a target it already has.
        if (playerX >= BarHalfLength)
        {
            playerEffect?.Fold();
            enemyEffect?.Fold();
        }

        if (boomEffect is not null)
        {
            // Three ranges: below -10 the boom is hidden, from -10 to 60 it stands, and beyond 60
            // it folds.
            if (playerX >= -10f)
            {
                boomEffect.GameObject.SetActive(true);
                if (!boomEffectRise)
                {
                    boomEffectRise = true;
                    boomEffect.Raise();
                }
                if (playerX > 60f)
                {
                    boomEffect.Fold();
                }
            }
            else
            {
                boomEffect.GameObject.SetActive(false);
            }
        }

        // The ends are swapped compared with the player, so the enemy starts at the right: with a
        // start at 8, a knight at 4 gives t = 0.75 and X = 310.
        float enemyT = InverseLerp(-referee.EnemyStartX, referee.EnemyStartX, referee.EnemyKnightX);
        EnemyProgressRect.AnchoredPosition = EnemyProgressRect.AnchoredPosition with { X = Lerp(-BarHalfLength, BarHalfLength, enemyT) };
    }

    public void SetupCards(TacticalCardItem playerCard, TacticalCardItem enemyCard)
    {
        PlayerCard?.Setup(playerCard);
        PlayerCardAnimator?.Play("Move");
    }

    /// <summary>Shows what each knight took from the hit; −1 is a blocked hit.</summary>
    public void ShowAttackValues(int impetusOnPlayer, int impetusOnEnemy)
    {
        if (PlayerAttackValue is not null)
        {
            PlayerAttackValue.GameObject.SetActive(true);
            PlayerAttackValue.Setup(impetusOnPlayer);
        }
        if (EnemyAttackValue is not null)
        {
            EnemyAttackValue.GameObject.SetActive(true);
            EnemyAttackValue.Setup(impetusOnEnemy);
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Equal ends would divide by zero, so a knight whose start is 0 is put at the left end of the
    /// bar.
    /// </summary>
    private static float InverseLerp(float a, float b, float value) =>
        a == b ? 0f : Math.Clamp((value - a) / (b - a), 0f, 1f);
}
