using Kestrun.Engine;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>
/// A building screen's way to its upgrade window: shown while the building has a next level, and opened the way
/// the castle opens it, so the tutorial's rules about which building may be upgraded hold here too.
/// </summary>
public sealed class UiBuildingUpgradeButton : Component
{
    public EBuildingType Building;

    /// <summary>Opens the upgrade window of a building from any castle screen.</summary>
    public static void OpenUpgradeWindow(EBuildingType building)
    {
        var castle = Wired.Get<CastleStateViewsController>()._CastleMenuView;
        if (castle.Listener is { } state)
        {
            state.ShowBuildingUpgrade(building);
        }
    }

    public void OnClick() => OpenUpgradeWindow(Building);

    public void OnBuildingUpgraded(EBuildingType building)
    {
        if (building == Building)
        {
            Refresh();
        }
    }

    protected override void Awake() => ApplicationEvents.OnBuildingUpgrade.Subscribe(this, OnBuildingUpgraded);

    protected override void OnEnable() => Refresh();

    private void Refresh()
    {
        // Hidden at the top level; the object stays active so it hears the next upgrade event.
        bool canUpgrade = Wired.Get<BuildingsManager>().GetBuildingByType(Building)?.CurrentLevelPreset.CanBeUpgraded == true;
        foreach (var child in GameObject.Children)
        {
            child.SetActive(canUpgrade);
        }
    }
}
