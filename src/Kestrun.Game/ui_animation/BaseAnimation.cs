using System.Collections;
using Kestrun.Engine;

namespace GUIAnimationSytem;

/// <summary>
/// A tween: moves one value of one element along the path its parameters describe (see <see cref="TweenPath"/>),
/// as a routine of the scene tagged <see cref="RoutineTag"/>, so a screen can pause, resume or kill all of its
/// tweens through the scene's routines. The routine runs once per drawn frame on the scene's scaled clock: a tween
/// only changes what is drawn, so it needs no fixed step. A destroyed or disabled tween stops, and a stopped or
/// finished tween leaves the value at its start when it has a way back or <c>resetToStart</c> is set.
/// </summary>
public abstract class BaseAnimation : Component, IAnimation
{
    /// <summary>The tag of a tween's routine unless it is given another.</summary>
    public const string DefaultTag = "Tweens";

    public const int MinAnimationParts = TweenPath.MinAnimationParts;
    public const int MaxAnimationParts = TweenPath.MaxAnimationParts;

    public ParametersAnimation parametersAnimation = new();
    public EventsHandler eventsHandler = new();

    private EAnimationState state = EAnimationState.NotPlaying;
    private Routine? routine;
    private bool paused;
    private bool forward = true;
    private bool hasStart;
    private IEnumerator? body;

    public string RoutineTag { get; set; } = DefaultTag;

    /// <summary>Starts the tween each time the component is enabled (a button that pulses whenever its screen shows).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>The part of the path now running, 1 to the number of parts.</summary>
    public int PartsCounter { get; private set; } = 1;

    /// <summary>Seconds into the current cycle.</summary>
    public float ElapsedTime { get; private set; }

    /// <summary>Whole cycles a looping tween has run since it was played.</summary>
    public int Cycles { get; private set; }

    public float TimeAnimation { get => parametersAnimation.timeAnimation; set => parametersAnimation.timeAnimation = value; }

    public EAnimationDirection AnimationDirection { get => parametersAnimation.animationDirection; set => parametersAnimation.animationDirection = value; }

    public bool bBackToStartPoint { get => parametersAnimation.backToStartPoint; set => parametersAnimation.backToStartPoint = value; }

    public bool bResetToStart { get => parametersAnimation.resetToStart; set => parametersAnimation.resetToStart = value; }

    public EventsHandler EventsHandler => eventsHandler;

    /// <summary>
    /// The tween's state, as the scene's routines see it too: a tween whose routine was killed by its tag is not
    /// playing, one paused by its tag is paused.
    /// </summary>
    public EAnimationState State => state switch
    {
        EAnimationState.NotPlaying => EAnimationState.NotPlaying,
        _ when routine is null || routine.IsDone => EAnimationState.NotPlaying,
        _ when paused || routine.IsPaused => EAnimationState.Pause,
        _ => EAnimationState.Playing,
    };

    public void Play()
    {
        if (state != EAnimationState.NotPlaying)
        {
            // Played again before it ended (or after its routine was killed): start over from the value it
            // started from, not from wherever it is now, or each replay would shift the element further.
            Scene.Routines.Stop(routine);
            RestoreStart();
        }
        CaptureStart();
        hasStart = true;
        ElapsedTime = 0f;
        Cycles = 0;
        PartsCounter = 1;
        forward = true;
        paused = false;
        state = EAnimationState.Playing;
        body ??= Run();
        // One enumerator per tween, restarted at each play, rather than a new one every time.
        ((Runner)body).Restart();
        routine = StartRoutine(body, RoutineTag);
        if (routine.IsDone)
        {
            // The scene refused it (the element is hidden); nothing moved.
            state = EAnimationState.NotPlaying;
            return;
        }
        eventsHandler.OnStartAnimation.Invoke();
    }

    public void Stop()
    {
        if (state == EAnimationState.NotPlaying)
        {
            return;
        }
        Finish();
        eventsHandler.OnStopAnimation.Invoke();
    }

