/*
 * Checks two parts of the game's sound: the bytes WavFile.Encode writes, and whether
 * SoundDevices.Likely expects sound to work, judged from environment, file and device lookups
 * passed in as functions.
 */
using System.Buffers.Binary;
using Kestrun.Desktop.Audio;
using Kestrun.Game.Audio.Synth;
using Xunit;

namespace Kestrun.WindowTests.Host;

public sealed class SoundTests
{
    [Fact]
    public void Wav_images_carry_the_samples_the_loader_expects()
    {
        short[] samples = [0, 1000, -1000, short.MaxValue];
        var wav = WavFile.Encode(samples, 44100);

        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        // The RIFF size leaves out the first 8 bytes, the tag and the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        // Four 16-bit samples make 8 bytes of data. They start at byte 44, so the third, -1000, is
        // at 44 + 2 × 2 = 48.
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        Assert.Equal(-1000, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(48)));
    }

    /// <summary>
    /// Control and timer nodes alone do not count as hardware; a pcm node does. A runtime folder
    /// counts here because the pulse/native path under it exists.
    /// </summary>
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
