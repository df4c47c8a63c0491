/*
 * Tests HttpMatchmaker at two levels. Against a stub server with queued replies, broken bodies,
 * error statuses and non-HTTP bytes must come back as failed replies with no exception escaping.
 * Against an in-process server, whole lobby games list, create, join and give up rooms, while
 * their duel network only records calls. Use puts the HTTP client into a game, and Settle must
 * follow each click before the outcome is checked, since the answers arrive over HTTP.
 */
using Kestrun.Game.Core;
using Kestrun.Game.Online;
using Kestrun.Game.Online.Lobby;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Online;

/// <summary>The matchmaking HTTP client: the real server's answers, and whatever a broken one sends.</summary>
public class LobbyMatchmakerTests
{
    /// <summary>
    /// Has to match the request made by ListRoomsAsync(0, 6). The stub answers an unqueued path
    /// with 404, so with a wrong path the broken bodies would never be read and their cases would
    /// pass for the wrong reason.
    /// </summary>
    private const string ListPath = "/matchmaking/rooms?page=0&size=6";

    /// <summary>
    /// With status 200 the body alone must cause the failure: text that is not JSON, missing or
    /// null rooms, a numeric id, a size given as a word, a null name, or a document cut short. The
    /// last case has a well-formed empty list, so there the 500 alone must do it.
    /// </summary>
    [Theory]
    [InlineData("not json at all", 200)]
    [InlineData("{}", 200)]
    [InlineData("{\"rooms\":null}", 200)]
    [InlineData("{\"rooms\":[{\"id\":1,\"name\":\"A\",\"size\":2,\"players\":1}]}", 200)]
    [InlineData("{\"rooms\":[{\"id\":\"x\",\"name\":\"A\",\"size\":\"two\",\"players\":1}]}", 200)]
    [InlineData("{\"rooms\":[{\"id\":\"x\",\"name\":null,\"size\":2,\"players\":1}]}", 200)]
    [InlineData("{\"rooms\":[", 200)]
    [InlineData("<html>bad gateway</html>", 502)]
    [InlineData("{\"rooms\":[]}", 500)]
    public async Task A_broken_listing_is_a_failed_reply_with_its_reason(string body, int status)
    {
        using var stub = new StubHttpServer();
        stub.Enqueue(ListPath, StubReply.Http(body, status, "application/json"));
        var matchmaker = new HttpMatchmaker(new Uri(stub.BaseUrl + "/"));

        var reply = await matchmaker.ListRoomsAsync(0, 6);

        Assert.False(reply.Succeeded);
        Assert.False(string.IsNullOrWhiteSpace(reply.Error));
    }

    [Fact]
    public async Task Bytes_that_are_not_http_or_no_answer_at_all_are_failures_too()
    {
        using var stub = new StubHttpServer();
        stub.Enqueue(ListPath, StubReply.RawText("garbage\r\n\r\n"));
        var matchmaker = new HttpMatchmaker(new Uri(stub.BaseUrl + "/"));
        Assert.False((await matchmaker.ListRoomsAsync(0, 6)).Succeeded);
        // Nothing queued: the stub answers 404, which for a join means the room has ended, and for making one that
        // something is wrong.
        var ended = await matchmaker.JoinRoomAsync("0123456789abcdef", "P");
        Assert.False(ended.Succeeded);
        Assert.True(ended.SeatGone);
        var refused = await matchmaker.CreateRoomAsync("R", "P", 2, 40000);
        Assert.False(refused.Succeeded);
        // SeatGone separates a lost seat, after which a player can still make a room, from a plain
        // failure. The same 404 sets it for a join but not for a create.
        Assert.False(refused.SeatGone);
    }

