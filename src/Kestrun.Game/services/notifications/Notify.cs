using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Core;
using Kestrun.Game.Progression;

namespace Kestrun.Game.Services;

/// <summary>
/// The game's reminders: a tavern mission back and all hearts back. Each waits for its trusted time and is then
/// shown as a toast in the game and, when the session has a notification service, on the desktop. The player's
/// switches ("missionnotif", "mapnotif"; missing means on) decide whether a kind is given at all.
/// </summary>
public sealed class Notify : Component
{
    public const string MissionSwitchKey = UiMissionNotificationsButton.PrefKeyName;
    public const string HeartsSwitchKey = UiMapNotificationsButton.PrefKeyName;
    public const string HeartsTitleTerm = "Menu/explorationPointTitle";
    public const string HeartsBodyTerm = "Menu/explorationPointDesc";

    // The desktop id of the last shown one of each kind, kept so the next start can take it off the display.
    private static readonly string[] ShownKeys = ["notifShownMissions", "notifShownHearts"];
    private static readonly ENotificationKind[] Kinds = [ENotificationKind.Missions, ENotificationKind.Hearts];

    private readonly NotificationSchedule schedule = new();
    private readonly uint[] shownIds = new uint[2];
    private bool senderChosen;
    private INotificationSender? sender;

    public static Notify? Get => SceneLocator.Find<Notify>();

    public NotificationSchedule Schedule => schedule;

    /// <summary>The desktop side; chosen at start from the session bus unless a test set one.</summary>
    public INotificationSender? Sender
    {
        get => sender;
        set
        {
            sender = value;
            senderChosen = true;
        }
    }

    public UiNotificationToast? Toast;

    /// <summary>The player's switch of the kind, as the options screen keeps it.</summary>
    public static bool IsEnabled(Scene scene, ENotificationKind kind) => kind == ENotificationKind.Missions
        ? UiMissionNotificationsButton.MissionNotificationsEnabled(scene.Settings)
        : UiMapNotificationsButton.MapNotificationsEnabled(scene.Settings);

    /// <summary>The "mission done" reminder, <paramref name="seconds"/> from now on the trusted clock.</summary>
    public void SendMissionNotification(string title, string message, int seconds)
    {
        if (ProgressionHooks.GetCurrentUnixTime() is not int now)
        {
            DevLog.Write("Notifications: no trusted time; the mission reminder is not scheduled");
            return;
        }
        Add(new NotificationMessage(ENotificationKind.Missions, title, message), now + Math.Max(0, seconds));
    }

    /// <summary>The "hearts are back" reminder at Unix time <paramref name="unixTime"/>.</summary>
    public void SendHeartsNotification(int unixTime)
    {
        var loc = Scene.Services.Localization;
        Add(new NotificationMessage(ENotificationKind.Hearts, loc.Translate(HeartsTitleTerm), loc.Translate(HeartsBodyTerm)), unixTime);
    }

    public void CancelMissionNotification() => Cancel(ENotificationKind.Missions);

    public void CancelHeartsNotification() => Cancel(ENotificationKind.Hearts);

    /// <summary>Takes the game's notifications off the display (the toast too); the waiting ones stay.</summary>
    public void ClearAllDisplayedNotification()
    {
        Toast?.Clear();
        var ids = new List<uint>(2);
        for (int k = 0; k < shownIds.Length; k++)
        {
            uint id = shownIds[k] != 0 ? shownIds[k] : unchecked((uint)Scene.Settings.GetInt(ShownKeys[k], 0));
            if (id != 0)
            {
                ids.Add(id);
            }
        }
        // With no desktop side to take them off, the ids are kept for a run that has one.
        if (ids.Count == 0 || ResolveSender() is not { } desktop)
        {
            return;
        }
        desktop.Close(ids);
        for (int k = 0; k < shownIds.Length; k++)
        {
            shownIds[k] = 0;
            Scene.Settings.DeleteKey(ShownKeys[k]);
        }
    }

    protected override void Awake()
    {
        ProgressionHooks.MissionNotificationRequested.Subscribe(this, n => SendMissionNotification(n.Title, n.Message, n.Seconds));
        ProgressionHooks.MissionNotificationCancelled.Subscribe(this, CancelMissionNotification);
        ProgressionHooks.DisplayedNotificationsCleared.Subscribe(this, ClearAllDisplayedNotification);
        ProgressionHooks.HeartsBackAt.Subscribe(this, SendHeartsNotification);
    }

    protected override void Start()
    {
        Toast ??= Scene.FindObjectOfType<UiNotificationToast>();
        // Reminders scheduled before the game was last closed wait on for their time.
        foreach (var kind in Kinds)
        {
            if (NotificationStore.Kept(Scene.Settings, kind) is { } kept && schedule.DueOf(kind) is null)
            {
                schedule.Schedule(kept.Message, kept.Due);
            }
        }
        // What an earlier run left on the desktop goes; nothing of it is still news.
        ClearAllDisplayedNotification();
    }

    protected override void Update()
    {
        if (ProgressionHooks.GetCurrentUnixTime() is not int now)
        {
            return;
        }
        foreach (var kind in Kinds)
        {
            if (schedule.TakeDue(kind, now) is { } message)
            {
                NotificationStore.Forget(Scene.Settings, kind);
                Fire(message);
            }
        }
    }

    protected override void OnDestroy() => (sender as IDisposable)?.Dispose();

    private void Add(NotificationMessage message, int due)
    {
        if (!IsEnabled(Scene, message.Kind))
        {
            DevLog.Write($"Notifications: {message.Kind} reminders are switched off; none scheduled");
            return;
        }
        bool replaced = schedule.Schedule(message, due);
        NotificationStore.Keep(Scene.Settings, message, due);
        DevLog.Write($"Notifications: {message.Kind} reminder at {due}{(replaced ? ", in place of the earlier one" : string.Empty)}");
    }

    private void Cancel(ENotificationKind kind)
    {
        NotificationStore.Forget(Scene.Settings, kind);
        if (schedule.Cancel(kind))
        {
            DevLog.Write($"Notifications: {kind} reminder cancelled");
        }
    }

    private void Fire(NotificationMessage message)
    {
        // Switched off while it waited: the player no longer wants it.
        if (!IsEnabled(Scene, message.Kind))
        {
            return;
        }
        DevLog.Write($"Notifications: showing the {message.Kind} reminder");
        Toast?.Show(message.Title, message.Body);
        int k = (int)message.Kind;
        ResolveSender()?.Show(message, shownIds[k], id =>
        {
            shownIds[k] = id;
            Scene.Settings.SetInt(ShownKeys[k], unchecked((int)id));
        });
    }

    private INotificationSender? ResolveSender()
    {
        if (!senderChosen)
        {
            senderChosen = true;
            sender = DBusNotificationSender.ForSessionBus(Scene, out string? reason);
            if (sender is null)
            {
                DevLog.Write($"Notifications: {reason}; reminders show in the game only");
            }
        }
        return sender;
    }
}
