using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

/// <summary>
/// Dust kicked up under galloping mounts: puffs that swell, drift back and fade. It puffs while active and
/// <see cref="Emitting"/>; the puffs live in a fixed ring, so running it allocates nothing.
/// </summary>
public sealed class DustEffect : WorldDrawable
{
    private const int Capacity = 24;
    private readonly Vector2[] position = new Vector2[Capacity];
    private readonly Vector2[] velocity = new Vector2[Capacity];
    private readonly float[] age = new float[Capacity];
    private readonly float[] size = new float[Capacity];
    private float untilNext;
    private int next;

    public bool Emitting { get; set; } = true;

    /// <summary>Puffs per second.</summary>
    public float Rate { get; set; } = 14f;

    public float Lifetime { get; set; } = 0.9f;

    /// <summary>Drift of the puffs in world units per second (backwards from a rider facing right).</summary>
    public Vector2 Drift { get; set; } = new(-0.8f, -0.25f);

    /// <summary>Half the width of the strip the puffs start from, world units.</summary>
    public float Spread { get; set; } = 0.6f;

    public static readonly Color Colour = Color.FromHex(0xD8C29A);

    public int LivePuffs
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Capacity; i++)
            {
                n += age[i] < Lifetime ? 1 : 0;
            }
            return n;
        }
    }

    public void Step(float dt)
    {
        for (int i = 0; i < Capacity; i++)
        {
            if (age[i] < Lifetime)
            {
                age[i] += dt;
                position[i] += velocity[i] * dt;
            }
        }
        if (!Emitting)
        {
            return;
        }
        untilNext -= dt;
        while (untilNext <= 0f)
        {
            untilNext += 1f / MathF.Max(0.1f, Rate);
            position[next] = new Vector2(Rng.Range(-Spread, Spread), Rng.Range(-0.05f, 0.05f));
            velocity[next] = Drift * Rng.Range(0.6f, 1.3f);
            size[next] = Rng.Range(0.12f, 0.22f);
            age[next] = 0f;
            next = (next + 1) % Capacity;
        }
    }

    public override void Draw(IRenderer renderer)
    {
        for (int i = 0; i < Capacity; i++)
        {
            if (age[i] >= Lifetime)
            {
                continue;
            }
            float t = age[i] / Lifetime;
            float r = size[i] * (0.6f + t * 1.4f);
            var c = Colour.WithAlpha((1f - t) * 0.75f);
            renderer.FillCircle(position[i], r, c.Darker(0.15f));
            renderer.FillCircle(position[i] + new Vector2(-r * 0.2f, -r * 0.25f), r * 0.7f, c.Lighter(0.2f));
        }
    }

    public DustEffect() => Array.Fill(age, float.MaxValue);

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>A dust effect under a parent (a knight), at its feet.</summary>
    public static DustEffect Create(Scene scene, GameObject? parent, int sortingOrder = 9)
    {
        var o = new GameObject("DustEffect", scene, parent);
        var dust = o.AddComponent<DustEffect>();
        dust.SortingOrder = sortingOrder;
        return dust;
    }
}
