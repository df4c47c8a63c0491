using Kestrun.Engine;

namespace Kestrun.Game.UI;

/// <summary>
/// The scene's one component of a kind, for code that cannot work without it: a scene built without it is a
/// wiring fault, reported with the type's name rather than skipped.
/// </summary>
public static class Wired
{
    public static T Get<T>()
        where T : class =>
        SceneLocator.Find<T>() ?? throw new InvalidOperationException($"The running scene has no {typeof(T).Name}");
}
