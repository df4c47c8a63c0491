/*
 * Checks how a host switches scenes, including preparation on another thread, unknown names and
 * failed preparation. A scene definition has a build step and optionally a preparation whose
 * result is passed to it. `LoadSceneAsync` returns an operation, and the active scene changes only
 * in a later `Tick`. Time comes from a manual clock, so a frame passes only when the test advances
 * the clock and ticks.
 */
using Kestrun.Engine;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.Settings;

namespace Kestrun.Tests.Engine;

public class SceneLoadingTests
{
    /// <summary>
    /// Settings live in memory and the clock is the test's own, so tests share no saved state and
    /// do not depend on real time.
    /// </summary>
    private static GameHost NewHost(ManualClock clock) =>
        new(new EngineServices(new MemorySettings(), AppContext.BaseDirectory), clock);

    [Fact]
    public async Task A_scene_prepared_off_the_main_thread_replaces_the_old_one_only_when_ready()
    {
        var clock = new ManualClock();
        var host = NewHost(clock);
        // Holds the preparation back until the test opens it, so the five ticks below surely run
        // while it is unfinished. It must be set before the preparation is awaited, or the test
        // would hang.
        using var gate = new ManualResetEventSlim();
        host.Register(new SceneDefinition("A", (s, _) => new GameObject("a", s)));
        host.Register(new SceneDefinition("B", (s, data) => new GameObject((string)data!, s), _ =>
        {
            gate.Wait();
            return "made off the main thread";
        }));
        host.LoadScene("A");
        var op = host.LoadSceneAsync("B");
        for (int i = 0; i < 5; i++)
        {
            clock.Advance(0.016);
            host.Tick();
        }
        Assert.False(op.IsDone);
        Assert.Equal("A", host.Active!.Name);

        gate.Set();
        // Once the preparation has finished, the very next frame makes its scene the active one.
        await op.Preparation!;
        // The finished preparation alone changes nothing: the swap waits for the tick.
        Assert.Equal("A", host.Active!.Name);
        clock.Advance(0.016);
        host.Tick();
        Assert.True(op.IsDone);
        Assert.Null(op.Error);
        Assert.Equal("B", host.Active!.Name);
        Assert.NotNull(host.Active.Find("made off the main thread"));
    }

    [Fact]
    public void Loading_a_scene_nobody_registered_is_done_at_once_with_the_reason()
    {
        var host = NewHost(new ManualClock());
        host.Register(new SceneDefinition("A", (s, _) => { }));
        host.LoadScene("A");

        var op = host.LoadSceneAsync("Scenes/Missing");

        // A loading screen waits for IsDone before it shows the error; it must not wait for ever.
        Assert.True(op.IsDone);
        Assert.Contains("Scenes/Missing", op.Error);
        Assert.Equal("A", host.Active!.Name);
    }

    [Fact]
    public void A_failed_preparation_keeps_the_old_scene_and_says_why()
    {
        var clock = new ManualClock();
        var host = NewHost(clock);
        // Preparation does not go to another thread, so the test has nothing to await and one tick
        // is enough to see the failure.
        host.PrepareInline = true;
        host.Register(new SceneDefinition("A", (s, _) => { }));
        host.Register(new SceneDefinition("Broken", (_, _) => { }, _ => throw new InvalidDataException("catalogs/weapons.json: row Stick missing")));
        host.LoadScene("A");
        var op = host.LoadSceneAsync("Broken");
        clock.Advance(0.016);
        host.Tick();
        Assert.True(op.IsDone);
        Assert.Contains("row Stick missing", op.Error);
        Assert.Equal("A", host.Active!.Name);
        Assert.NotNull(host.LoadSceneAsync("Nowhere").Error);
    }
}
