/*
 * Checks how many fixed steps of 1/60 second a frame runs and where they fall among the other
 * callbacks. Each test loads an empty scene on a headless host, then advances the host's clock and
 * ticks once per frame, so the test sets the frame lengths and real time plays no part. Probe
 * components log their callbacks and count the steps between one LateUpdate and the next. The
 * tests compare those records, or the scene's own step counters, with worked-out values.
 */
using Kestrun.Engine;
using Kestrun.Engine.Hosting;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Engine;

public class FixedStepTests
{
    private sealed class StepProbe : Component
    {
        private int steps;

        public string Id { get; init; } = "p";

        /// <summary>Probes given one list log into it in the order the frame calls them.</summary>
        public List<string> Log { get; init; } = [];

        public List<int> StepsPerFrame { get; } = [];

        /// <summary>Switches itself off in its first step, so no further step or Update may reach it.</summary>
        public bool DisableInFirstStep { get; init; }

        protected override void Start() => Log.Add(Id + ":Start");

        protected override void FixedUpdate()
        {
            steps++;
            Log.Add(Id + ":Fixed");
            if (DisableInFirstStep)
            {
                Enabled = false;
            }
        }

        protected override void Update() => Log.Add(Id + ":Update");

        /// <summary>
        /// LateUpdate closes the frame's count because it comes after the frame's fixed steps. A
        /// frame without steps still adds a 0, so the list lines up with the frames played.
        /// </summary>
        protected override void LateUpdate()
        {
            Log.Add(Id + ":Late");
            StepsPerFrame.Add(steps);
            steps = 0;
        }
    }

    private static (HeadlessHost Host, Scene Scene) NewScene()
    {
        var host = new HeadlessHost();
        host.Host.Register(new SceneDefinition("Test", (_, _) => { }));
        return (host, host.Host.LoadScene("Test"));
    }

    /// <summary>
    /// The clock has to move before the tick, because the tick takes the frame's length from it.
    /// </summary>
    private static void Frame(HeadlessHost host, double seconds)
    {
        host.Clock.Advance(seconds);
        host.Host.Tick();
    }

    /// <summary>
    /// Each row holds the time scale, the frame lengths in seconds and the steps expected in each
    /// frame. Time short of a step carries over: at 144 fps a frame is worth 60/144 = 0.417 steps,
    /// so the third frame reaches 1.25, runs one step and keeps 0.25. Steps beyond eight are
    /// dropped, not carried: after nine are owed, the next 1/60 frame runs one step, not two.
    /// </summary>
    public static TheoryData<string, float, double[], int[]> StepCases => new()
    {
        { "60 fps", 1f, [1.0 / 60, 1.0 / 60, 1.0 / 60], [1, 1, 1] },
        { "30 fps", 1f, [1.0 / 30, 1.0 / 30], [2, 2] },
        { "20 fps", 1f, [0.05, 0.05], [3, 3] },
        { "144 fps", 1f, [1.0 / 144, 1.0 / 144, 1.0 / 144, 1.0 / 144, 1.0 / 144, 1.0 / 144, 1.0 / 144, 1.0 / 144], [0, 0, 1, 0, 1, 0, 0, 1] },
        { "240 fps", 1f, [1.0 / 240, 1.0 / 240, 1.0 / 240, 1.0 / 240, 1.0 / 240, 1.0 / 240, 1.0 / 240, 1.0 / 240], [0, 0, 0, 1, 0, 0, 0, 1] },
        // The last frame tops the backlog up to exactly one step; rounding must not cost it.
        { "irregular", 1f, [0.005, 0.03, 0.001, 0.05, 0.0, 0.014], [0, 2, 0, 3, 0, 1] },
        { "eight steps owed, all run", 1f, [8.0 / 60, 1.0 / 60], [8, 1] },
        { "nine owed, the ninth dropped", 1f, [9.0 / 60, 1.0 / 60], [8, 1] },
        { "a second's stall, capped", 1f, [1.0, 1.0 / 60], [8, 1] },
        { "paused", 0f, [1.0 / 60, 0.1, 1.0], [0, 0, 0] },
        { "half speed", 0.5f, [1.0 / 60, 1.0 / 60, 1.0 / 60, 1.0 / 60], [0, 1, 0, 1] },
        { "double speed", 2f, [1.0 / 60, 1.0 / 30], [2, 4] },
        { "triple speed at 20 fps, capped", 3f, [0.05], [8] },
    };

