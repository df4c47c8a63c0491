namespace Kestrun.Engine;

public sealed partial class Scene
{
    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Frame(double realDelta)
    {
        var previous = current;
        current = this;
        try
        {
            Time.Advance(realDelta);
            RunPosted();
            EventSystem.Process(Input);
            RunComponents();
            Routines.Tick();
            RunLateUpdates();
            FlushDestroys();
            Settings.Flush();
            Input.EndFrame();
        }
        finally
        {
            current = previous ?? this;
        }
    }

    /// <summary>Destroys every object: OnDisable and OnDestroy run, routines stop. Used when a scene is unloaded.</summary>
    public void Unload()
    {
        var previous = current;
        current = this;
        foreach (var root in roots.ToArray())
        {
            root.Destroy();
        }
        FlushDestroys();
        Routines.StopAll();
        Settings.Flush();
        current = previous == this ? null : previous;
    }

    internal void AddRoot(GameObject o) => roots.Add(o);

    internal void RemoveRoot(GameObject o) => roots.Remove(o);

    internal int RootIndex(GameObject o) => roots.IndexOf(o);

    internal void MoveRoot(GameObject o, bool last)
    {
        roots.Remove(o);
        if (last)
        {
            roots.Add(o);
        }
        else
        {
            roots.Insert(0, o);
        }
    }

    internal void QueueDestroy(GameObject o) => destroyQueue.Add(o);

    /// <summary>Brings every component of a subtree in line with its active state: Awake pass, then enable pass.</summary>
    internal void SyncLifecycle(GameObject o)
    {
        o.AwakeTree();
        o.EnableTree();
    }

    private void SyncAll()
    {
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].AwakeTree();
        }
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].EnableTree();
        }
    }

    private void RunPosted()
    {
        // Only what was queued before this frame: work that posts itself again (a web answer not yet due) would
        // otherwise be taken straight back out of the queue and spin here for ever.
        int count;
        lock (queueGate)
        {
            count = mainThreadQueue.Count;
        }
        for (int i = 0; i < count; i++)
        {
            Action next;
            lock (queueGate)
            {
                next = mainThreadQueue.Dequeue();
            }
            next();
        }
    }

    private void RunComponents()
    {
        running.Clear();
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].CollectRunning(running);
        }
        // Start for everything that has not started, before any Update of this frame.
        for (int i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (c.Stage == ComponentStage.Awake && c.IsActiveAndEnabled)
            {
                c.Stage = ComponentStage.Running;
                c.InvokeStart();
            }
        }
        RunFixedSteps();
        for (int i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (c.Stage == ComponentStage.Running && c.IsActiveAndEnabled)
            {
                c.InvokeUpdateInOwnFrame();
            }
        }
    }

    private void RunLateUpdates()
    {
        for (int i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (c.Stage == ComponentStage.Running && c.IsActiveAndEnabled)
            {
                c.InvokeLateUpdateInOwnFrame();
            }
        }
    }

    private void FlushDestroys()
    {
        // A destroy inside OnDestroy queues more; keep going until the queue is empty.
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var o in batch)
            {
                o.FinishDestroy();
                o.Detach();
            }
        }
    }
}
