using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;
using Kestrun.Game.Online;
using Kestrun.Game.UI;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Online;

/// <summary>
/// The pass that ends a duel, played by two whole games over loopback: each rides its own balance, and the test
/// says who falls and in which order the two balances end. Whatever the order, both games must name the same
/// winner and count exactly one won duel on one side and one lost on the other.
/// </summary>
public class DuelLastPassTests
{
    /// <summary>Which balance ends first; after the first, the messages it sent are let through before the second.</summary>
    public enum Order
    {
        HostFirst,
        ClientFirst,

        /// <summary>Both in the same frame: neither has heard of the other when its own balance ends.</summary>
        SameMoment,
    }

    // onHost / onClient: the impetus each knight took in the pass, as the host computed it; the knight that put
    // more on the other scored more.
    [Theory]
    [InlineData(true, false, Order.HostFirst, 5, 5, false)]
    [InlineData(true, false, Order.ClientFirst, 5, 5, false)]
    [InlineData(false, true, Order.ClientFirst, 5, 5, true)]
    [InlineData(false, true, Order.HostFirst, 5, 5, true)]
    [InlineData(true, true, Order.SameMoment, 4, 9, true)]
    [InlineData(true, true, Order.SameMoment, 9, 4, false)]
    [InlineData(true, true, Order.SameMoment, 6, 6, true)]
    [InlineData(true, true, Order.HostFirst, 4, 9, true)]
    [InlineData(true, true, Order.HostFirst, 6, 6, true)]
    [InlineData(true, true, Order.ClientFirst, 9, 4, false)]
    [InlineData(true, true, Order.ClientFirst, 4, 9, true)]
    public void Both_games_agree_on_one_winner_whoever_falls_and_in_whatever_order(
        bool hostFalls, bool clientFalls, Order order, int onHost, int onClient, bool hostWins)
    {
        using var pair = new DuelPair();
        pair.StartDuel();
        BothInBalance(pair);
        Fight(pair.Host).CurrentFightResult = new FightResult(onHost, onClient, false, false);
        Fight(pair.Client).CurrentFightResult = new FightResult(onClient, onHost, false, false);

        var (first, firstFalls, second, secondFalls) = order == Order.ClientFirst
            ? (pair.Client, clientFalls, pair.Host, hostFalls)
            : (pair.Host, hostFalls, pair.Client, clientFalls);
        var secondLog = second == pair.Host ? pair.HostLog : pair.ClientLog;
        EndBalance(first, firstFalls);
        if (order != Order.SameMoment)
        {
            // A fall goes out at once and the other game hears it while still riding its balance; a knight that
            // keeps the saddle says nothing yet, its game just moves on to the summary.
            Assert.True(RunInSaddle(pair, second, () => firstFalls
                ? secondLog.Any(l => l.StartsWith("Duel: the opponent fell in pass 1", StringComparison.Ordinal))
                : Phase(first) is SummaryPhase), Logs(pair));
        }
        EndBalance(second, secondFalls);

        // Once both balances are over each game can know what the other did; neither sits out the wait for silence.
        Assert.True(pair.RunUntil(() => Finished(pair.Host) && Finished(pair.Client), 1), Logs(pair));
        Assert.True(hostWins == !Fight(pair.Host).isFallen && hostWins == Fight(pair.Client).isFallen, Logs(pair));
        AssertOneOutcome(pair.Host, pair.HostLog, won: hostWins);
        AssertOneOutcome(pair.Client, pair.ClientLog, won: !hostWins);
        Assert.Equal(hostWins, pair.Host.Host.Find("DuelWonPanel") is not null);
        Assert.Equal(!hostWins, pair.Client.Host.Find("DuelWonPanel") is not null);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_game_waiting_on_its_fall_whose_opponent_vanishes_wins_by_forfeit_after_the_grace(bool hostFalls)
    {
        using var pair = new DuelPair();
        pair.StartDuel();
        BothInBalance(pair);
        var (waits, gone) = hostFalls ? (pair.Host, pair.Client) : (pair.Client, pair.Host);
        EndBalance(waits, fallen: true);
        Assert.True(DuelPair.Session(waits).IsHoldingFall);

        // The other game is gone before its own balance ends: no fall, no next pass, only silence.
        gone.Host.Scene.MakeCurrent();
        DuelPair.Session(gone).Node!.Vanish();
        waits.Host.Scene.MakeCurrent();
        Assert.True(waits.Host.RunUntil(() => DuelPair.Session(waits).IsOpponentAway, 3));
        Assert.True(waits.Host.RunUntil(() => waits.Manager.CurrentGameState is CastleState, DuelAbsence.GraceSeconds + 1));

        AssertOneOutcome(waits, hostFalls ? pair.HostLog : pair.ClientLog, won: true);
    }

    /// <summary>What the other device does after the host's knight falls; it speaks the duel's messages by hand.</summary>
    public enum PeerAfterFall
    {
        /// <summary>Says nothing more, as a device does that counted its win the moment our fall arrived.</summary>
        Silent,

        /// <summary>Its card of the next pass came before the host's knight fell: it had kept the saddle.</summary>
        NextCardFirst,

        /// <summary>Silent for most of the wait, then its connection is lost for good.</summary>
        VanishesLate,
    }

    [Theory]
    [InlineData(PeerAfterFall.Silent, false, DuelFalls.WordWaitSeconds, DuelFalls.WordWaitSeconds + 0.5)]
    [InlineData(PeerAfterFall.NextCardFirst, false, 0, 0.1)]
    [InlineData(PeerAfterFall.VanishesLate, true, 15 + DuelAbsence.GraceSeconds, 15 + 3 + DuelAbsence.GraceSeconds + 0.5)]
    public void A_fallen_knights_game_shows_the_fall_at_once_and_ends_the_duel_on_the_other_devices_word_or_silence(
        PeerAfterFall peer, bool won, double fromSeconds, double toSeconds)
    {
        using var duel = new DuelHostWithPeer();
        RideIntoBalance(duel);
        if (peer == PeerAfterFall.NextCardFirst)
        {
            duel.Peer.Command(DuelMessageIds.CmdSetEnemyCard, value: (int)ECardName.Prayer);
            Assert.True(RunInSaddle(duel, () => duel.Game.Manager._Enemy!.KnightInfo!.ChosenTacticalCard?.CardName == ECardName.Prayer, 2));
        }

        EndBalance(duel.Game, fallen: true);
        double at = duel.Game.Host.Clock.Seconds;
        Assert.True(Assert.IsType<KnightSkeletonController>(duel.Fight.PlayerController!.SkeletonController).IsFallen);
        Assert.True(duel.RunUntil(() => duel.Peer.Rpcs.Exists(r => r.Id == DuelMessageIds.RpcSetPlayerFallen && r.IsPlayerServer), 0.1));
        if (peer == PeerAfterFall.VanishesLate)
        {
            duel.RunFor(15);
            Assert.Equal([0, 0, 0], Inventory(duel.Game).BattlePvpGames);
            duel.Peer.Node.Vanish();
        }
        Assert.True(duel.RunUntil(() => Inventory(duel.Game).BattlePvpGames[0] > 0, toSeconds + 1));

        Assert.InRange(duel.Game.Host.Clock.Seconds - at, fromSeconds, toSeconds);
        AssertOneOutcome(duel.Game, duel.Log, won);
    }

    [Fact]
    public void The_fallen_player_is_told_the_duel_waits_for_the_opponent_until_its_word_comes()
    {
        using var duel = new DuelHostWithPeer();
        RideIntoBalance(duel);
        var hint = duel.Game.Host.Scene.FindObjectOfType<UiDuelWaitingHint>()!;
        Assert.False(hint.IsShown);

        EndBalance(duel.Game, fallen: true);
        Assert.True(duel.RunUntil(() => hint.IsShown, 0.5));
        duel.RunFor(3);
        Assert.True(hint.IsShown);
        // The opponent rides the next pass: it kept the saddle, the duel is lost and the strip goes.
        duel.Peer.Command(DuelMessageIds.CmdSetEnemyCard, value: (int)ECardName.Prayer);

        Assert.True(duel.RunUntil(() => Inventory(duel.Game).BattlePvpGames[0] > 0, 2));
        Assert.True(duel.RunUntil(() => !hint.IsShown, 0.5));
        AssertOneOutcome(duel.Game, duel.Log, won: false);
    }

    /// <summary>Starts a duel against the scripted peer and plays the first pass to its balance (the peer's card and charge in).</summary>
    private static void RideIntoBalance(DuelHostWithPeer duel)
    {
        duel.StartDuel();
        var balance = Balance(duel.Game);
        Assert.True(duel.RunUntil(() => duel.Phase is TacticalPhase));
        duel.Peer.Command(DuelMessageIds.CmdSetEnemyCard, value: (int)ECardName.Default);
        duel.Peer.Command(DuelMessageIds.CmdSetChargeResult, value: 50);
        Assert.True(RunInSaddle(duel, () => balance.isInProgress, 60), string.Join(" | ", duel.Log.TakeLast(6)));
    }

    private static InventoryManager Inventory(GameFixture game) => game.Host.Scene.FindObjectOfType<InventoryManager>()!;

    private static bool RunInSaddle(DuelHostWithPeer duel, Func<bool> condition, double maxSeconds) =>
        duel.RunUntil(() =>
        {
            var balance = Balance(duel.Game);
            balance.XValue = Math.Clamp(balance.XValue, -20f, 20f);
            balance.MovementValue = 0f;
            return condition();
        }, maxSeconds);

    private static FightController Fight(GameFixture game) => DuelPair.Fight(game);

    private static ImpetusPhaseController Balance(GameFixture game) => game.Host.Scene.FindObjectOfType<ImpetusPhaseController>()!;

    private static GameplayPhase? Phase(GameFixture game) => game.Manager._GameplayPhasesController?._CurrentGameplayPhase;

    private static bool Finished(GameFixture game) => Phase(game) is FinishPhase;

    /// <summary>Both games ride to the first pass's balance, both players keeping the saddle.</summary>
    private static void BothInBalance(DuelPair pair) =>
        Assert.True(RunInSaddle(pair, null, () => Balance(pair.Host).isInProgress && Balance(pair.Client).isInProgress, 60), Logs(pair));

    /// <summary>Runs both games while the player of <paramref name="only"/> (or of both) holds the indicator near the middle.</summary>
    private static bool RunInSaddle(DuelPair pair, GameFixture? only, Func<bool> condition, double maxSeconds = 5)
    {
        double end = pair.Host.Host.Clock.Seconds + maxSeconds;
        while (!condition())
        {
            if (pair.Host.Host.Clock.Seconds >= end)
            {
                return false;
            }
            foreach (var game in only is null ? [pair.Host, pair.Client] : new[] { only })
            {
                var balance = Balance(game);
                balance.XValue = Math.Clamp(balance.XValue, -20f, 20f);
                balance.MovementValue = 0f;
            }
            pair.Frame();
        }
        return true;
    }

    /// <summary>The balance mini-game's report of this pass: the knight fell, or its time ran out in the saddle.</summary>
    private static void EndBalance(GameFixture game, bool fallen)
    {
        game.Host.Scene.MakeCurrent();
        Assert.True(Balance(game).isInProgress);
        Balance(game).FinishPhase(fallen);
    }

    private static void AssertOneOutcome(GameFixture game, IReadOnlyList<string> log, bool won)
    {
        string lines = string.Join(" | ", log.Where(l => l.StartsWith("Duel:", StringComparison.Ordinal)).TakeLast(8));
        Assert.True(Count(log, "Duel: won") == (won ? 1 : 0) && Count(log, "Duel: lost") == (won ? 0 : 1), lines);
        Assert.Equal(won ? [1, 1, 0] : [1, 0, 1], game.Host.Scene.FindObjectOfType<InventoryManager>()!.BattlePvpGames);
    }

    private static int Count(IReadOnlyList<string> log, string line) => log.Count(l => l == line);

    private static string Logs(DuelPair pair) =>
        "host: " + string.Join(" | ", pair.HostLog.Where(l => l.StartsWith("Duel:", StringComparison.Ordinal)).TakeLast(8))
        + "\nclient: " + string.Join(" | ", pair.ClientLog.Where(l => l.StartsWith("Duel:", StringComparison.Ordinal)).TakeLast(8));
}
