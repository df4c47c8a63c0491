namespace GUIAnimationSytem;

/// <summary>How one tween runs: its time, its direction, its easing, its play mode and what it leaves behind.</summary>
public sealed class ParametersAnimation
{
    /// <summary>Seconds for the whole path (every part of it), one cycle of a looping tween.</summary>
    public float timeAnimation = 1f;

    public EAnimationDirection animationDirection = EAnimationDirection.TwoWay;

    /// <summary>The path ends where it began: each way out is followed by a way back.</summary>
    public bool backToStartPoint = true;

    /// <summary>Puts the value back to the start when the tween ends or is stopped, even without a way back.</summary>
    public bool resetToStart;

    /// <summary>The easing of each part of the path.</summary>
    public EEaseType easing = EEaseType.Linear;

    public EPlayMode playMode = EPlayMode.Once;

    public float TimeAnimation { get => timeAnimation; set => timeAnimation = value; }

    public EAnimationDirection AnimationDirection { get => animationDirection; set => animationDirection = value; }

    public bool bBackToStartPoint { get => backToStartPoint; set => backToStartPoint = value; }

    public bool bResetToStart { get => resetToStart; set => resetToStart = value; }

    public EEaseType Easing { get => easing; set => easing = value; }

    public EPlayMode PlayMode { get => playMode; set => playMode = value; }

    /// <summary>Copies every setting of <paramref name="other"/> into this one.</summary>
    public void CopyFrom(ParametersAnimation other)
    {
        timeAnimation = other.timeAnimation;
        animationDirection = other.animationDirection;
        backToStartPoint = other.backToStartPoint;
        resetToStart = other.resetToStart;
        easing = other.easing;
        playMode = other.playMode;
    }
}
