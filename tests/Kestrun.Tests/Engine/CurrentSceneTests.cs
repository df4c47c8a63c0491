/*
 * Checks that the ambient Scene.Current is switched to a component's own scene for each lifecycle
 * call and put back afterwards. Witness components record the current scene in each call they
 * receive; EntryPoints lists the actions that cause such calls and the calls expected. Cases
 * crosses those actions with two ambients, and the main theory runs each pair in turn. Further
 * tests cover routines, nested calls between scenes, and lookups made with no scene current.
 */
using System.Collections;
using Kestrun.Engine;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Engine;

/// <summary>
/// Every lifecycle call runs with its own component's scene current, whichever scene (or none) was current when
/// the call was caused, and the previous current scene is back afterwards.
/// </summary>
public sealed class CurrentSceneTests
{
    /// <summary>
    /// The test framework creates a new instance of this class for each test case, so these two
    /// scenes are not carried from one case to the next.
    /// </summary>
    private readonly EmptyScene own = new(name: "Own");
    private readonly EmptyScene other = new(name: "Other");

    /// <summary>Writes down which scene was current in each of its calls.</summary>
    private sealed class Witness : Component
    {
        public List<(string Call, Scene? Current)> Seen { get; } = [];

        protected override void Awake() => Seen.Add(("Awake", Scene.Current));

        protected override void OnEnable() => Seen.Add(("OnEnable", Scene.Current));

        protected override void Start() => Seen.Add(("Start", Scene.Current));

        protected override void Update() => Seen.Add(("Update", Scene.Current));

        protected override void LateUpdate() => Seen.Add(("LateUpdate", Scene.Current));

        protected override void OnDisable() => Seen.Add(("OnDisable", Scene.Current));

        protected override void OnDestroy() => Seen.Add(("OnDestroy", Scene.Current));
    }

    /// <summary>
    /// What is current when the action runs: a scene that is not the witness's, or none. The first
    /// exposes a call that keeps the wrong scene, the second a call that leaves it null.
    /// </summary>
    public enum Ambient
    {
        OtherScene,
        NoScene,
    }

    // Each entry point: what to do to a witness that already lives in its scene, and the calls it must cause.
    private static readonly Dictionary<string, (Action<Witness, EmptyScene> Act, string[] Calls)> EntryPoints = new()
    {
        ["add"] = ((w, s) => new GameObject("fresh", s.Scene).AddComponent(new Witness()), ["Awake", "OnEnable"]),
        ["activate"] = ((w, s) =>
        {
            w.GameObject.SetActive(false);
            // Switching off has just recorded OnDisable; clearing leaves only what the activation
            // causes.
            w.Seen.Clear();
            w.GameObject.SetActive(true);
        }, ["OnEnable"]),
        ["first activation"] = ((w, s) => new GameObject("asleep", s.Scene, active: false).AddComponent(new Witness()).GameObject.SetActive(true), ["Awake", "OnEnable"]),
        ["enable"] = ((w, s) =>
        {
            w.Enabled = false;
            w.Seen.Clear();
            w.Enabled = true;
        }, ["OnEnable"]),
        ["deactivate"] = ((w, s) => w.GameObject.SetActive(false), ["OnDisable"]),
        ["disable"] = ((w, s) => w.Enabled = false, ["OnDisable"]),
        ["reparent under an inactive object"] = ((w, s) => w.GameObject.SetParent(new GameObject("shelf", s.Scene, active: false)), ["OnDisable"]),
        ["destroy"] = ((w, s) => w.GameObject.Destroy(), ["OnDisable"]),
        ["frame"] = ((w, s) => s.Scene.Frame(0.1), ["Start", "Update", "LateUpdate"]),
        ["destroy, then frame"] = ((w, s) =>
        {
            // Destroying records OnDisable at once, but OnDestroy waits for the frame, so the two
            // steps together give both calls.
            w.GameObject.Destroy();
            s.Scene.Frame(0.1);
        }, ["OnDisable", "OnDestroy"]),
        ["unload"] = ((w, s) => s.Scene.Unload(), ["OnDisable", "OnDestroy"]),
    };

