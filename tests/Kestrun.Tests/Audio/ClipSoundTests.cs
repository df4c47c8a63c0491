using Kestrun.Game.Audio;
using Kestrun.Game.Audio.Synth;

namespace Kestrun.Tests.Audio;

/// <summary>Each clip sounds like what it is: measured on the rendered samples.</summary>
public class ClipSoundTests
{
    public static TheoryData<string> Music => [.. MusicAudioController.AllClips];

    public static TheoryData<string> OneShots => [.. FXAudioController.AllClips.Where(c => c != FXAudioController.gallopClip).Concat(JingielAudioController.AllClips)];

    [Theory]
    [MemberData(nameof(Music))]
    public void A_music_track_is_a_loop_of_several_seconds_that_is_heard_and_never_clips(string name)
    {
        var clip = Clips.Library.Find(name)!;
        var samples = Clips.Samples(name);

        Assert.True(clip.Loop, $"{name} does not loop");
        Assert.InRange(Clips.Seconds(samples), 6, 30);
        Assert.InRange(Clips.Peak(samples), short.MaxValue / 8, (int)(short.MaxValue * 0.95));
        // Heard all through: no second of the track is silent.
        var env = Clips.Envelope(samples, 1.0);
        Assert.All(env, second => Assert.True(second > 0.01, $"{name} has a silent second"));
        // The tails wrap round, so the end runs into the start without a jump bigger than the music itself makes.
        int largestStep = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
        }
        Assert.True(Math.Abs(samples[0] - samples[^1]) <= largestStep, $"{name} jumps at its seam");
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void An_effect_or_jingle_is_short_audible_unclipped_and_ends_in_silence(string name)
    {
        var samples = Clips.Samples(name);
        bool jingle = JingielAudioController.AllClips.Contains(name);

        Assert.InRange(Clips.Seconds(samples), jingle ? 0.5 : 0.02, jingle ? 4.0 : 1.6);
        Assert.InRange(Clips.Peak(samples), short.MaxValue / 8, (int)(short.MaxValue * 0.95));
        Assert.True(Math.Abs((int)samples[^1]) < short.MaxValue / 50, $"{name} ends at {samples[^1]}");
    }

    [Fact]
    public void No_two_clips_sound_the_same()
    {
        var names = MusicAudioController.AllClips.Concat(FXAudioController.AllClips).Concat(JingielAudioController.AllClips).ToList();
        var seen = new Dictionary<string, string>();
        foreach (var name in names)
        {
            var samples = Clips.Samples(name);
            // Length and loudness profile together: two clips sharing both would be copies.
            string print = samples.Length + ":" + Math.Round(Clips.Pitch(samples) / 20) + ":" + string.Join(",", Clips.Envelope(samples, 0.05).Take(40).Select(v => Math.Round(v, 3)));
            Assert.False(seen.TryGetValue(print, out var other), $"{name} sounds like {other}");
            seen[print] = name;
        }
    }

    [Fact]
    public void The_arena_march_keeps_a_march_tempo()
    {
        var onsets = Clips.Onsets(Clips.Samples(MusicAudioController.arenaMusic));
        var gaps = onsets.Zip(onsets.Skip(1), (a, b) => b - a).Order().ToList();
        double median = gaps[gaps.Count / 2];

        Assert.True(onsets.Count >= 24, $"only {onsets.Count} beats heard");
        // A march steps at about 100 to 130 beats a minute.
        Assert.InRange(60 / median, 100, 130);
    }

    [Fact]
    public void The_coins_rise_in_pitch_clink_after_clink()
    {
        var samples = Clips.Samples(FXAudioController.coinsClip);
        var clip = Clips.Library.Find(FXAudioController.coinsClip)!;
        var pitches = new List<double>();
        foreach (var note in clip.Voices[0].Notes)
        {
            // The middle of each note, past the previous note's ring.
            int start = (int)((note.StartBeat + note.Beats * 0.3) * clip.SecondsPerBeat * ClipRenderer.SampleRate);
            int length = (int)(note.Beats * 0.4 * clip.SecondsPerBeat * ClipRenderer.SampleRate);
            pitches.Add(Clips.Pitch(samples.AsSpan(start, length)));
        }

        Assert.True(pitches.Count >= 3);
        for (int i = 1; i < pitches.Count; i++)
        {
            Assert.True(pitches[i] > pitches[i - 1] * 1.05, "pitches " + string.Join(", ", pitches.Select(p => Math.Round(p))));
        }
    }

    [Fact]
    public void The_won_fight_jingle_ends_high_and_the_lost_one_low()
    {
        double won = EndPitch(JingielAudioController.fightWonClip);
        double lost = EndPitch(JingielAudioController.fightLoseClip);

        Assert.True(won > lost * 1.5, $"won ends at {won:0} Hz, lost at {lost:0} Hz");
    }

    [Fact]
    public void The_gallop_beats_three_hoofs_a_stride_and_a_hit_is_a_burst_of_noise()
    {
        var gallop = Clips.Samples(FXAudioController.gallopClip);
        var hit = Clips.Samples(FXAudioController.fightClip);

        Assert.True(Clips.Library.Find(FXAudioController.gallopClip)!.Loop);
        Assert.Equal(3, Clips.Onsets(gallop).Count);
        // Noise crosses zero far more often than a tone of the same loudness would at its pitch.
        Assert.True(Clips.Pitch(hit.AsSpan(0, hit.Length / 4)) > 1000, "the hit has no crack");
    }

    /// <summary>The pitch of the last voice-1 note (the melody) of a clip, measured in its middle.</summary>
    private static double EndPitch(string name)
    {
        var clip = Clips.Library.Find(name)!;
        var samples = Clips.Samples(name);
        var last = clip.Voices[0].Notes[^1];
        int start = (int)((last.StartBeat + last.Beats * 0.2) * clip.SecondsPerBeat * ClipRenderer.SampleRate);
        int length = (int)(last.Beats * 0.3 * clip.SecondsPerBeat * ClipRenderer.SampleRate);
        return MelodyPitch(samples.AsSpan(start, length));
    }

    /// <summary>A crude melody pitch: crossings of a smoothed signal, so harmonics of the square waves do not count.</summary>
    private static double MelodyPitch(ReadOnlySpan<short> stretch)
    {
        var smooth = new short[stretch.Length];
        double low = 0;
        for (int i = 0; i < stretch.Length; i++)
        {
            low += (stretch[i] - low) * 0.25;
            smooth[i] = (short)low;
        }
        return Clips.Pitch(smooth);
    }
}
