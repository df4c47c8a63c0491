// Stand-ins for the inventory and the save until the player-data and save branches land; delete on merge.
using Kestrun.Engine;

namespace Kestrun.Game.Core;

public sealed class InventoryManager : Component
{
    public int CurrentGold;
    public int CurrentFamePoints;
    public int PremiumCoins;

    public static InventoryManager? Get => SceneLocator.Find<InventoryManager>();
}

public sealed class GameData
{
    public Dictionary<EBuildingType, int> BuildingLevels = new()
    {
        [EBuildingType.KnightQuarters] = 0,
        [EBuildingType.Forge] = 0,
        [EBuildingType.Stable] = 0,
        [EBuildingType.Tavern] = 0,
    };
}

public sealed class SaveManager : Component
{
    public static SaveManager? Get => SceneLocator.Find<SaveManager>();

    public GameData GameData { get; } = new();

    public int SaveRequests { get; private set; }

    public void SaveGame() => SaveRequests++;

    protected override void Start() => ApplicationEvents.RaiseLoad();
}
