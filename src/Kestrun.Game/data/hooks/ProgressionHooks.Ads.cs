using Kestrun.Engine.Events;

namespace Kestrun.Game.Core;

/// <summary>
/// Analytics of the rewarded breaks: "StartedWatchingAd", "SkippedAd" or "AdCompleted" with the break's purpose.
/// A failed break or one never shown reports nothing.
/// </summary>
public sealed partial class ProgressionHooks
{
    public static readonly GameEvent<string, EAdType> AdAnalytics = new(nameof(AdAnalytics));

    public static void ReportAdEvent(string eventName, EAdType adType) => Report(AdAnalytics, eventName, adType);
}
