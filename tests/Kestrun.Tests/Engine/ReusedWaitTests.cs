/*
 * Checks that one wait object can be yielded again and again by a looping routine, both for its
 * timing and for its allocations. `Every` records the frame number after each wait, and the host
 * steps 0.1 s per frame.
 */
using System.Collections;
using Kestrun.Engine;
using Kestrun.Engine.Hosting;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Engine;

/// <summary>A wait kept by a routine and yielded again starts over, so a repeating routine needs only one.</summary>
public class ReusedWaitTests
{
    private readonly HeadlessHost host;
    private readonly Scene scene;

    public ReusedWaitTests() => (host, scene) = new EmptyScene(0.1f);

    private static IEnumerator Every(Wait wait, List<long> ticks, Scene scene)
    {
        while (true)
        {
            yield return wait;
            ticks.Add(scene.Time.FrameCount);
        }
    }

    /// <summary>
    /// A round of 0.3 s takes three frames, so nine frames give exactly three ticks, for scaled and
    /// real waits alike.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kept_wait_of_0_3_s_ends_every_three_frames_at_10_fps(bool real)
    {
        var ticks = new List<long>();
        long start = scene.Time.FrameCount;
        scene.Routines.Start(Every(real ? Wait.RealSeconds(0.3f) : Wait.Seconds(0.3f), ticks, scene));
        host.Frames(9);
        Assert.Equal([start + 3, start + 6, start + 9], ticks);
    }

    [Fact]
    public void A_repeating_routine_with_a_kept_wait_allocates_nothing_per_round()
    {
        // Room for 64 ticks is reserved so that growing the list is not counted as an allocation
        // of the routine.
        var ticks = new List<long>(64);
        scene.Routines.Start(Every(Wait.Seconds(0.2f), ticks, scene));
        // Two rounds run before measuring, which keeps first-use costs out of the count.
        host.Frames(4);
        long bytes = Allocations.Cleanest(() => host.Frames(40));
        Assert.Equal(0, bytes);
        Assert.True(ticks.Count >= 20);
    }
}
