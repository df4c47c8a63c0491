/*
 * Clamps a vector axis by axis, ordering each pair of bounds first, so swapped corners such as 5
 * and -5 do not make Math.Clamp throw.
 */
using System.Numerics;

namespace Kestrun.Game;

public static class MathfExtent
{
    /// <summary>Each coordinate clamped to its own range.</summary>
    public static Vector3 ClampV3(Vector3 value, Vector3 min, Vector3 max) => new(
        Math.Clamp(value.X, MathF.Min(min.X, max.X), MathF.Max(min.X, max.X)),
        Math.Clamp(value.Y, MathF.Min(min.Y, max.Y), MathF.Max(min.Y, max.Y)),
        Math.Clamp(value.Z, MathF.Min(min.Z, max.Z), MathF.Max(min.Z, max.Z)));
}
