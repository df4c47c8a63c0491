using Kestrun.Engine.Animation.Skeletal;

namespace Kestrun.Game.Art;

// The knight at rest in his quarters: a resting loop and six moods he falls into now and then.
public static partial class KnightArt
{
    public const string RestingLoop = "anim_idle";

    /// <summary>The moods, in the order the quarters pick from.</summary>
    public static readonly IReadOnlyList<string> Moods =
        ["anim_przestraszony", "anim_rozglada-sie", "anim_smutny", "anim_zadowolony", "anim_zly", "anim_znudzony"];

    private static void AddMoods(SkeletonData d)
    {
        var rest = d.AddAnimation(RestingLoop, 2.4f)
            .Scale("cialo", (0f, 1f, 1f), (1.2f, 1.02f, 1.03f), (2.4f, 1f, 1f))
            .Rotate("glowa", (0f, 0f), (1.2f, 3f), (2.4f, 0f))
            .Rotate("reka_tyl", (0f, -40f), (1.2f, -37f), (2.4f, -40f))
            .Rotate("kopia", (0f, 8f), (1.2f, 6f), (2.4f, 8f))
            .Rotate("skrzydla", (0f, 0f), (1.2f, -5f), (2.4f, 0f))
            .Attachment(KnightSlots.Eyes, (0f, KnightSlots.EyesOpen), (2f, KnightSlots.EyesClosed), (2.12f, KnightSlots.EyesOpen))
            .Attachment(KnightSlots.Mouth, (0f, KnightSlots.MouthNeutral));
        rest.Build();

        Mood(d, Moods[0], 1.2f, KnightSlots.EyesScared, KnightSlots.MouthFear, a => a
            .Translate("cialo", (0f, 0f, 0f), (0.15f, 0f, 0.06f), (0.9f, 0f, 0.06f), (1.2f, 0f, 0f))
            .Rotate("glowa", (0f, 0f), (0.15f, -10f), (0.3f, -6f), (0.45f, -10f), (1.2f, 0f))
            .Rotate("skrzydla", Curve.Linear, (0f, 0f), (0.1f, -25f), (0.2f, 5f), (0.3f, -25f), (0.4f, 5f), (1.2f, 0f)));
        Mood(d, Moods[1], 2f, KnightSlots.EyesOpen, KnightSlots.MouthNeutral, a => a
            .Rotate("glowa", (0f, 0f), (0.5f, 14f), (1.2f, -14f), (2f, 0f)));
        Mood(d, Moods[2], 1.8f, KnightSlots.EyesSquint, KnightSlots.MouthSad, a => a
            .Rotate("glowa", (0f, 0f), (0.6f, 16f), (1.4f, 16f), (1.8f, 0f))
            .Rotate("reka_tyl", (0f, -40f), (0.6f, -20f), (1.4f, -20f), (1.8f, -40f)), movesLanceArm: true);
        Mood(d, Moods[3], 1.4f, KnightSlots.EyesClosed, KnightSlots.MouthSmile, a => a
            .Translate("root", (0f, 0f, 0f), (0.3f, 0f, -0.08f), (0.6f, 0f, 0f), (0.9f, 0f, -0.05f), (1.4f, 0f, 0f))
            .Rotate("reka_tyl", (0f, -40f), (0.3f, -70f), (1.1f, -70f), (1.4f, -40f)), movesLanceArm: true);
        Mood(d, Moods[4], 1.2f, KnightSlots.EyesSquint, KnightSlots.MouthShout, a => a
            .Rotate("cialo", (0f, 0f), (0.2f, -6f), (1f, -6f), (1.2f, 0f))
            .Rotate("reka_przod", (0f, 0f), (0.2f, -30f), (0.4f, -10f), (0.6f, -30f), (1.2f, 0f)));
        Mood(d, Moods[5], 2.2f, KnightSlots.EyesClosed, KnightSlots.MouthNeutral, a => a
            .Rotate("glowa", (0f, 0f), (0.8f, 20f), (1.8f, 20f), (2.2f, 0f))
            .Scale("cialo", (0f, 1f, 1f), (1.1f, 1.04f, 0.97f), (2.2f, 1f, 1f)));
    }

    // A mood that moves neither the lance arm nor the lance holds them as at rest: a bone no key touches falls back
    // to its set-up pose, which would swing the lance level for the length of the mood.
    private static void Mood(SkeletonData d, string name, float duration, string eyes, string mouth, Func<AnimationClipBuilder, AnimationClipBuilder> keys, bool movesLanceArm = false)
    {
        var a = d.AddAnimation(name, duration);
        if (!movesLanceArm)
        {
            a.Rotate("reka_tyl", (0f, -40f), (duration, -40f));
        }
        a.Rotate("kopia", (0f, 8f), (duration, 8f));
        a = keys(a);
        Face(a, eyes, mouth);
        a.Build();
    }
}
