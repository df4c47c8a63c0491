using Kestrun.Engine.Diagnostics;

namespace Kestrun.Engine.Animation;

/// <summary>A named animation state: how long it lasts, whether it loops, and how it poses the object at a time.</summary>
public sealed class AnimatorState(string name, float length, bool loop, Action<GameObject, float, float> apply)
{
    public string Name { get; } = name;

    public float Length { get; } = length <= 0 ? 1f : length;

    public bool Loop { get; } = loop;

    /// <summary>Poses the object: (object, seconds into the state, weight 0..1 during a cross-fade).</summary>
    public Action<GameObject, float, float> Apply { get; } = apply;
}

/// <summary>
/// Plays animation states by name, or cross-fades into them over a time: during the fade the old state keeps
/// playing with a falling weight and the new one with a rising weight.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private AnimatorState? previous;
    private float previousTime;
    private float fade;
    private float fadeLength;

    public AnimatorState? Current { get; private set; }

    public float CurrentTime { get; private set; }

    /// <summary>Whether the animator runs on real time (menus while the game is paused).</summary>
    public bool UnscaledTime { get; set; }

    public float Speed { get; set; } = 1f;

    public bool IsInTransition => previous is not null;

    /// <summary>0..1 through the current state (a looping state wraps).</summary>
    public float NormalizedTime => Current is null ? 0f : CurrentTime / Current.Length;

    public AnimatorState AddState(string name, float length, bool loop, Action<GameObject, float, float> apply)
    {
        var state = new AnimatorState(name, length, loop, apply);
        states[name] = state;
        return state;
    }

    public bool HasState(string name) => states.ContainsKey(name);

    public void Play(string name)
    {
        if (!TryGet(name, out var state))
        {
            return;
        }
        previous = null;
        Current = state;
        CurrentTime = 0f;
        state.Apply(GameObject, 0f, 1f);
    }

    public void CrossFade(string name, float duration)
    {
        if (!TryGet(name, out var state))
        {
            return;
        }
        if (duration <= 0f || Current is null)
        {
            Play(name);
            return;
        }
        previous = Current;
        previousTime = CurrentTime;
        Current = state;
        CurrentTime = 0f;
        fade = 0f;
        fadeLength = duration;
    }

    protected override void Update()
    {
        if (Current is null)
        {
            return;
        }
        float dt = (UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed;
        CurrentTime = Advance(Current, CurrentTime, dt);
        float weight = 1f;
        if (previous is not null)
        {
            fade += dt;
            weight = Math.Clamp(fade / fadeLength, 0f, 1f);
            previousTime = Advance(previous, previousTime, dt);
            previous.Apply(GameObject, previousTime, 1f - weight);
            if (weight >= 1f)
            {
                previous = null;
            }
        }
        Current.Apply(GameObject, CurrentTime, weight);
    }

    private static float Advance(AnimatorState state, float time, float dt)
    {
        time += dt;
        return state.Loop ? time % state.Length : Math.Min(time, state.Length);
    }

    private bool TryGet(string name, out AnimatorState state)
    {
        if (states.TryGetValue(name, out state!))
        {
            return true;
        }
        DevLog.Write($"Animator on {GameObject.Name}: no state named '{name}'");
        return false;
    }
}
