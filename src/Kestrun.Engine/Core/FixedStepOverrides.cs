using System.Collections.Concurrent;
using System.Reflection;

namespace Kestrun.Engine;

/// <summary>
/// Which component types override the fixed step, worked out once a type. Most components have none; skipping
/// them keeps a frame of several steps from calling hundreds of empty methods per step.
/// </summary>
internal static class FixedStepOverrides
{
    // Scenes of different tests run on different threads at once.
    private static readonly ConcurrentDictionary<Type, bool> Known = new();

    public static bool Has(Type type) => Known.GetOrAdd(type, static t =>
        t.GetMethod("FixedUpdate", BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component));
}
