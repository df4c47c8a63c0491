using Kestrun.Engine.UI;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>A building's screen: shows the building at its level; the back button (or Escape) returns to the castle.</summary>
public sealed class UiBuildingScreenView : UIView
{
    public EBuildingType Building;
    public Image? Picture;
    public Label? LevelText;

    public override void ShowView()
    {
        base.ShowView();
        var building = Wired.Get<BuildingsManager>().GetBuildingByType(Building);
        int level = building?.Level ?? 0;
        if (Picture is not null)
        {
            Picture.Sprite = BuildingPictures.Get(building?.CurrentLevelPreset.BuildingSprite);
        }
        if (LevelText is not null)
        {
            LevelText.Text = Scene.Services.Localization.Format("Menu/levelN", level);
        }
    }
}
