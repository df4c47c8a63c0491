using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;

namespace Kestrun.Game.Online;

// The pass that ends the duel. Each device rides its own knight's balance, so both knights can fall in the same
// pass, each before the other's fall arrives. A device whose knight falls therefore sends its fall at once but
// holds the end of the duel until it knows what the other knight did in that pass:
// - the other's fall of the same pass: both fell, and both devices apply one rule to the pass result they share;
// - the other's card of the next pass: only a knight that kept the saddle rides on, so this device lost;
// - neither within DuelFalls.WordWaitSeconds of connected time: the other kept the saddle (a device that falls
//   says so at once), so this device lost;
// - the other's connection lost: the absence's rules (back within the grace, or a win by forfeit).
// A device whose knight keeps the saddle while the other's fall of that pass is in wins, and tells the waiting
// device at once with the first message of the pass it would ride next (a plain card), so the loser does not
// sit out the whole wait. No message or argument is added: a device that ends on its own fall at once (as older
// ones do) gets the same messages it always did.
public sealed partial class DuelSession
{
    private readonly DuelFalls falls = new();

    /// <summary>This device's knight fell and the duel waits for the other device's word on that pass.</summary>
    public bool IsHoldingFall => falls.Holding && IsDuelRunning;

    /// <summary>Through the duel link: our knight fell in the current pass and its fall has gone out.</summary>
    private bool HoldFall()
    {
        if (!IsDuelRunning || Fight is not { } fight)
        {
            return false;
        }
        int pass = fight.CurrentRound;
        falls.HeldFallIn = pass;
        falls.WaitLeft = DuelFalls.WordWaitSeconds;
        if (falls.OpponentFellIn == pass)
        {
            BothFell(fight, pass);
        }
        else if (falls.OpponentPass > pass)
        {
            // Its next card came before our balance ended: it kept the saddle.
            DevLog.Write($"Duel: our knight fell in pass {pass}; the opponent already rides pass {falls.OpponentPass}");
            EndHeld(fight, playerWin: false);
        }
        else
        {
            DevLog.Write($"Duel: our knight fell in pass {pass}; the end waits for the opponent's word on that pass");
        }
        return true;
    }

    /// <summary>Through the duel link: our knight kept the saddle to the end of the current pass's balance.</summary>
    private bool PlayerStayed()
    {
        if (!IsDuelRunning || Fight is not { } fight || falls.OpponentFellIn != fight.CurrentRound)
        {
            return false;
        }
        DevLog.Write($"Duel: our knight kept the saddle in pass {fight.CurrentRound}, in which the opponent fell");
        SayWeRodeOn(fight.CurrentRound);
        return true;
    }

    /// <summary>The opponent's fall arrived; it belongs to the pass of its last card (a fall comes before the next card).</summary>
    private void OpponentFell()
    {
        if (Fight is not { } fight)
        {
            return;
        }
        // A knight falls in a pass it rode, so in the first at the earliest even if its card went astray.
        int pass = Math.Max(falls.OpponentPass, 1);
        falls.OpponentFellIn = pass;
        if (falls.Holding && falls.HeldFallIn == pass)
        {
            BothFell(fight, pass);
            return;
        }
        // Past that pass's balance without a fall of our own (on to the summary or the next pass): we won.
        bool rodeItOut = fight.CurrentRound > pass || (fight.CurrentRound == pass && fight.Pass.Stage >= PassStage.Reported);
        if (rodeItOut && !falls.Holding)
        {
            DevLog.Write($"Duel: the opponent fell in pass {pass}, which our knight rode out in the saddle");
            SayWeRodeOn(pass);
            fight.EnemyFallenInImpetusPhase();
            return;
        }
        DevLog.Write($"Duel: the opponent fell in pass {pass}; our knight's balance of that pass decides");
    }

    /// <summary>The opponent's card arrived: it rides a new pass, so it kept the saddle in the one before.</summary>
    private void OpponentRodeOn()
    {
        falls.OpponentPass++;
        if (falls.Holding && falls.OpponentPass > falls.HeldFallIn && Fight is { } fight)
        {
            DevLog.Write($"Duel: the opponent rides pass {falls.OpponentPass}: it kept the saddle in pass {falls.HeldFallIn}");
            EndHeld(fight, playerWin: false);
        }
    }

    /// <summary>Counts down the wait for the opponent's word; not while its connection is lost.</summary>
    private void UpdateFalls(float dt)
    {
        if (!IsHoldingFall || absence.Away || Fight is not { } fight)
        {
            return;
        }
        falls.WaitLeft -= dt;
        if (falls.WaitLeft <= 0f)
        {
            DevLog.Write($"Duel: no word from the opponent on pass {falls.HeldFallIn} in {DuelFalls.WordWaitSeconds} s: it kept the saddle");
            EndHeld(fight, playerWin: false);
        }
    }

    private void BothFell(FightController fight, int pass)
    {
        // The client holds the result switched to its own side; the rule reads it as the host sent it.
        var hostView = IsServer ? fight.CurrentFightResult : fight.CurrentFightResult.GetSwitchedResult();
        bool hostWins = DuelFalls.HostWinsWhenBothFall(hostView);
        DevLog.Write($"Duel: both knights fell in pass {pass}; the host's knight scored {hostView.ImpetusOnEnemy}, "
            + $"the other {hostView.ImpetusOnPlayer}: the {(hostWins ? "host's" : "other")} knight wins");
        EndHeld(fight, playerWin: hostWins == IsServer);
    }

    private void EndHeld(FightController fight, bool playerWin)
    {
        falls.HeldFallIn = 0;
        fight.EndHeldFall(playerWin);
    }

    /// <summary>
    /// Our knight won a pass in which the other fell. A waiting device needs a message of the pass after it; the
    /// card is the first of every pass, so a plain card is sent unless this device already sent that pass's card.
    /// </summary>
    private void SayWeRodeOn(int pass)
    {
        if (falls.OwnCards <= pass)
        {
            GetLocalLobbyPlayer()?.SendChosenCard(ECardName.Default);
        }
    }
}
