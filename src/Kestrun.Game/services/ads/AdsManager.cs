using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Services;

/// <summary>
/// Rewarded breaks. A desktop has no ad networks, so the two sources are sponsor breaks of the realm's houses,
/// shown in the window; they are used in turn (<see cref="AdRotation"/>), and only a break watched to the end
/// runs its reward. The source of the last finished break is stored under "lstrew".
/// </summary>
public sealed class AdsManager : Component, IRewardedAdsState
{
    public const string LAST_REWARDED_PREF = "lstrew";

    public const string LAST_NON_REWARDED_PREF = "lstnre";

    public const string LAST_BANNER_PREF = "lstBan";

    /// <summary>Stored setting: how long a break runs, in seconds.</summary>
    public const string BREAK_SECONDS_PREF = "sponsorBreakSeconds";

    public const float DefaultBreakSeconds = 15f;

    /// <summary>The two sources; made from the sponsors at start unless set before (tests set their own).</summary>
    public IAdProvider? NetworkA;

    public IAdProvider? NetworkB;

    private bool showing;
    private UiSponsorBreakView? breakView;

    public static AdsManager? Instance => SceneLocator.Find<AdsManager>();

    public float BreakSeconds => Scene.Settings.GetFloat(BREAK_SECONDS_PREF, DefaultBreakSeconds);

    /// <summary>Whether a break could be shown now (B is asked first); none while one is showing.</summary>
    public bool IsRewardedReady() => !showing && (NetworkB?.IsRewardedReady == true || NetworkA?.IsRewardedReady == true);

    /// <summary>
    /// Shows a break; <paramref name="actionToInvokeAfterAd"/> runs only when it is watched to the end.
    /// <paramref name="onEnd"/> hears every end, in a later frame: finished, skipped, or failed (also when no source
    /// had a break ready), so whoever asked can put its offer back.
    /// </summary>
    public void ShowRewardedAd(Action? actionToInvokeAfterAd, EAdType adType, Action<EAdResult>? onEnd = null)
    {
        int? chosen = showing ? null : AdRotation.Choose(GetLastAdProvider(LAST_REWARDED_PREF), NetworkA?.IsRewardedReady == true, NetworkB?.IsRewardedReady == true);
        if (chosen is not int side)
        {
            DevLog.Write($"Ads: no break ready for {adType}");
            if (onEnd is not null)
            {
                Scene.Post(() => onEnd(EAdResult.Failed));
            }
            return;
        }
        var provider = side == AdRotation.ProviderA ? NetworkA! : NetworkB!;
        showing = true;
        DevLog.Write($"Ads: started watching {adType} on {NameOf(side)}");
        ProgressionHooks.ReportAdAnalytics("StartedWatchingAd", adType);
        provider.ShowRewarded(result =>
        {
            showing = false;
            switch (result)
            {
                case EAdResult.Finished:
                    SetLastAdProvider(LAST_REWARDED_PREF, side);
                    actionToInvokeAfterAd?.Invoke();
                    DevLog.Write($"Ads: completed {adType}");
                    ProgressionHooks.ReportAdAnalytics("AdCompleted", adType);
                    break;
                case EAdResult.Skipped:
                    DevLog.Write($"Ads: skipped {adType}");
                    ProgressionHooks.ReportAdAnalytics("SkippedAd", adType);
                    break;
                default:
                    DevLog.Write($"Ads: {adType} failed on {NameOf(side)}");
                    break;
            }
            onEnd?.Invoke(result);
        });
    }

    /// <summary>A break for one more item in the finish screen's chest.</summary>
    public void ShowRewardedAdToGetAdditionalChestReward(Action<EAdResult>? onEnd = null) =>
        ShowRewardedAd(() => RewardManager.Instance?.AddRewardToFinishPhaseChest(), EAdType.AdToGetAdditionalItem, onEnd);

    public int GetLastAdProvider(string key) => Scene.Settings.GetInt(key, AdRotation.ProviderA);

    public void SetLastAdProvider(string key, int value) => Scene.Settings.SetInt(key, value);

    protected override void Awake()
    {
        DevLog.Write("Calling initialize");
        if (NetworkA is not null && NetworkB is not null)
        {
            return;
        }
        var sponsors = SponsorCatalog.Load(Scene.Services.ContentRoot);
        NetworkA ??= Provider(AdRotation.ProviderA, sponsors);
        NetworkB ??= Provider(AdRotation.ProviderB, sponsors);
        DevLog.Write($"Ads: {sponsors.Count} sponsors, {sponsors.Count(s => s.Provider == AdRotation.ProviderA)} on A and {sponsors.Count(s => s.Provider == AdRotation.ProviderB)} on B");
    }

    private SponsorBreakProvider Provider(int side, List<Sponsor> sponsors) =>
        new(Scene, NameOf(side), sponsors.Where(s => s.Provider == side).ToList(), () => breakView ??= Scene.FindObjectOfType<UiSponsorBreakView>(), () => BreakSeconds);

    private static string NameOf(int side) => side == AdRotation.ProviderA ? "sponsors A" : "sponsors B";
}
