/*
 * Registers the knight's animation clips on a skeleton: idling, riding, being hit, balancing,
 * falling, winning and losing. AddAnimations writes most clips out key by key and leaves the
 * variants to Riding and Balance, which build a clip from a few parameters. Each clip is opened
 * with AddAnimation, filled with bone and attachment tracks and closed with Build. Every clip also
 * keys the eyes and mouth from its first moment, so it does not depend on the expression an
 * earlier clip left behind.
 */
using Kestrun.Engine.Animation.Skeletal;

namespace Kestrun.Game.Art;

public static partial class KnightArt
{
    /// <summary>
    /// Sets one key per slot at time 0, so the expression holds through the clip unless another
    /// track changes it.
    /// </summary>
    private static void Face(AnimationClipBuilder a, string eyes, string mouth) =>
        a.Attachment(KnightSlots.Eyes, (0f, eyes)).Attachment(KnightSlots.Mouth, (0f, mouth));

    private static void AddAnimations(SkeletonData d)
    {
        // The blink closes the eyes at 1.6 s and opens them at 1.72, so they are shut for 0.12 s
        // in every 2 s. All bone tracks end where they began, which lets the clip repeat without a
        // jump.
        var idle = d.AddAnimation(KnightSlots.Idle, 2f)
            .Scale("cialo", (0f, 1f, 1f), (1f, 1.02f, 1.03f), (2f, 1f, 1f))
            .Rotate("glowa", (0f, 0f), (1f, 4f), (2f, 0f))
            .Rotate("reka_tyl", (0f, -40f), (1f, -36f), (2f, -40f))
            .Rotate("kopia", (0f, 8f), (1f, 6f), (2f, 8f))
            .Rotate("skrzydla", (0f, 0f), (1f, -6f), (2f, 0f))
            .Attachment(KnightSlots.Eyes, (0f, KnightSlots.EyesOpen), (1.6f, KnightSlots.EyesClosed), (1.72f, KnightSlots.EyesOpen))
            .Attachment(KnightSlots.Mouth, (0f, KnightSlots.MouthNeutral));
        idle.Build();

        Riding(d, KnightSlots.Ride, seated: false);
        Riding(d, KnightSlots.RideSeated, seated: true);

        // A single stepped key at 0 holds each leg joint bent for the whole clip. The four angles
        // match the seated branch of Riding, so the legs keep their place when the knight changes
        // between the two; change them together.
        var seatedIdle = d.AddAnimation(KnightSlots.IdleSeated, 2f)
            .Rotate("noga_przod", Curve.Stepped, (0f, -60f))
            .Rotate("stopa_przod", Curve.Stepped, (0f, 50f))
            .Rotate("noga_tyl", Curve.Stepped, (0f, -70f))
            .Rotate("stopa_tyl", Curve.Stepped, (0f, 55f))
            .Rotate("glowa", (0f, 0f), (1f, 4f), (2f, 0f))
            .Rotate("reka_tyl", (0f, -40f), (1f, -36f), (2f, -40f))
            .Rotate("kopia", (0f, 8f), (1f, 6f), (2f, 8f))
            .Attachment(KnightSlots.Eyes, (0f, KnightSlots.EyesOpen), (1.6f, KnightSlots.EyesClosed), (1.72f, KnightSlots.EyesOpen))
            .Attachment(KnightSlots.Mouth, (0f, KnightSlots.MouthNeutral));
        seatedIdle.Build();

        // Every bone track returns to 0 by 0.6 s, and the face recovers slightly earlier, with the
        // eyes open at 0.45 and the mouth neutral at 0.5, so another clip can follow from a rested
        // pose.
        var hit = d.AddAnimation(KnightSlots.Hit, 0.6f)
            .Rotate("cialo", (0f, 0f), (0.2f, 10f), (0.35f, -8f), (0.6f, 0f))
            .Translate("reka_tyl", (0f, 0f, 0f), (0.2f, 0.14f, 0f), (0.35f, 0.04f, 0f), (0.6f, 0f, 0f))
            .Rotate("kopia", (0f, 0f), (0.2f, 2f), (0.35f, -4f), (0.6f, 0f))
            .Rotate("reka_przod", (0f, 0f), (0.3f, -20f), (0.6f, 0f))
            .Rotate("skrzydla", Curve.Linear, (0f, 0f), (0.1f, -25f), (0.2f, 5f), (0.3f, -25f), (0.4f, 5f), (0.6f, 0f))
            .Attachment(KnightSlots.Eyes, (0f, KnightSlots.EyesSquint), (0.35f, KnightSlots.EyesClosed), (0.45f, KnightSlots.EyesOpen))
            .Attachment(KnightSlots.Mouth, (0f, KnightSlots.MouthShout), (0.5f, KnightSlots.MouthNeutral));
        hit.Build();

        // Stronger blows pair a shorter period with a larger sway, from 6 degrees over 1.2 s to 22
        // over 0.8 s, and a more frightened face.
        Balance(d, KnightSlots.BalanceLight, 1.2f, 6f, KnightSlots.EyesOpen, KnightSlots.MouthNeutral);
        Balance(d, KnightSlots.BalanceMedium, 1f, 13f, KnightSlots.EyesSquint, KnightSlots.MouthFear);
        Balance(d, KnightSlots.BalanceHeavy, 0.8f, 22f, KnightSlots.EyesScared, KnightSlots.MouthShout);

        // The root rises until 0.3 s, then drops and tips to -95 at 0.8 before settling back to
        // -90. The clip ends lying down, far from its first key, so repeating it would snap the
        // knight upright.
        var fall = d.AddAnimation(KnightSlots.Fall, 1f)
            .Rotate("root", (0f, 0f), (0.35f, -50f), (0.8f, -95f), (1f, -90f))
            .Translate("root", (0f, 0f, 0f), (0.3f, -0.3f, -0.25f), (0.8f, -0.55f, 0.35f), (1f, -0.55f, 0.3f))
            .Rotate("reka_tyl", (0f, 0f), (0.3f, -70f), (1f, -110f))
            .Rotate("reka_przod", (0f, 0f), (0.3f, -60f), (1f, -90f))
            .Rotate("noga_przod", (0f, 0f), (0.4f, -50f), (1f, -30f))
            .Rotate("noga_tyl", (0f, 0f), (0.4f, -40f), (1f, -20f))
            .Rotate("skrzydla", Curve.Linear, (0f, 0f), (0.1f, -30f), (0.2f, 10f), (0.3f, -30f), (0.4f, 10f), (1f, 0f));
        Face(fall, KnightSlots.EyesScared, KnightSlots.MouthShout);
        // Begins with the same scared eyes that Face set, so the two agree at the start, and shuts
        // them at 0.8, when the root reaches its lowest point. The mouth stays as Face left it.
        fall.Attachment(KnightSlots.Eyes, (0f, KnightSlots.EyesScared), (0.8f, KnightSlots.EyesClosed));
        fall.Build();

        // Two hops, the second lower (-0.1 after -0.18). The root comes back to 0 but the arms end
        // raised, so the last frame is a pose to hold, not a loop point.
        var won = d.AddAnimation(KnightSlots.Won, 1.2f)
            .Translate("root", (0f, 0f, 0f), (0.3f, 0f, -0.18f), (0.6f, 0f, 0f), (0.9f, 0f, -0.1f), (1.2f, 0f, 0f))
            .Rotate("reka_tyl", (0f, -40f), (0.3f, -90f), (1.2f, -80f))
            .Rotate("kopia", (0f, 0f), (0.3f, -20f), (1.2f, -10f))
            .Rotate("reka_przod", (0f, 0f), (0.3f, -70f), (1.2f, -60f))
            .Rotate("skrzydla", Curve.Linear, (0f, 0f), (0.15f, -25f), (0.3f, 5f), (0.45f, -25f), (0.6f, 0f));
        Face(won, KnightSlots.EyesOpen, KnightSlots.MouthSmile);
        won.Build();

        // Most of the slump happens by 0.6 s; the second half only sinks a few degrees further and
        // ends in the drooped pose.
        var lost = d.AddAnimation(KnightSlots.Lost, 1.2f)
            .Rotate("cialo", (0f, 0f), (0.6f, 12f), (1.2f, 14f))
            .Rotate("glowa", (0f, 0f), (0.6f, 20f), (1.2f, 24f))
            .Rotate("reka_tyl", (0f, 0f), (0.6f, 40f), (1.2f, 45f))
            .Rotate("kopia", (0f, 0f), (0.6f, 30f), (1.2f, 35f))
            .Rotate("reka_przod", (0f, 0f), (0.6f, 30f), (1.2f, 35f))
            .Rotate("skrzydla", (0f, 0f), (1.2f, 15f));
        Face(lost, KnightSlots.EyesSquint, KnightSlots.MouthSad);
        lost.Build();
    }

