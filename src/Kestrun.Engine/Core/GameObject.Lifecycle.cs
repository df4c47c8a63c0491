namespace Kestrun.Engine;

public sealed partial class GameObject
{
    /// <summary>Calls OnEnable or OnDisable on one component when its effective state changed.</summary>
    internal void RefreshComponent(Component c)
    {
        if (Scene.IsBuilding || c.Stage == ComponentStage.Created || c.Stage == ComponentStage.Destroyed)
        {
            return;
        }
        bool shouldRun = c.Enabled && ActiveInHierarchy && c.Stage < ComponentStage.Destroying;
        if (shouldRun && !c.EnableCalled)
        {
            c.EnableCalled = true;
            c.InvokeOnEnable();
        }
        else if (!shouldRun && c.EnableCalled)
        {
            c.EnableCalled = false;
            c.InvokeOnDisable();
            Scene.Routines.StopOwnedBy(c);
        }
    }

    /// <summary>First pass of a lifecycle sync: Awake for every component that became active for the first time.</summary>
    internal void AwakeTree()
    {
        if (!ActiveInHierarchy)
        {
            return;
        }
        // Index loops: an Awake may add components or children, which then awake too.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Stage == ComponentStage.Created)
            {
                c.Stage = ComponentStage.Awake;
                c.Awoken = true;
                c.InvokeAwake();
            }
        }
        for (int i = 0; i < children.Count; i++)
        {
            children[i].AwakeTree();
        }
    }

    /// <summary>Second pass: OnEnable / OnDisable wherever the effective state changed.</summary>
    internal void EnableTree()
    {
        for (int i = 0; i < components.Count; i++)
        {
            RefreshComponent(components[i]);
        }
        for (int i = 0; i < children.Count; i++)
        {
            children[i].EnableTree();
        }
    }

    internal void CollectRunning(List<Component> into)
    {
        if (!ActiveInHierarchy)
        {
            return;
        }
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.EnableCalled && c.Stage is ComponentStage.Awake or ComponentStage.Running)
            {
                into.Add(c);
            }
        }
        for (int i = 0; i < children.Count; i++)
        {
            children[i].CollectRunning(into);
        }
    }

    /// <summary>Runs OnDestroy on the tree, children first, and detaches it.</summary>
    internal void FinishDestroy()
    {
        for (int i = children.Count - 1; i >= 0; i--)
        {
            children[i].FinishDestroy();
        }
        foreach (var c in components)
        {
            if (c.Stage == ComponentStage.Destroyed)
            {
                continue;
            }
            c.Stage = ComponentStage.Destroyed;
            Scene.ReleaseListeners(c);
            if (c.Awoken)
            {
                c.InvokeOnDestroy();
            }
            Scene.Routines.StopOwnedBy(c);
        }
    }

    internal void Detach()
    {
        if (Parent is null)
        {
            Scene.RemoveRoot(this);
        }
        else
        {
            Parent.children.Remove(this);
        }
    }
}
