using Kestrun.Engine;
using Kestrun.Engine.Audio;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Audio.Synth;

namespace Kestrun.Game.Audio;

public enum ESoundType
{
    Music = 0,
    Sfx = 1,
}

/// <summary>
/// Music, effects and jingles of the game, by name, each through its own controller, behind the player's two
/// switches. The switches are enforced in the engine's mixer (muted one-shots and channels), so a sound asked for
/// anywhere, a button's click included, stays silent while its switch is off.
/// </summary>
public sealed class AudioManager : Component
{
    public const int MusicChannel = 0;
    public const int GallopChannel = 1;

    /// <summary>The arena's two musician groups play on these.</summary>
    public const int PlayerMusiciansChannel = 2;
    public const int EnemyMusiciansChannel = 3;

    /// <summary>The short tap every button and toggle makes.</summary>
    public const string TapClip = FXAudioController.TapClip;

    private ClipLibrary? clips;
    private MusicAudioController? music;
    private FXAudioController? fx;
    private JingielAudioController? jingles;

    public static AudioManager? Get => SceneLocator.Find<AudioManager>();

    public static AudioManager? Instance => Get;

    public bool MusicOn { get; private set; } = true;

    public bool SfxOn { get; private set; } = true;

    public MusicAudioController MusicController => music ??= new MusicAudioController(this);

    public FXAudioController FxController => fx ??= new FXAudioController(this);

    public JingielAudioController JingielController => jingles ??= new JingielAudioController(this);

    public SoundButton? MusicButton;
    public SoundButton? SoundButton;

    public string? CurrentMusic => MusicController.Current;

    internal AudioMixer Mixer => Scene.Services.Audio;

    internal double Now => Time.Time;

    /// <summary>How long a clip sounds, from its note data (read on first need: only the princess's rule asks).</summary>
    internal float ClipSeconds(string clip) =>
        (clips ??= ClipLibrary.Load(Scene.Services.ContentRoot)).Find(clip)?.Seconds ?? 0f;

    /// <summary>Takes both switches from the stored settings (a missing value means on).</summary>
    public void Initialize()
    {
        ApplySwitch(ESoundType.Sfx, SoundButton.StoredVolume(Scene.Settings, ESoundType.Sfx));
        ApplySwitch(ESoundType.Music, SoundButton.StoredVolume(Scene.Settings, ESoundType.Music));
        MusicButton?.Init();
        SoundButton?.Init();
        DevLog.Write($"Audio: music {(MusicOn ? "on" : "off")}, effects {(SfxOn ? "on" : "off")}");
    }

    /// <summary>Turns music on or off; off stops the track and the musicians at once, on plays nothing until asked.</summary>
    public void SwitchMusic(bool on)
    {
        MusicOn = on;
        var mixer = Mixer;
        if (!on)
        {
            MusicController.StopMusic();
            mixer.Stop(PlayerMusiciansChannel);
            mixer.Stop(EnemyMusiciansChannel);
        }
        mixer.SetMuted(MusicChannel, !on);
        mixer.SetMuted(PlayerMusiciansChannel, !on);
        mixer.SetMuted(EnemyMusiciansChannel, !on);
    }

    /// <summary>Turns effects and jingles on or off; off silences a running gallop too.</summary>
    public void SwitchSfx(bool on)
    {
        SfxOn = on;
        var mixer = Mixer;
        if (!on)
        {
            mixer.Stop(GallopChannel);
        }
        mixer.OneShotsMuted = !on;
        mixer.SetMuted(GallopChannel, !on);
    }

    /// <summary>Applies a stored switch value: 0 is off, anything else on.</summary>
    public void ApplySwitch(ESoundType type, float value)
    {
        if (type == ESoundType.Music)
        {
            SwitchMusic(value != 0f);
        }
        else
        {
            SwitchSfx(value != 0f);
            SwitchMusic(MusicOn);
        }
    }

    public void PlayStartScreenMusic() => MusicController.PlayStartScreenMusic();

    public void PlayCastleMusic() => MusicController.PlayCastleMusic();

    public void PlayArenaMusic() => MusicController.PlayArenaMusic();

    public void PlayArenaViewMusic() => MusicController.PlayArenaViewMusic();

    public void PlayWorldMapMusic() => MusicController.PlayWorldMapMusic();

    /// <summary>A screen's own music by clip name; "music_tavern" draws one of the tavern's tracks.</summary>
    public void PlayScreenMusic(string clip) => MusicController.Play(clip);

    public void StopMusic() => MusicController.StopMusic();

    public void PlayTap() => FxController.PlayTapSound();

    public void PlayPop() => FxController.PlayPopSound();

    public void PlayBuildingUpgrade() => FxController.PlayBuidlingUpgrade();

    /// <summary>An effect or a jingle by clip name.</summary>
    public void PlayEffect(string clip) => FxController.Play(clip);

    public void PlayGallop() => FxController.PlayGallopSound();

    public void StopGallop() => FxController.StopGallopSound();

    protected override void Awake() => Initialize();
}
