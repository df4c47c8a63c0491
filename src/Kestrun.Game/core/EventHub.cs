namespace Kestrun.Game.Core;

/// <summary>
/// The slots behind <see cref="ApplicationEvents"/>. One hub per running scene, so two games in one process
/// (two duel players in a test) never hear each other. Every slot starts with a do-nothing subscriber.
/// </summary>
public sealed class EventHub
{
    public Action? OnSave = static () => { };
    public Action? OnLoad = static () => { };
    public Action<EBuildingType>? OnBuildingUpgrade = static _ => { };
    public Action<EMountType>? OnMountBought = static _ => { };
    public Action? OnStatOrItemChanged = static () => { };
    public Action<EMissionType>? OnMissionFinished = static _ => { };
    public Action<EMissionType>? OnMissionRewarded = static _ => { };
    public Action<EMissionType>? OnMissionStarted = static _ => { };
    public Action<EMountType>? OnMountFed = static _ => { };
    public Action? OnMountEquipped = static () => { };
    public Action<EAchievementType>? OnAchievementChanged = static _ => { };
    public Action? OnGoldAmountChange = static () => { };
    public Action? OnTimeLoaded = static () => { };

    /// <summary>How many handlers a slot holds, the do-nothing one included (tests check for leaks with it).</summary>
    public static int CountOf(Delegate? slot) => slot?.GetInvocationList().Length ?? 0;
}
