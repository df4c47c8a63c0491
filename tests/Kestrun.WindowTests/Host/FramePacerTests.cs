using Kestrun.Desktop.Hosting;
using Xunit;

namespace Kestrun.WindowTests.Host;

public sealed class FramePacerTests
{
    /// <summary>Runs frames of the given work times (ms) at 50 a second (20 ms each); returns each wait asked for (ms).</summary>
    private static List<double> Waits(params double[] work)
    {
        var now = TimeSpan.Zero;
        var waits = new List<double>();
        var pacer = new FramePacer(() => now, wait =>
        {
            waits.Add(Math.Round(wait.TotalMilliseconds, 3));
            // A sleep ends up to a millisecond late, as a real one may.
            now += wait + TimeSpan.FromMilliseconds(0.5);
        });
        foreach (double ms in work)
        {
            now += TimeSpan.FromMilliseconds(ms);
            pacer.Wait(50);
        }
        return waits;
    }

    [Fact]
    public void Frames_keep_a_fixed_beat_and_a_late_wake_is_made_up_by_the_next_wait()
    {
        // Frame 1 starts the beat at 5 ms; each later frame starts at a multiple of 20 ms after it.
        Assert.Equal([20, 14.5, 4.5, 19.5], Waits(5, 5, 15, 0));
    }

    [Fact]
    public void A_frame_more_than_a_whole_frame_behind_starts_the_beat_again_instead_of_rushing()
    {
        // The 50 ms frame leaves it 30 ms behind: it waits a whole frame again rather than none for the next two.
        Assert.Equal([20, 20, 19.5], Waits(0, 50, 0));
    }

    [Fact]
    public void A_frame_that_used_its_whole_slot_is_not_made_to_wait()
    {
        Assert.Equal([20], Waits(0, 19.5));
    }
}
