using Kestrun.Engine;
using Kestrun.Game.Castle;
using Kestrun.Game.Core;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Castle;

/// <summary>A new game standing in the castle with its buildings at chosen levels, a trusted clock and a purse.</summary>
internal sealed class CastleBuildingGame
{
    public CastleBuildingGame(GameFixture? game = null)
    {
        Game = game ?? GameFixture.InCastle();
        Game.Host.Scene.MakeCurrent();
    }

    public GameFixture Game { get; }

    /// <summary>The game clock's Unix seconds (the headless device clock stands in for the server).</summary>
    public int Now => ProgressionHooks.GetCurrentUnixTime() ?? throw new InvalidOperationException("the game has no trusted time");

    /// <summary>Lets that many seconds of real time pass in one long frame, as a game left open would.</summary>
    public void Wait(int seconds)
    {
        Game.Host.Clock.Advance(seconds - Game.Host.Step);
        Game.Host.Frames();
    }

    /// <summary>As before the clock has any time to give.</summary>
    public void NoTrustedTime() => ProgressionHooks.Current.CurrentUnixTime = null;

    public InventoryManager Inventory => InventoryManager.Get!;

    public BuildingsManager Buildings => BuildingsManager.Get!;

    public StableController Stable => Buildings.Stables!;

    public TavernController Tavern => Buildings.Tavern!;

    public GameData Data => SaveManager.Get!.GameData;

    public int SaveRequests => SaveManager.Get!.SaveRequests;

    public CastleBuildingGame Level(EBuildingType building, int level)
    {
        Buildings.BuildingLevels[building] = level;
        Buildings.GetBuildingByType(building)!.SetLevelPreset(Buildings.GetBuildingLevelPreset(building, level));
        return this;
    }

    public CastleBuildingGame Purse(int gold, int premium = 0)
    {
        Inventory.CurrentGold = gold;
        Inventory.PremiumCoins = premium;
        return this;
    }

    public T View<T>()
        where T : class => Game.Host.Scene.FindObjectOfType<T>()!;

    public void Click(GameObject o) => Game.Host.Click(o);

    public void Click(Component c) => Game.Host.Click(c.GameObject);
}
