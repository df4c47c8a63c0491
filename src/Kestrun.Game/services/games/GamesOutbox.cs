using System.Text.Json;
using Kestrun.Engine.Diagnostics;

namespace Kestrun.Game.Services.Games;

/// <summary>
/// Reports waiting for the games service, oldest first, kept in the data folder as one JSON line each so they
/// survive a restart. A report leaves the queue only once the server has taken it: a crash before that sends it
/// again, which the server takes once (see <see cref="GamesReport"/>); a crash after it cannot send it again.
/// Without a data folder the queue lives for the session only.
/// </summary>
public sealed class GamesOutbox
{
    public const string FileName = "games-outbox.jsonl";

    private readonly List<GamesReport> reports = [];

    private GamesOutbox(string? path) => FilePath = path;

    public string? FilePath { get; }

    public int Count => reports.Count;

    public GamesReport? Head => reports.Count > 0 ? reports[0] : null;

    public IReadOnlyList<GamesReport> Reports => reports;

    public static GamesOutbox Open(string? folder)
    {
        var outbox = new GamesOutbox(folder is null ? null : Path.Combine(folder, FileName));
        outbox.Load();
        return outbox;
    }

    /// <summary>
    /// Adds a report at the end and writes it down before anything tries to send it. A score, or the steps of an
    /// achievement, takes the place of a waiting one of the same kind: the server keeps only the highest, so the
    /// queue does too, and a game that stays offline for weeks does not pile up every step it made. The oldest
    /// report may be on its way already and is left alone.
    /// </summary>
    public void Add(GamesReport report)
    {
        if (report.Kind is EGamesReportKind.Score or EGamesReportKind.AchievementSteps)
        {
            int same = reports.Count > 1 ? reports.FindIndex(1, r => r.Kind == report.Kind && r.Name == report.Name) : -1;
            if (same > 0)
            {
                reports[same].Value = Math.Max(reports[same].Value, report.Value);
                Rewrite();
                return;
            }
        }
        reports.Add(report);
        if (FilePath is null)
        {
            return;
        }
        try
        {
            // A line appended at once: a crash mid-write leaves a broken last line, skipped on the next load.
            File.AppendAllText(FilePath, JsonSerializer.Serialize(report) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Write($"Games service: the queue cannot be written ({e.GetType().Name}); {report} waits in memory only");
        }
    }

    /// <summary>Takes the oldest report off once the server has it; the file is replaced whole, never left half written.</summary>
    public void RemoveHead()
    {
        if (reports.Count == 0)
        {
            return;
        }
        reports.RemoveAt(0);
        Rewrite();
    }

    private void Load()
    {
        if (FilePath is null || !File.Exists(FilePath))
        {
            return;
        }
        try
        {
            foreach (string line in File.ReadAllLines(FilePath))
            {
                if (line.Length == 0)
                {
                    continue;
                }
                try
                {
                    if (JsonSerializer.Deserialize<GamesReport>(line) is { } report)
                    {
                        reports.Add(report);
                    }
                }
                catch (JsonException)
                {
                    DevLog.Write("Games service: a broken line in the queue was skipped");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Write($"Games service: the queue cannot be read ({e.GetType().Name}); starting with none");
        }
    }

    private void Rewrite()
    {
        if (FilePath is null)
        {
            return;
        }
        string temp = FilePath + ".tmp";
        try
        {
            File.WriteAllLines(temp, reports.Select(r => JsonSerializer.Serialize(r)));
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Write($"Games service: the queue cannot be written ({e.GetType().Name}); a sent report may be sent again");
        }
    }
}
