namespace Kestrun.Engine;

/// <summary>
/// One uniform random sequence. Integer draws exclude the upper end, real draws include both ends. Every scene
/// owns one (<see cref="Scene.Random"/>), so two games in one process never draw from each other's sequence.
/// </summary>
// This class is the one place that owns a System.Random; everything else draws through it.
#pragma warning disable RS0030
public sealed class RandomSource
{
    private System.Random random;

    public RandomSource(int seed)
    {
        Seed = seed;
        random = new System.Random(seed);
    }

    /// <summary>A seed nobody chose, for a run that need not be repeated.</summary>
    public static int FreshSeed() => System.Random.Shared.Next();

    /// <summary>Starts the sequence again from <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        random = new System.Random(seed);
    }

    /// <summary>The seed the sequence started from (logged, so a run can be repeated).</summary>
    public int Seed { get; private set; }

    /// <summary>A whole number in [min, max); returns min when max is not above min.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A real number in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }
        // NextDouble never returns 1; scale by a hair more so the upper end can be drawn, then clamp.
        double t = Math.Min(1.0, random.NextDouble() * (1.0 + 1e-7));
        return (float)(min + (max - min) * t);
    }

    /// <summary>A real number in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
#pragma warning restore RS0030
