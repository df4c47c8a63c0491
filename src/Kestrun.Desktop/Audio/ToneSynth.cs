namespace Kestrun.Desktop.Audio;

public enum ClipKind
{
    Tap,
    Pop,
    Jingle,
    SadJingle,
    Noise,
    Gallop,
    Bed,
}

/// <summary>
/// The game's sounds, made from sine waves and noise at start-up instead of shipped as files: 16-bit mono
/// samples. Clips are named by the game; the name picks the kind of sound.
/// </summary>
public static class ToneSynth
{
    public const int SampleRate = 44100;

    /// <summary>Seconds of one music bed; it loops without a seam.</summary>
    public const float BedSeconds = 8f;

    public static ClipKind KindOf(string clip)
    {
        string name = clip.ToLowerInvariant();
        if (Has(name, "music", "theme", "bed", "ambient", "loop", "song"))
        {
            return ClipKind.Bed;
        }
        if (Has(name, "lose", "lost", "fail", "defeat", "wrong", "error"))
        {
            return ClipKind.SadJingle;
        }
        if (Has(name, "gallop", "hoof", "trot", "ride"))
        {
            return ClipKind.Gallop;
        }
        if (Has(name, "jingle", "win", "victory", "fanfare", "reward", "level", "upgrade", "chest", "success", "unlock", "achievement"))
        {
            return ClipKind.Jingle;
        }
        if (Has(name, "hit", "impact", "crash", "whoosh", "noise", "break", "fall"))
        {
            return ClipKind.Noise;
        }
        return Has(name, "pop", "coin", "drop", "place", "card") ? ClipKind.Pop : ClipKind.Tap;
    }

    public static short[] Make(ClipKind kind, string clip) => kind switch
    {
        ClipKind.Tap => Tap(),
        ClipKind.Pop => Pop(),
        ClipKind.Jingle => Notes([523.25f, 659.25f, 783.99f, 1046.5f], 0.11f, 0.35f),
        ClipKind.SadJingle => Notes([392f, 329.63f, 261.63f], 0.18f, 0.45f),
        ClipKind.Noise => Noise(Hash(clip)),
        ClipKind.Gallop => Gallop(),
        _ => Bed(Hash(clip)),
    };

    /// <summary>What a looping channel plays: hoofbeats for a gallop, a music bed for anything else.</summary>
    public static short[] Loop(string clip) => KindOf(clip) == ClipKind.Gallop ? Gallop() : Bed(Hash(clip));

    public static short[] Tap()
    {
        const float seconds = 0.045f;
        return Render(seconds, t =>
        {
            float env = Attack(t, 0.002f) * MathF.Exp(-t / 0.010f);
            return env * (0.8f * Sine(1250f, t) + 0.2f * Sine(2500f, t)) * 0.55f;
        });
    }

    public static short[] Pop()
    {
        const float seconds = 0.11f;
        float phase = 0;
        return Render(seconds, t =>
        {
            // An exponential fall from 900 Hz to 250 Hz, integrated so the wave stays continuous.
            float freq = 250f + 650f * MathF.Exp(-t / 0.025f);
            phase += MathF.Tau * freq / SampleRate;
            float env = Attack(t, 0.003f) * MathF.Exp(-t / 0.03f);
            return env * MathF.Sin(phase) * 0.6f;
        });
    }

    public static short[] Notes(float[] notes, float step, float lastNote)
    {
        float seconds = step * (notes.Length - 1) + lastNote;
        return Render(seconds, t =>
        {
            float sum = 0;
            for (int i = 0; i < notes.Length; i++)
            {
                float start = i * step;
                if (t < start)
                {
                    break;
                }
                float local = t - start;
                float length = i == notes.Length - 1 ? lastNote : step * 1.6f;
                float env = Attack(local, 0.006f) * MathF.Exp(-local / (length * 0.45f));
                sum += env * (0.75f * Sine(notes[i], local) + 0.25f * Sine(notes[i] * 2f, local));
            }
            return sum * 0.35f * Release(t, seconds, 0.03f);
        });
    }

