/*
 * Plays full duels between two games joined by DuelPair and compares what each holds at the end.
 * Both tests start the duel through the lobby and run until both games stand in FinishPhase.
 * Neither expects a given side to win: the winner is read from isFallen, and the expected counts,
 * ranks and rewards follow from it. The first test checks that the games agree, the second opens
 * the winner's chest.
 */
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Game.Online;
using Kestrun.Game.Progression;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Online;

public class DuelLoopbackTests
{
    [Fact]
    public void Two_games_duel_over_loopback_to_the_end_and_agree_on_the_winner()
    {
        using var pair = new DuelPair();
        int hostStarts = 0, clientStarts = 0;
        // Each handler is subscribed while its own game's scene is current. The counts of 1 below
        // expect each counter to hear a single start, not the other game's as well.
        pair.Host.Host.Scene.MakeCurrent();
        LobbyEvents.DuelStarted.Subscribe(pair, () => hostStarts++);
        pair.Client.Host.Scene.MakeCurrent();
        LobbyEvents.DuelStarted.Subscribe(new object(), () => clientStarts++);

        pair.StartDuel();
        // The limit is 900 seconds on the host game's clock, not real time.
        bool over = pair.RunUntil(() => Finished(pair.Host) && Finished(pair.Client), 900);

        Assert.True(over, "host: " + string.Join(" | ", pair.HostLog.TakeLast(12)) + "\nclient: " + string.Join(" | ", pair.ClientLog.TakeLast(12)));
        var host = pair.Host.Manager;
        var client = pair.Client.Manager;
        bool hostWon = !host._FightController!.isFallen;
        bool clientWon = !client._FightController!.isFallen;
        // Rules out both failures at once: two winners and two losers.
        Assert.NotEqual(hostWon, clientWon);
        Assert.Equal(EFightType.PVPDuel, host.CurrentFightType);
        Assert.Equal(1, hostStarts);
        Assert.Equal(1, clientStarts);
        // Played, won and lost: one duel each, won by exactly one.
        var h = Inventory(pair.Host).BattlePvpGames;
        var c = Inventory(pair.Client).BattlePvpGames;
        // If the host won, it must hold [1, 1, 0] and the client [1, 0, 1].
        Assert.Equal([1, hostWon ? 1 : 0, hostWon ? 0 : 1], h);
        Assert.Equal([1, clientWon ? 1 : 0, clientWon ? 0 : 1], c);
        // Each saw the other's real equipment.
        var hostPlayer = Inventory(pair.Host).GetPlayerKnightInfo();
        Assert.Equal(hostPlayer.EquippedWeapon?.WeaponType, client._Enemy!.KnightInfo!.EquippedWeapon?.WeaponType);
        Assert.Equal(hostPlayer.EquippedMount, client._Enemy.KnightInfo.EquippedMount);
        // And the other's name, as its lobby player carries it.
        Assert.Equal(pair.HostSession.GetLocalLobbyPlayer()!.PlayerName, client._Enemy.KnightInfo.Name);
        Assert.Equal(pair.ClientSession.GetLocalLobbyPlayer()!.PlayerName, host._Enemy!.KnightInfo!.Name);
        // Needed beside the comparison above, which two empty names would also pass.
        Assert.False(string.IsNullOrEmpty(host._Enemy.KnightInfo.Name));
        // Equal rounds show that neither game rode a pass the other did not.
        Assert.Equal(host._FightController.CurrentRound, client._FightController.CurrentRound);
    }

    [Fact]
    public void The_winners_duel_chest_pays_by_the_real_ranking_gap_and_submits_the_new_score()
    {
        using var pair = new DuelPair();
        Inventory(pair.Host).PvpRank = 40;
        Inventory(pair.Client).PvpRank = 15;
        pair.StartDuel();
        Assert.True(pair.RunUntil(() => Finished(pair.Host) && Finished(pair.Client), 900));
        var winner = pair.Host.Manager._FightController!.isFallen ? pair.Client : pair.Host;
        var loser = winner == pair.Host ? pair.Client : pair.Host;
        // Winner minus loser, so the sign depends on the outcome: 40 - 15 = 25 if the host won, 15
        // - 40 = -25 if the client did.
        long gap = Inventory(winner).PvpRank - Inventory(loser).PvpRank;
        var submitted = new List<long>();
        // The submission is raised in the winner's game, so its scene is made current before
        // subscribing and before the chest is opened.
        winner.Host.Scene.MakeCurrent();
        ProgressionHooks.PvpScoreSubmitted.Subscribe(pair, submitted.Add);
        int goldBefore = Inventory(winner).CurrentGold;

        ((FinishPhase)winner.Manager._GameplayPhasesController!._CurrentGameplayPhase!).GetDuelRewards();
        // Only the winner's game runs on from here; the loser's rank is merely read.
        winner.Host.RunFor(3);

        // Comparing whole lists also demands a single submission. PvpScore is read after the run,
        // so the sum is right only while the stored score does not yet include the gain.
        Assert.Equal([Inventory(winner).PvpScore + RewardRules.PvpScoreGain(gap)], submitted);
        var rewards = winner.Host.Scene.FindObjectOfType<RewardManager>()!;
        // A lower bound: the chest may pay more gold than the duel's own amount, but not less.
        Assert.True(Inventory(winner).CurrentGold - goldBefore >= rewards.GetGoldForDuel(Inventory(winner).PvpRank, Inventory(loser).PvpRank));
    }

    /// <summary>
    /// Before a duel there may be no phases controller or phase; the null then counts as not
    /// finished.
    /// </summary>
    private static bool Finished(GameFixture game) => game.Manager._GameplayPhasesController?._CurrentGameplayPhase is FinishPhase;

    private static InventoryManager Inventory(GameFixture game) => game.Host.Scene.FindObjectOfType<InventoryManager>()!;
}
