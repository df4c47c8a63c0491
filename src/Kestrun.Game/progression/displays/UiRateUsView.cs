using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Core;
using Kestrun.Game.Tutorial;
using Kestrun.Game.UI;

namespace Kestrun.Game.Progression;

/// <summary>
/// The window that asks the player to rate the game after a completed arena: rate now (opens the game's page
/// and never asks again), later (asks again after a day) or never. Escape counts as later.
/// </summary>
public sealed class UiRateUsView : UIView, IBackHandler
{
    public bool CanBeShowedAgain() => Now() is { } now && RateUsRules.CanBeShowedAgain(Scene.Settings, now);

    /// <summary>Heard after a completed arena: shows the window when the player's answers allow it.</summary>
    public void ShowIfAllowed()
    {
        if (TutorialManager.InProgress || !CanBeShowedAgain())
        {
            return;
        }
        ShowView();
    }

    public void OnAccept()
    {
        RateUsRules.Done(Scene.Settings);
        HideView();
        string page = RateUsRules.StorePage(Scene.Settings);
        DevLog.Write($"Rate us: opening {page}");
        Scene.Services.Platform.OpenUrl(page);
    }

    public void OnCancel()
    {
        RateUsRules.Done(Scene.Settings);
        HideView();
    }

    public void OnClickRateLater()
    {
        if (Now() is { } now)
        {
            RateUsRules.Later(Scene.Settings, now);
        }
        HideView();
    }

    public int GetRateTime() => RateUsRules.GetRateTime(Scene.Settings);

    public void SetRateTime(int time) => RateUsRules.SetRateTime(Scene.Settings, time);

    public void ClearPrefs() => RateUsRules.ClearPrefs(Scene.Settings);

    public bool OnBack()
    {
        OnClickRateLater();
        return true;
    }

    protected override void Awake() => ProgressionHooks.RateUsRequested.Subscribe(this, ShowIfAllowed);

    // The trusted clock; without it the game's clock falls back on the device, as every timer does.
    private static int? Now() => Services.TimeManager.Get?.GetCurrentDateTimeTimestamp() ?? ProgressionHooks.GetCurrentUnixTime();
}
