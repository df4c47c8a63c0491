/*
 * Follows the lobby overlay from the search to the start of the duel, and through the ways it can
 * end early: client error, kick, time limit and the player backing out. The tests click as a
 * player would, raise session events by hand and advance game time on the host. They then compare
 * the recorded matchmaker and network calls with the texts on show. The rule common to the early
 * endings is that the status is offline afterwards, with no room or session left running.
 */
using Kestrun.Engine.Input;
using Kestrun.Game.Online;
using Kestrun.Game.Online.Lobby;

namespace Kestrun.Tests.Online;

public class LobbyOverlayTests
{
    [Fact]
    public void The_countdown_panel_shows_four_to_one_and_hides_at_zero()
    {
        var g = new LobbyGame();
        var panel = g.Lobby.countdownPanel!;
        string prefix = g.Scene.Services.Localization.Translate(LobbyTexts.CountdownTerm);
        // Makes sure the term really has a translation. The expected texts below are built from
        // the same lookup, so an untranslated term would otherwise go unnoticed.
        Assert.NotEqual(LobbyTexts.CountdownTerm, prefix);
        Assert.False(panel.GameObject.ActiveInHierarchy);
        g.Raise(() => LobbyEvents.ClientConnected.Raise("127.0.0.1:47001"));

        var shown = new List<string>();
        foreach (int n in new[] { 4, 3, 2, 1 })
        {
            g.Raise(() => LobbyEvents.CountdownChanged.Raise(n));
            Assert.True(panel.GameObject.ActiveInHierarchy, $"hidden at {n}");
            // The text is stored while the panel is up, so the check after the loop covers each
            // number in order: one prefix, a space, then 4, 3, 2 and 1.
            shown.Add(panel.UIText!.Text);
        }
        g.Raise(() => LobbyEvents.CountdownChanged.Raise(0));

        Assert.Equal([$"{prefix} 4", $"{prefix} 3", $"{prefix} 2", $"{prefix} 1"], shown);
        Assert.False(panel.GameObject.ActiveInHierarchy);
        Assert.True(g.Game.Host.ShowsText(prefix) is false);
    }

    [Fact]
    public void When_the_duel_starts_the_overlay_steps_aside_and_escape_no_longer_ends_the_connection()
    {
        var g = new LobbyGame();
        // One waiting player makes the quick match join this room, so the game is a client when
        // the duel starts.
        g.Matchmaker.Rooms.Add(LobbyGame.Room("A", 1));
        g.ClickDuel();
        g.Raise(() => LobbyEvents.ClientConnected.Raise("127.0.0.1:47555"));
        g.Raise(() => LobbyEvents.CountdownChanged.Raise(1));
        // The overlay must still be up at this point, or its being hidden after DuelStarted would
        // prove nothing.
        Assert.True(g.Lobby.View!.IsShown);

        g.Raise(() => LobbyEvents.DuelStarted.Raise());
        // Before the duel Escape would back out of the lobby. Now the connection carries the duel,
        // so the key must neither stop the client nor change its status.
        g.Game.Host.PressKey(Key.Escape);

        Assert.False(g.Lobby.View.IsShown);
        Assert.False(g.Lobby.countdownPanel!.GameObject.ActiveSelf);
        Assert.DoesNotContain("StopClient", g.Network.Calls);
        Assert.Equal(LobbyTexts.Client, g.Lobby.StatusText);
    }

    /// <summary>
    /// Code 6 is the one case here that is shown as a word. The others appear as plain numbers, 0
    /// included, so zero is not treated as "no error".
    /// </summary>
    [Theory]
    [InlineData(6, "Client error : timeout")]
    [InlineData(3, "Client error : 3")]
    [InlineData(0, "Client error : 0")]
    [InlineData(11, "Client error : 11")]
    public void A_client_error_returns_to_the_start_and_shows_its_code_or_timeout(int code, string message)
    {
        var g = new LobbyGame();
        g.Matchmaker.Rooms.Add(LobbyGame.Room("A", 1));
        g.ClickDuel();

        g.Raise(() => LobbyEvents.ClientError.Raise(code));

        Assert.Equal(message, g.Message);
        Assert.Equal(LobbyTexts.Close, g.MessageButton);
        Assert.True(g.Game.Host.ShowsText(message));
        Assert.Equal((LobbyTexts.Offline, LobbyTexts.None), (g.Lobby.StatusText, g.Lobby.HostText));
        // Closing the message also hides the overlay, so the player is not left on an empty lobby.
        g.ClickMessageButton();
        Assert.Null(g.Message);
        Assert.False(g.Lobby.View!.IsShown);
    }

    [Fact]
    public void A_kicked_player_is_told_and_the_lobby_returns_to_the_start()
    {
        var g = new LobbyGame();
        g.Matchmaker.Rooms.Add(LobbyGame.Room("A", 1));
        g.ClickDuel();
        g.Raise(() => LobbyEvents.ClientConnected.Raise("127.0.0.1:47555"));
        Assert.Equal((LobbyTexts.Client, "127.0.0.1:47555"), (g.Lobby.StatusText, g.Lobby.HostText));

        // A copy is needed: compared with itself, the recorded list would be equal whatever the
        // kick had added to it.
        var asked = g.Network.Calls.ToList();
        g.Raise(() => LobbyEvents.Kicked.Raise());

        Assert.Equal((LobbyTexts.KickedByServer, LobbyTexts.Close), (g.Message, g.MessageButton));
        // The session disconnected itself; the overlay asks nothing more of it.
        Assert.Contains("StartClient 127.0.0.1:47555", asked);
        Assert.Equal(asked, g.Network.Calls);
        Assert.Equal(LobbyTexts.Offline, g.Lobby.StatusText);
        g.ClickMessageButton();
        Assert.False(g.Lobby.View!.IsShown);
    }

