/*
 * Drives the manual lobby panel through clicks and typed keys, and judges it by the calls recorded
 * on the network and the matchmaker and by the status, host and message texts. Opened brings the
 * panel up and Type fills a field, after which each test presses Enter, a button or Escape.
 * Session events do not come from a real connection: the tests raise them through LobbyGame.Raise
 * at the point where the session would report.
 */
using Kestrun.Engine.Input;
using Kestrun.Game.Online;
using Kestrun.Game.Online.Lobby;

namespace Kestrun.Tests.Online;

/// <summary>The lobby's manual panel: host, join a typed address with Enter, make a named room; Back and Escape.</summary>
public class LobbyManualTests
{
    private static LobbyGame Opened(bool withMatchmaker = true)
    {
        var g = new LobbyGame(withMatchmaker: withMatchmaker);
        g.Game.ClickButton("LobbyManualButton");
        Assert.True(g.Scene.Find("LobbyMainPanel")!.ActiveInHierarchy);
        return g;
    }

    /// <summary>
    /// The field is clicked first so that the text goes to it, and a frame runs before the caller
    /// presses Enter or a button.
    /// </summary>
    private static void Type(LobbyGame g, string field, string text)
    {
        g.Game.ClickButton(field);
        g.Game.Host.Input.Type(text);
        g.Game.Host.Frames(1);
    }

    [Theory]
    [InlineData("127.0.0.1:7777", "StartClient 127.0.0.1:7777")]
    [InlineData("  10.1.2.3:9000 ", "StartClient 10.1.2.3:9000")]
    [InlineData("[::1]:7000", "StartClient [::1]:7000")]
    public void Enter_in_the_address_field_joins_that_address_even_without_a_server(string typed, string call)
    {
        var g = Opened(withMatchmaker: false);
        Type(g, "AddressInput", typed);
        g.Game.Host.PressKey(Key.Enter);

        Assert.Equal([call], g.Network.Calls);
        Assert.Equal(LobbyTexts.Connecting, g.Message);
        Assert.Equal(LobbyTexts.Connecting, g.Lobby.StatusText);

        g.Raise(() => LobbyEvents.ClientConnected.Raise(typed.Trim()));
        Assert.Null(g.Message);
        Assert.Equal((LobbyTexts.Client, typed.Trim()), (g.Lobby.StatusText, g.Lobby.HostText));

        // Back from the lobby: the client stops and the manual panel is there again.
        g.Game.ClickButton("LobbyBackButton");
        Assert.Equal("StopClient", g.Network.Calls[^1]);
        Assert.True(g.Scene.Find("LobbyMainPanel")!.ActiveInHierarchy);
        Assert.Equal((LobbyTexts.Offline, LobbyTexts.None), (g.Lobby.StatusText, g.Lobby.HostText));
    }

    [Theory]
    [InlineData("")]
    [InlineData("localhost")]
    [InlineData("127.0.0.1")]
    [InlineData("127.0.0.1:0")]
    [InlineData("300.1.1.1:80")]
    public void An_address_that_is_not_host_and_port_is_refused_with_a_message(string typed)
    {
        var g = Opened();
        Type(g, "AddressInput", typed);
        g.Game.ClickButton("JoinButton");

        // This must hold along with the message: a refusal that still started a client would leave
        // a connection running behind the error.
        Assert.Empty(g.Network.Calls);
        Assert.StartsWith(LobbyTexts.ClientErrorPrefix, g.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Hosting_by_hand_shows_hosting_and_the_address_and_back_stops_it()
    {
        var g = Opened();
        g.Game.ClickButton("HostButton");
        Assert.Equal(["StartHost 0"], g.Network.Calls);
        g.Raise(() => LobbyEvents.HostStarted.Raise("192.168.1.20:47001"));

        Assert.Equal((LobbyTexts.Hosting, "192.168.1.20:47001"), (g.Lobby.StatusText, g.Lobby.HostText));
        // Hosting by hand lists no room and starts no wait, so there is nothing on the matchmaker
        // for Escape to clean up; stopping the host is enough.
        Assert.Empty(g.Matchmaker.Calls);
        Assert.False(g.Manager.WaitingForMultiplayerFight);

        g.Game.Host.PressKey(Key.Escape);
        Assert.Equal("StopHost", g.Network.Calls[^1]);
        Assert.Equal(LobbyTexts.Offline, g.Lobby.StatusText);
    }

    /// <summary>
    /// A null name means that the player's own name is expected as the room name. For an empty
    /// field and a player P the recorded call begins "Create P P 2", the room name first and the
    /// player second.
    /// </summary>
    [Theory]
    [InlineData("Castle Gate", "Castle Gate")]
    [InlineData("", null)]
    public void Enter_in_the_room_field_makes_a_named_room_without_touching_the_duel_button(string typed, string? name)
    {
        var g = Opened();
        string player = g.Scene.FindObjectOfType<Kestrun.Game.Core.InventoryManager>()!.GetPlayerName();
        Type(g, "RoomNameInput", typed);
        g.Game.Host.PressKey(Key.Enter);
        // The request is given a few frames to go through before the recorded calls are read.
        g.Game.Host.Frames(3);

        Assert.Equal($"Create {name ?? player} {player} 2 {FakeDuelNetwork.HostPort}", g.Matchmaker.Calls.Single());
        Assert.False(g.Manager.WaitingForMultiplayerFight);
        Assert.False(g.ShowsWaiting);
        Assert.Equal(LobbyTexts.MatchmakerHost, g.Lobby.StatusText);
    }

    [Fact]
    public void Escape_on_the_manual_panel_closes_the_lobby()
    {
        var g = Opened();
        g.Game.Host.PressKey(Key.Escape);
        Assert.False(g.Lobby.View!.IsShown);
        Assert.Empty(g.Network.Calls);
    }
}
