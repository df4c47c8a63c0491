namespace Kestrun.Engine;

/// <summary>
/// Time as the game sees it during one frame. Scaled time stops when <see cref="TimeScale"/> is 0; real time
/// never stops. Frame deltas are capped so a long stall (a debugger, a slow load) does not fling the game forward.
/// Besides the frame's own delta it counts fixed steps: rules that integrate over time (drift, momentum,
/// smoothing) advance in steps of <see cref="FixedDeltaTime"/> so a slow and a fast machine play the same game.
/// </summary>
public sealed class FrameTime
{
    /// <summary>The longest frame the game will simulate at once, in seconds.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>Fixed steps a second of game time.</summary>
    public const int FixedStepsPerSecond = 60;

    /// <summary>Scaled seconds one fixed step covers.</summary>
    public const float FixedDeltaTime = 1f / FixedStepsPerSecond;

    /// <summary>
    /// The most fixed steps one frame runs. A frame that owes more (a stall, a very slow machine) drops the rest
    /// rather than running ever more steps that make the next frame slower still.
    /// </summary>
    public const int MaximumFixedStepsPerFrame = 8;

    private const double StepSeconds = 1.0 / FixedStepsPerSecond;

    // Frame deltas come from subtracting clock readings; a frame of exactly one step can land a hair short of it.
    // Within this margin it still counts as a whole step, or a 60 fps frame would now and then run none and then two.
    private const double StepTolerance = 1e-7;

    private float timeScale = 1f;
    private double fixedAccumulator;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the scene started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the scene started.</summary>
    public double RealTime { get; private set; }

    /// <summary>
    /// Real seconds since the scene started, long frames counted in full: a clock that must keep up with the
    /// outside world (the trusted time) reads this, since a stall of a minute is a minute gone.
    /// </summary>
    public double RealTimeUncapped { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Fixed steps the current frame runs: 0, 1 or several, at most <see cref="MaximumFixedStepsPerFrame"/>.</summary>
    public int FixedStepsThisFrame { get; private set; }

    /// <summary>Fixed steps run since the scene started (the one running included).</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>Scaled seconds owed to fixed steps not yet run, always less than one step after a frame's steps.</summary>
    public double FixedStepBacklog => fixedAccumulator;

    /// <summary>Frames per second the host should aim for; 0 or less means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void Advance(double realDelta)
    {
        if (realDelta > 0.0)
        {
            RealTimeUncapped += realDelta;
        }
        double clamped = Math.Clamp(double.IsNaN(realDelta) ? 0.0 : realDelta, 0.0, MaximumDeltaTime);
        float real = (float)clamped;
        UnscaledDeltaTime = real;
        DeltaTime = real * timeScale;
        RealTime += real;
        Time += DeltaTime;
        FrameCount++;
        FixedStepsThisFrame = CountFixedSteps(clamped * timeScale);
    }

    /// <summary>Marks the start of one fixed step of the current frame.</summary>
    internal void BeginFixedStep() => FixedStepCount++;

    private int CountFixedSteps(double scaledDelta)
    {
        fixedAccumulator += scaledDelta;
        int steps = 0;
        while (fixedAccumulator + StepTolerance >= StepSeconds)
        {
            if (steps == MaximumFixedStepsPerFrame)
            {
                fixedAccumulator = 0.0;
                break;
            }
            fixedAccumulator -= StepSeconds;
            steps++;
        }
        if (fixedAccumulator < 0.0)
        {
            fixedAccumulator = 0.0;
        }
        return steps;
    }
}
