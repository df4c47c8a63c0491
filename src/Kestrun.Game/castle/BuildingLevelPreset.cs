using Kestrun.Game.Core;

namespace Kestrun.Game.Castle;

/// <summary>One level of one building: what the next level costs and whether there is one.</summary>
public sealed class BuildingLevelPreset
{
    public EBuildingType Building;
    public int Level;
    public bool CanBeUpgraded = true;
    public int GoldToUpgrade;
    public int FameToUpgrade;

    /// <summary>The name of the picture of the building at this level; null when the building is not drawn.</summary>
    public string? BuildingSprite;
}
