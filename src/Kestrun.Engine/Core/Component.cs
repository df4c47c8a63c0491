using System.Collections;

namespace Kestrun.Engine;

/// <summary>
/// Behaviour attached to a scene object. Order of calls: <see cref="Awake"/> when the object is first active,
/// then <see cref="OnEnable"/>; <see cref="Start"/> once, before its first <see cref="FixedUpdate"/> and
/// <see cref="Update"/>; each frame while enabled and active, <see cref="FixedUpdate"/> once per fixed step of the
/// frame (none, one or several), then <see cref="Update"/> and <see cref="LateUpdate"/>;
/// <see cref="OnDisable"/> when disabled or deactivated; <see cref="OnDestroy"/> at the end of the frame of a destroy.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private bool? hasFixedUpdate;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public Scene Scene => GameObject.Scene;

    public FrameTime Time => Scene.Time;

    public ComponentStage Stage { get; internal set; } = ComponentStage.Created;

    /// <summary>Whether OnEnable ran more recently than OnDisable.</summary>
    internal bool EnableCalled { get; set; }

    internal bool Awoken { get; set; }

    /// <summary>Whether this component's type has a step of its own; the step loop skips the rest.</summary>
    internal bool HasFixedUpdate => hasFixedUpdate ??= FixedStepOverrides.Has(GetType());

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            GameObject.RefreshComponent(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && GameObject.ActiveInHierarchy && Stage < ComponentStage.Destroying;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a routine owned by this component: it stops when the object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine, string? tag = null) => Scene.Routines.Start(routine, tag, this);

    public void StopAllRoutines() => Scene.Routines.StopOwnedBy(this);

    internal void InvokeAwake() => InOwnScene(static c => c.Awake());

    internal void InvokeOnEnable() => InOwnScene(static c => c.OnEnable());

    internal void InvokeStart() => InOwnScene(static c => c.Start());

    // The frame loop runs with its own scene current already (a frame makes its scene current and puts the
    // previous one back at its end), so the per-frame calls skip the save and restore of the other lifecycle calls.
    internal void InvokeFixedUpdateInOwnFrame() => FixedUpdate();

    internal void InvokeUpdateInOwnFrame() => Update();

    internal void InvokeLateUpdateInOwnFrame() => LateUpdate();

    internal void InvokeOnDisable() => InOwnScene(static c => c.OnDisable());

    internal void InvokeOnDestroy() => InOwnScene(static c => c.OnDestroy());

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    /// <summary>
    /// One fixed step of <see cref="FrameTime.FixedDeltaTime"/> scaled seconds. Rules that integrate over time go
    /// here, so they give the same result at any frame rate; no steps run while the time scale is 0.
    /// </summary>
    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    // Every lifecycle call runs with this component's own scene current and puts the previous one back afterwards,
    // even when the call throws: lookups made inside (event hub, hooks, managers) must reach this scene, not
    // whichever scene happened to be current when the object was added, enabled or destroyed. The calls are static
    // lambdas, so this allocates nothing per frame.
    private void InOwnScene(Action<Component> call)
    {
        var previous = Scene.EnterAsCurrent();
        try
        {
            call(this);
        }
        finally
        {
            Engine.Scene.RestoreCurrent(previous);
        }
    }
}
