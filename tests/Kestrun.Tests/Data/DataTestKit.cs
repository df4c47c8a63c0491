using Kestrun.Engine;
using Kestrun.Engine.Hosting;
using Kestrun.Game.Core;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Data;

/// <summary>The shipped catalogs, and a scene holding an inventory that started a new game on them.</summary>
internal static class DataTestKit
{
    public static string ContentDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    public static string CatalogDirectory => Path.Combine(ContentDirectory, GameCatalogs.FolderName);

    // Read-only tests share one load; tests that draw enemies or change rows load their own.
    private static readonly Lazy<GameCatalogs> Shared = new(LoadShipped);

    public static GameCatalogs ShippedCatalogs => Shared.Value;

    public static GameCatalogs LoadShipped() => GameCatalogs.Load(ContentDirectory);
}

/// <summary>A running scene with a save manager and an inventory loaded from a new game, recording what they report.</summary>
internal sealed class InventoryScene
{
    public InventoryScene(GameCatalogs? catalogs = null, Action<GameData>? prepare = null)
    {
        (Host, Scene) = new EmptyScene(name: "Data");
        Catalogs = catalogs ?? DataTestKit.LoadShipped();
        var managers = new GameObject("managers", Scene);
        Save = managers.AddComponent<SaveManager>();
        Inventory = managers.AddComponent(new InventoryManager { Catalogs = Catalogs });
        var data = GameData.NewGame(Catalogs);
        prepare?.Invoke(data);
        Save.GameData = data;

        Hooks = ProgressionHooks.Current;
        ProgressionHooks.ReachedNewStatus.Subscribe(this, s => Reports.Add("status " + s));
        ProgressionHooks.CollectedCard.Subscribe(this, () => Reports.Add("card collected"));
        ProgressionHooks.CollectedEquipment.Subscribe(this, () => Reports.Add("equipment collected"));
        ProgressionHooks.WonTournament.Subscribe(this, () => Reports.Add("tournament won"));
        ProgressionHooks.DailyProgress.Subscribe(this, (task, value) => Reports.Add($"quest {task} {value}"));
        ProgressionHooks.ArenaCompletedOnMap.Subscribe(this, a => Reports.Add("map completed " + a));
        ProgressionHooks.ArenaCompletedAnalytics.Subscribe(this, a => Reports.Add("analytics completed " + a));
        ProgressionHooks.RefreshMapArenas.Subscribe(this, () => Reports.Add("map refreshed"));
        ProgressionHooks.ShowGoldReward.Subscribe(this, g => Reports.Add("show gold " + g));
        Hooks.CurrentUnixTime = () => Now;
        ApplicationEvents.OnStatOrItemChanged.Subscribe(this, () => Events.Add("item"));
        ApplicationEvents.OnGoldAmountChange.Subscribe(this, () => Events.Add("gold"));

        ApplicationEvents.RaiseLoad();
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public GameCatalogs Catalogs { get; }

    public SaveManager Save { get; }

    public InventoryManager Inventory { get; }

    public ProgressionHooks Hooks { get; }

    public List<string> Reports { get; } = [];

    public List<string> Events { get; } = [];

    /// <summary>The trusted clock's time; null while none is known.</summary>
    public int? Now { get; set; } = 1_000_000;

    public void ClearRecords()
    {
        Reports.Clear();
        Events.Clear();
    }
}
