namespace Kestrun.Game.Core;

/// <summary>The stored form of the map: every place's state by its id, written with the save file's codec.</summary>
[Serializable]
public sealed class WorldMapRecord
{
    public Dictionary<int, EWorldMapElementState> WorldMapElements = [];
}
