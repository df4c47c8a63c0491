namespace Kestrun.Engine;

/// <summary>
/// The engine's uniform random generator. Integer draws exclude the upper end, real draws include both ends.
/// Each thread has its own generator, so tests running side by side never disturb each other's sequences;
/// <see cref="Seed"/> makes a run repeatable.
/// </summary>
public static class Rng
{
    [ThreadStatic] private static System.Random? current;

#pragma warning disable RS0030 // the one place that owns a System.Random
    private static System.Random Current => current ??= new System.Random();

    /// <summary>Restarts this thread's sequence from a fixed seed.</summary>
    public static void Seed(int seed) => current = new System.Random(seed);
#pragma warning restore RS0030

    /// <summary>A whole number in [min, max); returns min when max is not above min.</summary>
    public static int Range(int min, int max) => max <= min ? min : Current.Next(min, max);

    /// <summary>A real number in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }
        // NextDouble never returns 1; scale by a hair more so the upper end can be drawn, then clamp.
        double t = Math.Min(1.0, Current.NextDouble() * (1.0 + 1e-7));
        return (float)(min + (max - min) * t);
    }

    /// <summary>A real number in [0, 1].</summary>
    public static float Value => Range(0f, 1f);
}
