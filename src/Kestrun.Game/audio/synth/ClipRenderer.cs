namespace Kestrun.Game.Audio.Synth;

/// <summary>
/// Turns note data into 16-bit mono samples. Each note is a wave with an attack-decay-sustain-release envelope;
/// a looping clip wraps its tails round to its start, so it repeats without a seam. The mix is scaled down
/// when it would clip.
/// </summary>
public static class ClipRenderer
{
    public const int SampleRate = 22050;

    /// <summary>The loudest a mix may peak; leaves headroom below full scale.</summary>
    public const float Ceiling = 0.9f;

    public static short[] Render(ClipData clip, int sampleRate = SampleRate)
    {
        int count = Math.Max(1, (int)(clip.Seconds * sampleRate));
        var mix = new float[count];
        uint noise = 0x9E3779B9u ^ Hash(clip.Name);
        foreach (var voice in clip.Voices)
        {
            // A voice shorter than the clip repeats until the clip ends.
            for (float offset = 0f; offset < clip.Beats; offset += voice.Beats)
            {
                foreach (var note in voice.Notes)
                {
                    float start = offset + note.StartBeat;
                    if (start >= clip.Beats)
                    {
                        break;
                    }
                    if (!note.IsRest)
                    {
                        float beats = MathF.Min(note.Beats, clip.Beats - start);
                        AddNote(mix, clip, voice, note, start * clip.SecondsPerBeat, beats * clip.SecondsPerBeat, sampleRate, ref noise);
                    }
                }
            }
        }
        float peak = 0f;
        foreach (float v in mix)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        float gain = peak > Ceiling ? Ceiling / peak : 1f;
        var samples = new short[count];
        for (int i = 0; i < count; i++)
        {
            samples[i] = (short)MathF.Round(Math.Clamp(mix[i] * gain, -1f, 1f) * short.MaxValue);
        }
        return samples;
    }

    private static void AddNote(float[] mix, ClipData clip, Voice voice, Note note, float at, float held, int rate, ref uint noise)
    {
        var ins = voice.Instrument;
        float volume = ins.Volume * voice.Volume * 0.5f;
        int first = (int)(at * rate);
        int length = (int)((held + ins.Release) * rate);
        float phase = 0f;
        float low = 0f;
        bool slides = note.ToHz != note.FromHz;
        float ratio = note.ToHz / note.FromHz;
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)rate;
            float env = Envelope(ins, t, held);
            if (env <= 0f && t > held)
            {
                break;
            }
            // Slides glide on a log scale, the way the ear hears pitch.
            float hz = slides ? note.FromHz * MathF.Pow(ratio, held > 0f ? MathF.Min(1f, t / held) : 1f) : note.FromHz;
            phase += hz / rate;
            phase -= MathF.Floor(phase);
            float wave;
            switch (ins.Wave)
            {
                case EWave.Square:
                    wave = phase < ins.Duty ? 1f : -1f;
                    break;
                case EWave.Triangle:
                    wave = 4f * MathF.Abs(phase - 0.5f) - 1f;
                    break;
                case EWave.Sine:
                    wave = MathF.Sin(MathF.Tau * phase);
                    break;
                default:
                    noise ^= noise << 13;
                    noise ^= noise >> 17;
                    noise ^= noise << 5;
                    float white = noise / (float)uint.MaxValue * 2f - 1f;
                    // The pitch sets the brightness: a one-pole low-pass whose corner follows it.
                    float k = MathF.Min(1f, MathF.Tau * hz / rate);
                    low += (white - low) * k;
                    wave = low * (1.2f + 1f / MathF.Sqrt(k));
                    break;
            }
            int index = first + i;
            if (index >= mix.Length)
            {
                if (!clip.Loop)
                {
                    break;
                }
                index %= mix.Length;
            }
            mix[index] += wave * env * volume;
        }
    }

    private static float Envelope(Instrument ins, float t, float held)
    {
        float level = Held(ins, MathF.Min(t, held));
        return t <= held ? level : level * MathF.Max(0f, 1f - (t - held) / ins.Release);
    }

    private static float Held(Instrument ins, float t)
    {
        if (t < ins.Attack)
        {
            return t / ins.Attack;
        }
        t -= ins.Attack;
        return t < ins.Decay ? 1f - (1f - ins.Sustain) * (t / ins.Decay) : ins.Sustain;
    }

    /// <summary>Stable across runs, unlike string.GetHashCode, so a clip's noise is the same every time.</summary>
    public static uint Hash(string s)
    {
        uint h = 2166136261;
        foreach (char c in s)
        {
            h = (h ^ c) * 16777619;
        }
        return h;
    }
}
