// Stand-in for the save until the save branch lands; delete on merge.
using Kestrun.Engine;

namespace Kestrun.Game.Core;

public sealed class SaveManager : Component
{
    private GameData? gameData;

    public static SaveManager? Get => SceneLocator.Find<SaveManager>();

    public GameData GameData
    {
        get => gameData ??= InventoryManager.Get is { } inventory ? GameData.NewGame(inventory.Catalogs) : new GameData();
        set => gameData = value;
    }

    public int SaveRequests { get; private set; }

    public void SaveGame() => SaveRequests++;

    protected override void Start() => ApplicationEvents.RaiseLoad();
}