    public void Pause()
    {
        if (State != EAnimationState.Playing)
        {
            return;
        }
        paused = true;
        state = EAnimationState.Pause;
        eventsHandler.OnPauseAnimation.Invoke();
    }

    public void Resume()
    {
        if (state != EAnimationState.Pause || State == EAnimationState.NotPlaying)
        {
            return;
        }
        paused = false;
        state = EAnimationState.Playing;
        eventsHandler.OnResumeAnimation.Invoke();
    }

    protected override void Start()
    {
        if (!hasStart)
        {
            CaptureStart();
            hasStart = true;
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    /// <summary>Reads the value the path starts from.</summary>
    protected abstract void CaptureStart();

    /// <summary>Puts the value back to the one read by <see cref="CaptureStart"/>.</summary>
    protected abstract void RestoreStart();

    /// <summary>Sets the value between two waypoints; <paramref name="partSeconds"/> is the time of one part (for the speed).</summary>
    protected abstract void ApplyPath(EWaypoint from, EWaypoint to, float fraction, float partSeconds);

    /// <summary>Moves the value to where the path is at <paramref name="progress"/> (0 to 1) of the cycle.</summary>
    protected virtual void UpdateAnimation(float deltaTime, float progress)
    {
        var p = parametersAnimation;
        int parts = TweenPath.Parts(p.animationDirection, p.backToStartPoint);
        float path = forward ? progress : 1f - progress;
        PartsCounter = TweenPath.PartAt(parts, path);
        TweenPath.Evaluate(p, path, out var from, out var to, out float fraction);
        ApplyPath(from, to, fraction, p.timeAnimation / parts);
    }

    /// <summary>Runs whenever the tween ends or is stopped, after the value is restored (when it is).</summary>
    protected virtual void AfterFinish()
    {
    }

    /// <summary>The time is up on a tween that plays once.</summary>
    protected virtual void OnEndPlay()
    {
        // Called from the routine's own step: it ends by returning false, stopping it here would pull the
        // enumerator from under the scene's runner.
        routine = null;
        Finish();
        eventsHandler.OnEndAnimation.Invoke();
    }

    private void Finish()
    {
        if (routine is not null)
        {
            Scene.Routines.Stop(routine);
            routine = null;
        }
        state = EAnimationState.NotPlaying;
        paused = false;
        ElapsedTime = 0f;
        if (parametersAnimation.backToStartPoint || parametersAnimation.resetToStart)
        {
            RestoreStart();
        }
        AfterFinish();
    }

    // Called once per frame by the routine; false when the routine is over.
    private bool Step(bool first)
    {
        if (first)
        {
            UpdateAnimation(0f, 0f);
            return true;
        }
        if (paused)
        {
            return true;
        }
        float dt = Time.DeltaTime;
        float total = Math.Max(parametersAnimation.timeAnimation, 1e-4f);
        ElapsedTime += dt;
        if (ElapsedTime >= total)
        {
            switch (parametersAnimation.playMode)
            {
                case EPlayMode.Once:
                    UpdateAnimation(dt, 1f);
                    OnEndPlay();
                    return false;
                case EPlayMode.PingPong:
                    forward = !forward;
                    break;
            }
            // Keep the overshoot so a loop keeps its pace over many cycles.
            ElapsedTime %= total;
            Cycles++;
        }
        UpdateAnimation(dt, ElapsedTime / total);
        return true;
    }

    private IEnumerator Run() => new Runner(this);

    /// <summary>The tween's routine: one reusable enumerator, restarted at each play.</summary>
    private sealed class Runner(BaseAnimation owner) : IEnumerator
    {
        private bool first = true;

        public object? Current => null;

        public void Restart() => first = true;

        public bool MoveNext()
        {
            bool wasFirst = first;
            first = false;
            return owner.Step(wasFirst);
        }

        public void Reset() => Restart();
    }
}
