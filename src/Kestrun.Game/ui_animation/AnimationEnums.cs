namespace GUIAnimationSytem;

/// <summary>Where a tween goes from its start value.</summary>
public enum EAnimationDirection
{
    /// <summary>From the start towards the maximum.</summary>
    Positive = 0,

    /// <summary>From the start towards the minimum.</summary>
    Negative = 1,

    /// <summary>To the maximum, back through the start, then to the minimum.</summary>
    TwoWay = 2,
}

public enum EAnimationState
{
    Playing = 0,
    Pause = 1,
    NotPlaying = 2,
}

/// <summary>What a tween does when its time is up.</summary>
public enum EPlayMode
{
    /// <summary>Runs its path once and ends.</summary>
    Once = 0,

    /// <summary>Starts its path again from the beginning, for as long as it plays.</summary>
    Loop = 1,

    /// <summary>Runs its path forwards, then backwards, and so on, for as long as it plays.</summary>
    PingPong = 2,
}
