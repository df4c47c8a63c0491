/*
 * Checks that calls to the static ProgressionHooks come out as analytics events with the right
 * names and parameters. Each test builds a GamesGame first, since the hooks act on the running
 * game, then calls the hooks and looks at what arrived. Without a server the events are read back
 * as JSON lines from a file in the data folder; with one, the test server's counts by name are
 * compared. One test blocks the data folder to show that a failed write is logged once and doesn't
 * stop the counting.
 */
using System.Text.Json;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Settings;
using Kestrun.Game.Core;
using Kestrun.Game.Services.Analytics;

namespace Kestrun.Tests.Services;

public class AnalyticsTests
{
    /// <summary>
    /// The reports are delegates, so nothing is sent until the test has its game running. Event
    /// names are compared exactly, and some use underscores while others use spaces. Arena types
    /// are expected as numbers, the other enums as their names. Parameter order counts too:
    /// "building_type=Tavern;building_level=3" would fail the other way round. An empty text means
    /// no parameters.
    /// </summary>
    public static TheoryData<string, Action, string, string> Reports => new()
    {
        // What reports it; the event name; its parameters as "key=value" joined by ';'.
        { "fight started", () => ProgressionHooks.FightEvent("StartedFight", EArenaType.WindmillTournament), "fight_started", $"arenaType={(int)EArenaType.WindmillTournament}" },
        { "fight won", () => ProgressionHooks.FightEvent("WonFight", EArenaType.KingTournament), "fight_won", $"arenaType={(int)EArenaType.KingTournament}" },
        { "fight lost", () => ProgressionHooks.FightEvent("LostFight", EArenaType.WindmillTournament), "fight_lost", $"arenaType={(int)EArenaType.WindmillTournament}" },
        { "arena completed", () => ProgressionHooks.ReportArenaCompletedAnalytics(EArenaType.KingTournament), "arena_completed", $"arenaType={(int)EArenaType.KingTournament}" },
        { "card crafted", () => ProgressionHooks.ReportCraftedCardAnalytics(ECardName.Lunge), "crafted_card", "cardName=Lunge" },
        { "building upgraded", () => ProgressionHooks.BuildingUpgraded(EBuildingType.Tavern, 3), "building_upgraded", "building_type=Tavern;building_level=3" },
        { "daily quest done", () => ProgressionHooks.ReportDailyQuestAnalytics("FinishedDailyQuest", EQuestTask.WinFight), "daily_finished", "quest=WinFight" },
        { "daily quest paid", () => ProgressionHooks.ReportDailyQuestAnalytics("TookRewardFromDailyQuest", EQuestTask.WinFight), "daily_took_reward", "quest=WinFight" },
        { "daily login", ProgressionHooks.ReportDailyLoginRewardAnalytics, "daily_login_reward", "" },
        { "tutorial phase", () => ProgressionHooks.ReportTutorialPhaseAnalytics(ETutorialPhase.WorldMap), "tutorial_phase", "phase=WorldMap" },
        { "tutorial started", () => ProgressionHooks.ReportTutorialAnalytics("StartedTutorial"), "tutorial started", "" },
        { "tutorial skipped", () => ProgressionHooks.ReportTutorialAnalytics("SkippedTutorial"), "tutorial skipped", "" },
        { "tutorial done", () => ProgressionHooks.ReportTutorialAnalytics("FinishedTutorial"), "tutorial completed", "" },
        { "ad started", () => ProgressionHooks.ReportAdAnalytics("StartedWatchingAd", EAdType.AdToGetDoubleGold), "ad started", "adPlace=AdToGetDoubleGold;adType=rewarded" },
        { "ad skipped", () => ProgressionHooks.ReportAdAnalytics("SkippedAd", EAdType.AdToGetAdditionalItem), "ad skipped", "adPlace=AdToGetAdditionalItem;adType=rewarded" },
        { "ad done", () => ProgressionHooks.ReportAdAnalytics("AdCompleted", EAdType.AdToGetDoubleGold), "ad completed", "adPlace=AdToGetDoubleGold;adType=rewarded" },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void Each_report_is_one_line_with_the_events_name_and_parameters(string what, Action report, string name, string parameters)
    {
        using var folder = new TempFolder();
        using var web = new SwitchableWebClient();
        var game = new GamesGame(new MemorySettings(), web, folder.Path, server: null);
        game.Host.Frames(2);
        string file = Path.Combine(folder.Path, AnalyticsManager.FileName);
        // Starting the game may already have written lines, so the check is on growth by one and
        // not on the file's length.
        int before = File.Exists(file) ? File.ReadAllLines(file).Length : 0;

        report();

        var lines = File.ReadAllLines(file);
        Assert.True(lines.Length == before + 1, what + " wrote " + (lines.Length - before) + " lines");
        // Lines are added at the end, so the new report is the last one.
        using var line = JsonDocument.Parse(lines[^1]);
        Assert.Equal(name, line.RootElement.GetProperty("name").GetString());
        // GetString throws on a JSON number, so each value must be written as text, the building
        // level "3" included.
        var got = line.RootElement.GetProperty("parameters").EnumerateObject().Select(p => p.Name + "=" + p.Value.GetString());
        Assert.Equal(parameters, string.Join(';', got));
        // With no server set, reporting must not touch the network at all.
        Assert.Empty(web.Requests);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_logged_once_and_the_game_goes_on()
    {
        using var folder = new TempFolder();
        // A plain file stands where the data folder should be, so no file can be created under
        // that path.
        string blocked = Path.Combine(folder.Path, "not-a-folder");
        File.WriteAllText(blocked, "a file where the folder should be");
        var log = new List<string>();
        // The list is locked because log lines may arrive from other threads.
        using var listening = DevLog.Listen(line => { lock (log) { log.Add(line); } });
        using var web = new SwitchableWebClient();
        var game = new GamesGame(new MemorySettings(), web, blocked, server: null);
        game.Host.Frames(2);

        ProgressionHooks.FightEvent("WonFight", EArenaType.WindmillTournament);
        ProgressionHooks.FightEvent("LostFight", EArenaType.WindmillTournament);
        game.Host.Frames(2);

        // Two reports fail but only one message is allowed, so a blocked disk can't flood the log.
        Assert.Equal(1, log.Count(l => l.StartsWith("Couldn't report to analytics", StringComparison.Ordinal)));
        // Both events are counted although neither could be written, so the count shows what was
        // reported and not what was stored.
        Assert.Equal(2, AnalyticsManager.Get!.EventsReported);
    }

    [Fact]
    public void With_a_server_each_event_reaches_its_intake_and_is_counted_by_name()
    {
        using var server = new GamesTestServer(new DateTimeOffset(2026, 1, 10, 12, 0, 0, TimeSpan.Zero));
        using var web = new SwitchableWebClient();
        var game = new GamesGame(new MemorySettings(), web, null, server.BaseUrl);
        // The events are raised only after the sign-in has finished, so the test doesn't depend on
        // what happens to events raised earlier.
        game.Pump(() => game.Service.IsSignedIn, "the sign-in");

        ProgressionHooks.FightEvent("StartedFight", EArenaType.WindmillTournament);
        ProgressionHooks.FightEvent("StartedFight", EArenaType.WindmillTournament);
        ProgressionHooks.FightEvent("WonFight", EArenaType.WindmillTournament);
        // The events travel over the network, so the counts are read only once the game has
        // settled.
        game.Settle();

        // The whole dictionary is compared, so an extra event sent by the game itself would fail
        // the test as surely as a missing one.
        Assert.Equal(new Dictionary<string, long> { ["fight_started"] = 2, ["fight_won"] = 1 }, server.EventCounts);
    }
}
