using Kestrun.Engine.Diagnostics;

namespace Kestrun.Engine.Settings;

/// <summary>Settings kept in memory only; the base of the file store and the default in tests.</summary>
public class MemorySettings : IStoredSettings
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> unreadable = new(StringComparer.Ordinal);
    private readonly List<StoredSettingsNotice> notices = [];

    protected bool Dirty { get; set; }

    protected IReadOnlyDictionary<string, object> Values => values;

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public void SetString(string key, string value) => Set(key, value ?? string.Empty);

    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>
    /// Stores a real. Infinity and NaN are refused (logged, the old value stays): no settings file can hold
    /// them, and one such value would make every later write of the whole store fail.
    /// </summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            DevLog.Write($"Settings: '{key}' was not set to {value}, which cannot be stored; kept its old value");
            return;
        }
        Set(key, value);
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            Dirty = true;
        }
    }

    public virtual void Flush() => Dirty = false;

    public string? UnreadableEntry(string key) => unreadable.GetValueOrDefault(key);

    public IReadOnlyList<StoredSettingsNotice> TakeNotices()
    {
        var taken = notices.ToArray();
        notices.Clear();
        return taken;
    }

    protected void Load(string key, object value) => values[key] = value;

    protected void KeepUnreadable(string key, string storedText) => unreadable[key] = storedText;

    protected void Report(StoredSettingsNotice notice) => notices.Add(notice);

    protected void ClearLoaded()
    {
        values.Clear();
        unreadable.Clear();
    }

    private void Set(string key, object value)
    {
        if (values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }
        values[key] = value;
        Dirty = true;
    }
}
