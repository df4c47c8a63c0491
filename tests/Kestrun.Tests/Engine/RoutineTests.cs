/*
 * Checks how routines wait, nest, obey tags and end with their owner, at 0.1 s per frame.
 * `RoutineTests` mostly runs `Mark`, which logs on either side of a single wait, so the log shows
 * how far a routine got after a number of frames. `RoutineStoppedByItselfTests` covers the harder
 * case where a routine's own step hides or destroys the object that owns it. In both, a routine's
 * first step runs inside the call that starts it, and later steps run as the host advances frames.
 */
using System.Collections;
using Kestrun.Engine;
using Kestrun.Engine.Hosting;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Engine;

public class RoutineTests
{
    private readonly HeadlessHost host;
    private readonly Scene scene;

    public RoutineTests() => (host, scene) = new EmptyScene(0.1f);

    private static IEnumerator Mark(List<string> log, Wait wait, string name)
    {
        log.Add(name + ":start");
        yield return wait;
        log.Add(name + ":end");
    }

    [Fact]
    public void Scaled_waits_follow_time_scale_and_real_waits_do_not()
    {
        var log = new List<string>();
        // 0.25 s is no multiple of the 0.1 s step, so the wait ends in the third frame, at 0.3 s.
        scene.Routines.Start(Mark(log, Wait.Seconds(0.25f), "scaled"));
        scene.Routines.Start(Mark(log, Wait.RealSeconds(0.25f), "real"));
        // With the scale at zero the scaled wait gains nothing during the next three frames, while
        // the real one runs out. After the scale returns it still needs its full three frames: two
        // give only 0.2 s.
        scene.Time.TimeScale = 0f;
        host.Frames(3);
        Assert.Equal(["scaled:start", "real:start", "real:end"], log);
        scene.Time.TimeScale = 1f;
        host.Frames(2);
        Assert.DoesNotContain("scaled:end", log);
        host.Frames(1);
        Assert.Contains("scaled:end", log);
    }

    [Fact]
    public void A_wait_of_half_a_second_is_not_over_at_0_4_s_and_is_over_at_0_5_s()
    {
        var log = new List<string>();
        scene.Routines.Start(Mark(log, Wait.Seconds(0.5f), "w"));
        host.Frames(4);
        Assert.DoesNotContain("w:end", log);
        host.Frames(1);
        Assert.Contains("w:end", log);
    }

    [Fact]
    public void Tags_pause_resume_and_kill()
    {
        var log = new List<string>();
        scene.Routines.Start(Mark(log, Wait.Seconds(0.2f), "a"), tag: "tween");
        // The pause covers 0.5 s, more than the whole wait of 0.2 s, so an end logged here would
        // mean that paused time was counted.
        scene.Routines.Pause("tween");
        host.Frames(5);
        Assert.DoesNotContain("a:end", log);
        scene.Routines.Resume("tween");
        host.Frames(3);
        Assert.Contains("a:end", log);

        // The tag is used again once its first routine has finished, which shows that a tag is not
        // used up.
        scene.Routines.Start(Mark(log, Wait.Seconds(0.2f), "b"), tag: "tween");
        Assert.True(scene.Routines.IsRunning("tween"));
        scene.Routines.Kill("tween");
        host.Frames(5);
        Assert.DoesNotContain("b:end", log);
        Assert.False(scene.Routines.IsRunning("tween"));
    }

