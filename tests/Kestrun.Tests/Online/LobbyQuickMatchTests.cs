/*
 * Checks the choice behind the duel button: list the rooms, join the first with exactly one
 * player, or else host and make a room. Each test prepares the fake matchmaker's rooms and
 * failures, clicks once, and compares the recorded calls, whose order shows the path taken. The
 * later tests cover a seat lost to someone else, an unusable host address, a refused room and the
 * opponent's arrival.
 */
using Kestrun.Game.Core;
using Kestrun.Game.Online.Lobby;

namespace Kestrun.Tests.Online;

public class LobbyQuickMatchTests
{
    /// <summary>
    /// The quick match uses the player's name for the room as well, so it appears twice in an
    /// expected Create call.
    /// </summary>
    private static string PlayerName(LobbyGame g) => g.Scene.FindObjectOfType<InventoryManager>()!.GetPlayerName();

    /// <summary>
    /// In the first row Full has 2 players and Empty has 0, so both are passed over. A and B each
    /// have 1, and A wins by coming first. The last row does hold a joinable room, but the listing
    /// fails, so the player makes a room as if the list were empty.
    /// </summary>
    public static TheoryData<string, (string Name, int Players)[], bool, string?> Listings => new()
    {
        // What the listing holds; whether it fails; the room joined (null: a room of our own is made).
        { "full, empty, then two waiting", [("Full", 2), ("Empty", 0), ("A", 1), ("B", 1)], false, "A" },
        { "one waiting", [("Solo", 1)], false, "Solo" },
        { "empty list", [], false, null },
        { "only full rooms", [("F1", 2), ("F2", 2)], false, null },
        { "only empty rooms", [("E", 0)], false, null },
        { "listing failed", [("A", 1)], true, null },
    };

    [Theory]
    [MemberData(nameof(Listings))]
    public void A_quick_match_joins_the_first_room_with_one_waiting_player_or_makes_one(string why, (string Name, int Players)[] rooms, bool listFails, string? joined)
    {
        var g = new LobbyGame();
        g.Matchmaker.Rooms.AddRange(rooms.Select(r => LobbyGame.Room(r.Name, r.Players)));
        g.Matchmaker.ListFails = listFails;

        g.ClickDuel();

        Assert.Equal("List 0 6", g.Matchmaker.Calls[0]);
        if (joined is not null)
        {
            // The complete list is compared, so a create after a successful join would fail the
            // test too.
            Assert.Equal([$"List 0 6", $"Join id-{joined} {PlayerName(g)}"], g.Matchmaker.Calls);
            Assert.Contains("StartClient 127.0.0.1:47555", g.Network.Calls);
            Assert.Contains($"Introduce 127.0.0.1:5181 id-{joined}", g.Network.Calls);
            Assert.DoesNotContain(g.Network.Calls, c => c.StartsWith("StartHost", StringComparison.Ordinal));
            Assert.False(g.Manager.WaitingForMultiplayerFight, why);
            Assert.False(g.ShowsWaiting, "a device that joined never shows the waiting state");
            // Being given a seat is not yet being connected: the message stays until the session
            // reports the connection.
            Assert.Equal(LobbyTexts.Connecting, g.Message);
        }
        else
        {
            Assert.Equal([$"List 0 6", $"Create {PlayerName(g)} {PlayerName(g)} 2 {FakeDuelNetwork.HostPort}"], g.Matchmaker.Calls);
            Assert.Equal("StartHost 0", g.Network.Calls[0]);
            Assert.Contains("Introduce 127.0.0.1:5181 room1", g.Network.Calls);
            Assert.True(g.Manager.WaitingForMultiplayerFight, why);
            Assert.True(g.ShowsWaiting, why);
            Assert.Equal("room1", g.Lobby._currentMatchID);
            Assert.Equal((LobbyTexts.MatchmakerHost, "127.0.0.1:5180"), (g.Lobby.StatusText, g.Lobby.HostText));
        }
    }