    [Fact]
    public void A_broken_answer_to_making_a_room_is_shown_and_hosting_stops_without_a_crash()
    {
        using var stub = new StubHttpServer();
        // The empty list sends the quick match on to making a room, and that request then gets a
        // success status with a room that has no fields.
        stub.Enqueue(ListPath, StubReply.Http("{\"rooms\":[]}", 200, "application/json"));
        stub.Enqueue("/matchmaking/rooms", StubReply.Http("{\"room\":{}}", 201, "application/json"));
        var g = new LobbyGame();
        var matchmaker = Use(g, new Uri(stub.BaseUrl + "/"));

        g.ClickDuel();
        matchmaker.Settle(g);

        // Hosting has already begun when the bad answer arrives, so it has to be undone as well as
        // reported.
        Assert.Equal("StopHost", g.Network.Calls[^1]);
        Assert.StartsWith(g.Scene.Services.Localization.Translate(LobbyTexts.MatchmakingFailedTerm), g.Message, StringComparison.Ordinal);
        Assert.Contains("broken reply", g.Message, StringComparison.Ordinal);
        Assert.False(g.Manager.WaitingForMultiplayerFight);
        Assert.False(g.ShowsWaiting);
    }

    [Fact]
    public void Two_games_on_the_real_server_meet_the_second_joins_the_first_and_learns_its_address()
    {
        using var server = new InProcessServer(new DateTimeOffset(2026, 12, 24, 20, 0, 0, TimeSpan.Zero));
        // Gives exactly one slash at the end, whether or not BaseUrl already has one.
        var address = new Uri(server.BaseUrl.TrimEnd('/') + "/");
        var host = new LobbyGame();
        var hostServer = Use(host, address);
        var joiner = new LobbyGame();
        var joinerServer = Use(joiner, address);

        // Use made the joiner's scene current last, so the host's scene must be made current again
        // before the host acts. The same switch is needed each time the test turns to the other
        // game.
        host.Scene.MakeCurrent();
        host.ClickDuel();
        hostServer.Settle(host);
        Assert.NotNull(host.Lobby._currentMatchID);
        Assert.True(host.Manager.WaitingForMultiplayerFight);

        joiner.Scene.MakeCurrent();
        joiner.ClickDuel();
        joinerServer.Settle(joiner);

        Assert.Contains($"StartClient 127.0.0.1:{FakeDuelNetwork.HostPort}", joiner.Network.Calls);
        // Only the start and the end of the call are compared, because the port in the middle is
        // not known beforehand. The room id at the end must be the host's, which ties both games
        // to the same match.
        Assert.True(joiner.Network.Calls.Any(c => c.StartsWith("Introduce 127.0.0.1:", StringComparison.Ordinal) && c.EndsWith(" " + host.Lobby._currentMatchID, StringComparison.Ordinal)), string.Join(", ", joiner.Network.Calls));
        Assert.False(joiner.Manager.WaitingForMultiplayerFight);
        Assert.Equal(host.Lobby._currentMatchID, joiner.Lobby.MainMenu.Seat?.RoomId);

        // The host gives up: its room ends on the server, so a third player makes a room rather than join it.
        host.Scene.MakeCurrent();
        host.Game.ClickButton("QuitDuelButton");
        hostServer.Settle(host);
        Assert.Equal("StopHost", host.Network.Calls[^1]);
        var third = new LobbyGame();
        var thirdServer = Use(third, address);
        // No switch of scene is needed here, as Use has just made the third game's scene current.
        third.ClickDuel();
        thirdServer.Settle(third);
        Assert.NotNull(third.Lobby._currentMatchID);
        Assert.DoesNotContain(third.Network.Calls, c => c.StartsWith("StartClient", StringComparison.Ordinal));
        Assert.NotEqual(host.Lobby._currentMatchID, third.Lobby._currentMatchID);
    }

    /// <summary>
    /// The scene is made current before LobbyHooks.Current is touched, so that the matchmaker is
    /// set for this game and not for the one used before. The wrapper is returned because the tests
    /// call Settle on it.
    /// </summary>
    private static AwaitedMatchmaker Use(LobbyGame game, Uri server)
    {
        game.Scene.MakeCurrent();
        var matchmaker = new AwaitedMatchmaker(new HttpMatchmaker(server));
        LobbyHooks.Current.Matchmaker = matchmaker;
        return matchmaker;
    }
}
