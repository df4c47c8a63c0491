using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Kestrun.Engine.Audio;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Audio.Synth;
using Raylib_cs;

namespace Kestrun.Desktop.Audio;

/// <summary>
/// Plays the frame's sound requests. The device opens after the first frame is on screen (opening it can take
/// a moment); until then loops are remembered and one-shots dropped. Without a device the game is silent.
/// Clips are synthesized from the note data on worker threads once the device is open (a music track takes tens of
/// milliseconds, too long for a frame); a track asked for before it is ready starts when it is. An effect or jingle
/// not yet made is made on the spot, which costs a few milliseconds at most.
/// </summary>
public sealed unsafe class RaylibAudio(string contentRoot) : IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly List<SoundCommand> commands = [];
    private readonly Dictionary<string, Voices> oneShots = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Bed> beds = new(StringComparer.Ordinal);
    private readonly Dictionary<int, (string Clip, float Volume)> loops = [];
    private readonly Dictionary<int, Bed> playing = [];
    private readonly HashSet<string> unknown = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, short[]> rendered = new(StringComparer.Ordinal);
    private readonly HashSet<string> renderStarted = new(StringComparer.Ordinal);
    private ClipLibrary? library;
    private bool loopsWaiting;
    private bool opened;

    public bool Ready { get; private set; }

    public void Open()
    {
        if (opened)
        {
            return;
        }
        opened = true;
        if (!SoundDevices.Likely())
        {
            DevLog.Write("Audio: no sound hardware or sound server found; the game runs silent");
            return;
        }
        try
        {
            Raylib.InitAudioDevice();
            Ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Ready = false;
        }
        DevLog.Write(Ready ? "Audio: sound device open" : "Audio: no sound device could be opened; the game runs silent");
        if (Ready)
        {
            library = ClipLibrary.Load(contentRoot);
            // One worker makes every clip in turn, the loops already asked for first, so the start-up frames keep
            // the other cores; a track asked for later that is not made yet gets a worker of its own.
            var order = loops.Values.Select(l => l.Clip).Concat(library.Names).Distinct(StringComparer.Ordinal).ToList();
            var data = library;
            _ = Task.Run(() =>
            {
                long started = System.Diagnostics.Stopwatch.GetTimestamp();
                foreach (var name in order)
                {
                    if (data.Find(name) is { } clip && !rendered.ContainsKey(name))
                    {
                        rendered.TryAdd(name, ClipRenderer.Render(clip));
                    }
                }
                DevLog.Write($"Audio: {order.Count} clips made in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
            });
        }
        foreach (var (channel, (clip, volume)) in loops)
        {
            StartLoop(channel, clip, volume);
        }
    }

    /// <summary>Drains the mixer and keeps looping tracks fed; call once per frame.</summary>
    public void Update(AudioMixer mixer)
    {
        commands.Clear();
        mixer.Drain(commands);
        foreach (var c in commands)
        {
            switch (c.Kind)
            {
                case SoundCommandKind.PlayOneShot:
                    if (Ready)
                    {
                        Voice(c.Clip)?.Play(c.Volume);
                    }
                    break;
                case SoundCommandKind.PlayLoop:
                    loops[c.Channel] = (c.Clip, c.Volume);
                    StartLoop(c.Channel, c.Clip, c.Volume);
                    break;
                case SoundCommandKind.Stop:
                    loops.Remove(c.Channel);
                    StopLoop(c.Channel);
                    break;
            }
        }
        if (loopsWaiting)
        {
            loopsWaiting = false;
            foreach (var (channel, (clip, volume)) in loops)
            {
                if (!playing.TryGetValue(channel, out var now) || now.Clip != clip)
                {
                    StartLoop(channel, clip, volume);
                }
            }
        }
        foreach (var bed in playing.Values)
        {
            Raylib.UpdateMusicStream(bed.Music);
        }
    }

    public void Dispose()
    {
        if (!Ready)
        {
            return;
        }
        foreach (var v in oneShots.Values)
        {
            v.Dispose();
        }
        foreach (var b in beds.Values)
        {
            b.Dispose();
        }
        Raylib.CloseAudioDevice();
        Ready = false;
    }

    private void StartLoop(int channel, string clip, float volume)
    {
        if (!Ready)
        {
            return;
        }
        if (playing.TryGetValue(channel, out var current) && current.Clip == clip)
        {
            Raylib.SetMusicVolume(current.Music, Math.Clamp(volume, 0f, 1f));
            return;
        }
        StopLoop(channel);
        if (!beds.TryGetValue(clip, out var bed))
        {
            if (Samples(clip, renderHere: false) is not { } samples)
            {
                loopsWaiting |= library?.Find(clip) is not null;
                return;
            }
            bed = Bed.Make(clip, samples);
            beds[clip] = bed;
        }
        Raylib.SetMusicVolume(bed.Music, Math.Clamp(volume, 0f, 1f));
        Raylib.PlayMusicStream(bed.Music);
        playing[channel] = bed;
    }

    private void StopLoop(int channel)
    {
        if (playing.Remove(channel, out var bed) && !playing.ContainsValue(bed))
        {
            Raylib.StopMusicStream(bed.Music);
        }
    }

    private Voices? Voice(string clip)
    {
        if (!oneShots.TryGetValue(clip, out var v))
        {
            if (Samples(clip, renderHere: true) is not { } samples)
            {
                return null;
            }
            v = Voices.Make(samples);
            oneShots[clip] = v;
        }
        return v;
    }

    /// <summary>
    /// A clip's samples once made; a name without data stays silent and is logged once. A clip not yet made is made
    /// here when <paramref name="renderHere"/> (one-shots, which are short); a track waits for its worker.
    /// </summary>
    private short[]? Samples(string clip, bool renderHere)
    {
        if (rendered.TryGetValue(clip, out var samples))
        {
            return samples;
        }
        if (library?.Find(clip) is not { } data)
        {
            if (unknown.Add(clip))
            {
                DevLog.Write($"Audio: no clip named {clip}; it stays silent");
            }
            return null;
        }
        if (renderHere)
        {
            return rendered.GetOrAdd(clip, _ => ClipRenderer.Render(data));
        }
        RenderInBackground(clip);
        return null;
    }

    private void RenderInBackground(string clip)
    {
        if (library?.Find(clip) is not { } data || !renderStarted.Add(clip))
        {
            return;
        }
        _ = Task.Run(() => rendered.TryAdd(clip, ClipRenderer.Render(data)));
    }

    /// <summary>A clip with a few aliases, so quick repeats overlap instead of cutting each other off.</summary>
    private sealed class Voices : IDisposable
    {
        private readonly Sound[] sounds;
        private int next;

        private Voices(Sound[] sounds) => this.sounds = sounds;

        public static Voices Make(short[] samples)
        {
            var wav = WavFile.Encode(samples, ClipRenderer.SampleRate);
            Wave wave;
            fixed (byte* data = wav)
            fixed (byte* type = ".wav\0"u8)
            {
                wave = Raylib.LoadWaveFromMemory((sbyte*)type, data, wav.Length);
            }
            var first = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            var all = new Sound[VoicesPerClip];
            all[0] = first;
            for (int i = 1; i < all.Length; i++)
            {
                all[i] = Raylib.LoadSoundAlias(first);
            }
            return new Voices(all);
        }

        public void Play(float volume)
        {
            var s = sounds[next];
            next = (next + 1) % sounds.Length;
            Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
            Raylib.PlaySound(s);
        }

        public void Dispose()
        {
            for (int i = sounds.Length - 1; i > 0; i--)
            {
                Raylib.UnloadSoundAlias(sounds[i]);
            }
            Raylib.UnloadSound(sounds[0]);
        }
    }

    /// <summary>A looping track (music or hoofbeats) streamed from a WAV image in native memory, which must outlive the stream.</summary>
    private sealed class Bed : IDisposable
    {
        private readonly void* buffer;

        private Bed(string clip, Music music, void* buffer)
        {
            Clip = clip;
            Music = music;
            this.buffer = buffer;
        }

        public string Clip { get; }

        public Music Music { get; }

        public static Bed Make(string clip, short[] samples)
        {
            var wav = WavFile.Encode(samples, ClipRenderer.SampleRate);
            void* buffer = NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(buffer, wav.Length));
            Music music;
            fixed (byte* type = ".wav\0"u8)
            {
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)buffer, wav.Length);
            }
            music.Looping = true;
            return new Bed(clip, music, buffer);
        }

        public void Dispose()
        {
            Raylib.UnloadMusicStream(Music);
            NativeMemory.Free(buffer);
        }
    }
}
