using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.Settings;
using Kestrun.Game.Core;

namespace Kestrun.Tests.Save;

/// <summary>Stored settings that remember every write, to count saves and check nothing else was touched.</summary>
internal sealed class RecordingSettings : IStoredSettings
{
    private readonly MemorySettings inner = new();

    public List<(string Key, string Value)> Writes { get; } = [];

    public bool HasKey(string key) => inner.HasKey(key);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0) => inner.GetFloat(key, defaultValue);

    public void SetString(string key, string value)
    {
        Writes.Add((key, value));
        inner.SetString(key, value);
    }

    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public void SetFloat(string key, float value) => inner.SetFloat(key, value);

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void Flush() => inner.Flush();

    public int WritesOf(string key) => Writes.Count(w => w.Key == key);
}

/// <summary>Counts the load and save announcements, as the managers that listen to them would see them.</summary>
internal sealed class EventProbe : Component
{
    public int Loads { get; private set; }

    public int Saves { get; private set; }

    public GameData? LoadedRecord { get; private set; }

    protected override void Awake()
    {
        ApplicationEvents.OnLoad.Subscribe(this, Loaded);
        ApplicationEvents.OnSave.Subscribe(this, Saved);
    }

    private void Loaded()
    {
        Loads++;
        LoadedRecord = SaveManager.Get!.GameData;
    }

    private void Saved() => Saves++;
}

/// <summary>
/// A scene with the save manager, an inventory manager on small catalogs and an event probe, on the headless
/// host at 20 frames a second. Starting a second one on the same settings is a restart of the game.
/// </summary>
internal sealed class SaveTestScene
{
    public const float Step = 0.05f;

    private readonly List<string> log = [];

    public SaveTestScene(RecordingSettings? settings = null)
    {
        DevLog.WriteToStderr = false;
        Settings = settings ?? new RecordingSettings();
        Host = new HeadlessHost(settings: Settings) { Step = Step };
        Host.Host.Register(new SceneDefinition("SaveTest", (scene, _) =>
        {
            var managers = new GameObject("Managers", scene);
            Inventory = new GameObject("InventoryManager", managers).AddComponent<InventoryManager>();
            Inventory.Catalogs = GameDataSamples.Catalogs();
            Probe = new GameObject("Probe", managers).AddComponent<EventProbe>();
            Save = new GameObject("SaveManager", managers).AddComponent<SaveManager>();
        }));
        using (DevLog.Listen(line => log.Add(line)))
        {
            Host.Host.LoadScene("SaveTest");
            Host.Frames(1);
        }
    }

    public RecordingSettings Settings { get; }

    public HeadlessHost Host { get; }

    public InventoryManager Inventory { get; private set; } = null!;

    public EventProbe Probe { get; private set; } = null!;

    public SaveManager Save { get; private set; } = null!;

    /// <summary>Log lines written while the scene started (the load happens then).</summary>
    public IReadOnlyList<string> StartLog => log;

    public string? StoredSave => Settings.HasKey(SaveManager.SAVE_PREF) ? Settings.GetString(SaveManager.SAVE_PREF) : null;

    public void Seconds(double seconds) => Host.RunFor(seconds);
}
