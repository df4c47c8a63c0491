using System.Collections;

namespace Kestrun.Engine;

/// <summary>A running routine: a stack of enumerators stepped once per frame on the main thread.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private Wait? wait;
    private Routine? waitingFor;
    private bool firstStep = true;

    internal Routine(IEnumerator body, string? tag, Component? owner, long startFrame)
    {
        stack.Push(body);
        Tag = tag;
        Owner = owner;
        StartFrame = startFrame;
    }

    /// <summary>The frame whose step was the start; the routine resumes no earlier than the frame after it.</summary>
    internal long StartFrame { get; }

    public string? Tag { get; }

    public Component? Owner { get; }

    public bool IsPaused { get; internal set; }

    public bool IsDone { get; private set; }

    internal void Stop()
    {
        IsDone = true;
        stack.Clear();
    }

    /// <summary>Runs the routine until it yields. The first step of a new routine runs at once, as it starts.</summary>
    internal void Step(FrameTime time)
    {
        if (IsDone || IsPaused)
        {
            return;
        }
        if (!firstStep)
        {
            if (wait is not null)
            {
                if (!wait.Step(time))
                {
                    return;
                }
                wait = null;
            }
            if (waitingFor is not null)
            {
                if (!waitingFor.IsDone)
                {
                    return;
                }
                waitingFor = null;
            }
        }
        firstStep = false;
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool more = top.MoveNext();
            if (IsDone)
            {
                // The step stopped its own routine (it hid or destroyed the routine's owner, or stopped it by tag):
                // the stack is gone, and nothing after that step may run.
                return;
            }
            if (!more)
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case Wait w:
                    wait = w;
                    w.Begin();
                    return;
                case Routine r:
                    waitingFor = r;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    return;
            }
        }
        IsDone = true;
    }
}
