/*
 * Writes a mount's idle, gallop and run clips from the numbers in its MountDesign. Build calls
 * AddMountAnimations once the bones exist, and the bone names here must match the ones it created.
 * Wave and Bob make key lists that end on the value they start with, so the clips loop without a
 * jump.
 */
using Kestrun.Engine.Animation.Skeletal;

namespace Kestrun.Game.Art;

public static partial class MountArt
{
    /// <summary>
    /// Samples one sine cycle; phase is a fraction of a cycle. Wave(2, 3, 0, 4) gives 0, 3, 0, -3,
    /// 0 at times 0, 0.5, 1, 1.5, 2. samples must be at least 1.
    /// </summary>
    private static (float, float)[] Wave(float period, float amplitude, float phase, int samples = 8, float offset = 0f)
    {
        var keys = new (float, float)[samples + 1];
        for (int i = 0; i <= samples; i++)
        {
            float u = i / (float)samples;
            keys[i] = (u * period, offset + amplitude * MathF.Sin(MathF.Tau * (u + phase)));
        }
        return keys;
    }

    /// <summary>
    /// Odd keys rise by pixels, since negative y is up. Bob(0.5, 5, 2) alternates between 0 and
    /// -0.05 world units every 0.125 seconds.
    /// </summary>
    private static (float, float, float)[] Bob(float period, float pixels, int bobs, float lift = 0f)
    {
        var keys = new (float, float, float)[bobs * 2 + 1];
        for (int i = 0; i < keys.Length; i++)
        {
            float t = i * period / (bobs * 2);
            keys[i] = (t, 0f, (lift - (i % 2 == 1 ? pixels : 0f)) * MatchArt.Px);
        }
        return keys;
    }

    private static void AddMountAnimations(SkeletonData d, MountDesign m)
    {
        var idle = d.AddAnimation(IdleAnimation, 2f)
            .Translate("cialo", (0f, 0f, 0f), (1f, 0f, -1.5f * MatchArt.Px), (2f, 0f, 0f))
            .Rotate("glowa", Wave(2f, 3f, 0f, 4))
            .Rotate("skrzydla", (0f, 0f), (1f, -2f), (2f, 0f));
        // The "odwlok" bone exists only when the design sets Tail.
        if (m.Tail is not null)
        {
            idle.Rotate("odwlok", Wave(2f, 2f, 0.25f, 4));
        }
        m.ExtraIdleKeys?.Invoke(idle);
        idle.Build();

        // Flyers gallop on their legs too; only their run clip leaves the ground.
        BuildRun(d, m, GallopAnimation, fly: false);
        BuildRun(d, m, RunAnimation, fly: m.Flyer);
    }

    private static void BuildRun(SkeletonData d, MountDesign m, string name, bool fly)
    {
        float s = m.Stride;
        var a = d.AddAnimation(name, s)
            .Translate("cialo", Bob(s, fly ? m.Bob * 2f : m.Bob, 2))
            .Rotate("glowa", Wave(s, 4f, 0.1f, 4))
            .Rotate("cialo", Wave(s, fly ? 3f : 2f, 0.25f, 4));
        if (fly)
        {
            // Lifted off the lists; legs trail, wings beat four times a stride.
            a.Translate("root", (0f, 0f, -0.32f), (s / 2, 0f, -0.36f), (s, 0f, -0.32f));
            // One cycle per stride, swinging between -42 and 22 degrees around -10.
            a.Rotate("skrzydla", Wave(s, 32f, 0f, 16, -10f));
            for (int i = 0; i < m.Legs.Count; i++)
            {
                a.Rotate($"noga{i}", Wave(s, 4f, m.Legs[i].Phase, 4, 35f - m.Legs[i].Angle * 0.5f));
            }
        }
        else
        {
            a.Rotate("skrzydla", Wave(s, 4f, 0f, 4));
            for (int i = 0; i < m.Legs.Count; i++)
            {
                var leg = m.Legs[i];
                a.Rotate($"noga{i}", Wave(s, leg.Swing, leg.Phase));
                // The lower segment swings 70% as far and runs a fifth of a cycle ahead of the
                // upper one.
                a.Rotate($"noga{i}_dol", Wave(s, leg.Swing * 0.7f, leg.Phase + 0.2f));
            }
        }
        if (m.Tail is not null)
        {
            a.Rotate("odwlok", Wave(s, 3f, 0.4f, 4));
        }
        m.ExtraRunKeys?.Invoke(a);
        a.Build();
    }
}
