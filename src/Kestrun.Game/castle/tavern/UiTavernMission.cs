/*
 * Shows one tavern mission as a slot that is either on offer or running. SetupSlot takes a
 * snapshot of the tavern's state and must run again whenever that state changes, while the
 * per-frame update only moves the countdown of the mission captured there. Clicks decide nothing
 * here: they are passed to the owning missions panel, which acts on the tavern and then sets the
 * slots up again.
 */
using System.Globalization;
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>One mission of the tavern: its reward and length, the send button, and while it runs the countdown.</summary>
public sealed class UiTavernMission : Component
{
    /// <summary>
    /// Whole seconds last written to RemainingText; -1 means the next countdown must write the text
    /// again.
    /// </summary>
    private int shownSeconds = -1;

    public EMissionType MissionType;
    public Button? SendButton;
    public GameObject? InProgressPart;
    public GameObject? NotInProgressPart;
    public GameObject? CollectPart;
    public GameObject? AbortPart;
    public Label? RewardText;
    public Label? DurationText;
    public LocalizedLabel? DescriptionLabel;
    public Image? ProgressFill;
    public Label? RemainingText;

    /// <summary>Set by the missions panel: asked to send, to collect and to confirm an abort.</summary>
    public UiTavernMissionsView? Missions;

    public Mission? ShowedMission { get; private set; }

    public bool missionInProgress { get; private set; }

    private static TavernController Tavern =>
        Wired.Get<BuildingsManager>().Tavern ?? throw new InvalidOperationException("The buildings manager has no tavern yet");

    public void SetupSlot()
    {
        var tavern = Tavern;
        var running = tavern.MissionInProgress;
        // One mission runs at a time, so a mission of another type also disables this button.
        SendButton?.Interactable = running is null;
        missionInProgress = running is not null && running.MissionType == MissionType;
        // The running mission carries the live state, so it is preferred; otherwise the catalogue
        // entry for this type supplies reward and length.
        ShowedMission = missionInProgress ? running : Wired.Get<InventoryManager>().AllPossibleMissions.GetMission(MissionType);
        GameObject.SetActive(tavern.Offers(MissionType));
        InProgressPart?.SetActive(missionInProgress);
        NotInProgressPart?.SetActive(!missionInProgress);
        bool ready = ShowedMission?.ReadyToFinish == true;
        CollectPart?.SetActive(ready);
        AbortPart?.SetActive(!ready);
        if (ShowedMission is { } mission)
        {
            RewardText?.Text = mission.Reward.ToString(CultureInfo.InvariantCulture);
            DurationText?.Text = Clock((int)mission.Time);
        }
        DescriptionLabel?.Term = "Missions/" + MissionType;
        // Without this reset, a new mission starting at the same second count as the last text
        // would not be written.
        shownSeconds = -1;
        ShowCountdown();
    }

    public void SendHenchman() => Missions?.Send(this);

    public void OnClickedGetReward() => Missions?.Collect(this);

    public void OnClickedStop() => Missions?.AskToAbort(this);

    /// <summary>Hours, minutes and seconds as "00:05:00".</summary>
    public static string Clock(int seconds)
    {
        // Negative time shows as zero. Hours are not wrapped at a day: 3725 gives 01:02:05 and
        // 90000 gives 25:00:00.
        seconds = Math.Max(0, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", seconds / 3600, seconds / 60 % 60, seconds % 60);
    }

    protected override void Update() => ShowCountdown();

    // The text changes once a second, so it is written only then and a waiting frame allocates nothing.
    private void ShowCountdown()
    {
        // Without a current time nothing is touched, so the bar and text keep their last values.
        if (!missionInProgress || ShowedMission is not { } mission || ProgressionHooks.GetCurrentUnixTime() is not int now)
        {
            return;
        }
        float remaining = Tavern.MissionTimeLeft(now);
        if (ProgressFill is not null)
        {
            // With 75 of 300 seconds left the bar is at 0.75; a mission without length shows full
            // instead of dividing by zero.
            ProgressFill.FillAmount = mission.Time <= 0f ? 1f : 1f - remaining / mission.Time;
        }
        // Rounding up keeps 00:00:01 on screen for the last fraction of a second, so zero appears
        // only when the time is up.
        int seconds = (int)MathF.Ceiling(remaining);
        if (seconds != shownSeconds && RemainingText is not null)
        {
            shownSeconds = seconds;
            RemainingText.Text = Clock(seconds);
        }
    }
}
