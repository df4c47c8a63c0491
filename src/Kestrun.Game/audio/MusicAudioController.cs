using System.Globalization;
using Kestrun.Engine;
using Kestrun.Game.Core;

namespace Kestrun.Game.Audio;

/// <summary>The music track: one at a time on the music channel, looping, changed only when a screen asks.</summary>
public sealed class MusicAudioController
{
    public const string startScreenMusic = "music_start";
    public const string dicingMusic = "music_dicing";
    public const string arenaViewMusic = "music_arena_view";
    public const string missionsMusic = "music_missions";
    public const string arenaMusic = "music_arena";
    public const string duelMusic = "music_duel";
    public const string cardsChoosingMusic = "music_cards";
    public const string quartersMusic = "music_quarters";
    public const string stableMusic = "music_stable";
    public const string forgeMusic = "music_forge";
    public const string castleMusic = "music_castle";
    public const string worldMapMusic = "music_world_map";
    public const string salesMusic = "music_sales";
    public const string rankingMusic = "music_ranking";

    /// <summary>What screens ask for when they want the tavern: one of <see cref="tavernMusicClips"/> plays.</summary>
    public const string TavernMusic = "music_tavern";

    /// <summary>The tavern screens ask for a musician's tune by this prefix and the musician's number.</summary>
    public const string MusicianRequestPrefix = "music_musician";

    public static readonly IReadOnlyList<string> tavernMusicClips = ["music_tavern_1", "music_tavern_2", "music_tavern_3"];

    public static readonly IReadOnlyList<string> MusicianClips = ["musicians_1", "musicians_2", "musicians_3", "musicians_4", "musicians_5"];

    private const float Volume = 0.5f;

    private readonly AudioManager manager;

    internal MusicAudioController(AudioManager manager) => this.manager = manager;

    /// <summary>The clip on the music channel, or none.</summary>
    public string? Current { get; private set; }

    /// <summary>Every clip this controller can put on the music channel.</summary>
    public static IEnumerable<string> AllClips =>
        new[]
        {
            startScreenMusic, dicingMusic, arenaViewMusic, missionsMusic, arenaMusic, duelMusic, cardsChoosingMusic,
            quartersMusic, stableMusic, forgeMusic, castleMusic, worldMapMusic, salesMusic, rankingMusic,
        }.Concat(tavernMusicClips).Concat(MusicianClips);

    public void PlayStartScreenMusic() => Play(startScreenMusic);

    public void PlayDicingMusic() => Play(dicingMusic);

    public void PlayArenaViewMusic() => Play(arenaViewMusic);

    public void PlayMissionsMusic() => Play(missionsMusic);

    public void PlayArenaMusic() => Play(arenaMusic);

    public void PlayDuelMusic() => Play(duelMusic);

    public void PlayCardsChoosingMusic() => Play(cardsChoosingMusic);

    public void PlayQuartersMusic() => Play(quartersMusic);

    public void PlayStableMusic() => Play(stableMusic);

    public void PlayForgeMusic() => Play(forgeMusic);

    public void PlayCastleMusic() => Play(castleMusic);

    public void PlayWorldMapMusic() => Play(worldMapMusic);

    public void PlaySalesMusic() => Play(salesMusic);

    public void PlayRankingMusic() => Play(rankingMusic);

    /// <summary>One of the tavern's tracks, drawn at random; a tavern track already playing carries on.</summary>
    public void PlayTavernMusic()
    {
        if (Current is { } now && tavernMusicClips.Contains(now))
        {
            return;
        }
        Put(tavernMusicClips[Rng.Range(0, tavernMusicClips.Count)]);
    }

    /// <summary>A musician's tune; an unknown musician silences the music.</summary>
    public void PlayMusicianMusic(EMusicianType musician)
    {
        if (GetMusicianClip(musician) is { } clip)
        {
            Put(clip);
        }
        else
        {
            StopMusic();
        }
    }

    public static string? GetMusicianClip(EMusicianType musician) =>
        (int)musician is >= 1 and <= 5 ? MusicianClips[(int)musician - 1] : null;

    /// <summary>Plays a clip by the name screens use ("music_tavern" and "music_musicianN" included).</summary>
    public void Play(string clip)
    {
        if (clip == TavernMusic)
        {
            PlayTavernMusic();
        }
        else if (clip.StartsWith(MusicianRequestPrefix, StringComparison.Ordinal)
            && int.TryParse(clip.AsSpan(MusicianRequestPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n))
        {
            PlayMusicianMusic((EMusicianType)n);
        }
        else
        {
            Put(clip);
        }
    }

    /// <summary>Stops the music whatever the switch.</summary>
    public void StopMusic()
    {
        bool muted = manager.Mixer.IsMuted(AudioManager.MusicChannel);
        manager.Mixer.SetMuted(AudioManager.MusicChannel, false);
        manager.Mixer.Stop(AudioManager.MusicChannel);
        manager.Mixer.SetMuted(AudioManager.MusicChannel, muted);
        Current = null;
    }

    private void Put(string clip)
    {
        // With music off a request is forgotten, so switching it back on plays nothing until the next request.
        if (!manager.MusicOn || Current == clip)
        {
            return;
        }
        Current = clip;
        manager.Mixer.PlayLoop(AudioManager.MusicChannel, clip, Volume);
    }
}
