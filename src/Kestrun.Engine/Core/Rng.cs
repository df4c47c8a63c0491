namespace Kestrun.Engine;

/// <summary>
/// The engine's uniform random generator as the game calls it. Draws come from the current scene's own sequence
/// (<see cref="Scene.Random"/>), so two games in one process never move each other's draws. Outside any scene (a
/// rule checked on its own, a preparation on a worker thread) each thread has a sequence of its own.
/// </summary>
public static class Rng
{
    [ThreadStatic] private static RandomSource? outsideScenes;

    private static RandomSource Current => Scene.Current?.Random ?? (outsideScenes ??= new RandomSource(RandomSource.FreshSeed()));

    /// <summary>Restarts the current scene's sequence (or this thread's, outside scenes) from a fixed seed.</summary>
    public static void Seed(int seed) => Current.Reseed(seed);

    /// <summary>A whole number in [min, max); returns min when max is not above min.</summary>
    public static int Range(int min, int max) => Current.Range(min, max);

    /// <summary>A real number in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => Current.Range(min, max);

    /// <summary>A real number in [0, 1].</summary>
    public static float Value => Current.Value;
}
