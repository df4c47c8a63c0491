/*
 * Pairs a building type, fixed at construction, with a replaceable level preset; the level is read
 * from that preset, so the two cannot drift apart.
 */
using Kestrun.Game.Core;

namespace Kestrun.Game.Castle;

/// <summary>A castle building and the preset of its current level.</summary>
public class BuildingController(EBuildingType buildingType)
{
    public EBuildingType BuildingType { get; } = buildingType;

    public BuildingLevelPreset CurrentLevelPreset { get; private set; } = new() { Building = buildingType };

    public int Level => CurrentLevelPreset.Level;

    /// <summary>
    /// Null keeps the current preset, so a failed lookup can be passed straight in.
    /// </summary>
    public void SetLevelPreset(BuildingLevelPreset? preset)
    {
        if (preset is not null)
        {
            CurrentLevelPreset = preset;
        }
    }
}

public partial class TavernController() : BuildingController(EBuildingType.Tavern);

public partial class StableController() : BuildingController(EBuildingType.Stable);
