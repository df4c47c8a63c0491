using System.Globalization;

namespace Kestrun.Server.Games;

/// <summary>
/// PvP seasons follow one another without a gap, each <see cref="Length"/> long from <see cref="Start"/>, all read
/// from the server's clock. Season 1 begins at the start; a clock before it is still in season 1.
/// </summary>
public sealed class Seasons(DateTimeOffset start, TimeSpan length)
{
    public static readonly DateTimeOffset DefaultStart = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public const int DefaultDays = 28;

    public DateTimeOffset Start { get; } = start;

    public TimeSpan Length { get; } = length > TimeSpan.Zero ? length : TimeSpan.FromDays(DefaultDays);

    /// <summary>From "Games:SeasonStart" (an ISO date) and "Games:SeasonDays"; the defaults where missing or unreadable.</summary>
    public static Seasons FromConfiguration(IConfiguration configuration)
    {
        var start = DateTimeOffset.TryParse(configuration["Games:SeasonStart"], CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var s)
            ? s : DefaultStart;
        int days = int.TryParse(configuration["Games:SeasonDays"], CultureInfo.InvariantCulture, out int d) && d > 0 ? d : DefaultDays;
        return new Seasons(start, TimeSpan.FromDays(days));
    }

    public int SeasonAt(DateTimeOffset now) =>
        now <= Start ? 1 : (int)Math.Min(int.MaxValue, ((now - Start).Ticks / Length.Ticks) + 1);

    public DateTimeOffset EndOf(int season) => Start + (Length * season);
}
