using Kestrun.Engine;

namespace Kestrun.Game.Audio;

/// <summary>Music and sound effects of the game, by name; the host turns names into sound.</summary>
public sealed class AudioManager : Component
{
    public const int MusicChannel = 0;
    public const int GallopChannel = 1;

    private string? currentMusic;

    public static AudioManager? Get => SceneLocator.Find<AudioManager>();

    public string? CurrentMusic => currentMusic;

    public void Initialize() => currentMusic = null;

    public void PlayStartScreenMusic() => PlayMusic("music_start");

    public void PlayCastleMusic() => PlayMusic("music_castle");

    public void PlayArenaMusic() => PlayMusic("music_arena");

    /// <summary>A building screen's own music (stable, tavern and its panels), by clip name.</summary>
    public void PlayScreenMusic(string clip) => PlayMusic(clip);

    public void StopMusic()
    {
        currentMusic = null;
        Scene.Services.Audio.Stop(MusicChannel);
    }

    /// <summary>The short tap every button and toggle makes.</summary>
    public const string TapClip = "tap";

    public void PlayTap() => Scene.Services.Audio.PlayOneShot(TapClip);

    public void PlayPop() => Scene.Services.Audio.PlayOneShot("pop");

    public void PlayBuildingUpgrade() => Scene.Services.Audio.PlayOneShot("upgrade");

    public void PlayEffect(string clip) => Scene.Services.Audio.PlayOneShot(clip);

    public void StopGallop() => Scene.Services.Audio.Stop(GallopChannel);

    private void PlayMusic(string clip)
    {
        if (currentMusic == clip)
        {
            return;
        }
        currentMusic = clip;
        Scene.Services.Audio.PlayLoop(MusicChannel, clip, 0.5f);
    }
}
