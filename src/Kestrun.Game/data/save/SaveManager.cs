using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Settings;
using Kestrun.Game.Core.Save;

namespace Kestrun.Game.Core;

/// <summary>
/// Keeps the game's one save: the <see cref="GameData"/> record as Base64 text of one binary-format message,
/// under the stored setting "save". Loads it when the scene starts and announces the load (also when there
/// is none); writes it 0.2 s of real time after any part of the game asks, so several changes made together
/// land in one write.
/// </summary>
public sealed partial class SaveManager : Component
{
    public static readonly string SAVE_PREF = "save";

    private const float SaveDelaySeconds = 0.2f;

    private Stopwatch stoper = new();
    private bool saveInProgress;
    private bool saveRequestedAgain;
    private GameData? m_GameData;

    /// <summary>The save manager of the running scene.</summary>
    public static SaveManager? Get => SceneLocator.Find<SaveManager>();

    public static SaveManager? Instance => Get;

    /// <summary>The current record; the first read without a loaded save makes a new-game record.</summary>
    public GameData GameData
    {
        get => m_GameData ??= NewGameRecord();
        set => m_GameData = value;
    }

    /// <summary>How many saves were asked for since the scene started.</summary>
    public int SaveRequests { get; private set; }

    /// <summary>A save routine is running (between the request and the write).</summary>
    public bool IsSaving => saveInProgress;

    private IStoredSettings Settings => Scene.Settings;

    /// <summary>
    /// Asks for a save. A request while a save is waiting is not lost: once that save has written, one more
    /// save runs for every request that came in meanwhile, so what changed after the first copy is written too.
    /// </summary>
    public void SaveGame()
    {
        SaveRequests++;
        if (saveInProgress)
        {
            saveRequestedAgain = true;
            return;
        }
        saveInProgress = true;
        StartRoutine(SaveRoutine());
    }

    /// <summary>Loads the save stored under saveKey, if it can be read, then announces the load.</summary>
    public void LoadGame(string saveKey)
    {
        stoper = Stopwatch.StartNew();
        string text = Settings.GetString(saveKey, string.Empty);
        DevLog.Write($"save text read: {text.Length} characters under \"{saveKey}\"");
        if (text.Length > 0)
        {
            TryLoad(saveKey, text);
        }
        else if (Settings.UnreadableEntry(saveKey) is { } unreadable)
        {
            // The entry is there but is not text (the settings file was damaged or edited): it is kept like a
            // save that does not decode, before the first save writes over it.
            DevLog.Write($"The entry under \"{saveKey}\" is not a saved game's text");
            KeepUnreadable(saveKey, unreadable);
        }
        ApplicationEvents.RaiseLoad();
        stoper.Stop();
        DevLog.Write("save loading time [ms]: " + stoper.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture));
        stoper.Reset();
    }

    public bool GotSavedGame() => Settings.HasKey(SAVE_PREF);

    /// <summary>Removes the stored save; the record in memory stays as it is.</summary>
    public void DeleteSave() => Settings.DeleteKey(SAVE_PREF);

    /// <summary>The current record as one message (exactly the message: no padding after it).</summary>
    internal byte[] ToBytes() => SaveCodec.Serialize(GameData);

    /// <summary>Reads a message whose root must be a game data record, which becomes the current record.</summary>
    /// <exception cref="SaveFormatException">The bytes are not such a message.</exception>
    internal void ReadFromBytes(byte[] b) => m_GameData = SaveCodec.Deserialize<GameData>(b);

    protected override void Start() => LoadGame(SAVE_PREF);

    // Routines stop with the component, and the window may close inside the 0.2 s wait: a save asked for
    // just before quitting is written here rather than lost. The host flushes the settings after this.
    protected override void OnDisable()
    {
        if (!saveInProgress)
        {
            return;
        }
        if (saveRequestedAgain)
        {
            AnnounceSave();
        }
        WriteSave();
        saveInProgress = false;
        saveRequestedAgain = false;
        DevLog.Write("save written at once: the save manager stopped while a save was waiting");
    }

    private IEnumerator SaveRoutine()
    {
        do
        {
            saveRequestedAgain = false;
            stoper.Restart();
            AnnounceSave();
            DevLog.Write("saving... ");
            yield return Wait.RealSeconds(SaveDelaySeconds);
            WriteSave();
            stoper.Stop();
            DevLog.Write("save saving time [ms]: " + stoper.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture));
            stoper.Reset();
        }
        while (saveRequestedAgain);
        saveInProgress = false;
    }

    // A failing listener or writer must not end the routine with saveInProgress still set: every later
    // save would then be dropped for the rest of the run. Both are logged and the routine goes on.
    private static void AnnounceSave()
    {
        try
        {
            ApplicationEvents.RaiseSave();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            DevLog.Write("A save listener failed; saving what the record holds. Reason: " + e);
        }
    }

    private void WriteSave()
    {
        string text;
        try
        {
            text = SaveCodec.SerializeToBase64(GameData);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Only a record the format cannot hold gets here (a subtype in a field, a custom comparer);
            // the stored save is left as it was.
            DevLog.Write("Failed to serialize; the stored save is unchanged. Reason: " + e.Message);
            return;
        }
        Settings.SetString(SAVE_PREF, text);
    }

    private GameData NewGameRecord()
    {
        if (InventoryManager.Get is { } inventory)
        {
            return GameData.NewGame(inventory.Catalogs);
        }
        DevLog.Write("Save: no inventory manager to copy the starting kit from; the new record is empty");
        return new GameData();
    }
}