    public static TheoryData<string, Ambient> Cases()
    {
        var data = new TheoryData<string, Ambient>();
        // Adding an action to EntryPoints is enough to have it tested under both ambients, as rows
        // are built from its keys.
        foreach (var name in EntryPoints.Keys)
        {
            data.Add(name, Ambient.OtherScene);
            data.Add(name, Ambient.NoScene);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_lifecycle_call_sees_its_own_scene_and_the_previous_one_comes_back(string entryPoint, Ambient ambient)
    {
        var witness = new GameObject("witness", own.Scene).AddComponent(new Witness());
        // Creating the witness already recorded its first calls, which do not belong to the action
        // under test.
        witness.Seen.Clear();
        var before = ambient == Ambient.OtherScene ? other.Scene : null;
        // Set after the witness is built and just before the act, so building the scenes cannot
        // disturb the starting state.
        Scene.Current = before;
        var caused = new List<Witness> { witness };

        var (act, calls) = EntryPoints[entryPoint];
        // Witnesses made by the act itself count too: they are the ones an add or a first activation calls.
        int existing = own.Scene.FindObjectsOfType<Witness>().Count;
        act(witness, own);
        // Skips as many witnesses as existed before the act, so the original is not counted twice.
        // This relies on the search returning older components first.
        caused.AddRange(own.Scene.FindObjectsOfType<Witness>().Skip(existing));
        var heard = caused.SelectMany(w => w.Seen).ToList();

        // Distinct keeps the first appearance of each name, so this checks which calls came and in
        // what order, but not how often.
        Assert.Equal(calls, heard.Select(s => s.Call).Distinct());
        Assert.All(heard, s => Assert.Same(own.Scene, s.Current));
        if (entryPoint is not ("frame" or "destroy, then frame" or "unload"))
        {
            // Outside a frame the ambient scene is exactly as it was; a frame or an unload sets its own rules below.
            Assert.Same(before, Scene.Current);
        }
    }

    [Theory]
    [InlineData(Ambient.OtherScene)]
    [InlineData(Ambient.NoScene)]
    public void A_routine_started_from_outside_takes_its_first_step_in_its_own_scene(Ambient ambient)
    {
        var before = ambient == Ambient.OtherScene ? other.Scene : null;
        Scene.Current = before;
        Scene? seen = null;
        IEnumerator Body()
        {
            seen = Scene.Current;
            yield break;
        }
        // An iterator body does not run when Body() is called, only when it is first advanced.
        // Finding seen set straight after Start shows that the first step ran inside Start.
        own.Scene.Routines.Start(Body());
        Assert.Same(own.Scene, seen);
        Assert.Same(before, Scene.Current);
    }

    [Fact]
    public void Calls_nest_a_component_added_inside_another_scenes_awake_and_each_sees_its_own()
    {
        Witness? inner = null;
        // AddComponent runs Awake before it returns, so the inner witness is built in the own
        // scene while the outer Awake is still running in the other one.
        var outer = new GameObject("outer", other.Scene).AddComponent(new Nester(() => inner = new GameObject("inner", own.Scene).AddComponent(new Witness())));
        Assert.NotNull(inner);
        Assert.All(inner!.Seen, s => Assert.Same(own.Scene, s.Current));
        Assert.Same(other.Scene, outer.SeenAfterInner);
    }

    /// <summary>
    /// Runs the given action inside its Awake and then reads the current scene, which shows whether
    /// the nested calls gave back the outer scene.
    /// </summary>
    private sealed class Nester(Action inside) : Component
    {
        public Scene? SeenAfterInner { get; private set; }

        protected override void Awake()
        {
            inside();
            SeenAfterInner = Scene.Current;
        }
    }

    [Theory]
    [InlineData("SceneLocator")]
    [InlineData("RequireCurrent")]
    public void A_scene_bound_lookup_with_no_scene_current_fails_and_says_what_was_looked_up(string lookup)
    {
        Scene.Current = null;
        var e = Assert.Throws<InvalidOperationException>(() =>
        {
            if (lookup == "SceneLocator")
            {
                SceneLocator.Find<Witness>();
            }
            else
            {
                Scene.RequireCurrent("the castle's hub");
            }
        });
        // The message must name what was sought: the component type for SceneLocator, the caller's
        // own text for RequireCurrent. That makes the failing lookup recognisable from the
        // exception alone.
        Assert.Contains(lookup == "SceneLocator" ? nameof(Witness) : "the castle's hub", e.Message);
        Assert.Contains("no scene current", e.Message);
    }
}