    [Theory]
    [MemberData(nameof(StepCases))]
    public void Each_frame_runs_the_fixed_steps_its_scaled_time_owes_within_the_cap(string name, float timeScale, double[] frames, int[] expected)
    {
        var (host, scene) = NewScene();
        var probe = new GameObject("a", scene).AddComponent(new StepProbe());
        scene.Time.TimeScale = timeScale;
        // The total is compared as a difference, so the test does not depend on the counter
        // starting at zero.
        long before = scene.Time.FixedStepCount;
        var reported = new List<int>();
        foreach (double seconds in frames)
        {
            Frame(host, seconds);
            reported.Add(scene.Time.FixedStepsThisFrame);
        }
        Assert.True(expected.SequenceEqual(probe.StepsPerFrame), $"{name}: [{string.Join(", ", probe.StepsPerFrame)}]");
        Assert.Equal(expected, reported);
        Assert.Equal(expected.Sum(), scene.Time.FixedStepCount - before);
        // After capped frames too, what is left over may not be negative or exceed one step.
        Assert.InRange(scene.Time.FixedStepBacklog, 0.0, FrameTime.FixedDeltaTime);
    }

    public static TheoryData<string, double[]> TenSecondPatterns => new()
    {
        { "20 fps", [1.0 / 20] },
        { "30 fps", [1.0 / 30] },
        { "60 fps", [1.0 / 60] },
        { "144 fps", [1.0 / 144] },
        { "240 fps", [1.0 / 240] },
        { "irregular", [0.004, 0.031, 0.0165, 0.0485] },
    };

    [Theory]
    [MemberData(nameof(TenSecondPatterns))]
    public void Ten_seconds_are_six_hundred_steps_at_any_frame_rate(string name, double[] frames)
    {
        var (host, scene) = NewScene();
        long before = scene.Time.FixedStepCount;
        FramePattern.Play(host, frames, 10.0);
        // 10 s at 60 steps a second is 600. The match is exact, so one step lost or gained through
        // rounding in many small frames fails the test.
        Assert.True(scene.Time.FixedStepCount - before == 600, $"{name}: {scene.Time.FixedStepCount - before} steps");
    }

    [Fact]
    public void Steps_run_after_start_and_before_update_in_lifecycle_order()
    {
        var (host, scene) = NewScene();
        var log = new List<string>();
        var parent = new GameObject("parent", scene);
        parent.AddComponent(new StepProbe { Id = "a", Log = log });
        new GameObject("child", parent).AddComponent(new StepProbe { Id = "b", Log = log });
        // 1/30 second owes two steps. The expected log shows that a whole step goes through parent
        // and child before the next step begins.
        Frame(host, 1.0 / 30);
        Assert.Equal(
            ["a:Start", "b:Start", "a:Fixed", "b:Fixed", "a:Fixed", "b:Fixed", "a:Update", "b:Update", "a:Late", "b:Late"],
            log);
    }

    [Fact]
    public void A_component_switched_off_in_a_step_gets_no_later_step_nor_update()
    {
        var (host, scene) = NewScene();
        var probe = new GameObject("a", scene).AddComponent(new StepProbe { DisableInFirstStep = true });
        // Three steps are owed, but the probe switches itself off in the first, so the log ends
        // there, without LateUpdate either.
        Frame(host, 3.0 / 60);
        Assert.Equal(["p:Start", "p:Fixed"], probe.Log);
    }
}
