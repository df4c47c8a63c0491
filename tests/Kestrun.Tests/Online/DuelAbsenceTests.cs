/*
 * Plays out what happens to an online duel when one side's connection vanishes. Three tests run
 * two whole games through DuelPair, and the last one runs a host against a scripted peer whose
 * received messages can be counted. Each drops a network node, waits until the other side counts
 * its opponent as away, and then follows one way on: the grace runs out, the waiting player
 * leaves, or the lost player returns. In the paired tests a game's scene is made current before
 * its events are subscribed to or its node is dropped.
 */
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Game.Online;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Online;

public class DuelAbsenceTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_player_that_vanishes_is_shown_as_gone_within_three_seconds_and_loses_by_forfeit_after_the_grace(bool hostVanishes)
    {
        using var pair = new DuelPair();
        pair.StartDuel();
        Assert.True(pair.RunUntil(() => InTactical(pair.Host) && InTactical(pair.Client)));
        // Both roles are tried, since either the host or the client may be the one left to decide
        // the duel alone.
        var gone = hostVanishes ? pair.Host : pair.Client;
        var stays = hostVanishes ? pair.Client : pair.Host;
        var session = DuelPair.Session(stays);
        int shown = 0, forfeits = 0;
        stays.Host.Scene.MakeCurrent();
        DuelEvents.OpponentLeft.Subscribe(pair, _ => shown++);
        DuelEvents.Forfeited.Subscribe(pair, () => forfeits++);

        gone.Host.Scene.MakeCurrent();
        DuelPair.Session(gone).Node!.Vanish();
        stays.Host.Scene.MakeCurrent();
        // Time is measured from the loss itself, not from the moment it is noticed.
        double at = stays.Host.Clock.Seconds;
        // Only the one that stayed runs on: the other is gone for good.
        Assert.True(stays.Host.RunUntil(() => session.IsOpponentAway, 3), "the loss was not noticed within 3 s");
        Assert.Equal(1, shown);
        // Gives the screen some frames to take up the change before its texts are read.
        stays.Host.Frames();
        Assert.True(stays.Host.ShowsText("Your opponent lost the connection"));
        // The countdown may already have moved on a step by now, so both 10 and 9 are accepted.
        Assert.True(stays.Host.ShowsText("Waiting for them to return: 10 s") || stays.Host.ShowsText("Waiting for them to return: 9 s"));
        Assert.True(stays.Host.RunUntil(() => stays.Manager.CurrentGameState is CastleState, DuelAbsence.GraceSeconds + 1));

        double took = stays.Host.Clock.Seconds - at;
        // The measured time holds the delay until the loss was noticed, at most 3 s, plus the
        // grace. If it is noticed after 2 s, the castle is back at about the grace plus 2 s, hence
        // the upper limit.
        Assert.InRange(took, DuelAbsence.GraceSeconds, DuelAbsence.GraceSeconds + 3);
        Assert.Equal(1, forfeits);
        // The next test expects the same record when the player ends the wait early, so both ways
        // out must be booked alike.
        Assert.Equal([1, 1, 0], stays.Host.Scene.FindObjectOfType<InventoryManager>()!.BattlePvpGames);
        Assert.False(session.IsActive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_disconnect_screen_ends_the_wait_as_a_win_by_its_button_or_escape(bool escape)
    {
        using var pair = new DuelPair();
        pair.StartDuel();
        pair.Client.Host.Scene.MakeCurrent();
        pair.ClientSession.Node!.Vanish();
        var host = pair.Host.Host;
        host.Scene.MakeCurrent();
        double at = host.Clock.Seconds;
        // The wait can be ended only once its panel is up, so the input has to come after this.
        Assert.True(host.RunUntil(() => host.Find("DuelOpponentLeftPanel") is not null, 3));

        if (escape)
        {
            host.PressKey(Kestrun.Engine.Input.Key.Escape);
        }
        else
        {
            pair.Host.ClickButton("DuelBackToCastleButton");
        }

        Assert.True(host.RunUntil(() => pair.Host.Manager.CurrentGameState is CastleState, 1));
        // Won at the player's word, well before the grace would have run out.
        Assert.True(host.Clock.Seconds - at < DuelAbsence.GraceSeconds / 2);
        Assert.Equal([1, 1, 0], pair.Host.Host.Scene.FindObjectOfType<InventoryManager>()!.BattlePvpGames);
        Assert.Null(host.Find("DuelOpponentLeftPanel"));
    }

    [Fact]
    public void A_player_whose_connection_breaks_comes_back_within_the_grace_and_the_duel_goes_on_to_one_winner()
    {
        using var pair = new DuelPair();
        pair.StartDuel();
        // Break it while the knights ride, when charge results and the pass result are on their way.
        Assert.True(pair.RunUntil(() => InCharge(pair.Host) && InCharge(pair.Client), 60));
        int backs = 0;
        pair.Host.Host.Scene.MakeCurrent();
        DuelEvents.OpponentBack.Subscribe(pair, () => backs++);

        pair.Client.Host.Scene.MakeCurrent();
        pair.ClientSession.Node!.Vanish();
        // The pair keeps both games running here, unlike the forfeit test, which steps only the
        // one that stayed; the client needs its frames to reconnect.
        Assert.True(pair.RunUntil(() => pair.HostSession.IsOpponentAway, 3), "the host did not notice");
        // Both sides must stop seeing the other as away, as a resume known to only one of them
        // would leave the other waiting.
        Assert.True(pair.RunUntil(() => !pair.HostSession.IsOpponentAway && !pair.ClientSession.IsOpponentAway, DuelAbsence.GraceSeconds),
            "no resume: " + string.Join(" | ", pair.HostLog.TakeLast(6)) + " / " + string.Join(" | ", pair.ClientLog.TakeLast(6)));
        Assert.Equal(1, backs);
        Assert.True(pair.RunUntil(() => Finished(pair.Host) && Finished(pair.Client), 900),
            string.Join(" | ", pair.HostLog.TakeLast(10)) + " / " + string.Join(" | ", pair.ClientLog.TakeLast(10)));

        // Differing fallen flags mean exactly one of the two lost. Equal round numbers show that
        // the break made neither game skip or repeat a round.
        Assert.NotEqual(pair.Host.Manager._FightController!.isFallen, pair.Client.Manager._FightController!.isFallen);
        Assert.Equal(pair.Host.Manager._FightController.CurrentRound, pair.Client.Manager._FightController.CurrentRound);
    }

    [Fact]
    public void A_returning_player_gets_exactly_the_messages_it_missed()
    {
        using var duel = new DuelHostWithPeer();
        duel.StartDuel();
        Assert.True(duel.RunUntil(() => duel.Phase is TacticalPhase));
        var first = duel.Peer;
        // The count of messages received before the loss is handed over on return with the old id
        // and token, and marks where the resend has to start.
        int seen = first.Rpcs.Count;
        first.Node.Vanish();
        Assert.True(duel.RunUntil(() => duel.Session.IsOpponentAway, 3));
        // While it is away the host's player skips the card choice, which goes to nobody yet.
        duel.Game.Host.Scene.MakeCurrent();
        duel.Fight.TacticalPhaseController!.FinishPhase();
        Assert.True(duel.RunUntil(() => duel.Fight.PlayerFinishedTacticalPhase, 1));

        var back = new DuelTestPeer(duel.Port, (first.OwnId, first.Token, seen));
        // The fixture updates only its current peer, so without this swap the new connection would
        // get no updates and the wait below would run out.
        duel.Peer = back;
        Assert.True(duel.RunUntil(() => back.Resumed && !duel.Session.IsOpponentAway, 3), string.Join(" | ", duel.Log.TakeLast(5)));
        // Leaves time for late or repeated messages, so the checks see the list after it has
        // settled.
        duel.RunFor(0.5);

        // Nothing it had is sent again; what it missed comes, the host's card among it.
        Assert.DoesNotContain(back.Rpcs, r => r.Id is DuelMessageIds.RpcStartPVPGame or DuelMessageIds.RpcUpdateCountdown
            or DuelMessageIds.RpcSetArenaBackground or DuelMessageIds.RpcSetKnightInfo or DuelMessageIds.RpcUpdateRemoveButton);
        // Fails both when the missed card never comes and when it comes twice.
        Assert.Single(back.Rpcs, r => r.Id == DuelMessageIds.RpcSetEnemyCard && r.IsPlayerServer);
        // And it speaks for its old player again.
        back.Command(DuelMessageIds.CmdSetEnemyCard, value: (int)ECardName.Prayer);
        Assert.True(duel.RunUntil(() => duel.Game.Manager._Enemy?.KnightInfo?.ChosenTacticalCard?.CardName == ECardName.Prayer, 2));
        back.Dispose();
    }

    /// <summary>
    /// The null-conditional chain makes this false, not an exception, while no phase controller or
    /// phase exists yet.
    /// </summary>
    private static bool InTactical(GameFixture g) => g.Manager._GameplayPhasesController?._CurrentGameplayPhase is TacticalPhase;

    private static bool InCharge(GameFixture g) => g.Manager._GameplayPhasesController?._CurrentGameplayPhase is ChargePhase;

    private static bool Finished(GameFixture g) => g.Manager._GameplayPhasesController?._CurrentGameplayPhase is FinishPhase;
}
