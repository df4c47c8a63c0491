using Kestrun.Engine;
using Kestrun.Engine.Settings;

namespace Kestrun.Game.Audio;

/// <summary>An on/off switch of the options screen for music or effects, kept in the stored settings ("volMusic", "volSfx").</summary>
public sealed class SoundButton : Component
{
    public ESoundType SoundType;
    public GameObject? onRect;
    public GameObject? offRect;

    public static string PrefKey(ESoundType type) => "vol" + type;

    /// <summary>The stored value; a missing one means on.</summary>
    public static float StoredVolume(IStoredSettings settings, ESoundType type) => settings.GetFloat(PrefKey(type), 1f);

    public float GetVolume() => StoredVolume(Scene.Settings, SoundType);

    public void Init() => Apply(GetVolume());

    /// <summary>Flips the switch: on when it was off, off otherwise.</summary>
    public void ChangeVolume() => Apply(GetVolume() == 0f ? 1f : 0f);

    protected override void Awake() => ShowParts(GetVolume());

    protected override void Start()
    {
        if (AudioManager.Get is { } manager)
        {
            if (SoundType == ESoundType.Music)
            {
                manager.MusicButton = this;
            }
            else
            {
                manager.SoundButton = this;
            }
        }
    }

    private void Apply(float value)
    {
        ShowParts(value);
        Scene.Settings.SetFloat(PrefKey(SoundType), value);
        AudioManager.Get?.ApplySwitch(SoundType, value);
    }

    private void ShowParts(float value)
    {
        onRect?.SetActive(value != 0f);
        offRect?.SetActive(value == 0f);
    }
}
