/*
 * Two components that show one building's state, its picture or its level number. Both read it
 * from the controller that BuildingsManager holds, and refresh when enabled and when an upgrade
 * event names their building.
 */
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>Shows a building's picture for its current level; hides it when that level has no picture.</summary>
public sealed class UiBuildingController : Component
{
    public EBuildingType BuildingType;
    public Image? BuildingImage;

    public void OnBuildingUpgraded(EBuildingType building)
    {
        // The event is raised for every building, so the others are filtered out here.
        if (building == BuildingType)
        {
            Refresh();
        }
    }

    protected override void Awake() => ApplicationEvents.OnBuildingUpgrade.Subscribe(this, OnBuildingUpgraded);

    protected override void Start() => Refresh();

    protected override void OnEnable() => Refresh();

    private void Refresh()
    {
        // Before the first load there is no controller; the image then stays as it is until a
        // later refresh.
        if (BuildingImage is null || Wired.Get<BuildingsManager>().GetBuildingByType(BuildingType) is not { } building)
        {
            return;
        }
        var picture = BuildingPictures.Get(building.CurrentLevelPreset.BuildingSprite);
        bool drawn = picture is not null;
        BuildingImage.Sprite = picture;
        // Set both ways, because a building hidden at one level must become visible again once a
        // later level has a picture.
        BuildingImage.Color = drawn ? Kestrun.Engine.Rendering.Color.White : Kestrun.Engine.Rendering.Color.Transparent;
    }
}

/// <summary>Shows a building's level as a plain number.</summary>
public sealed class UiBuildingLevel : Component
{
    public EBuildingType Building;
    public Label? LevelText;

    public void OnBuildingUpgrade(EBuildingType building)
    {
        if (building == Building)
        {
            Refresh();
        }
    }

    protected override void Awake() => ApplicationEvents.OnBuildingUpgrade.Subscribe(this, OnBuildingUpgrade);

    protected override void OnEnable() => Refresh();

    private void Refresh()
    {
        // Without a label or a controller the old text stays.
        if (LevelText is not null && Wired.Get<BuildingsManager>().GetBuildingByType(Building) is { } b)
        {
            LevelText.Text = b.CurrentLevelPreset.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
