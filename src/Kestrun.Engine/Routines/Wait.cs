namespace Kestrun.Engine;

/// <summary>
/// What a routine can yield. <c>yield return null</c> waits one frame; a nested <see cref="System.Collections.IEnumerator"/>
/// runs to its end first; a <see cref="Routine"/> waits for that routine to finish. A wait starts over each time it
/// is yielded, so a routine that waits in a loop can keep one instead of making a new one each time round.
/// </summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new WaitScaled(seconds);

    public static Wait RealSeconds(float seconds) => new WaitReal(seconds);

    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    public static Wait While(Func<bool> condition) => new WaitUntil(() => !condition());

    // Frame times are floats: five frames of 0.1 s must finish a 0.5 s wait.
    private const float Epsilon = 1e-5f;

    /// <summary>Advances the wait by a frame; true once it is over.</summary>
    internal abstract bool Step(FrameTime time);

    /// <summary>Called when a routine yields this wait: a timed wait starts its time again.</summary>
    internal virtual void Begin()
    {
    }

    private sealed class WaitScaled(float seconds) : Wait
    {
        private readonly float duration = seconds;
        private float left = seconds;

        internal override void Begin() => left = duration;

        internal override bool Step(FrameTime time)
        {
            left -= time.DeltaTime;
            return left <= Epsilon;
        }
    }

    private sealed class WaitReal(float seconds) : Wait
    {
        private readonly float duration = seconds;
        private float left = seconds;

        internal override void Begin() => left = duration;

        internal override bool Step(FrameTime time)
        {
            left -= time.UnscaledDeltaTime;
            return left <= Epsilon;
        }
    }

    private sealed class WaitUntil(Func<bool> condition) : Wait
    {
        internal override bool Step(FrameTime time) => condition();
    }
}