    /// <summary>Couched lance, bobbing with the gait, wings buzzing.</summary>
    private static void Riding(SkeletonData d, string name, bool seated)
    {
        // Half a second holds two bobs of the body, at 0.125 and 0.375, and four wing beats, one
        // every 0.125 s. The last wing key is 0 instead of 4 so that it meets the first key when
        // the clip repeats.
        var a = d.AddAnimation(name, 0.5f)
            .Translate("cialo", (0f, 0f, 0f), (0.125f, 0f, -0.03f), (0.25f, 0f, 0f), (0.375f, 0f, -0.03f), (0.5f, 0f, 0f))
            .Rotate("cialo", (0f, 4f), (0.25f, 6f), (0.5f, 4f))
            .Rotate("glowa", (0f, -2f), (0.25f, 2f), (0.5f, -2f))
            .Rotate("kopia", (0f, 1f), (0.25f, -1.5f), (0.5f, 1f))
            .Rotate("reka_przod", (0f, -5f), (0.25f, 0f), (0.5f, -5f))
            .Rotate("skrzydla", Curve.Linear, (0f, 0f), (0.0625f, -22f), (0.125f, 4f), (0.1875f, -22f), (0.25f, 4f), (0.3125f, -22f), (0.375f, 4f), (0.4375f, -22f), (0.5f, 0f));
        // Seated legs are locked by stepped keys. Otherwise the two legs swing in opposite
        // directions, and the foot bones get no keys.
        if (seated)
        {
            a.Rotate("noga_przod", Curve.Stepped, (0f, -60f))
                .Rotate("stopa_przod", Curve.Stepped, (0f, 50f))
                .Rotate("noga_tyl", Curve.Stepped, (0f, -70f))
                .Rotate("stopa_tyl", Curve.Stepped, (0f, 55f));
        }
        else
        {
            a.Rotate("noga_przod", (0f, -10f), (0.25f, 10f), (0.5f, -10f))
                .Rotate("noga_tyl", (0f, 10f), (0.25f, -8f), (0.5f, 10f));
        }
        Face(a, KnightSlots.EyesOpen, KnightSlots.MouthNeutral);
        a.Build();
    }

