using Kestrun.Engine.Events;

namespace Kestrun.Game.Core;

/// <summary>
/// The game's application events: managers announce changes here and screens react, without holding each other.
/// Each event is heard on the bus of its own scene, so two games in one process never mix. Listen with an owner,
/// usually in Awake: <c>ApplicationEvents.OnLoad.Subscribe(this, OnLoadGame)</c>; a component's handlers leave
/// with it when it is destroyed. Raising is synchronous, in subscription order, and safe with nobody listening.
/// </summary>
public static class ApplicationEvents
{
    /// <summary>A save is about to be serialized; owners copy their state into the game data now.</summary>
    public static readonly GameEvent OnSave = new(nameof(OnSave));

    /// <summary>The save was read, or there was none; owners rebuild their state from the game data.</summary>
    public static readonly GameEvent OnLoad = new(nameof(OnLoad));

    /// <summary>A building reached a new level.</summary>
    public static readonly GameEvent<EBuildingType> OnBuildingUpgrade = new(nameof(OnBuildingUpgrade));

    /// <summary>A mount was bought.</summary>
    public static readonly GameEvent<EMountType> OnMountBought = new(nameof(OnMountBought));

    /// <summary>Gold, fame, a statistic, an item, a card or an equipped item changed.</summary>
    public static readonly GameEvent OnStatOrItemChanged = new(nameof(OnStatOrItemChanged));

    /// <summary>A tavern mission ended (finished or aborted).</summary>
    public static readonly GameEvent<EMissionType> OnMissionFinished = new(nameof(OnMissionFinished));

    /// <summary>A finished mission's reward was taken.</summary>
    public static readonly GameEvent<EMissionType> OnMissionRewarded = new(nameof(OnMissionRewarded));

    /// <summary>Servants were sent on a mission.</summary>
    public static readonly GameEvent<EMissionType> OnMissionStarted = new(nameof(OnMissionStarted));

    /// <summary>A mount's food changed.</summary>
    public static readonly GameEvent<EMountType> OnMountFed = new(nameof(OnMountFed));

    /// <summary>The mount chosen for fights changed.</summary>
    public static readonly GameEvent OnMountEquipped = new(nameof(OnMountEquipped));

    /// <summary>An achievement was unlocked or its progress grew.</summary>
    public static readonly GameEvent<EAchievementType> OnAchievementChanged = new(nameof(OnAchievementChanged));

    /// <summary>The gold or premium coin balance changed through a purchase, fee, stake or payout.</summary>
    public static readonly GameEvent OnGoldAmountChange = new(nameof(OnGoldAmountChange));

    /// <summary>The trusted current date and time has been fetched.</summary>
    public static readonly GameEvent OnTimeLoaded = new(nameof(OnTimeLoaded));

    public static void RaiseSave() => OnSave.Raise();

    public static void RaiseLoad() => OnLoad.Raise();

    public static void RaiseBuildingUpgrade(EBuildingType value) => OnBuildingUpgrade.Raise(value);

    public static void RaiseMountBought(EMountType value) => OnMountBought.Raise(value);

    public static void RaiseStatOrItemChanged() => OnStatOrItemChanged.Raise();

    public static void RaiseMissionFinished(EMissionType value) => OnMissionFinished.Raise(value);

    public static void RaiseMissionRewarded(EMissionType value) => OnMissionRewarded.Raise(value);

    public static void RaiseMissionStarted(EMissionType value) => OnMissionStarted.Raise(value);

    public static void RaiseMountFed(EMountType value) => OnMountFed.Raise(value);

    public static void RaiseMountEquipped() => OnMountEquipped.Raise();

    public static void RaiseAchievementChanged(EAchievementType value) => OnAchievementChanged.Raise(value);

    public static void RaiseGoldAmountChange() => OnGoldAmountChange.Raise();

    public static void RaiseTimeLoaded() => OnTimeLoaded.Raise();
}
