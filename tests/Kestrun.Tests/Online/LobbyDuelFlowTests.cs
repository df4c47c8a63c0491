/*
 * Runs two complete games in one process against an in-process matchmaking server, from the click
 * on the duel button to a running duel. The host clicks first and opens a room, the joiner then
 * finds it, and both are stepped in turn until their sessions report a duel. The games share the
 * process, so a game's scene must be made current before anything is done in it.
 */
using Kestrun.Game.Core;
using Kestrun.Game.Online;
using Kestrun.Game.Online.Lobby;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Online;

/// <summary>The whole way in: two games press the duel button against the real server and meet over loopback.</summary>
public class LobbyDuelFlowTests
{
    [Fact]
    public void Two_players_pressing_duel_are_matched_through_the_server_and_count_down_into_the_duel()
    {
        using var server = new InProcessServer(new DateTimeOffset(2026, 12, 24, 20, 0, 0, TimeSpan.Zero));
        // Leaves exactly one slash at the end, because a relative path resolved against a Uri
        // without it would replace the last path segment.
        var address = new Uri(server.BaseUrl.TrimEnd('/') + "/");
        var host = new LobbyGame(gameSession: true);
        var hostServer = Use(host, address);
        var joiner = new LobbyGame(gameSession: true);
        var joinerServer = Use(joiner, address);
        var hostSession = host.Scene.FindObjectOfType<DuelSession>()!;
        var joinerSession = joiner.Scene.FindObjectOfType<DuelSession>()!;
        var countdown = new List<int>();
        joiner.Scene.MakeCurrent();
        // Subscribed while the joiner's scene is current, and before any click, so that no step of
        // the countdown is missed.
        LobbyEvents.CountdownChanged.Subscribe(joiner.Lobby, countdown.Add);

        host.Scene.MakeCurrent();
        host.ClickDuel();
        hostServer.Settle(host);
        // The host must be waiting before the joiner clicks, or the joiner would find no room to
        // join.
        Assert.True(host.Manager.WaitingForMultiplayerFight);
        Assert.True(host.ShowsWaiting);
        Assert.Equal(LobbyTexts.MatchmakerHost, host.Lobby.StatusText);

        joiner.Scene.MakeCurrent();
        joiner.ClickDuel();
        joinerServer.Settle(joiner);

        // Both games run, a frame each in turn, until the countdown has brought both into the duel.
        for (int frame = 0; frame < 60 * 30 && !(hostSession.IsDuelRunning && joinerSession.IsDuelRunning); frame++)
        {
            // One frame each in turn lets both sides answer each other's messages. The loop gives
            // up after 1800 frames, 30 s at 60 frames a second, and the assertion below then
            // reports both status texts.
            host.Scene.MakeCurrent();
            host.Game.Host.Frames();
            joiner.Scene.MakeCurrent();
            joiner.Game.Host.Frames();
        }

        Assert.True(hostSession.IsDuelRunning && joinerSession.IsDuelRunning, $"host: {host.Lobby.StatusText} {host.Message}; joiner: {joiner.Lobby.StatusText} {joiner.Message}");
        Assert.False(host.Manager.WaitingForMultiplayerFight);
        Assert.False(host.ShowsWaiting);
        // A number may be announced more than once and zeros are left out, so only the order of
        // the different steps is checked.
        Assert.Equal([4, 3, 2, 1], countdown.Where(n => n != 0).Distinct());
        Assert.False(host.Lobby.View!.IsShown);
        Assert.False(joiner.Lobby.View!.IsShown);
        Assert.IsType<GameplayState>(joiner.Manager.CurrentGameState);
    }

    private static AwaitedMatchmaker Use(LobbyGame game, Uri server)
    {
        // The hook is set with this game's scene current, so that each game gets its own
        // matchmaker.
        game.Scene.MakeCurrent();
        var matchmaker = new AwaitedMatchmaker(new HttpMatchmaker(server));
        LobbyHooks.Current.Matchmaker = matchmaker;
        return matchmaker;
    }
}
