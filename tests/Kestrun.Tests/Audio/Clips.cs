using Kestrun.Game.Audio.Synth;

namespace Kestrun.Tests.Audio;

/// <summary>The game's own clip data, read and rendered once for all the audio tests; each clip is also written as a WAV to listen to.</summary>
internal static class Clips
{
    private static readonly Lazy<ClipLibrary> Shipped = new(() => ClipLibrary.Load(Path.Combine(AppContext.BaseDirectory, "content")));
    private static readonly Dictionary<string, short[]> Rendered = [];

    public static ClipLibrary Library => Shipped.Value;

    public static string OutputFolder { get; } = Path.Combine(AppContext.BaseDirectory, "test-output", "audio");

    public static short[] Samples(string name)
    {
        lock (Rendered)
        {
            if (!Rendered.TryGetValue(name, out var samples))
            {
                var clip = Library.Find(name) ?? throw new InvalidOperationException($"no clip named {name}");
                samples = ClipRenderer.Render(clip);
                Directory.CreateDirectory(OutputFolder);
                File.WriteAllBytes(Path.Combine(OutputFolder, name + ".wav"), WavFile.Encode(samples, ClipRenderer.SampleRate));
                Rendered[name] = samples;
            }
            return samples;
        }
    }

    public static double Seconds(short[] samples) => samples.Length / (double)ClipRenderer.SampleRate;

    public static int Peak(ReadOnlySpan<short> samples)
    {
        int peak = 0;
        foreach (short s in samples)
        {
            peak = Math.Max(peak, Math.Abs((int)s));
        }
        return peak;
    }

    /// <summary>Loudness in frames of 10 ms (root mean square, 0..1).</summary>
    public static double[] Envelope(short[] samples, double frameSeconds = 0.01)
    {
        int frame = (int)(ClipRenderer.SampleRate * frameSeconds);
        var env = new double[samples.Length / frame];
        for (int f = 0; f < env.Length; f++)
        {
            double sum = 0;
            for (int i = f * frame; i < (f + 1) * frame; i++)
            {
                double v = samples[i] / (double)short.MaxValue;
                sum += v * v;
            }
            env[f] = Math.Sqrt(sum / frame);
        }
        return env;
    }

    /// <summary>Times (seconds) where the loudness jumps up: a note or a drum hit starting.</summary>
    public static List<double> Onsets(short[] samples)
    {
        var env = Envelope(samples);
        double loudest = env.Max();
        var onsets = new List<double>();
        double lastOnset = -1;
        for (int f = 0; f < env.Length; f++)
        {
            // Before the start is silence, so a sound that opens on a hit counts it.
            bool rises = env[f] - (f >= 2 ? env[f - 2] : 0) > loudest * 0.12;
            double t = f * 0.01;
            if (rises && t - lastOnset > 0.12)
            {
                onsets.Add(t);
                lastOnset = t;
            }
        }
        return onsets;
    }

    /// <summary>The main frequency of a stretch, by counting upward zero crossings (fine for a single tone).</summary>
    public static double Pitch(ReadOnlySpan<short> stretch)
    {
        int crossings = 0;
        for (int i = 1; i < stretch.Length; i++)
        {
            if (stretch[i - 1] < 0 && stretch[i] >= 0)
            {
                crossings++;
            }
        }
        return crossings / (stretch.Length / (double)ClipRenderer.SampleRate);
    }
}