    [Fact]
    public void Waiting_for_an_opponent_gives_up_after_sixty_seconds_with_a_message_and_the_room_ended()
    {
        var g = new LobbyGame();
        g.ClickDuel();
        g.Raise(() => LobbyEvents.HostStarted.Raise("0.0.0.0:47001"));

        // 58 seconds is still within the limit of sixty, so the room must stand. The 2.5 seconds
        // run next bring the wait to 60.5, just past it.
        g.Game.Host.RunFor(58);
        Assert.True(g.Manager.WaitingForMultiplayerFight);
        Assert.DoesNotContain(g.Matchmaker.Calls, c => c.StartsWith("Destroy", StringComparison.Ordinal));

        g.Game.Host.RunFor(2.5);

        // Both halves must be undone: the room on the matchmaker, so that nobody joins a host who
        // has left, and the local session.
        Assert.Contains("Destroy room1 host1", g.Matchmaker.Calls);
        Assert.Equal("StopHost", g.Network.Calls[^1]);
        Assert.False(g.Manager.WaitingForMultiplayerFight);
        Assert.False(g.ShowsWaiting);
        Assert.Equal(g.Scene.Services.Localization.Translate(LobbyTexts.NoOpponentTerm), g.Message);
        Assert.Equal(LobbyTexts.Close, g.MessageButton);
        // The way back: Close leaves the castle as it was, and a new search can start.
        g.ClickMessageButton();
        Assert.False(g.Lobby.View!.IsShown);
        g.Game.Host.RunFor(1);
        g.ClickDuel();
        // The second Create shows that the timed-out search left no state behind that would block
        // a new one.
        Assert.Equal(2, g.Matchmaker.Calls.Count(c => c.StartsWith("Create", StringComparison.Ordinal)));
    }

    public static TheoryData<string, bool> CancelSteps => new()
    {
        // The step at which the player backs out; by Escape (true) or the message's or quit button (false).
        { "listing", false }, { "listing", true },
        { "creating", false }, { "creating", true },
        { "waiting", false }, { "waiting", true },
        { "joining", false }, { "joining", true },
    };

    /// <summary>
    /// In four steps and with two ways out, the player leaves while a request is still unanswered
    /// or while the room is open. The late answer is then let through, and the call lists show
    /// whether what it granted was given back.
    /// </summary>
    [Theory]
    [MemberData(nameof(CancelSteps))]
    public void Backing_out_at_any_step_leaves_no_room_and_no_session_behind(string step, bool escape)
    {
        var g = new LobbyGame();
        if (step == "joining")
        {
            g.Matchmaker.Rooms.Add(LobbyGame.Room("A", 1));
        }
        // Held answers freeze the search at the wanted step. "waiting" is not held, because the
        // room has to be made before the wait can begin.
        g.Matchmaker.Hold = step is "listing" or "creating" or "joining";
        g.ClickDuel();
        if (step is "creating" or "joining")
        {
            // The listing answers; the create or join is then on its way.
            g.Matchmaker.Release();
            // The second recorded call is the create or the join. Hold is still on, so that
            // request stays unanswered while the player backs out.
            Assert.True(g.Game.Host.RunUntil(() => g.Matchmaker.Calls.Count == 2, 5), string.Join(", ", g.Matchmaker.Calls));
        }
        if (step == "waiting")
        {
            Assert.True(g.ShowsWaiting);
        }
        else
        {
            Assert.Equal(LobbyTexts.Connecting, g.Message);
        }

        if (escape)
        {
            g.Game.Host.PressKey(Key.Escape);
        }
        else if (step == "waiting")
        {
            g.Game.ClickButton("QuitDuelButton");
        }
        else
        {
            g.ClickMessageButton();
        }
        // Hold goes off before the release, so that follow-up requests such as Leave or Destroy
        // are not held in their turn.
        g.Matchmaker.Hold = false;
        g.Matchmaker.Release();
        // Long enough for any late answer to arrive and for the wait's limit to pass.
        g.Game.Host.RunFor(70);

        var calls = g.Matchmaker.Calls;
        switch (step)
        {
            case "listing":
                // The list answer came after the player had left, so it must lead to no join, no
                // room and no hosting.
                Assert.Equal(["List 0 6"], calls);
                Assert.Empty(g.Network.Calls);
                break;
            case "joining":
                // The join was granted after the player had left. The seat is therefore handed
                // back with Leave, and no client may start from that late answer.
                Assert.Equal(["List 0 6", $"Join id-A {g.Scene.FindObjectOfType<Kestrun.Game.Core.InventoryManager>()!.GetPlayerName()}", "Leave id-A guest"], calls);
                Assert.DoesNotContain(g.Network.Calls, c => c.StartsWith("StartClient", StringComparison.Ordinal));
                break;
            default:
                // Covers "creating" and "waiting". When backing out during the create, the room
                // becomes known only with the late answer, and it must be destroyed then. A single
                // Create shows that no new search began.
                Assert.Equal("Destroy room1 host1", calls[^1]);
                Assert.Single(calls, c => c.StartsWith("Create", StringComparison.Ordinal));
                Assert.Equal("StopHost", g.Network.Calls[^1]);
                break;
        }
        Assert.False(g.Manager.WaitingForMultiplayerFight);
        Assert.False(g.ShowsWaiting);
        Assert.Null(g.Message);
        Assert.Equal((LobbyTexts.Offline, LobbyTexts.None), (g.Lobby.StatusText, g.Lobby.HostText));
    }
}
