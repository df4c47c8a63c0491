using Kestrun.Engine.Input;
using Kestrun.Engine.Settings;
using Kestrun.Engine.UI;

namespace Kestrun.Engine;

/// <summary>
/// One loaded scene: its objects, its time, its routines, its input and its services. Each frame runs
/// UI input, Start, Update, routines, LateUpdate, then the destroys asked during the frame. Two scenes can
/// live side by side in one process (both ends of a two-player game in one test); statics resolve through <see cref="Current"/>.
/// </summary>
public sealed partial class Scene
{
    [ThreadStatic] private static Scene? current;

    private readonly List<GameObject> roots = [];
    private readonly List<GameObject> destroyQueue = [];
    private readonly List<Component> running = [];
    private readonly Dictionary<Type, object> services = [];
    private readonly Queue<Action> mainThreadQueue = new();
    private readonly object queueGate = new();
    private int buildDepth;

    /// <summary>Makes a scene; its random sequence starts from <paramref name="seed"/>, else the services' seed, else a fresh one.</summary>
    public Scene(string name, EngineServices services, int? seed = null)
    {
        Name = name;
        Services = services;
        Random = new RandomSource(seed ?? services.RandomSeed ?? RandomSource.FreshSeed());
        Routines = new RoutineRunner(this);
        EventSystem = new EventSystem(this);
        current = this;
    }

    /// <summary>The scene whose frame or lifecycle call is running on this thread (or the one made last on it).</summary>
    public static Scene? Current
    {
        get => current;
        internal set => current = value;
    }

    public string Name { get; }

    public EngineServices Services { get; }

    public IStoredSettings Settings => Services.Settings;

    public FrameTime Time { get; } = new();

    public RoutineRunner Routines { get; }

    /// <summary>This scene's own random sequence; <see cref="Rng"/> draws from the current scene's.</summary>
    public RandomSource Random { get; }

    public InputState Input => Services.Input;

    public EventSystem EventSystem { get; }

    public IReadOnlyList<GameObject> Roots => roots;

    internal bool IsBuilding => buildDepth > 0;

    /// <summary>Makes this the current scene of the calling thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>
    /// Builds objects without running their lifecycle until the whole tree exists, so an Awake can find
    /// siblings and children that were added after it, as in a scene loaded from a file.
    /// </summary>
    public T Build<T>(Func<T> build)
    {
        var previous = current;
        current = this;
        buildDepth++;
        try
        {
            return build();
        }
        finally
        {
            buildDepth--;
            if (buildDepth == 0)
            {
                SyncAll();
            }
            current = previous ?? this;
        }
    }

    /// <summary>Makes a copy of a template: the template's builder runs under the given parent.</summary>
    public GameObject Instantiate(Template template, GameObject? parent = null) =>
        Build(() => template.Create(this, parent));

    /// <summary>The one component of this type in the scene (inactive objects included), or null.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var root in roots)
        {
            if (!root.IsDestroyed && root.GetComponentInChildren<T>(includeInactive: true) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(list, includeInactive);
        }
        return list;
    }

    /// <summary>Finds an object by name anywhere in the scene.</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in roots)
        {
            if (root.Name == name && !root.IsDestroyed)
            {
                return root;
            }
            if (root.Find(name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>A per-scene service (a cached manager, a test double); made on first use.</summary>
    public T GetService<T>(Func<T> create) where T : class
    {
        if (services.TryGetValue(typeof(T), out var s))
        {
            return (T)s;
        }
        var made = create();
        services[typeof(T)] = made;
        return made;
    }

    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    public bool TryGetService<T>(out T? service) where T : class
    {
        if (services.TryGetValue(typeof(T), out var s))
        {
            service = (T)s;
            return true;
        }
        service = null;
        return false;
    }

    /// <summary>Queues work for the main thread; it runs at the start of the next frame. Safe from any thread.</summary>
    public void Post(Action action)
    {
        lock (queueGate)
        {
            mainThreadQueue.Enqueue(action);
        }
    }
}
