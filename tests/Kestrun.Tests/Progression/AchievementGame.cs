using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.Settings;
using Kestrun.Game.Core;
using Kestrun.Game.Progression;
using Kestrun.Tests.Data;

namespace Kestrun.Tests.Progression;

/// <summary>
/// A small scene with the save, the inventory on the shipped catalogs and the achievements, and a probe that
/// hears what the achievements tell the games service and the screens. A second one on the same settings is a
/// restart of the game.
/// </summary>
internal sealed class AchievementGame
{
    public AchievementGame(IStoredSettings? settings = null)
    {
        DevLog.WriteToStderr = false;
        Settings = settings ?? new MemorySettings();
        Host = new HeadlessHost(settings: Settings) { Step = 0.05f };
        Host.Host.Register(new SceneDefinition("AchievementTest", (scene, _) =>
        {
            var managers = new GameObject("Managers", scene);
            new GameObject("SaveManager", managers).AddComponent<SaveManager>();
            Inventory = new GameObject("InventoryManager", managers).AddComponent<InventoryManager>();
            Inventory.Catalogs = DataTestKit.ShippedCatalogs;
            Achievements = new GameObject("AchievementsManager", managers).AddComponent<AchievementsManager>();
            Probe = new GameObject("Probe", managers).AddComponent<AchievementProbe>();
        }));
        Host.Host.LoadScene("AchievementTest");
        Host.Frames(1);
        Host.Scene.MakeCurrent();
    }

    public IStoredSettings Settings { get; }

    public HeadlessHost Host { get; }

    public InventoryManager Inventory { get; private set; } = null!;

    public AchievementsManager Achievements { get; private set; } = null!;

    public AchievementProbe Probe { get; private set; } = null!;

    public AchievementBook Book => AchievementsManager.Book!.Value;

    /// <summary>Saves and lets the save's short delay pass, so a restart finds it.</summary>
    public void SaveNow()
    {
        SaveManager.Get!.SaveGame();
        Host.RunFor(0.5);
    }

    /// <summary>The game started again on the same stored settings.</summary>
    public AchievementGame Restart()
    {
        SaveNow();
        return new AchievementGame(Settings);
    }
}

/// <summary>Hears the reports to the games service and the achievement changes the screens redraw on.</summary>
internal sealed class AchievementProbe : Component
{
    public List<string> Unlocked { get; } = [];

    public List<(string Id, int Steps)> Steps { get; } = [];

    public List<EAchievementType> Changed { get; } = [];

    public List<int> PremiumCoinCards { get; } = [];

    public List<TacticalCardItem> CardRewards { get; } = [];

    public void Clear()
    {
        Unlocked.Clear();
        Steps.Clear();
        Changed.Clear();
        PremiumCoinCards.Clear();
        CardRewards.Clear();
    }

    protected override void Awake()
    {
        ProgressionHooks.AchievementUnlockedOnService.Subscribe(this, Unlocked.Add);
        ProgressionHooks.AchievementStepsOnService.Subscribe(this, (id, steps) => Steps.Add((id, steps)));
        ApplicationEvents.OnAchievementChanged.Subscribe(this, Changed.Add);
        ProgressionHooks.ShowPremiumCoinsReward.Subscribe(this, PremiumCoinCards.Add);
        ProgressionHooks.ShowCardReward.Subscribe(this, CardRewards.Add);
    }
}
