/*
 * Runs the tavern's mission panel: it passes the slots' requests to the tavern controller and
 * refreshes all slots together, because one running mission changes what the others allow.
 * Refreshes come both directly after an action and from application events, so SetupSlots has to
 * be harmless when repeated. Aborting takes two steps, AskToAbort to remember the slot and open
 * the question, then OnClickAbortMission to carry it out.
 */
using Kestrun.Engine;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>The five missions, shown by the tavern's level, one running at a time; and the question before aborting.</summary>
public sealed class UiTavernMissionsView : Component
{
    public const string MissionsMusic = "music_missions";

    public List<UiTavernMission> Slots = [];
    public GameObject? AbortPopup;
    public UiInfoNote? InfoNote;

    /// <summary>The slot whose abort question is open.</summary>
    public UiTavernMission? missionToSetupAgain { get; private set; }

    public bool IsShown => GameObject.ActiveSelf;

    public bool AbortPopupShown => AbortPopup?.ActiveSelf == true;

    private static TavernController Tavern =>
        Wired.Get<BuildingsManager>().Tavern ?? throw new InvalidOperationException("The buildings manager has no tavern yet");

    public void ShowPanel()
    {
        GameObject.SetActive(true);
        // A question left open from an earlier visit must not reappear with the panel.
        AbortPopup?.SetActive(false);
        SetupSlots();
        AudioManager.Get?.PlayScreenMusic(MissionsMusic);
    }

    public void HidePanel()
    {
        AbortPopup?.SetActive(false);
        InfoNote?.Close();
        GameObject.SetActive(false);
        AudioManager.Get?.PlayScreenMusic(UITavernMenuView.TavernMusic);
    }

    public void SetupSlots()
    {
        foreach (var slot in Slots)
        {
            slot.SetupSlot();
        }
    }

    /// <summary>Sends the slot's mission, or says the time is unknown when there is no trusted clock to run it on.</summary>
    public void Send(UiTavernMission slot)
    {
        // The clock is checked before the tavern is asked, so without a time no mission is started
        // and only the connection note appears.
        if (ProgressionHooks.GetCurrentUnixTime() is null)
        {
            DontSendHenchman();
            return;
        }
        // A refused send ends here, before any notification is scheduled.
        if (slot.ShowedMission is not { } mission || !Tavern.TrySendServantsOnMission(mission))
        {
            return;
        }
        SetupSlots();
        var localization = Scene.Services.Localization;
        // The delay is the mission's length cut to whole seconds, so the notification is due about
        // when the countdown ends.
        ProgressionHooks.SendMissionNotification(
            localization.Translate("Missions/" + mission.MissionType), localization.Translate("Menu/done"), (int)mission.Time);
    }

    public void DontSendHenchman() => InfoNote?.Show("Menu/connectionError");

    public void Collect(UiTavernMission slot)
    {
        ProgressionHooks.ClearAllDisplayedNotification();
        // The mission is the one captured at the slot's last setup, so the slot must be current
        // when this is called.
        if (slot.ShowedMission is { } mission)
        {
            Tavern.GetMissionReward(mission);
        }
        SetupSlots();
    }

    public void AskToAbort(UiTavernMission slot)
    {
        missionToSetupAgain = slot;
        AbortPopup?.SetActive(true);
        AudioManager.Get?.PlayPop();
    }

    /// <summary>Drops the running mission: nothing is paid and nothing given back.</summary>
    public void OnClickAbortMission()
    {
        // The tavern drops the mission before the event is raised, since handlers run
        // synchronously and this panel's own handler reads the tavern again.
        Tavern.AbortMission();
        if (missionToSetupAgain is { } slot)
        {
            ApplicationEvents.RaiseMissionFinished(slot.MissionType);
        }
        // Repeats the refresh for the case where no slot was remembered and so no event was
        // raised.
        SetupSlots();
        AbortPopup?.SetActive(false);
        ProgressionHooks.CancelMissionNotification();
        ProgressionHooks.RequestSave();
    }

    /// <summary>
    /// Only hides the question; the mission keeps running and the remembered slot stays until the
    /// next AskToAbort replaces it.
    /// </summary>
    public void OnClickKeepMission() => AbortPopup?.SetActive(false);

    protected override void Awake()
    {
        // The tavern's level affects which missions are offered, so upgrades of other buildings
        // are ignored.
        ApplicationEvents.OnBuildingUpgrade.Subscribe(this, building =>
        {
            if (building == EBuildingType.Tavern)
            {
                SetupSlots();
            }
        });
        ApplicationEvents.OnMissionStarted.Subscribe(this, _ => SetupSlots());
        ApplicationEvents.OnMissionFinished.Subscribe(this, _ => SetupSlots());
        ApplicationEvents.OnMissionRewarded.Subscribe(this, _ => SetupSlots());
    }
}
