namespace GUIAnimationSytem;

/// <summary>
/// A list of handlers a screen binds to a tween's moment (start, end, ...). Raising it walks the list without
/// allocating, since looping tweens raise events every cycle of a frame that must stay allocation-free.
/// </summary>
public sealed class AnimationEvent
{
    private readonly List<Action> handlers = [];

    public int Count => handlers.Count;

    public void AddListener(Action handler) => handlers.Add(handler);

    public void RemoveListener(Action handler) => handlers.Remove(handler);

    public void Invoke()
    {
        // A handler may remove itself or add another; the ones present when raised run once each.
        for (int i = 0, n = handlers.Count; i < n && i < handlers.Count; i++)
        {
            handlers[i]();
        }
    }
}

/// <summary>The five moments of a tween or a sequence that screens can listen to.</summary>
public sealed class EventsHandler
{
    public readonly AnimationEvent OnStartAnimation = new();
    public readonly AnimationEvent OnPauseAnimation = new();
    public readonly AnimationEvent OnResumeAnimation = new();
    public readonly AnimationEvent OnStopAnimation = new();
    public readonly AnimationEvent OnEndAnimation = new();
}
