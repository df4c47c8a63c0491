using Kestrun.Engine;

namespace GUIAnimationSytem;

/// <summary>
/// Plays lists of tweens one after the other: every tween of a list together, the next list once all of them
/// ended, and from the first again after the last while <see cref="loopingAnimations"/> holds. A tween that loops
/// on its own never ends, so it holds its list for as long as it plays.
/// </summary>
public sealed class AnimationController : Component, IAnimation
{
    public List<AnimationList> allAnimations = [];
    public bool loopingAnimations = true;
    public EventsHandler eventsHandler = new();

    private readonly List<BaseAnimation> subscribed = [];
    private Action? onTweenEnded;

    public bool bIsPlaing { get; private set; }

    /// <summary>Index of the list now playing (or to play next).</summary>
    public int PartAnimation { get; private set; }

    public EventsHandler EventsHandler => eventsHandler;

    public void Play()
    {
        // A sequence whose tweens were all stopped from outside (their object hidden, their routines killed by
        // tag) is over, though no tween said it ended: it plays again rather than refusing for good.
        if (allAnimations.Count == 0 || (bIsPlaing && !AllEnded(allAnimations[PartAnimation])))
        {
            return;
        }
        Subscribe();
        PlayCurrent();
    }

    public void Stop()
    {
        if (!bIsPlaing)
        {
            return;
        }
        bIsPlaing = false;
        foreach (var t in allAnimations[PartAnimation].synchronizedAnimation)
        {
            t.Stop();
        }
        eventsHandler.OnStopAnimation.Invoke();
    }

    public void Pause()
    {
        if (!bIsPlaing)
        {
            return;
        }
        foreach (var t in allAnimations[PartAnimation].synchronizedAnimation)
        {
            t.Pause();
        }
        eventsHandler.OnPauseAnimation.Invoke();
    }

    public void Resume()
    {
        if (!bIsPlaing)
        {
            return;
        }
        foreach (var t in allAnimations[PartAnimation].synchronizedAnimation)
        {
            t.Resume();
        }
        eventsHandler.OnResumeAnimation.Invoke();
    }

    protected override void Start() => Subscribe();

    protected override void OnDestroy()
    {
        if (onTweenEnded is not null)
        {
            foreach (var t in subscribed)
            {
                t.eventsHandler.OnEndAnimation.RemoveListener(onTweenEnded);
            }
        }
        subscribed.Clear();
    }

    private void PlayCurrent()
    {
        var list = allAnimations[PartAnimation];
        foreach (var t in list.synchronizedAnimation)
        {
            if (list.overrideBasicBasicParameters)
            {
                t.parametersAnimation.CopyFrom(list.parametersAnimation);
            }
        }
        bIsPlaing = true;
        if (PartAnimation == 0)
        {
            eventsHandler.OnStartAnimation.Invoke();
        }
        foreach (var t in list.synchronizedAnimation)
        {
            t.Play();
        }
        if (AllEnded(list))
        {
            // None of them could start (their objects are hidden): the sequence cannot go on by itself.
            bIsPlaing = false;
        }
    }

    private void OnTweenEnded()
    {
        if (!bIsPlaing || !AllEnded(allAnimations[PartAnimation]))
        {
            return;
        }
        bIsPlaing = false;
        PartAnimation++;
        if (PartAnimation < allAnimations.Count)
        {
            PlayCurrent();
            return;
        }
        PartAnimation = 0;
        if (loopingAnimations)
        {
            PlayCurrent();
        }
        else
        {
            eventsHandler.OnEndAnimation.Invoke();
        }
    }

    private static bool AllEnded(AnimationList list)
    {
        foreach (var t in list.synchronizedAnimation)
        {
            if (t.State != EAnimationState.NotPlaying)
            {
                return false;
            }
        }
        return true;
    }

    // Tweens may be added to the lists after the controller is made, so each play checks for new ones.
    private void Subscribe()
    {
        onTweenEnded ??= OnTweenEnded;
        foreach (var list in allAnimations)
        {
            foreach (var t in list.synchronizedAnimation)
            {
                if (!subscribed.Contains(t))
                {
                    t.eventsHandler.OnEndAnimation.AddListener(onTweenEnded);
                    subscribed.Add(t);
                }
            }
        }
    }
}