    /// <summary>Rocking in the saddle; the stronger the blow, the wider and faster the sway.</summary>
    private static void Balance(SkeletonData d, string name, float period, float sway, string eyes, string mouth)
    {
        // The sway is keyed on quarters of the period: out at q, through the middle at 2q, a
        // smaller swing back at 3q, and rest at the end. With period 1 and sway 13 the body is at
        // -13 at 0.25 s and 10.4 at 0.75, while the front arm goes to 19.5 and then -26. Head and
        // front arm turn against the body, as if to keep balance.
        float q = period / 4f;
        var a = d.AddAnimation(name, period)
            .Rotate("cialo", (0f, 0f), (q, -sway), (2 * q, 0f), (3 * q, sway * 0.8f), (period, 0f))
            .Rotate("glowa", (0f, 0f), (q, sway * 0.5f), (2 * q, 0f), (3 * q, -sway * 0.4f), (period, 0f))
            .Rotate("reka_tyl", (0f, 0f), (q, -sway * 2f), (2 * q, 0f), (3 * q, sway), (period, 0f))
            .Rotate("reka_przod", (0f, 0f), (q, sway * 1.5f), (2 * q, 0f), (3 * q, -sway * 2f), (period, 0f))
            .Rotate("kopia", (0f, 0f), (q, sway * 0.6f), (2 * q, 0f), (3 * q, -sway * 0.6f), (period, 0f))
            .Rotate("noga_przod", (0f, 0f), (q, sway), (3 * q, -sway), (period, 0f))
            .Rotate("skrzydla", Curve.Linear, (0f, 0f), (q * 0.5f, -20f), (q, 4f), (q * 1.5f, -20f), (2 * q, 4f), (2.5f * q, -20f), (3 * q, 4f), (3.5f * q, -20f), (period, 0f));
        Face(a, eyes, mouth);
        a.Build();
    }
}
