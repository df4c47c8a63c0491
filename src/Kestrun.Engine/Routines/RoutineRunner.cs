using System.Collections;
using Kestrun.Engine.Diagnostics;

namespace Kestrun.Engine;

/// <summary>
/// Steps the scene's routines once per frame, after Update, on the scene's clock. Routines can be paused,
/// resumed and killed by tag; a routine owned by a component stops when the component is disabled or destroyed.
/// </summary>
public sealed class RoutineRunner
{
    private readonly Scene scene;
    private readonly List<Routine> routines = [];
    private readonly List<Routine> started = [];
    private bool ticking;

    internal RoutineRunner(Scene scene) => this.scene = scene;

    public int Count => routines.Count + started.Count;

    /// <summary>
    /// Starts a routine; its first step runs now, with this scene current, and counts as this frame's step, so it
    /// resumes in the next frame at the earliest, wherever it was started (Update, a click, another routine).
    /// </summary>
    public Routine Start(IEnumerator body, string? tag = null, Component? owner = null)
    {
        var routine = new Routine(body, tag, owner, scene.Time.FrameCount);
        if (owner is not null && (owner.Stage >= ComponentStage.Destroying || !owner.GameObject.ActiveInHierarchy))
        {
            // Nothing would ever stop it: its owner's disable or destroy has already run.
            DevLog.Write($"Routine not started: its owner {owner.GetType().Name} on {owner.GameObject.Name} is inactive or destroyed");
            routine.Stop();
            return routine;
        }
        // Listed before its first step, so a first step that hides or destroys the owner stops it like any other;
        // a routine that ends in that step is dropped with the finished ones at the end of the next tick.
        (ticking ? started : routines).Add(routine);
        var previous = scene.EnterAsCurrent();
        try
        {
            routine.Step(scene.Time);
        }
        finally
        {
            Scene.RestoreCurrent(previous);
        }
        return routine;
    }

    public void Stop(Routine? routine) => routine?.Stop();

    public void Kill(string tag) => ForTag(tag, r => r.Stop());

    public void Pause(string tag) => ForTag(tag, r => r.IsPaused = true);

    public void Resume(string tag) => ForTag(tag, r => r.IsPaused = false);

    public bool IsRunning(string tag)
    {
        foreach (var r in routines)
        {
            if (r.Tag == tag && !r.IsDone)
            {
                return true;
            }
        }
        foreach (var r in started)
        {
            if (r.Tag == tag && !r.IsDone)
            {
                return true;
            }
        }
        return false;
    }

    internal void StopOwnedBy(Component owner)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
        foreach (var r in started)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    internal void StopAll()
    {
        foreach (var r in routines)
        {
            r.Stop();
        }
        routines.Clear();
        started.Clear();
    }

    internal void Tick()
    {
        ticking = true;
        try
        {
            long frame = scene.Time.FrameCount;
            for (int i = 0; i < routines.Count; i++)
            {
                // One started earlier in this frame (in an Update, a click, a posted action) already had its step.
                if (routines[i].StartFrame != frame)
                {
                    routines[i].Step(scene.Time);
                }
            }
        }
        finally
        {
            ticking = false;
        }
        routines.RemoveAll(r => r.IsDone);
        if (started.Count > 0)
        {
            routines.AddRange(started);
            started.Clear();
        }
    }

    private void ForTag(string tag, Action<Routine> act)
    {
        foreach (var r in routines)
        {
            if (r.Tag == tag)
            {
                act(r);
            }
        }
        foreach (var r in started)
        {
            if (r.Tag == tag)
            {
                act(r);
            }
        }
    }
}
