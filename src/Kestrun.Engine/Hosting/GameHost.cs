using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Hosting;

/// <summary>
/// Runs the game: owns the active scene, steps it once per <see cref="Tick"/> by the clock's elapsed time,
/// loads scenes (at once or in the background) and renders. The window host and the headless host both drive it.
/// </summary>
public sealed class GameHost : ISceneLoader
{
    private readonly Dictionary<string, SceneDefinition> definitions = new(StringComparer.Ordinal);
    private readonly SceneRenderer sceneRenderer = new();
    private readonly List<SceneLoadOperation> loads = [];
    private readonly IClock clock;
    private double lastTick;

    public GameHost(EngineServices services, IClock clock)
    {
        Services = services;
        this.clock = clock;
        lastTick = clock.Seconds;
        services.Scenes = this;
    }

    public EngineServices Services { get; }

    public Scene? Active { get; private set; }

    public Color ClearColor => sceneRenderer.ClearColor;

    public bool QuitRequested => Services.Platform.QuitRequested;

    /// <summary>Runs scene preparations on the calling thread, so a run on a manual clock is repeatable.</summary>
    public bool PrepareInline { get; set; }

    public void Register(SceneDefinition definition) => definitions[definition.Name] = definition;

    /// <summary>Replaces the active scene now.</summary>
    public Scene LoadScene(string name)
    {
        var definition = Definition(name);
        var prepared = definition.Prepare?.Invoke(Services);
        return Activate(definition, prepared);
    }

    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        if (!definitions.TryGetValue(name, out var definition))
        {
            op.Error = $"no scene named '{name}'";
            op.IsDone = true;
            DevLog.Write($"Scene load: {op.Error}");
            return op;
        }
        op.Preparation = definition.Prepare is not { } prepare ? Task.FromResult<object?>(null)
            : PrepareInline ? RunInline(prepare)
            : Task.Run(() => prepare(Services));
        loads.Add(op);
        return op;
    }

    /// <summary>One frame: the time since the last tick, the active scene's frame, then any finished load.</summary>
    public void Tick()
    {
        double now = clock.Seconds;
        double delta = now - lastTick;
        lastTick = now;
        Active?.Frame(delta);
        FinishLoads();
    }

    public void Render(IRenderer renderer)
    {
        if (Active is not null)
        {
            sceneRenderer.Render(Active, renderer);
        }
    }

    /// <summary>Unloads the active scene (OnDisable / OnDestroy run) and flushes settings; call before exit.</summary>
    public void Shutdown()
    {
        Active?.Unload();
        Active = null;
        Services.Settings.Flush();
    }

    private void FinishLoads()
    {
        for (int i = 0; i < loads.Count; i++)
        {
            var op = loads[i];
            if (op.Preparation is not { IsCompleted: true } task)
            {
                continue;
            }
            loads.RemoveAt(i--);
            if (task.IsFaulted)
            {
                op.Error = task.Exception?.GetBaseException().Message ?? "preparation failed";
                DevLog.Write($"Scene load of '{op.SceneName}' failed: {op.Error}");
                op.IsDone = true;
                continue;
            }
            Activate(definitions[op.SceneName], task.GetAwaiter().GetResult());
            op.IsDone = true;
        }
    }

    private Task<object?> RunInline(Func<EngineServices, object?> prepare)
    {
        try
        {
            return Task.FromResult(prepare(Services));
        }
#pragma warning disable CA1031 // a failed preparation is handed to the loader as a faulted task, as a background one would be
        catch (Exception e)
#pragma warning restore CA1031
        {
            return Task.FromException<object?>(e);
        }
    }

    private SceneDefinition Definition(string name) =>
        definitions.TryGetValue(name, out var d) ? d : throw new InvalidOperationException($"no scene named '{name}'");

    private Scene Activate(SceneDefinition definition, object? prepared)
    {
        Active?.Unload();
        var scene = new Scene(definition.Name, Services);
        Active = scene;
        scene.Build(() =>
        {
            definition.Build(scene, prepared);
            return 0;
        });
        return scene;
    }
}
