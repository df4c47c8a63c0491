using System.Globalization;
using System.Text.Json;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Core;
using Kestrun.Game.Services.Games;

namespace Kestrun.Game.Services.Analytics;

/// <summary>
/// Reports what the player does: tutorial progress, rewarded ads, fights, crafting, daily quests, the daily login
/// and building upgrades. Each event is appended as one JSON line to a file in the data folder and, with a server
/// configured, queued for the server's analytics intake. Fire and forget: a failure is logged and the game goes on.
/// </summary>
public sealed partial class AnalyticsManager : Component
{
    public const string FileName = "analytics.jsonl";

    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    private string? filePath;
    private bool fileFailed;

    public static AnalyticsManager? Get => SceneLocator.Find<AnalyticsManager>();

    /// <summary>Events written this session, newest last, for the developer overlay and tests.</summary>
    public int EventsReported { get; private set; }

    public void StartedTutorial() => Send(tutorialStartedEventName);

    public void SkippedTutorial() => Send(tutorialSkippedEventName);

    public void FinishedTutorial() => Send(tutorialCompletedEventName);

    public void StartedWatchingAd(EAdType adType) => Send(adStartedEventName, ("adPlace", adType.ToString()), ("adType", "rewarded"));

    public void SkippedAd(EAdType adType) => Send(adSkippedEventName, ("adPlace", adType.ToString()), ("adType", "rewarded"));

    public void AdCompleted(EAdType adType) => Send(adCompletedEventName, ("adPlace", adType.ToString()), ("adType", "rewarded"));

    public void CompletedAreana(EArenaType arenaType) => Send(completedArenaEventName, ("arenaType", Int((int)arenaType)));

    public void StartedFight(EArenaType arenaType) => Send(startedFightEventName, ("arenaType", Int((int)arenaType)));

    public void WonFight(EArenaType arenaType) => Send(wonFightEventName, ("arenaType", Int((int)arenaType)));

    public void LostFight(EArenaType arenaType) => Send(lostFightEventName, ("arenaType", Int((int)arenaType)));

    public void CraftedCard(ECardName cardName) => Send(craftedCardEventName, ("cardName", cardName.ToString()));

    public void FinishedDailyQuest(EQuestTask questTask) => Send(finishedDailyEventName, ("quest", questTask.ToString()));

    public void TookRewardFromDailyQuest(EQuestTask questTask) => Send(tookDailyRewardEventName, ("quest", questTask.ToString()));

    public void BuildingUpgraded(EBuildingType buildingType, int level) =>
        Send(buildingUpgradedEventName, ("building_type", buildingType.ToString()), ("building_level", Int(level)));

    public void TookDailyReward() => Send(dailyLoginRewardEventName);

    public void FinishedTutorialPhase(ETutorialPhase tutorialPhase) => Send(tutorialPhaseEventName, ("phase", tutorialPhase.ToString()));

    /// <summary>Achievements are reported by the games service, not as analytics.</summary>
    public void AchievementUnlocked(EAchievementType achievement)
    {
    }

    protected override void Start()
    {
        filePath = Scene.Services.DataFolder is { } folder ? Path.Combine(folder, FileName) : null;
        bool server = GameServiceManager.Instance is { IsConfigured: true };
        DevLog.Write($"Analytics: events go to {filePath ?? "no file (no data folder)"}{(server ? " and the server's intake" : string.Empty)}");
    }

    private void Send(string name, params (string Key, string Value)[] parameters)
    {
        try
        {
            var table = new Dictionary<string, string>(parameters.Length);
            foreach (var (key, value) in parameters)
            {
                table[key] = value;
            }
            Append(name, table);
            EventsReported++;
            if (GameServiceManager.Instance is { IsConfigured: true } service)
            {
                service.ReportEvent(name, table.Count > 0 ? table : null);
            }
        }
#pragma warning disable CA1031 // analytics never reach into the game: whatever fails is only logged
        catch (Exception e)
#pragma warning restore CA1031
        {
            DevLog.Write($"Couldn't report to analytics ({name}): {e.Message}");
        }
    }

    private void Append(string name, Dictionary<string, string> parameters)
    {
        if (filePath is null || fileFailed)
        {
            return;
        }
        var line = new { time = ProgressionHooks.GetCurrentUnixTime(), name, parameters };
        try
        {
            File.AppendAllText(filePath, JsonSerializer.Serialize(line, Json) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once: a folder that cannot be written stays so for the session.
            fileFailed = true;
            DevLog.Write($"Couldn't report to analytics: {filePath} cannot be written ({e.GetType().Name})");
        }
    }

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);
}
