using Kestrun.Engine;

namespace Kestrun.Game.Core;

/// <summary>
/// The game's event hub: managers announce changes here and screens react, without holding each other.
/// Subscribing and raising go to the hub of the scene running on this thread; raising is synchronous and
/// calls subscribers in the order they subscribed. Raising with nobody listening is always safe.
/// </summary>
public static class ApplicationEvents
{
    /// <summary>The hub of the running scene; with no scene current it throws rather than keep handlers nobody clears.</summary>
    public static EventHub Hub => Scene.RequireCurrent("ApplicationEvents").GetService(static () => new EventHub());

    /// <summary>A save is about to be serialized; owners copy their state into the game data now.</summary>
    public static event Action OnSave
    {
        add => Hub.OnSave += value;
        remove => Hub.OnSave -= value;
    }

    /// <summary>The save was read, or there was none; owners rebuild their state from the game data.</summary>
    public static event Action OnLoad
    {
        add => Hub.OnLoad += value;
        remove => Hub.OnLoad -= value;
    }

    /// <summary>A building reached a new level.</summary>
    public static event Action<EBuildingType> OnBuildingUpgrade
    {
        add => Hub.OnBuildingUpgrade += value;
        remove => Hub.OnBuildingUpgrade -= value;
    }

    /// <summary>A mount was bought.</summary>
    public static event Action<EMountType> OnMountBought
    {
        add => Hub.OnMountBought += value;
        remove => Hub.OnMountBought -= value;
    }

    /// <summary>Gold, fame, a statistic, an item, a card or an equipped item changed.</summary>
    public static event Action OnStatOrItemChanged
    {
        add => Hub.OnStatOrItemChanged += value;
        remove => Hub.OnStatOrItemChanged -= value;
    }

    /// <summary>A tavern mission ended (finished or aborted).</summary>
    public static event Action<EMissionType> OnMissionFinished
    {
        add => Hub.OnMissionFinished += value;
        remove => Hub.OnMissionFinished -= value;
    }

    /// <summary>A finished mission's reward was taken.</summary>
    public static event Action<EMissionType> OnMissionRewarded
    {
        add => Hub.OnMissionRewarded += value;
        remove => Hub.OnMissionRewarded -= value;
    }

    /// <summary>Servants were sent on a mission.</summary>
    public static event Action<EMissionType> OnMissionStarted
    {
        add => Hub.OnMissionStarted += value;
        remove => Hub.OnMissionStarted -= value;
    }

    /// <summary>A mount's food changed.</summary>
    public static event Action<EMountType> OnMountFed
    {
        add => Hub.OnMountFed += value;
        remove => Hub.OnMountFed -= value;
    }

    /// <summary>The mount chosen for fights changed.</summary>
    public static event Action OnMountEquipped
    {
        add => Hub.OnMountEquipped += value;
        remove => Hub.OnMountEquipped -= value;
    }

    /// <summary>An achievement was unlocked or its progress grew.</summary>
    public static event Action<EAchievementType> OnAchievementChanged
    {
        add => Hub.OnAchievementChanged += value;
        remove => Hub.OnAchievementChanged -= value;
    }

    /// <summary>The gold or premium coin balance changed through a purchase, fee, stake or payout.</summary>
    public static event Action OnGoldAmountChange
    {
        add => Hub.OnGoldAmountChange += value;
        remove => Hub.OnGoldAmountChange -= value;
    }

    /// <summary>The trusted current date and time has been fetched.</summary>
    public static event Action OnTimeLoaded
    {
        add => Hub.OnTimeLoaded += value;
        remove => Hub.OnTimeLoaded -= value;
    }

    public static void RaiseSave() => Hub.OnSave?.Invoke();

    public static void RaiseLoad() => Hub.OnLoad?.Invoke();

    public static void RaiseBuildingUpgrade(EBuildingType value) => Hub.OnBuildingUpgrade?.Invoke(value);

    public static void RaiseMountBought(EMountType value) => Hub.OnMountBought?.Invoke(value);

    public static void RaiseStatOrItemChanged() => Hub.OnStatOrItemChanged?.Invoke();

    public static void RaiseMissionFinished(EMissionType value) => Hub.OnMissionFinished?.Invoke(value);

    public static void RaiseMissionRewarded(EMissionType value) => Hub.OnMissionRewarded?.Invoke(value);

    public static void RaiseMissionStarted(EMissionType value) => Hub.OnMissionStarted?.Invoke(value);

    public static void RaiseMountFed(EMountType value) => Hub.OnMountFed?.Invoke(value);

    public static void RaiseMountEquipped() => Hub.OnMountEquipped?.Invoke();

    public static void RaiseAchievementChanged(EAchievementType value) => Hub.OnAchievementChanged?.Invoke(value);

    public static void RaiseGoldAmountChange() => Hub.OnGoldAmountChange?.Invoke();

    public static void RaiseTimeLoaded() => Hub.OnTimeLoaded?.Invoke();
}
