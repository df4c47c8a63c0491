namespace Kestrun.Engine.Hosting;

/// <summary>
/// How to make a scene: an optional preparation that may run off the main thread (reading files, decoding data)
/// and a build that makes the objects on the main thread from what the preparation returned.
/// </summary>
public sealed class SceneDefinition(string name, Action<Scene, object?> build, Func<EngineServices, object?>? prepare = null)
{
    public string Name { get; } = name;

    internal Func<EngineServices, object?>? Prepare { get; } = prepare;

    internal Action<Scene, object?> Build { get; } = build;
}

/// <summary>A scene load in progress. <see cref="IsDone"/> turns true in the frame the new scene becomes active.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string name) => SceneName = name;

    public string SceneName { get; }

    public bool IsDone { get; internal set; }

    /// <summary>Set when the preparation failed; the old scene stays.</summary>
    public string? Error { get; internal set; }

    internal Task<object?>? Preparation { get; set; }
}

/// <summary>What scenes can ask of the host about scenes.</summary>
public interface ISceneLoader
{
    SceneLoadOperation LoadSceneAsync(string name);
}
