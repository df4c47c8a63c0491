using Kestrun.Engine;
using Kestrun.Engine.Settings;

namespace Kestrun.Game.Progression;

/// <summary>
/// An on/off switch that allows or forbids one kind of local notification, kept as 1 or 0 in the stored
/// settings; a missing value means on. Exactly one of its two faces shows.
/// </summary>
public abstract class UiNotificationsSwitch : Component
{
    public GameObject? onRect;
    public GameObject? offRect;

    public abstract string PrefKey { get; }

    /// <summary>Whether the notifications under a key are allowed; the notifications read this before scheduling.</summary>
    public static bool IsEnabled(IStoredSettings settings, string key) => settings.GetInt(key, 1) != 0;

    public int GetNotificationsPref() => IsEnabled(Scene.Settings, PrefKey) ? 1 : 0;

    /// <summary>Flips the switch and stores the new value.</summary>
    public void ChangeValue() => Apply(GetNotificationsPref() == 1 ? 0 : 1);

    protected override void Awake() => Apply(GetNotificationsPref());

    private void Apply(int value)
    {
        onRect?.SetActive(value == 1);
        offRect?.SetActive(value != 1);
        Scene.Settings.SetInt(PrefKey, value);
    }
}

/// <summary>Lives notifications ("mapnotif"): the hearts are back.</summary>
public sealed class UiMapNotificationsButton : UiNotificationsSwitch
{
    public const string PrefKeyName = "mapnotif";

    public override string PrefKey => PrefKeyName;

    public static bool MapNotificationsEnabled(IStoredSettings settings) => IsEnabled(settings, PrefKeyName);
}

/// <summary>Tavern mission notifications ("missionnotif"): a mission is done.</summary>
public sealed class UiMissionNotificationsButton : UiNotificationsSwitch
{
    public const string PrefKeyName = "missionnotif";

    public override string PrefKey => PrefKeyName;

    public static bool MissionNotificationsEnabled(IStoredSettings settings) => IsEnabled(settings, PrefKeyName);
}
