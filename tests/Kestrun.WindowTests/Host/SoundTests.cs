using System.Buffers.Binary;
using Kestrun.Desktop.Audio;
using Xunit;

namespace Kestrun.WindowTests.Host;

public sealed class SoundTests
{
    [Theory]
    [InlineData("tap", ClipKind.Tap)]
    [InlineData("button_click", ClipKind.Tap)]
    [InlineData("card_pop", ClipKind.Pop)]
    [InlineData("coin", ClipKind.Pop)]
    [InlineData("WinJingle", ClipKind.Jingle)]
    [InlineData("chest_open", ClipKind.Jingle)]
    [InlineData("lose", ClipKind.SadJingle)]
    [InlineData("fight_hit", ClipKind.Noise)]
    [InlineData("upgrade", ClipKind.Jingle)]
    [InlineData("jingle_fight_start", ClipKind.Jingle)]
    [InlineData("gallop", ClipKind.Gallop)]
    [InlineData("music_menu", ClipKind.Bed)]
    [InlineData("castle_theme", ClipKind.Bed)]
    public void A_clip_name_picks_its_kind_of_sound(string clip, ClipKind kind) => Assert.Equal(kind, ToneSynth.KindOf(clip));

    [Theory]
    [InlineData(ClipKind.Tap, 0.02, 0.1)]
    [InlineData(ClipKind.Pop, 0.05, 0.2)]
    [InlineData(ClipKind.Jingle, 0.4, 1.0)]
    [InlineData(ClipKind.SadJingle, 0.4, 1.2)]
    [InlineData(ClipKind.Noise, 0.05, 0.3)]
    public void One_shots_are_short_audible_and_end_in_silence(ClipKind kind, double minSeconds, double maxSeconds)
    {
        var samples = ToneSynth.Make(kind, kind.ToString());
        double seconds = samples.Length / (double)ToneSynth.SampleRate;
        int peak = samples.Max(s => Math.Abs((int)s));

        Assert.InRange(seconds, minSeconds, maxSeconds);
        Assert.InRange(peak, short.MaxValue / 10, short.MaxValue);
        // No click at either end: the first and last samples are near silence.
        Assert.True(Math.Abs((int)samples[0]) < short.MaxValue / 50, $"starts at {samples[0]}");
        Assert.True(Math.Abs((int)samples[^1]) < short.MaxValue / 20, $"ends at {samples[^1]}");
    }

    [Theory]
    [InlineData("music_start", ToneSynth.BedSeconds)]
    [InlineData("music_arena", ToneSynth.BedSeconds)]
    [InlineData("gallop", ToneSynth.GallopSeconds)]
    public void A_loop_joins_its_start_without_a_jump_at_the_seam(string clip, float seconds)
    {
        var bed = ToneSynth.Loop(clip);
        int largestStep = 0;
        for (int i = 1; i < bed.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(bed[i] - bed[i - 1]));
        }
        int seam = Math.Abs(bed[0] - bed[^1]);

        Assert.Equal((int)(seconds * ToneSynth.SampleRate), bed.Length);
        Assert.True(seam <= largestStep, $"the loop jumps by {seam} where the music never steps more than {largestStep}");
        Assert.InRange(bed.Max(s => Math.Abs((int)s)), short.MaxValue / 20, short.MaxValue / 2);
    }

    [Fact]
    public void Wav_images_carry_the_samples_the_loader_expects()
    {
        short[] samples = [0, 1000, -1000, short.MaxValue];
        var wav = WavFile.Encode(samples, 44100);

        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        Assert.Equal(-1000, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(48)));
    }

    [Theory]
    [InlineData(null, null, new string[0], false)]
    [InlineData(null, null, new[] { "/dev/snd/controlC0", "/dev/snd/timer" }, false)]
    [InlineData(null, null, new[] { "/dev/snd/controlC0", "/dev/snd/pcmC0D0p" }, true)]
    [InlineData("tcp:10.1.1.1", null, new string[0], true)]
    [InlineData(null, "/run/user/1000", new string[0], true)]
    public void Sound_is_tried_only_where_hardware_or_a_sound_server_exists(string? pulseServer, string? runtimeDir, string[] devices, bool expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        bool likely = SoundDevices.Likely(
            name => name switch { "PULSE_SERVER" => pulseServer, "XDG_RUNTIME_DIR" => runtimeDir, _ => null },
            path => path == "/run/user/1000/pulse/native",
            _ => devices);

        Assert.Equal(expected, likely);
    }
}
