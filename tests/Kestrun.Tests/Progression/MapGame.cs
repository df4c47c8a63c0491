using Kestrun.Engine.Settings;
using Kestrun.Game.Core;
using Kestrun.Game.UI;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Progression;

/// <summary>The whole game in the castle with a trusted clock set by hand, and the world map a click away.</summary>
public sealed class MapGame
{
    public const int Start = 1_767_300_000;

    public MapGame(IStoredSettings? settings = null, int? seed = null)
    {
        Game = new GameFixture(settings, seed);
        Game.Host.Scene.MakeCurrent();
        ProgressionHooks.Current.CurrentUnixTime = () => Now;
        Game.ClickTerm("Menu/start");
    }

    public GameFixture Game { get; }

    /// <summary>The trusted Unix time; null while none is known.</summary>
    public int? Now { get; set; } = Start;

    public InventoryManager Inventory => Game.Host.Scene.FindObjectOfType<InventoryManager>()!;

    public LivesManager Lives => Game.Host.Scene.FindObjectOfType<LivesManager>()!;

    public GameData Record => Game.Host.Scene.FindObjectOfType<SaveManager>()!.GameData;

    public UiWorldMapView Map => Game.Host.Scene.FindObjectOfType<UiWorldMapView>()!;

    public UiWorldMapElement Place(int id) => Map.Element(id)!;

    public UiWorldMapView OpenMap()
    {
        Game.ClickButton("MapButton");
        Assert.True(Map.IsShown);
        return Map;
    }

    /// <summary>Clicks a place on the map and, in the window that opens, its uncover button.</summary>
    public void Uncover(int id)
    {
        Game.Host.Click(Place(id).GameObject);
        Game.ClickButton("UncoverButton");
    }

    /// <summary>Sets the hearts, with a recovery started now when some are missing (a start of 0 would refill them).</summary>
    public void SetLives(int lives)
    {
        Inventory.CurrentLives = lives;
        Record.BootsRecoverStartTime = lives < LivesManager.MaxLifes ? Now ?? Start : 0;
    }

    /// <summary>Puts a place in a state as a stored map would have it.</summary>
    public void SetState(int id, EWorldMapElementState state)
    {
        Place(id).Setup(state);
        Map.WorldMapElements[id] = state;
    }
}
