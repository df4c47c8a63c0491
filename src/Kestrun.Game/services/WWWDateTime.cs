using System.Globalization;
using Kestrun.Engine.Diagnostics;

namespace Kestrun.Game.Services;

/// <summary>
/// One anchor of the game clock, and the record the world clock's JSON reply is read into (members by name; only
/// "currentDateTime" matters). "Now" is the anchor plus the real seconds since it was taken: real, not scaled,
/// time, so a paused game (time scale 0) does not stop the hearts and missions that run on while it is closed.
/// </summary>
public sealed class WWWDateTime
{
    public const string ReplyFormat = "yyyy-MM-dd'T'HH:mm'Z'";

    /// <summary>The reply's "id", if any; not used.</summary>
    public int id;

    /// <summary>The reply's UTC time to the minute, e.g. 2026-12-17T16:22Z.</summary>
    public string? currentDateTime;

    /// <summary>The UTC date and time at the moment <see cref="downloadedAtTime"/> was taken.</summary>
    public DateTime correctDateTime;

    /// <summary>The scene's real seconds (long frames counted in full) at which the anchor was taken.</summary>
    public double downloadedAtTime;

    /// <summary>Whether the anchor came from a server, rather than the device's own clock.</summary>
    public bool FromServer { get; private set; }

    /// <summary>An anchor on the device's clock, for when no server time can be had.</summary>
    public static WWWDateTime FromDevice(DateTime deviceUtc, double realTime) => new()
    {
        correctDateTime = DateTime.SpecifyKind(deviceUtc, DateTimeKind.Utc),
        downloadedAtTime = realTime,
        currentDateTime = deviceUtc.ToString(ReplyFormat, CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Turns <see cref="currentDateTime"/> into the anchor: the reply's minute plus the device clock's second of the
    /// minute, since the service gives whole minutes. False (anchor unchanged) when the text is not such a time or
    /// names a time no working server gives.
    /// </summary>
    public bool CreateDateTime(double realTime, DateTime deviceUtc)
    {
        if (!DateTime.TryParseExact(currentDateTime, ReplyFormat, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var minute)
            || !TrustedTime.IsPlausible(minute))
        {
            return false;
        }
        downloadedAtTime = realTime;
        correctDateTime = DateTime.SpecifyKind(minute, DateTimeKind.Utc).AddSeconds(deviceUtc.Second);
        FromServer = true;
        DevLog.Write($"Current date time {correctDateTime.ToString("u", CultureInfo.InvariantCulture)}");
        return true;
    }

    /// <summary>"Now" at the given real time; rounded to the millisecond.</summary>
    public DateTime GetCurrentDateTime(double realTime)
    {
        double elapsed = Math.Max(0.0, realTime - downloadedAtTime);
        return correctDateTime.AddMilliseconds(Math.Round(elapsed * 1000.0));
    }

    public int GetUnixTimeStamp(double realTime) => TrustedTime.UnixSeconds(GetCurrentDateTime(realTime));

    public override string ToString() => currentDateTime ?? string.Empty;
}
