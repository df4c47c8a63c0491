using Kestrun.Engine.Diagnostics;
using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Game.Core;

/// <summary>
/// Match reports. The achievements, daily quests, world map, analytics, stable, tutorial, lobby and rate-us
/// systems listen here once they exist; until then each report is a developer log line, every time.
/// </summary>
public sealed partial class ProgressionHooks
{
    public event Action<EMatchAchievement>? MatchAchievementReached;

    public event Action<string, EArenaType>? FightAnalytics;

    public event Action<EArenaType>? ArenaLostOnMap;

    public event Action<IWorldMapFight?>? MapFightFinished;

    public event Action? WorldMapRequested;

    public event Action? RateUsRequested;

    public event Action<int>? MountFoodUsed;

    public event Action<string>? TutorialFightEvent;

    public event Action? DuelFinishedCorrectly;

    public static void MatchAchievement(EMatchAchievement achievement) =>
        Report(Current.MatchAchievementReached, a => a(achievement), $"Progress: achievement {achievement}");

    /// <summary>"StartedFight", "WonFight" or "LostFight" for an arena.</summary>
    public static void FightEvent(string eventName, EArenaType arena) =>
        Report(Current.FightAnalytics, a => a(eventName, arena), $"Analytics: {eventName} {arena}");

    public static void LostArena(EArenaType arena) => Report(Current.ArenaLostOnMap, a => a(arena), $"World map: arena {arena} lost");

    public static void FinishedMapFight(IWorldMapFight? fight) => Report(Current.MapFightFinished, a => a(fight), "World map: duel finished");

    public static void ShowWorldMap() => Report(Current.WorldMapRequested, a => a(), "World map: show requested");

    public static void ShowRateUs() => Report(Current.RateUsRequested, a => a(), "Rewards: rate-us view requested");

    public static void UseMountFood(int amount) => Report(Current.MountFoodUsed, a => a(amount), $"Stable: chosen mount eats {amount}");

    /// <summary>"GameWon", "GameLost", "PlayersHit" or "RoundEnded" for the tutorial's fight phase.</summary>
    public static void TutorialFight(string eventName) => Report(Current.TutorialFightEvent, a => a(eventName), $"Tutorial: fight {eventName}");

    public static void DuelFinished() => Report(Current.DuelFinishedCorrectly, a => a(), "Lobby: duel finished correctly");

    private static void Report<T>(T? listeners, Action<T> call, string line) where T : Delegate
    {
        if (listeners is null)
        {
            DevLog.Write(line);
            return;
        }
        call(listeners);
    }
}
