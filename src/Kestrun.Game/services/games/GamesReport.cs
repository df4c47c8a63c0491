namespace Kestrun.Game.Services.Games;

/// <summary>What a queued report is: each goes to its own endpoint of the games service.</summary>
public enum EGamesReportKind
{
    Score = 0,
    AchievementUnlocked = 1,
    AchievementSteps = 2,
    AnalyticsEvent = 3,
}

/// <summary>
/// One report for the games service, as it is kept in the queue. Every kind is safe to send again after a reply
/// that was lost: the server keeps the highest score and steps, an unlock once, and counts an event once per id.
/// </summary>
public sealed class GamesReport
{
    /// <summary>Unique per report; the server uses it to count an event once however often it is sent.</summary>
    public string Id { get; set; } = string.Empty;

    public EGamesReportKind Kind { get; set; }

    /// <summary>The achievement id, or the analytics event's name.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The score or the steps reached.</summary>
    public long Value { get; set; }

#pragma warning disable CA2227 // set by the JSON reader when a queued report is read back
    public Dictionary<string, string>? Parameters { get; set; }
#pragma warning restore CA2227

    public override string ToString() => Kind switch
    {
        EGamesReportKind.Score => $"score {Value}",
        EGamesReportKind.AchievementUnlocked => $"unlock {Name}",
        EGamesReportKind.AchievementSteps => $"steps {Name} {Value}",
        _ => $"event {Name}",
    };
}
