namespace Kestrun.Engine.Settings;

public enum StoredSettingsProblem
{
    /// <summary>Something in the settings file could not be read; a copy of the file is kept at <see cref="StoredSettingsNotice.Detail"/>.</summary>
    SetAside,

    /// <summary>Nothing can be written (why is in <see cref="StoredSettingsNotice.Detail"/>); the store keeps trying.</summary>
    CannotSave,
}

/// <summary>A problem with the stored settings the player should hear of, found when the store opened.</summary>
public sealed record StoredSettingsNotice(StoredSettingsProblem Problem, string Detail);
