using Kestrun.Engine.Hosting;

namespace Kestrun.Tests.Support;

/// <summary>Drives a headless host with frames of given lengths instead of its even step, as a slow, fast or uneven machine would.</summary>
public static class FramePattern
{
    /// <summary>
    /// Slow, fast and uneven machines. Every pattern lands a frame boundary on each half second, so a test that
    /// changes its input there feeds every one of them the same input at the same moment; none holds a frame
    /// longer than the fixed-step cap.
    /// </summary>
    public static TheoryData<string, double[]> HalfSecondRates => new()
    {
        { "20 fps", [1.0 / 20] },
        { "30 fps", [1.0 / 30] },
        { "144 fps", [1.0 / 144] },
        { "240 fps", [1.0 / 240] },
        { "irregular", [0.004, 0.031, 0.0165, 0.0485, 0.007, 0.093, 0.05, 0.1, 0.1, 0.05] },
    };

    /// <summary>The even 60 frames a second the others are compared with.</summary>
    public static readonly double[] Reference = [1.0 / 60];

    /// <summary>
    /// Plays the pattern of frame lengths over and over for <paramref name="seconds"/>. The clock is set from the
    /// summed lengths rather than stepped, so frame boundaries land where the pattern says. Before each frame the
    /// callback gets the seconds played when the frame starts and when it ends.
    /// </summary>
    public static void Play(HeadlessHost host, double[] frames, double seconds, Action<double, double>? beforeFrame = null)
    {
        double start = host.Clock.Seconds;
        double elapsed = 0;
        for (int i = 0; elapsed < seconds - 1e-9; i++)
        {
            double end = elapsed + frames[i % frames.Length];
            beforeFrame?.Invoke(elapsed, end);
            elapsed = end;
            host.Clock.Seconds = start + elapsed;
            host.Host.Tick();
        }
    }

    /// <summary>Whether <paramref name="elapsed"/> falls on a whole multiple of <paramref name="period"/>.</summary>
    public static bool OnMultipleOf(double elapsed, double period) => Math.Abs(elapsed / period - Math.Round(elapsed / period)) < 1e-6;
}
