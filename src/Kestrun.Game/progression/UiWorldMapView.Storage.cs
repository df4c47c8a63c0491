using System.Globalization;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Core;
using Kestrun.Game.Core.Save;

namespace Kestrun.Game.UI;

public sealed partial class UiWorldMapView
{
    /// <summary>The stored setting holding every place's state.</summary>
    public static readonly string ELEMENTS_LIST_PREF = "wmelist";

    /// <summary>
    /// "wmelist_backup_1", "wmelist_backup_2", ... keep stored maps that could not be read, so the fresh map written
    /// over "wmelist" never destroys the only copy of what the player had uncovered.
    /// </summary>
    public const string ELEMENTS_BACKUP_PREF = "wmelist_backup_";

    /// <summary>Where this run's unreadable map was kept; null when it read fine or there was none.</summary>
    public string? UnreadableMapBackupKey { get; private set; }

    /// <summary>
    /// Reads the stored states and shows them. Nothing stored starts a new map with place 1 to discover; a stored
    /// map that cannot be read is logged, copied aside and replaced by a new map.
    /// </summary>
    public void LoadElements()
    {
        var settings = Scene.Settings;
        string text = settings.GetString(ELEMENTS_LIST_PREF, string.Empty);
        Dictionary<int, EWorldMapElementState>? loaded = null;
        if (text.Length > 0)
        {
            loaded = TryRead(text);
        }
        else if (settings.UnreadableEntry(ELEMENTS_LIST_PREF) is { } unreadable)
        {
            DevLog.Write($"World map: the entry under \"{ELEMENTS_LIST_PREF}\" is not a stored map's text");
            KeepUnreadable(unreadable);
        }
        if (loaded is null)
        {
            WorldMapElements = NewMap();
            if (UnreadableMapBackupKey is not null)
            {
                SaveElements();
            }
        }
        else
        {
            WorldMapElements = loaded;
        }
        SetupElements();
        int uncovered = WorldMapElements.Values.Count(s => s != EWorldMapElementState.NotDiscovered);
        DevLog.Write($"World map: {uncovered} of {MapElements.Count} places out of the clouds");
    }

    public void SaveElements() => Scene.Settings.SetString(ELEMENTS_LIST_PREF, SaveCodec.SerializeToBase64(new WorldMapRecord { WorldMapElements = WorldMapElements }));

    public void DeletePref() => Scene.Settings.DeleteKey(ELEMENTS_LIST_PREF);

    private Dictionary<int, EWorldMapElementState> NewMap()
    {
        var map = new Dictionary<int, EWorldMapElementState>();
        foreach (var element in MapElements)
        {
            map[element.ElementId] = EWorldMapElementState.NotDiscovered;
        }
        map[WorldMapLayout.FirstPlaceId] = EWorldMapElementState.DiscoveredNotUnlocked;
        return map;
    }

    private Dictionary<int, EWorldMapElementState>? TryRead(string text)
    {
        try
        {
            // A record without its map (written by a damaged store) reads as unreadable, not as an empty map.
            return SaveCodec.DeserializeFromBase64<WorldMapRecord>(text).WorldMapElements
                ?? throw new SaveFormatException("the stored map has no states");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            DevLog.Write("World map: failed to deserialize the stored map. Reason: " + e.GetType().Name + ": " + e.Message);
        }
        KeepUnreadable(text);
        return null;
    }

    private void KeepUnreadable(string text)
    {
        var settings = Scene.Settings;
        int n = 1;
        string key;
        while (settings.HasKey(key = ELEMENTS_BACKUP_PREF + n.ToString(CultureInfo.InvariantCulture)) || settings.UnreadableEntry(key) is not null)
        {
            n++;
        }
        settings.SetString(key, text);
        UnreadableMapBackupKey = key;
        DevLog.Write($"World map: the unreadable map was kept under \"{key}\"; a new map starts");
    }
}
