using Kestrun.Engine.Hosting;
using Kestrun.Engine.Settings;
using Kestrun.Game.Core;
using Kestrun.Game.Progression;
using Kestrun.Game.Services;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Progression;

/// <summary>
/// The whole game started on a chosen day (the device clock, as with no server), waited until the trusted date
/// arrived; <see cref="NextLaunch"/> closes it and starts it again on another day with the same stored settings.
/// </summary>
internal sealed class DailyGame
{
    /// <summary>Where the random draws start unless a case asks for another: every run rides the same draws.</summary>
    public const int Seed = 1403;

    public DailyGame(DateTime deviceUtc, MemorySettings? settings = null, int? seed = null)
    {
        Settings = settings ?? new MemorySettings();
        Game = new GameFixture(Settings, seed ?? Seed, device: deviceUtc);
        Host.Scene.MakeCurrent();
        Assert.True(Host.RunUntil(() => TimeMaster.Get!.TimeLoaded, 10), "the trusted date did not arrive");
        Host.Frames(2);
    }

    public MemorySettings Settings { get; }

    public GameFixture Game { get; }

    public HeadlessHost Host => Game.Host;

    public InventoryManager Inventory => InventoryManager.Get!;

    public DailyQuestsManager Quests => DailyQuestsManager.instance!;

    public DailyLoginManager Login => DailyLoginManager.Get!;

    public SalesManager Sales => SalesManager.Get!;

    public static DateTime Day(int year, int month, int day) => new(year, month, day, 10, 0, 0, DateTimeKind.Utc);

    public DailyGame NextLaunch(DateTime deviceUtc, int? seed = null)
    {
        SaveManager.Get!.SaveGame();
        Host.Host.Shutdown();
        return new DailyGame(deviceUtc, Settings, seed);
    }

    public void EnterCastle() => Game.ClickTerm("Menu/start");
}
