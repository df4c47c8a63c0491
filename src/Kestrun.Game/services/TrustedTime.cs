namespace Kestrun.Game.Services;

/// <summary>The range of times the clocks accept from a server, and the Unix-second arithmetic they share.</summary>
public static class TrustedTime
{
    /// <summary>Earlier than this no server of the game ever answered: a reply before it is a broken clock.</summary>
    public static readonly DateTime Earliest = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Timers are kept as 32-bit Unix seconds; a time past their end cannot be kept.</summary>
    public static readonly DateTime Latest = DateTime.UnixEpoch.AddSeconds(int.MaxValue);

    public static bool IsPlausible(DateTime utc) => utc >= Earliest && utc < Latest;

    /// <summary>Whole seconds since 1970-01-01 00:00:00, truncated, kept inside a 32-bit integer.</summary>
    public static int UnixSeconds(DateTime utc)
    {
        double seconds = Math.Floor((utc - DateTime.UnixEpoch).TotalSeconds);
        return (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
    }
}
