/*
 * Checks the way into a duel: the countdown, the player data both devices share, a join that
 * nobody answers, and a kick. The countdown and the kick use one host game with a scripted peer,
 * the shared data needs two whole games, and the failed join needs a single game acting as client.
 * Each test builds its own games and subscribes to LobbyEvents before the event it waits for can
 * be raised.
 */
using System.Net;
using System.Net.Sockets;
using Kestrun.Game.Core;
using Kestrun.Game.Online;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Online;

public class DuelLobbyTests
{
    [Fact]
    public void The_host_counts_down_through_every_lobby_player_and_then_starts_the_duel()
    {
        using var duel = new DuelHostWithPeer();
        var shown = new List<int>();
        LobbyEvents.CountdownChanged.Subscribe(duel, shown.Add);
        duel.StartDuel();
        duel.RunFor(0.5);

        // The filter keeps the order in which the peer received the messages, so the last two
        // entries show that nothing of the countdown follows the start.
        var lobby = duel.Peer.Rpcs.Where(r => r.Id is DuelMessageIds.RpcUpdateCountdown or DuelMessageIds.RpcStartPVPGame).ToList();
        // With two lobby players present, 4 down to 1 each arrive twice, and 0 arrives four times.
        // The order is checked as well as the counts.
        Assert.Equal([4, 4, 3, 3, 2, 2, 1, 1, 0, 0, 0, 0], lobby.Where(r => r.Id == DuelMessageIds.RpcUpdateCountdown).Select(r => r.Value));
        Assert.Equal(DuelMessageIds.RpcStartPVPGame, lobby[^1].Id);
        Assert.Equal(DuelMessageIds.RpcStartPVPGame, lobby[^2].Id);
        // Each through its own lobby player.
        Assert.Equal([duel.Session.GetLocalLobbyPlayer()!.NetId, duel.Peer.OwnId], lobby[^2..].Select(r => r.ObjectId).Order());
        Assert.Equal([4, 4, 3, 3, 2, 2, 1, 1, 0, 0, 0, 0], shown);
        Assert.Equal(EFightType.PVPDuel, duel.Game.Manager.CurrentFightType);
    }

    [Fact]
    public void Both_devices_see_both_players_named_in_different_colours_and_made_ready()
    {
        using var pair = new DuelPair();
        pair.Host.Host.Scene.MakeCurrent();
        // Set by hand so that the last assertion can see the opponent's arrival clear it.
        pair.Host.Manager.WaitingForMultiplayerFight = true;
        int arrived = 0;
        LobbyEvents.OpponentArrived.Subscribe(pair, () => arrived++);
        // Two players on each side are not enough: the client's copies must also have their name,
        // colour and readiness, or the rows compared below could still be half filled.
        Assert.True(pair.RunUntil(() => pair.HostSession.Players.Count == 2 && pair.ClientSession.Players.Count == 2
            && pair.ClientSession.Players.All(p => p.IsReady && p.ColorIndex >= 0 && p.PlayerName.Length > 0), 5));

        static string Row(LobbyPlayer p) => p.NetId + " " + p.PlayerName + " " + p.ColorIndex;
        // Sorted on both sides because the two sessions may list the same players in a different
        // order.
        Assert.Equal(pair.HostSession.Players.Select(Row).Order(), pair.ClientSession.Players.Select(Row).Order());
        Assert.NotEqual(pair.HostSession.Players[0].ColorIndex, pair.HostSession.Players[1].ColorIndex);
        Assert.Single(pair.ClientSession.Players, p => p.IsLocalLobbyPlayer);
        Assert.Equal(1, arrived);
        Assert.False(pair.Host.Manager.WaitingForMultiplayerFight);
    }

    [Fact]
    public void Joining_an_address_where_nobody_answers_ends_in_the_time_out_error()
    {
        var game = GameFixture.InCastle();
        int? error = null;
        LobbyEvents.ClientError.Subscribe(game, code => error = code);
        var session = game.Host.Scene.FindObjectOfType<DuelSession>()!;
        session.Config = Kestrun.Engine.Networking.NetConfig.Loopback;
        session.StartClient(new IPEndPoint(IPAddress.Loopback, FreeUdpPort()));

        Assert.True(game.Host.RunUntil(() => error is not null, 10));
        Assert.Equal(6, error);
        Assert.False(session.IsActive);
    }

    [Fact]
    public void A_kicked_player_is_told_so_and_disconnected()
    {
        using var duel = new DuelHostWithPeer();
        // Opponent is used right after this, so the peer must have joined first.
        Assert.True(duel.RunUntil(() => duel.Session.Players.Count == 2));
        duel.Session.KickPlayer(duel.Session.Opponent!.Connection);

        Assert.True(duel.RunUntil(() => duel.Peer.WasKicked && duel.Peer.DisconnectCode is not null, 3));
        // The kick has two ends: the peer is told and cut off, and the host drops it from its own
        // list, leaving one player.
        Assert.True(duel.RunUntil(() => duel.Session.Players.Count == 1, 1));
    }

    private static int FreeUdpPort()
    {
        // Port 0 makes the system pick a free port. The socket is closed on return, so nothing of
        // this test answers there when the session tries to join.
        using var socket = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.Client.LocalEndPoint!).Port;
    }
}