    [Fact]
    public void Nested_routines_and_wait_until_run_in_order()
    {
        var log = new List<string>();
        bool go = false;
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it to its end before the outer routine goes on, so the
            // condition is not reached until `inner:end` is logged.
            yield return Mark(log, Wait.Seconds(0.1f), "inner");
            yield return Wait.Until(() => go);
            log.Add("outer:end");
        }
        scene.Routines.Start(Outer());
        host.Frames(3);
        Assert.Equal(["inner:start", "inner:end"], log);
        // The lambda captures the variable itself, so this change is seen when the condition is
        // next checked, one frame later.
        go = true;
        host.Frames();
        Assert.Equal("outer:end", log[^1]);
    }

    private sealed class Owner : Component
    {
    }

    [Fact]
    public void A_routine_owned_by_a_component_stops_when_its_object_is_deactivated()
    {
        var log = new List<string>();
        var owner = new GameObject("o", scene).AddComponent(new Owner());
        owner.StartRoutine(Mark(log, Wait.Seconds(0.2f), "owned"));
        owner.GameObject.SetActive(false);
        host.Frames(5);
        // The start is logged although no frame had run before the object was deactivated, because
        // the first step runs within `StartRoutine`.
        Assert.Equal(["owned:start"], log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_routine_started_by_a_destroyed_or_inactive_owner_never_runs(bool destroyed)
    {
        var log = new List<string>();
        var owner = new GameObject("o", scene).AddComponent(new Owner());
        if (destroyed)
        {
            owner.GameObject.Destroy();
            // A frame runs so that the destruction has been carried through before the routine is
            // started.
            host.Frames();
        }
        else
        {
            owner.GameObject.SetActive(false);
        }
        var routine = owner.StartRoutine(Mark(log, Wait.Seconds(0.2f), "late"));
        host.Frames(5);
        Assert.Empty(log);
        // The caller still gets a routine object, already done, so code that waits on it does not
        // hang, and the scene keeps no entry for it.
        Assert.True(routine.IsDone);
        Assert.Equal(0, scene.Routines.Count);
    }
}

/// <summary>A routine whose own step hides or destroys its owner stops there, without breaking the frame.</summary>
public class RoutineStoppedByItselfTests
{
    private sealed class Owner : Component
    {
        public readonly List<string> Log = [];

        /// <summary>
        /// Set only when `StartRoutine` returns, so it is still null while the first step of the
        /// body runs.
        /// </summary>
        public Routine? Running;

        public void Run(IEnumerator body) => Running = StartRoutine(body);
    }

    /// <summary>
    /// Each text picks a path through `Body`. "hide then end" matches none of its comparisons and
    /// takes the plain route: hide, log, finish.
    /// </summary>
    public static TheoryData<string> Ways => ["hide then end", "hide then yield", "hide later then end", "destroy then end", "hide inside a nested step"];

    private static IEnumerator Body(Owner owner, string way)
    {
        owner.Log.Add("before");
        if (way == "hide later then end")
        {
            // Moves the stopping step out of the `StartRoutine` call and into a frame's own
            // routine update.
            yield return null;
        }
        if (way == "hide inside a nested step")
        {
            yield return Nested(owner);
            owner.Log.Add("after");
            yield break;
        }
        if (way == "destroy then end")
        {
            owner.GameObject.Destroy();
        }
        else
        {
            owner.GameObject.SetActive(false);
        }
        // Stopping a routine cannot cut short code that is already executing, so this line is
        // still logged. Only what follows the next yield must not run.
        owner.Log.Add("stopped");
        if (way == "hide then yield")
        {
            yield return null;
            owner.Log.Add("after");
        }
    }

    private static IEnumerator Nested(Owner owner)
    {
        // Here the owner is hidden from an inner enumerator, so the outer one must not be resumed
        // either, or "after" would be logged.
        owner.GameObject.SetActive(false);
        owner.Log.Add("stopped");
        yield break;
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void The_routine_ends_at_the_step_that_stopped_it_and_the_frames_go_on(string way)
    {
        var (host, scene) = new EmptyScene(0.1f);
        var owner = new GameObject("owner", scene).AddComponent<Owner>();
        host.Frames(1);

        owner.Run(Body(owner, way));
        host.Frames(4);

        Assert.Equal(["before", "stopped"], owner.Log);
        Assert.True(owner.Running!.IsDone);
    }
}
