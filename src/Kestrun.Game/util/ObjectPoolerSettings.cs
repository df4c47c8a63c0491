namespace Kestrun.Game;

/// <summary>A designer's set of pool presets.</summary>
public sealed class ObjectPoolerSettings
{
    public string Description = string.Empty;

    public List<ObjectToPoolPreset> ObjectsToPool = [];
}
