using System.Globalization;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Core.Save;

namespace Kestrun.Game.Core;

public sealed partial class SaveManager
{
    /// <summary>
    /// Stored settings "save_backup_1", "save_backup_2", ... keep saves that could not be read, so the next
    /// save, which writes "save" again, never destroys the only copy of a player's progress.
    /// </summary>
    public const string SAVE_BACKUP_PREF = "save_backup_";

    private string? unreadableNotice;

    /// <summary>Raised with the backup key when a stored save could not be read and was set aside this run.</summary>
    public event Action<string>? OnUnreadableSave;

    /// <summary>Where this run's unreadable save was kept (null when the save read fine or there was none).</summary>
    public string? UnreadableSaveBackupKey { get; private set; }

    /// <summary>
    /// The backup key to tell the player about, once: the first call after a failed load returns it, later
    /// calls return null. Screens that open after the load use this; those already open can listen to
    /// <see cref="OnUnreadableSave"/> (and should take the notice too, so it is not shown twice).
    /// </summary>
    public string? TakeUnreadableSaveNotice()
    {
        string? notice = unreadableNotice;
        unreadableNotice = null;
        return notice;
    }

    private void TryLoad(string saveKey, string text)
    {
        try
        {
            m_GameData = SavePrefetch.Decode(text);
            return;
        }
        catch (SaveFormatException e)
        {
            DevLog.Write("Failed to deserialize. Reason: " + e.Message);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Not expected from a damaged save, but a save must never stop the game from starting.
            DevLog.Write("Failed to deserialize. Reason: " + e.GetType().Name + ": " + e.Message);
        }
        KeepUnreadable(saveKey, text);
    }

    private void KeepUnreadable(string saveKey, string text)
    {
        string key;
        int n = 1;
        while (true)
        {
            key = SAVE_BACKUP_PREF + n.ToString(CultureInfo.InvariantCulture);
            if (!Settings.HasKey(key))
            {
                break;
            }
            if (Settings.GetString(key) == text)
            {
                // Kept on an earlier start that ended before anything was saved; the player was told then.
                UnreadableSaveBackupKey = key;
                DevLog.Write($"The unreadable save under \"{saveKey}\" is already kept under \"{key}\"; starting a new game");
                return;
            }
            n++;
        }
        Settings.SetString(key, text);
        UnreadableSaveBackupKey = key;
        unreadableNotice = key;
        DevLog.Write($"The save under \"{saveKey}\" could not be read; kept under \"{key}\", starting a new game");
        OnUnreadableSave?.Invoke(key);
    }
}
