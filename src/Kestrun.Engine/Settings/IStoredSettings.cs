namespace Kestrun.Engine.Settings;

/// <summary>
/// Stored key/value settings: strings, whole numbers and reals. Reading a missing key, or a key stored
/// with another type, gives the default. Changes are written out by <see cref="Flush"/>, which the
/// frame loop calls at the end of every frame.
/// </summary>
public interface IStoredSettings
{
    bool HasKey(string key);

    string GetString(string key, string defaultValue = "");

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    void SetString(string key, string value);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void DeleteKey(string key);

    /// <summary>Writes pending changes; does nothing when nothing changed.</summary>
    void Flush();

    /// <summary>
    /// The stored text of an entry under <paramref name="key"/> that was found but could not be read as a
    /// value (so <see cref="HasKey"/> is false for it), or null. Lets an owner keep its own backup.
    /// </summary>
    string? UnreadableEntry(string key) => null;

    /// <summary>Problems found when the store opened that the player should be told about; each is given once.</summary>
    IReadOnlyList<StoredSettingsNotice> TakeNotices() => [];
}
