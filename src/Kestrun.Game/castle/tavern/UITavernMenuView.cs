using System.Globalization;
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>
/// The tavern: a saying from the innkeeper and the way to its three panels (dice, missions, musicians). The back key
/// closes the open panel first, and leaves the dice alone while they roll.
/// </summary>
public sealed class UITavernMenuView : UIView, IBackHandler
{
    public const string TavernMusic = "music_tavern";
    public const string TavernGrowl = "tavern_growl";

    /// <summary>How many sayings the localization holds ("TavernSayings/TavernSay1" …).</summary>
    public int SayingsCount = 21;

    public LocalizedLabel? SayingLabel;
    public UiTavernDicingView? Dicing;
    public UiTavernMissionsView? Missions;
    public UiTavernMusiciansView? Musicians;

    /// <summary>Opens the upgrade window of the tavern.</summary>
    public Func<UiBuildingUpgradeWindow>? UpgradeWindow;

    public override void ShowView()
    {
        AudioManager.Get?.PlayScreenMusic(TavernMusic);
        base.ShowView();
        Dicing?.GameObject.SetActive(false);
        Missions?.GameObject.SetActive(false);
        Musicians?.GameObject.SetActive(false);
        SayingLabel?.Term = "TavernSayings/TavernSay" + Rng.Range(1, SayingsCount + 1).ToString(CultureInfo.InvariantCulture);
        AudioManager.Get?.PlayEffect(TavernGrowl);
    }

    public override void HideView()
    {
        AudioManager.Get?.PlayCastleMusic();
        base.HideView();
    }

    public void ClickedBackButton() => HideView();

    public void OpenDicing() => Dicing?.ShowPanel();

    public void OpenMissions() => Missions?.ShowPanel();

    public void OpenMusicians() => Musicians?.ShowPanel();

    public void OpenUpgrade()
    {
        if (UpgradeWindow?.Invoke() is { } window)
        {
            window.ShowView();
            window.SetupView(EBuildingType.Tavern);
        }
    }

    public bool OnBack()
    {
        if (Missions is { IsShown: true })
        {
            if (Missions.AbortPopupShown)
            {
                Missions.OnClickKeepMission();
            }
            else
            {
                Missions.HidePanel();
            }
        }
        else if (Dicing is { IsShown: true })
        {
            if (UiTavernDicingView.CanGoBack)
            {
                Dicing.HidePanel();
            }
        }
        else if (Musicians is { IsShown: true })
        {
            Musicians.HidePanel();
        }
        else
        {
            HideView();
        }
        return true;
    }
}
