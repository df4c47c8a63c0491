using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Settings;

namespace Kestrun.Game.Progression;

/// <summary>
/// When the rate-us window may ask, and what each answer stores: "rtc" 1 once the player rated or declined
/// (never ask again), "rtt" the Unix time before which a "later" keeps it away. The store page is a stored
/// setting ("rateUrl"), the game's own web page unless changed; only an http or https address is ever opened.
/// </summary>
public static class RateUsRules
{
    public const string RatedPrefKey = "rtc";
    public const string RateTimePrefKey = "rtt";
    public const string UrlPrefKey = "rateUrl";
    public const string DefaultUrl = "https://kestrun.example.org/";
    public const int LaterSeconds = 86400;

    public static bool CanBeShowedAgain(IStoredSettings settings, int now) =>
        settings.GetInt(RatedPrefKey, 0) != 1 && now > GetRateTime(settings);

    public static int GetRateTime(IStoredSettings settings) => settings.GetInt(RateTimePrefKey, 0);

    public static void SetRateTime(IStoredSettings settings, int time) => settings.SetInt(RateTimePrefKey, time);

    /// <summary>"Later": not again for a day.</summary>
    public static void Later(IStoredSettings settings, int now) => SetRateTime(settings, (int)Math.Min((long)now + LaterSeconds, int.MaxValue));

    /// <summary>Rated or "never": the window does not ask again.</summary>
    public static void Done(IStoredSettings settings) => settings.SetInt(RatedPrefKey, 1);

    public static void ClearPrefs(IStoredSettings settings)
    {
        settings.DeleteKey(RatedPrefKey);
        settings.DeleteKey(RateTimePrefKey);
    }

    /// <summary>The page to open: the stored address when it is http or https, else the game's own page.</summary>
    public static string StorePage(IStoredSettings settings)
    {
        string stored = settings.GetString(UrlPrefKey, string.Empty);
        if (stored.Length == 0)
        {
            return DefaultUrl;
        }
        if (WebAddress.IsSafe(stored))
        {
            return stored;
        }
        DevLog.Write($"Rate us: the stored page '{stored}' is not an http or https address; opening {DefaultUrl}");
        return DefaultUrl;
    }
}
