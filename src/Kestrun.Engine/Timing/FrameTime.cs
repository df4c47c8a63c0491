namespace Kestrun.Engine;

/// <summary>
/// Time as the game sees it during one frame. Scaled time stops when <see cref="TimeScale"/> is 0; real time
/// never stops. Frame deltas are capped so a long stall (a debugger, a slow load) does not fling the game forward.
/// </summary>
public sealed class FrameTime
{
    /// <summary>The longest frame the game will simulate in one step, in seconds.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float timeScale = 1f;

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
        float real = (float)Math.Clamp(realDelta, 0.0, MaximumDeltaTime);
        UnscaledDeltaTime = real;
        DeltaTime = real * timeScale;
        RealTime += real;
        Time += DeltaTime;
        FrameCount++;
    }
}