    [Fact]
    public void When_another_joiner_takes_the_seat_first_the_player_makes_a_room_instead()
    {
        var g = new LobbyGame();
        g.Matchmaker.Rooms.Add(LobbyGame.Room("A", 1));
        g.Matchmaker.JoinFull = true;

        g.ClickDuel();

        // A full room is not reported as an error, and the list is not read again. The player goes
        // straight on to a room of their own.
        Assert.Equal(["List 0 6", $"Join id-A {PlayerName(g)}", $"Create {PlayerName(g)} {PlayerName(g)} 2 {FakeDuelNetwork.HostPort}"], g.Matchmaker.Calls);
        Assert.True(g.Manager.WaitingForMultiplayerFight);
        Assert.DoesNotContain(g.Network.Calls, c => c.StartsWith("StartClient", StringComparison.Ordinal));
    }

    /// <summary>
    /// The seat is granted, but its address is empty, has no port, or has port zero. The seat must
    /// go back, or the room would stay full with a guest who never connects.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("nowhere")]
    [InlineData("127.0.0.1:0")]
    public void A_seat_without_a_usable_host_address_is_given_back_and_the_player_told(string address)
    {
        var g = new LobbyGame();
        g.Matchmaker.Rooms.Add(LobbyGame.Room("A", 1));
        g.Matchmaker.JoinAddress = address;

        g.ClickDuel();

        // Leave being the last call also shows that no room is made instead, unlike when the seat
        // was already taken.
        Assert.Equal("Leave id-A guest", g.Matchmaker.Calls[^1]);
        Assert.Empty(g.Network.Calls);
        Assert.Contains("bad host address", g.Message, StringComparison.Ordinal);
        Assert.Equal((LobbyTexts.Offline, LobbyTexts.None), (g.Lobby.StatusText, g.Lobby.HostText));
    }

    [Fact]
    public void A_room_the_server_would_not_make_stops_hosting_and_says_so()
    {
        var g = new LobbyGame();
        g.Matchmaker.CreateFails = true;

        g.ClickDuel();

        // Hosting begins before it is known whether the room will be made, so the refusal has to
        // be followed by StopHost.
        Assert.Equal(["StartHost 0", "StopHost"], g.Network.Calls);
        Assert.False(g.Manager.WaitingForMultiplayerFight);
        Assert.False(g.ShowsWaiting);
        Assert.Contains("HTTP 503", g.Message, StringComparison.Ordinal);
        Assert.Equal(LobbyTexts.Close, g.MessageButton);
    }

    [Fact]
    public void The_opponents_arrival_ends_the_wait_and_the_host_status_follows_the_session()
    {
        var g = new LobbyGame();
        g.ClickDuel();
        g.Raise(() => Kestrun.Game.Online.LobbyEvents.HostStarted.Raise("0.0.0.0:47001"));
        Assert.Equal((LobbyTexts.MatchmakerHost, "127.0.0.1:5180"), (g.Lobby.StatusText, g.Lobby.HostText));
        // The host's own connection also raises ClientConnected. It must not turn the status into
        // that of a client.
        g.Raise(() => Kestrun.Game.Online.LobbyEvents.ClientConnected.Raise("127.0.0.1:47001"));
        Assert.Null(g.Message);
        Assert.Equal(LobbyTexts.MatchmakerHost, g.Lobby.StatusText);

        g.Raise(() => Kestrun.Game.Online.LobbyEvents.OpponentArrived.Raise());

        Assert.False(g.Manager.WaitingForMultiplayerFight);
        Assert.False(g.ShowsWaiting);
        // The wait's limit no longer applies once the opponent is in.
        g.Game.Host.RunFor(65);
        // 65 seconds is past the limit of sixty, so a wait that was still counting would have
        // destroyed the room by now.
        Assert.DoesNotContain(g.Matchmaker.Calls, c => c.StartsWith("Destroy", StringComparison.Ordinal));
        Assert.Null(g.Message);
    }
}
