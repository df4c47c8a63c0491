/*
 * Checks when the castle's duel button accepts a click, what it tells the player when it cannot
 * search, and how a search is left. Each test builds its own LobbyGame, whose fake network and
 * matchmaker record their calls; the tests click, run frames so that answers arrive, and then read
 * those records. Timing is in game time, moved on by Frames and RunFor, so no test waits for a
 * real clock.
 */
using Kestrun.Game.Online;
using Kestrun.Game.Online.Lobby;
using Kestrun.Game.Tutorial;

namespace Kestrun.Tests.Online;

public class LobbyDuelButtonTests
{
    /// <summary>
    /// An accepted click starts by listing rooms, so the number of List calls is the number of
    /// accepted clicks; Create, Join and Destroy are not counted.
    /// </summary>
    private static int Requests(LobbyGame g) => g.Matchmaker.Calls.Count(c => c.StartsWith("List", StringComparison.Ordinal));

    [Theory]
    [InlineData(0.5, 1)]
    [InlineData(3.0, 1)]
    [InlineData(3.9, 1)]
    [InlineData(4.1, 2)]
    public void A_second_click_within_four_seconds_sends_no_second_request(double secondsLater, int requests)
    {
        var g = new LobbyGame();
        // A joinable room, so the first click does not leave the player waiting (which refuses clicks by itself).
        g.Matchmaker.Rooms.Add(LobbyGame.Room("A", 1));
        g.CastleButton.OnClickStartDuel();
        g.Game.Host.Frames(2);
        g.Lobby.infoPanel!.Hide();
        g.Game.Host.RunFor(secondsLater);

        g.CastleButton.OnClickStartDuel();
        g.Game.Host.Frames(2);

        Assert.Equal(requests, Requests(g));
    }

    [Fact]
    public void A_click_in_the_first_four_seconds_after_launch_is_ignored()
    {
        var g = new LobbyGame(skipLaunchBlock: false);
        // If the castle came up later than the interval, the click below would be accepted and the
        // test would say nothing about the launch block.
        Assert.True(g.Scene.Time.Time < UiMultiplayerButton.ClickInterval, $"the castle came up at {g.Scene.Time.Time:0.00} s");

        g.CastleButton.OnClickStartDuel();
        g.Game.Host.Frames(2);
        Assert.Equal(0, Requests(g));

        // Runs only what is left of the interval, plus a small margin: at 1.5 s that is 4 - 1.5 +
        // 0.05 = 2.55 s. The wait counts from launch, not from the ignored click.
        g.Game.Host.RunFor(UiMultiplayerButton.ClickInterval - g.Scene.Time.Time + 0.05);
        g.ClickDuel();
        Assert.Equal(1, Requests(g));
    }

    [Fact]
    public void Clicks_are_ignored_while_a_tutorial_runs_and_while_already_waiting()
    {
        var g = new LobbyGame();
        var tutorial = g.Scene.FindObjectOfType<TutorialManager>()!;
        tutorial.TutorialInProgress = true;
        g.CastleButton.OnClickStartDuel();
        g.Game.Host.Frames(2);
        Assert.Equal(0, Requests(g));

        tutorial.TutorialInProgress = false;
        g.ClickDuel();
        Assert.True(g.Manager.WaitingForMultiplayerFight);
        // Ten seconds is well past the click interval, so only the waiting state can be what
        // refuses the next click.
        g.Game.Host.RunFor(10);
        g.CastleButton.OnClickStartDuel();
        g.Game.Host.Frames(2);
        Assert.Equal(1, Requests(g));
    }

    [Theory]
    [InlineData(8.9, 0)]
    [InlineData(9.1, 1)]
    public void After_the_opponent_arrives_the_button_stays_blocked_for_nine_seconds(double secondsLater, int requests)
    {
        var g = new LobbyGame();
        g.ClickDuel();
        g.Raise(() => LobbyEvents.OpponentArrived.Raise());
        // The click that started the search has already listed rooms once, so only requests after
        // this point count.
        int before = Requests(g);
        g.Lobby.infoPanel!.Hide();

        // Raise has already run two frames since the event, so they are taken off: for 8.9 the
        // click falls 8.9 s after the arrival, just inside the block.
        g.Game.Host.RunFor(secondsLater - 2.0 / 60);
        g.CastleButton.OnClickStartDuel();
        g.Game.Host.Frames(2);

        Assert.Equal(requests, Requests(g) - before);
    }

    [Fact]
    public void Quitting_while_waiting_ends_the_room_stops_hosting_and_clears_the_wait()
    {
        var g = new LobbyGame();
        g.ClickDuel();
        Assert.True(g.ShowsWaiting);

        g.Game.ClickButton("QuitDuelButton");
        g.Game.Host.Frames(3);

        // The ids are those the fake gives to the first room created, so this shows that the lobby
        // kept its seat and destroyed that very room.
        Assert.Contains("Destroy room1 host1", g.Matchmaker.Calls);
        Assert.Equal("StopHost", g.Network.Calls[^1]);
        Assert.False(g.Manager.WaitingForMultiplayerFight);
        Assert.False(g.ShowsWaiting);
        Assert.True(g.Scene.Find("CastleDuelButton")!.Find("PlayDuelButton")!.ActiveInHierarchy);
    }

    [Fact]
    public void The_arena_view_leaves_the_duel_search_through_the_duel_buttons_quit()
    {
        var g = new LobbyGame();
        g.ClickDuel();
        var arena = g.Scene.FindObjectOfType<Kestrun.Game.UI.UiArenaView>()!;
        Assert.NotNull(arena.LeaveDuelSearch);

        arena.LeaveDuelSearch!();
        g.Game.Host.Frames(3);

        Assert.Contains("Destroy room1 host1", g.Matchmaker.Calls);
        Assert.False(g.Manager.WaitingForMultiplayerFight);
    }

    /// <summary>
    /// When both are missing, the missing matchmaker decides the message; the other text appears
    /// only if a matchmaker is there but no session.
    /// </summary>
    [Theory]
    [InlineData(true, false, LobbyTexts.NeedsServerTerm)]
    [InlineData(false, false, LobbyTexts.NeedsServerTerm)]
    [InlineData(false, true, LobbyTexts.UnavailableTerm)]
    public void Without_a_server_or_a_session_the_button_says_why_and_asks_nothing(bool withNetwork, bool withMatchmaker, string term)
    {
        var g = new LobbyGame(withNetwork, withMatchmaker);
        g.ClickDuel();

        Assert.Equal(g.Scene.Services.Localization.Translate(term), g.Message);
        // The player must see a translated text, not the bare term, which the comparison above
        // would accept if the translation were missing.
        Assert.NotEqual(term, g.Message);
        Assert.Empty(g.Matchmaker.Calls);
        Assert.Empty(g.Network.Calls);
        Assert.False(g.Manager.WaitingForMultiplayerFight);
    }
}
