using Kestrun.Engine.Diagnostics;

namespace Kestrun.Engine.Animation.Skeletal;

/// <summary>
/// Plays animations of one skeleton on numbered tracks. Track 0 poses the whole skeleton from its setup pose;
/// higher tracks lay their keyed bones over it. Setting an animation cross-fades from the one playing over the mix
/// duration; queued animations follow when the one before completes. <see cref="Update"/> and <see cref="Apply"/>
/// allocate nothing, and neither does changing animations once a few entries have been made: ended entries are
/// kept and reused.
/// </summary>
public sealed class AnimationState
{
    // Enough entries for a change with a queued follow-up while another fades out, made up front so the first
    // change of a match makes no garbage either.
    private const int SpareAtStart = 4;

    private readonly List<TrackEntry?> tracks = [];
    private readonly Dictionary<(string From, string To), float> mixes = [];
    private readonly Stack<TrackEntry> spare = new();

    public AnimationState(SkeletonData data)
    {
        Data = data;
        for (int i = 0; i < SpareAtStart; i++)
        {
            spare.Push(new TrackEntry());
        }
    }

    public SkeletonData Data { get; }

    /// <summary>Cross-fade used when no pair-specific mix is set.</summary>
    public float DefaultMix { get; set; } = 0.15f;

    public float TimeScale { get; set; } = 1f;

    public int TrackCount => tracks.Count;

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry>? End;

    public void SetMix(string from, string to, float duration) => mixes[(from, to)] = duration;

