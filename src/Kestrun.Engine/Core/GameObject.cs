namespace Kestrun.Engine;

/// <summary>
/// A scene object: a name, a transform, components and children. Shown by activating, hidden by
/// deactivating; destroyed at the end of the frame in which <see cref="Destroy"/> was called.
/// </summary>
public sealed partial class GameObject
{
    private readonly List<Component> components = [];
    private readonly List<GameObject> children = [];
    private bool activeSelf = true;

    /// <summary>Makes an object in the scene that is running on this thread, under <paramref name="parent"/> or at the root.</summary>
    public GameObject(string name, GameObject? parent = null, bool active = true)
        : this(name, parent?.Scene ?? Scene.Current ?? throw new InvalidOperationException("No scene is running on this thread"), parent, active)
    {
    }

    public GameObject(string name, Scene scene, GameObject? parent = null, bool active = true)
    {
        Name = name;
        Scene = scene;
        activeSelf = active;
        Transform = new Transform(this);
        if (parent is null)
        {
            scene.AddRoot(this);
        }
        else
        {
            Parent = parent;
            parent.children.Add(this);
        }
    }

    public string Name { get; set; }

    public Scene Scene { get; }

    public Transform Transform { get; }

    public GameObject? Parent { get; private set; }

    public IReadOnlyList<GameObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Free-form tag for finding objects (the game uses it sparingly).</summary>
    public string? Tag { get; set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && (Parent?.ActiveInHierarchy ?? true) && !IsDestroyed;

    /// <summary>True once destroy was asked (the object still exists until the end of the frame).</summary>
    public bool IsDestroyed { get; private set; }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to {component.GameObject.Name}");
        }
        component.GameObject = this;
        components.Add(component);
        // Worked out now, while the screen is being made: left to the first frame the component runs in, the
        // lookup of a type the process has not met yet would make garbage in that frame.
        _ = component.HasFixedUpdate;
        if (ActiveInHierarchy && !Scene.IsBuilding)
        {
            component.Stage = ComponentStage.Awake;
            component.Awoken = true;
            component.InvokeAwake();
            RefreshComponent(component);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && c.Stage < ComponentStage.Destroying)
            {
                return t;
            }
        }
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        if (GetComponent<T>() is { } own)
        {
            return own;
        }
        foreach (var child in children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy))
        {
            return;
        }
        foreach (var c in components)
        {
            if (c is T t && c.Stage < ComponentStage.Destroying)
            {
                results.Add(t);
            }
        }
        foreach (var child in children)
        {
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Finds a descendant by name, depth first (inactive ones included).</summary>
    public GameObject? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name && !child.IsDestroyed)
            {
                return child;
            }
            if (child.Find(name) is { } deeper)
            {
                return deeper;
            }
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (wasActive != ActiveInHierarchy && !Scene.IsBuilding)
        {
            Scene.SyncLifecycle(this);
        }
    }

    public void SetParent(GameObject? newParent)
    {
        if (newParent == Parent)
        {
            return;
        }
        for (var p = newParent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"{Name} cannot become a child of its own descendant {newParent!.Name}");
            }
        }
        bool wasActive = ActiveInHierarchy;
        if (Parent is null)
        {
            Scene.RemoveRoot(this);
        }
        else
        {
            Parent.children.Remove(this);
        }
        Parent = newParent;
        if (newParent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            newParent.children.Add(this);
        }
        if (wasActive != ActiveInHierarchy && !Scene.IsBuilding)
        {
            Scene.SyncLifecycle(this);
        }
    }

    /// <summary>Moves this object to the end of its parent's children, so it draws above its siblings.</summary>
    public void SetAsLastSibling() => MoveSibling(last: true);

    public void SetAsFirstSibling() => MoveSibling(last: false);

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? Scene.RootIndex(this);

    /// <summary>Asks for this object and its children to go at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        bool wasActive = ActiveInHierarchy;
        MarkDestroyed();
        if (wasActive)
        {
            Scene.SyncLifecycle(this);
        }
        Scene.QueueDestroy(this);
    }

    public override string ToString() => Name;

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var c in components)
        {
            if (c.Stage < ComponentStage.Destroying)
            {
                c.Stage = ComponentStage.Destroying;
            }
        }
        foreach (var child in children)
        {
            child.MarkDestroyed();
        }
    }

    private void MoveSibling(bool last)
    {
        if (Parent is null)
        {
            Scene.MoveRoot(this, last);
            return;
        }
        var list = Parent.children;
        list.Remove(this);
        if (last)
        {
            list.Add(this);
        }
        else
        {
            list.Insert(0, this);
        }
    }
}
