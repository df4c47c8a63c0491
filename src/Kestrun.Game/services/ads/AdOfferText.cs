using System.Globalization;

namespace Kestrun.Game.Services;

/// <summary>The countdown of an offer: hours within the day, minutes and seconds, as "00:00:00".</summary>
public static class AdOfferText
{
    public static string Countdown(int remaining)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, remaining));
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", t.Hours, t.Minutes, t.Seconds);
    }
}