    public float GetMix(string from, string to) => mixes.TryGetValue((from, to), out float d) ? d : DefaultMix;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track] : null;

    /// <summary>Plays an animation now, cross-fading from the track's current one; drops anything queued. Null for an unknown name.</summary>
    public TrackEntry? SetAnimation(int track, string animationName, bool loop)
    {
        if (Find(animationName) is not { } clip || track < 0)
        {
            return null;
        }
        var entry = Take(track, clip, loop);
        var current = Grow(track);
        if (current is null)
        {
            tracks[track] = entry;
            Begin(entry);
            return entry;
        }
        DropQueue(current);
        SwitchTo(current, entry, 0f);
        return entry;
    }

    /// <summary>Queues an animation after the last one on the track; on an empty track it plays at once.</summary>
    public TrackEntry? AddAnimation(int track, string animationName, bool loop, float delay = 0f)
    {
        if (Find(animationName) is not { } clip || track < 0)
        {
            return null;
        }
        var current = Grow(track);
        if (current is null)
        {
            return SetAnimation(track, animationName, loop);
        }
        var last = current;
        while (last.Next is not null)
        {
            last = last.Next;
        }
        var entry = Take(track, clip, loop);
        entry.Delay = delay;
        entry.QueuedAt = last == current ? current.TrackTime : 0f;
        last.Next = entry;
        return entry;
    }

    /// <summary>Stops a track: its animation ends and the bones it keyed go back to setup on the next apply.</summary>
    public void ClearTrack(int track)
    {
        if (GetCurrent(track) is not { } current)
        {
            return;
        }
        tracks[track] = null;
        DropQueue(current);
        EndChain(current);
    }

    public void ClearTracks()
    {
        for (int i = 0; i < tracks.Count; i++)
        {
            ClearTrack(i);
        }
    }

    public void Update(float deltaTime)
    {
        float dt = deltaTime * TimeScale;
        for (int i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is { } entry)
            {
                UpdateTrack(entry, dt);
            }
        }
    }

    /// <summary>Poses the skeleton from the tracks; bones untouched by track 0 return to their setup pose.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetBonesToSetupPose();
        for (int i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is { } entry)
            {
                ApplyEntry(skeleton, entry, i == 0, entry.Alpha);
            }
        }
    }

    private void ApplyEntry(Skeleton skeleton, TrackEntry entry, bool baseTrack, float alpha)
    {
        if (entry.MixingFrom is { } from && entry.MixAlpha < 1f)
        {
            ApplyEntry(skeleton, from, baseTrack, alpha);
            float mix = entry.MixAlpha * alpha;
            entry.Animation.Apply(skeleton, entry.AnimationTime, mix, settleUnkeyed: baseTrack, applyAttachments: true);
            return;
        }
        entry.Animation.Apply(skeleton, entry.AnimationTime, alpha, settleUnkeyed: false, applyAttachments: true);
    }

    private void UpdateTrack(TrackEntry entry, float dt)
    {
        int track = entry.TrackIndex;
        AdvanceMixing(entry, dt);
        float before = entry.TrackTime;
        entry.TrackTime += dt * entry.TimeScale;
        CheckComplete(entry, before);
        if (tracks[track] != entry)
        {
            return; // a listener changed the track
        }
        if (entry.Next is { } next)
        {
            float startAt = StartTime(entry, next);
            if (entry.TrackTime >= startAt)
            {
                entry.Next = null;
                SwitchTo(entry, next, entry.TrackTime - startAt);
            }
        }
    }

    private void AdvanceMixing(TrackEntry entry, float dt)
    {
        if (entry.MixingFrom is not { } from)
        {
            return;
        }
        entry.MixTime += dt;
        if (entry.MixTime >= entry.MixDuration)
        {
            entry.MixingFrom = null;
            EndChain(from);
            return;
        }
        from.TrackTime += dt * from.TimeScale;
        AdvanceMixing(from, dt);
    }

    private static float StartTime(TrackEntry current, TrackEntry next)
    {
        if (next.Delay > 0f)
        {
            return next.Delay;
        }
        float d = current.Animation.Duration;
        if (!current.Loop || d <= 0f)
        {
            return d;
        }
        // The end of the loop that was playing when the next one was queued.
        return (MathF.Floor(next.QueuedAt / d) + 1f) * d;
    }

    private void CheckComplete(TrackEntry entry, float before)
    {
        float d = entry.Animation.Duration;
        if (d <= 0f)
        {
            if (before <= 0f && entry.TrackTime > 0f)
            {
                RaiseComplete(entry);
            }
            return;
        }
        bool reached = entry.Loop ? MathF.Floor(entry.TrackTime / d) > MathF.Floor(before / d) : before < d && entry.TrackTime >= d;
        if (reached)
        {
            RaiseComplete(entry);
        }
    }

    private void SwitchTo(TrackEntry current, TrackEntry next, float leftover)
    {
        int track = current.TrackIndex;
        next.MixDuration = next.MixDuration > 0f ? next.MixDuration : GetMix(current.Animation.Name, next.Animation.Name);
        next.TrackTime = leftover;
        next.MixTime = leftover;
        // The old entry keeps playing (with whatever it was fading from) until the new one is fully in; a mix
        // duration set on the returned entry right away still takes effect.
        next.MixingFrom = current;
        tracks[track] = next;
        Begin(next);
    }

    private void Begin(TrackEntry entry)
    {
        entry.RaiseStart();
        Start?.Invoke(entry);
    }

    private void RaiseComplete(TrackEntry entry)
    {
        entry.CompletedLoops++;
        entry.RaiseComplete();
        Complete?.Invoke(entry);
    }

    /// <summary>Ends an entry and every one it was still fading from; each link is read before its end is raised, since a listener may start an animation that reuses the entry.</summary>
    private void EndChain(TrackEntry? entry)
    {
        while (entry is not null)
        {
            var older = entry.MixingFrom;
            RaiseEnd(entry);
            entry = older;
        }
    }

    private void RaiseEnd(TrackEntry entry)
    {
        entry.RaiseEnd();
        End?.Invoke(entry);
        spare.Push(entry);
    }

    /// <summary>Drops what was queued after an entry; those entries never started and are kept for reuse.</summary>
    private void DropQueue(TrackEntry entry)
    {
        var queued = entry.Next;
        entry.Next = null;
        while (queued is not null)
        {
            var after = queued.Next;
            spare.Push(queued);
            queued = after;
        }
    }

    private TrackEntry Take(int track, AnimationClip clip, bool loop)
    {
        if (spare.TryPop(out var entry))
        {
            entry.Reset(track, clip, loop);
            return entry;
        }
        return new TrackEntry(track, clip, loop);
    }

    private TrackEntry? Grow(int track)
    {
        while (tracks.Count <= track)
        {
            tracks.Add(null);
        }
        return tracks[track];
    }

    private AnimationClip? Find(string name)
    {
        if (Data.FindAnimation(name) is { } clip)
        {
            return clip;
        }
        DevLog.Write($"Skeleton {Data.Name} has no animation named '{name}'");
        return null;
    }
}
