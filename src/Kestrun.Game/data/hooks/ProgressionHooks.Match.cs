/*
 * Announces what happens in and after a match without knowing who reacts. Each static method
 * passes its hook and values to Report, which raises the event on the current bus, or logs and
 * drops it when nobody listens. Nothing is queued, so a system must subscribe before the report is
 * made.
 */
using Kestrun.Engine.Events;
using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Game.Core;

/// <summary>
/// Match reports. The achievements, daily quests, world map, analytics, tutorial, lobby and rate-us
/// systems listen here.
/// </summary>
public sealed partial class ProgressionHooks
{
    public static readonly GameEvent<EMatchAchievement> MatchAchievementReached = new(nameof(MatchAchievementReached));

    /// <summary>
    /// The event name travels as plain text and is not checked here, so a misspelled one still
    /// reaches the listeners.
    /// </summary>
    public static readonly GameEvent<string, EArenaType> FightAnalytics = new(nameof(FightAnalytics));

    public static readonly GameEvent<EArenaType> ArenaLostOnMap = new(nameof(ArenaLostOnMap));

    /// <summary>
    /// The fight may be null, so listeners must handle a finish that carries no map fight.
    /// </summary>
    public static readonly GameEvent<IWorldMapFight?> MapFightFinished = new(nameof(MapFightFinished));

    public static readonly GameEvent WorldMapRequested = new(nameof(WorldMapRequested));

    public static readonly GameEvent RateUsRequested = new(nameof(RateUsRequested));

    public static readonly GameEvent<string> TutorialFightEvent = new(nameof(TutorialFightEvent));

    public static readonly GameEvent DuelFinishedCorrectly = new(nameof(DuelFinishedCorrectly));

    public static void MatchAchievement(EMatchAchievement achievement) => Report(MatchAchievementReached, achievement);

    /// <summary>"StartedFight", "WonFight" or "LostFight" for an arena.</summary>
    public static void FightEvent(string eventName, EArenaType arena) => Report(FightAnalytics, eventName, arena);

    /// <summary>
    /// Independent of FightEvent: reporting "LostFight" there does not raise this hook, so a loss
    /// that the map must hear of needs its own call.
    /// </summary>
    public static void LostArena(EArenaType arena) => Report(ArenaLostOnMap, arena);

    public static void FinishedMapFight(IWorldMapFight? fight) => Report(MapFightFinished, fight);

    public static void ShowWorldMap() => Report(WorldMapRequested);

    public static void ShowRateUs() => Report(RateUsRequested);

    /// <summary>"GameWon", "GameLost", "PlayersHit" or "RoundEnded" for the tutorial's fight phase.</summary>
    public static void TutorialFight(string eventName) => Report(TutorialFightEvent, eventName);

    public static void DuelFinished() => Report(DuelFinishedCorrectly);
}
