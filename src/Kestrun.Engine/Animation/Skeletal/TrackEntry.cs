namespace Kestrun.Engine.Animation.Skeletal;

/// <summary>
/// One animation playing (or queued) on a track of an <see cref="AnimationState"/>. Entries are reused once they
/// have ended (or were dropped from a queue), so a frame that changes animations makes no garbage: do not keep
/// one past its <see cref="End"/>.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, AnimationClip animation, bool loop) => Reset(track, animation, loop);

    /// <summary>A spare entry, given its animation by <see cref="Reset"/> before any use.</summary>
    internal TrackEntry()
    {
    }

    public int TrackIndex { get; private set; }

    public AnimationClip Animation { get; private set; } = null!;

    public bool Loop { get; set; }

    /// <summary>Seconds this entry has played (not wrapped).</summary>
    public float TrackTime { get; set; }

    /// <summary>Speed of this entry relative to the state's.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds of cross-fade from the entry it replaced.</summary>
    public float MixDuration { get; set; }

    public float MixTime { get; internal set; }

    /// <summary>The entry being faded out while this one fades in, until the mix is over.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>
    /// When the queued entry starts: more than 0 is seconds after its predecessor began; otherwise it starts when
    /// its predecessor completes (the end of a one-shot, the end of the loop in progress for a looping one).
    /// </summary>
    public float Delay { get; internal set; }

    /// <summary>Track time of the predecessor when this entry was queued behind it.</summary>
    internal float QueuedAt { get; set; }

    /// <summary>Weight of this track over the tracks below it.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>How many times the animation has reached its end.</summary>
    public int CompletedLoops { get; internal set; }

    /// <summary>A one-shot reached its end and now holds its last pose.</summary>
    public bool IsComplete => !Loop && TrackTime >= Animation.Duration;

    /// <summary>The time the animation is posed at: wrapped for a loop, held at the end for a one-shot.</summary>
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (d <= 0f)
            {
                return 0f;
            }
            return Loop ? TrackTime % d : MathF.Min(TrackTime, d);
        }
    }

    /// <summary>0 to 1 through the cross-fade (1 when there is none).</summary>
    public float MixAlpha => MixingFrom is null || MixDuration <= 0f ? 1f : MathF.Min(1f, MixTime / MixDuration);

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry>? End;

    /// <summary>Makes a used entry a fresh one for another animation: every time, link and listener cleared.</summary>
    internal void Reset(int track, AnimationClip animation, bool loop)
    {
        TrackIndex = track;
        Animation = animation;
        Loop = loop;
        TrackTime = 0f;
        TimeScale = 1f;
        MixDuration = 0f;
        MixTime = 0f;
        MixingFrom = null;
        Next = null;
        Delay = 0f;
        QueuedAt = 0f;
        Alpha = 1f;
        CompletedLoops = 0;
        Start = null;
        Complete = null;
        End = null;
    }

    internal void RaiseStart() => Start?.Invoke(this);

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEnd() => End?.Invoke(this);

    public override string ToString() => $"{TrackIndex}:{Animation.Name}";
}
