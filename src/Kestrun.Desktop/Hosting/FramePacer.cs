namespace Kestrun.Desktop.Hosting;

/// <summary>
/// Holds the frame rate by sleeping until each frame's time has come. The native library's own limiter spins
/// through the last twentieth of every wait, most of a millisecond of a core each frame at 60. Frames keep to
/// a fixed beat: one that wakes early or late is made up by the next wait, so the rate holds on average even
/// though a sleep is only as fine as a millisecond; a frame that falls more than a whole frame behind starts
/// the beat again instead of rushing the frames after it.
/// </summary>
public sealed class FramePacer(Func<TimeSpan> now, Action<TimeSpan> sleep)
{
    private TimeSpan next;
    private bool started;

    /// <summary>Waits until the next frame of a rate of <paramref name="framesPerSecond"/> is due.</summary>
    public void Wait(int framesPerSecond)
    {
        var period = TimeSpan.FromSeconds(1.0 / Math.Max(framesPerSecond, 1));
        var t = now();
        if (!started || t - next > period)
        {
            started = true;
            next = t;
        }
        next += period;
        var wait = next - t;
        if (wait > TimeSpan.Zero)
        {
            sleep(wait);
        }
    }
}