    public static short[] Noise(uint seed)
    {
        const float seconds = 0.16f;
        uint state = seed | 1;
        float low = 0;
        return Render(seconds, t =>
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = (state / (float)uint.MaxValue) * 2f - 1f;
            // A one-pole low-pass turns hiss into a thud.
            low += (white - low) * 0.18f;
            return low * Attack(t, 0.002f) * MathF.Exp(-t / 0.045f) * 1.4f;
        });
    }

    /// <summary>Seconds of one gallop loop: two strides of three hoofbeats and a pause.</summary>
    public const float GallopSeconds = 1.2f;

    /// <summary>Soft thuds in a gallop's rhythm; each dies away before the loop ends, so it repeats cleanly.</summary>
    public static short[] Gallop()
    {
        float[] beats = [0f, 0.11f, 0.22f, 0.6f, 0.71f, 0.82f];
        uint state = 0x9E3779B9;
        float low = 0;
        return Render(GallopSeconds, t =>
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = (state / (float)uint.MaxValue) * 2f - 1f;
            low += (white - low) * 0.08f;
            float sum = 0;
            foreach (float b in beats)
            {
                float local = t - b;
                if (local >= 0 && local < 0.15f)
                {
                    float env = Attack(local, 0.003f) * MathF.Exp(-local / 0.025f);
                    sum += env * (0.7f * Sine(85f, local) + 1.6f * low);
                }
            }
            return sum * 0.5f;
        });
    }

    /// <summary>
    /// A soft pad of two chords that fade into each other. Every partial has a whole number of cycles in the
    /// loop and the fades are periodic in it, so the end joins the start without a click.
    /// </summary>
    public static short[] Bed(uint seed)
    {
        float root = Loopable(110f * MathF.Pow(2f, (seed % 5) / 12f));
        float[] chordA = [root, Loopable(root * 1.5f), Loopable(root * 2f), Loopable(root * 2.52f)];
        float[] chordB = [Loopable(root * 1.335f), Loopable(root * 2f), Loopable(root * 2.67f), Loopable(root * 3f)];
        return Render(BedSeconds, t =>
        {
            float a = MathF.Cos(MathF.PI * t / BedSeconds);
            float wa = a * a, wb = 1f - wa;
            float tremolo = 0.85f + 0.15f * MathF.Sin(MathF.Tau * t * 4f / BedSeconds);
            float sum = 0;
            for (int i = 0; i < 4; i++)
            {
                sum += wa * Sine(chordA[i], t) / (i + 1.5f) + wb * Sine(chordB[i], t) / (i + 1.5f);
            }
            return sum * 0.22f * tremolo;
        });
    }

    /// <summary>The nearest frequency with a whole number of cycles in one bed.</summary>
    public static float Loopable(float hz) => MathF.Round(hz * BedSeconds) / BedSeconds;

    /// <summary>Stable across runs, unlike string.GetHashCode.</summary>
    public static uint Hash(string s)
    {
        uint h = 2166136261;
        foreach (char c in s)
        {
            h = (h ^ c) * 16777619;
        }
        return h;
    }

    private static short[] Render(float seconds, Func<float, float> wave)
    {
        int count = (int)(seconds * SampleRate);
        var samples = new short[count];
        for (int i = 0; i < count; i++)
        {
            float v = Math.Clamp(wave(i / (float)SampleRate), -1f, 1f);
            samples[i] = (short)MathF.Round(v * short.MaxValue);
        }
        return samples;
    }

    private static float Sine(float hz, float t) => MathF.Sin(MathF.Tau * hz * t);

    private static float Attack(float t, float length) => t >= length ? 1f : t / length;

    private static float Release(float t, float end, float length) => end - t >= length ? 1f : MathF.Max(0f, (end - t) / length);

    private static bool Has(string name, params string[] words) => words.Any(name.Contains);
}
