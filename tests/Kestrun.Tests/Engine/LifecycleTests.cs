/*
 * Pins down the order in which components receive their lifecycle callbacks, and how scene time
 * behaves when paused or stalled. A probe component writes each callback into its own log, and the
 * tests compare that log after adding, activating, disabling or destroying objects. Some callbacks
 * run at once inside the call that causes them, while others wait for a frame, so where a test
 * runs its frames is part of what it checks.
 */
using Kestrun.Engine;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Engine;

public class LifecycleTests
{
    private sealed class Probe : Component
    {
        public List<string> Log { get; } = [];

        public string Id { get; init; } = "p";

        protected override void Awake() => Log.Add(Id + ":Awake");

        protected override void OnEnable() => Log.Add(Id + ":OnEnable");

        protected override void Start() => Log.Add(Id + ":Start");

        protected override void Update() => Log.Add(Id + ":Update");

        protected override void LateUpdate() => Log.Add(Id + ":LateUpdate");

        protected override void OnDisable() => Log.Add(Id + ":OnDisable");

        protected override void OnDestroy() => Log.Add(Id + ":OnDestroy");
    }

    private static EmptyScene NewScene() => new();

    [Fact]
    public void Start_runs_once_before_the_first_update_and_destroy_waits_for_the_end_of_the_frame()
    {
        var (host, scene) = NewScene();
        var probe = new GameObject("a", scene).AddComponent(new Probe());
        // On an active object, Awake and OnEnable run inside AddComponent, before any frame. Start
        // waits for the first frame.
        Assert.Equal(["p:Awake", "p:OnEnable"], probe.Log);

        host.Frames(2);
        Assert.Equal(["p:Awake", "p:OnEnable", "p:Start", "p:Update", "p:LateUpdate", "p:Update", "p:LateUpdate"], probe.Log);

        probe.Log.Clear();
        probe.GameObject.Destroy();
        Assert.Equal(ComponentStage.Destroying, probe.Stage);
        // Destroy only marks the object: it stays among the scene's roots until the frame ends.
        // The log afterwards has no Update, so a component being destroyed is not updated in its
        // last frame.
        Assert.Contains(probe.GameObject, scene.Roots);
        host.Frames();
        Assert.Equal(["p:OnDisable", "p:OnDestroy"], probe.Log);
        Assert.Equal(ComponentStage.Destroyed, probe.Stage);
        Assert.Null(scene.Find("a"));
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_when_the_object_is_first_activated()
    {
        var (host, scene) = NewScene();
        var parent = new GameObject("parent", scene, active: false);
        var child = new GameObject("child", parent);
        var probe = child.AddComponent(new Probe());
        host.Frames();
        Assert.Empty(probe.Log);

        // The child is active itself, so activating the parent is enough to wake it. The second
        // activation adds OnEnable but no further Awake.
        parent.SetActive(true);
        host.Frames();
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(["p:Awake", "p:OnEnable", "p:Start", "p:Update", "p:LateUpdate", "p:OnDisable", "p:OnEnable"], probe.Log);
    }

    [Fact]
    public void A_built_tree_awakes_everything_before_anything_is_enabled()
    {
        var (_, scene) = NewScene();
        // Build holds back Awake until its callback has returned, which is why the log is still
        // empty inside it. Outside Build, AddComponent would have logged Awake already.
        var (a, b) = scene.Build(() =>
        {
            var root = new GameObject("root", scene);
            var a = root.AddComponent(new Probe { Id = "a" });
            var b = new GameObject("b", root).AddComponent(new Probe { Id = "b" });
            Assert.Empty(a.Log);
            return (a, b);
        });
        Assert.Equal(["a:Awake", "a:OnEnable"], a.Log);
        Assert.Equal(["b:Awake", "b:OnEnable"], b.Log);
    }

    [Fact]
    public void Disabling_a_component_skips_its_update_and_destroying_a_never_active_object_skips_on_destroy()
    {
        var (host, scene) = NewScene();
        var probe = new GameObject("a", scene).AddComponent(new Probe());
        host.Frames();
        probe.Enabled = false;
        // Clearing after the switch leaves out whatever the switch itself logged, so only the next
        // frame is judged.
        probe.Log.Clear();
        host.Frames();
        Assert.Empty(probe.Log);

        // This probe never woke, so destroying it must call neither OnDisable nor OnDestroy.
        var sleeping = new GameObject("z", scene, active: false).AddComponent(new Probe());
        sleeping.GameObject.Destroy();
        host.Frames();
        Assert.Empty(sleeping.Log);
    }

    [Fact]
    public void Find_object_of_type_sees_inactive_objects_and_templates_make_independent_copies()
    {
        var (_, scene) = NewScene();
        var hidden = new GameObject("hidden", scene, active: false).AddComponent(new Probe { Id = "h" });
        // The search runs while the hidden probe is the scene's only one, so the result can be
        // nothing else.
        Assert.Same(hidden, scene.FindObjectOfType<Probe>());

        // The factory runs for each Instantiate, which gives every copy its own probe and log. No
        // frame runs here, so the copies have woken but not started.
        var template = new Template("box", (s, parent) =>
        {
            var o = new GameObject("box", s, parent);
            o.AddComponent(new Probe { Id = "copy" });
            return o;
        });
        var first = scene.Instantiate(template);
        var second = scene.Instantiate(template);
        Assert.NotSame(first.GetComponent<Probe>(), second.GetComponent<Probe>());
        Assert.Equal(["copy:Awake", "copy:OnEnable"], first.GetComponent<Probe>()!.Log);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_time_but_not_real_time()
    {
        var (host, scene) = NewScene();
        host.Frames(6);
        scene.Time.TimeScale = 0f;
        host.Frames(6);
        // Six frames last 0.1 s, or 1/60 s each. Scaled time stops there, while real time counts
        // all twelve frames and reaches 0.2 s.
        Assert.Equal(0.1, scene.Time.Time, 3);
        Assert.Equal(0.2, scene.Time.RealTime, 3);
        Assert.Equal(0f, scene.Time.DeltaTime);
    }

    [Fact]
    public void A_stall_longer_than_the_cap_is_simulated_as_one_capped_frame()
    {
        var (host, scene) = NewScene();
        // The clock is moved by hand here to make one frame of five seconds, of which only
        // MaximumDeltaTime may reach the scene.
        host.Clock.Advance(5.0);
        host.Host.Tick();
        Assert.Equal(FrameTime.MaximumDeltaTime, scene.Time.DeltaTime, 4);
    }
}
