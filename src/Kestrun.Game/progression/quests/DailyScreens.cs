using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Services;
using Kestrun.Game.UI;

namespace Kestrun.Game.Progression;

/// <summary>What the daily screens share: the check that the trusted time is there before they open.</summary>
public static class DailyScreens
{
    /// <summary>
    /// The daily screens open only while the trusted time can be reached, as it could when the game started;
    /// otherwise the castle shows the connection notice instead.
    /// </summary>
    public static bool CanReachTrustedTime()
    {
        if (TimeMaster.Get is { } master && master.initialNetworkConnection && master.NetworkConnection)
        {
            return true;
        }
        DevLog.Write("Daily screens: the trusted time cannot be reached; showing the connection notice");
        UiDailyNotice.Show(TimeMaster.ConnectionErrorTerm);
        return false;
    }
}
