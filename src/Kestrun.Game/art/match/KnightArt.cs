/*
 * Builds one skeleton design on first use and hands that same instance to the renderer of each
 * knight made here. Build lays down bones, then slots, then runs the Add methods of the partial
 * class, which fill the slots with drawings and animations. Create, also reached through Template,
 * puts a figure in the scene; Dress then changes only which attachments its slots show, so the
 * design itself is not touched.
 */
using Kestrun.Engine;
using Kestrun.Engine.Animation.Skeletal;

namespace Kestrun.Game.Art;

/// <summary>
/// The knight: an armoured fly. One skeleton design shared by every knight; its origin is the seat, where a
/// mount's saddle bone carries it. Equipment is shown by switching the attachments of the four equipment slots.
/// </summary>
public static partial class KnightArt
{
    /// <summary>
    /// Lazy delays Build until Data is first read. The colour fields it draws with sit in other
    /// parts of the class, where static initialisation order is not defined, so an eager build
    /// could see them unset.
    /// </summary>
    private static readonly Lazy<SkeletonData> Shared = new(Build);

    public static SkeletonData Data => Shared.Value;

    /// <summary>Makes a knight figure under a parent (or at the root), posed in its idle animation.</summary>
    public static SkeletonRenderer Create(Scene scene, GameObject? parent = null, string name = "KnightSkeleton")
    {
        var o = new GameObject(name, scene, parent);
        var renderer = o.AddComponent(new SkeletonRenderer(Data));
        renderer.State.SetAnimation(0, KnightSlots.Idle, loop: true);
        // Applied here so the figure already holds the idle pose when the caller gets it.
        renderer.ApplyNow();
        return renderer;
    }

    public static Template Template { get; } = new("KnightSkeleton", (scene, parent) => Create(scene, parent).GameObject);

    /// <summary>Dresses a knight by equipment type names (null: not equipped); unknown names leave the slot.</summary>
    public static void Dress(Skeleton skeleton, string? weapon, string? armor, string? shield)
    {
        // A null name yields the "no weapon" attachment and empties the slot; only an unknown name
        // yields null and skips the call.
        if (KnightAttachmentNames.ForWeapon(weapon) is { } w)
        {
            skeleton.SetAttachment(KnightSlots.Weapon, w);
        }
        // Body and helmet come as one pair, so the two slots change together.
        if (KnightAttachmentNames.ForArmor(armor) is { } a)
        {
            skeleton.SetAttachment(KnightSlots.Armor, a.Body);
            skeleton.SetAttachment(KnightSlots.Helmet, a.Helmet);
        }
        if (KnightAttachmentNames.ForShield(shield) is { } s)
        {
            skeleton.SetAttachment(KnightSlots.Shield, s);
        }
    }

    private static SkeletonData Build()
    {
        var d = new SkeletonData("Knight");
        // A parent is named before its children. Limb offsets repeat the end points drawn in
        // AddBody: "dlon_tyl" at (24, 10) is where the "reka_tyl" stick ends, so change both
        // together.
        d.Bone("root", null, 0, 0);
        d.Bone("cialo", "root", 0, -12);
        d.Bone("glowa", "cialo", 6, -52);
        d.Bone("skrzydla", "cialo", -10, -36);
        d.Bone("reka_tyl", "cialo", 8, -30);
        d.Bone("dlon_tyl", "reka_tyl", 24, 10);
        d.Bone("kopia", "dlon_tyl", 0, 0, -3);
        d.Bone("reka_przod", "cialo", 14, -28);
        d.Bone("dlon_przod", "reka_przod", 18, 16);
        d.Bone("tarcza", "dlon_przod", 8, -6);
        d.Bone("noga_tyl", "root", -12, -2, 10);
        d.Bone("stopa_tyl", "noga_tyl", 0, 26, 0);
        d.Bone("noga_przod", "root", 6, -2, -12);
        d.Bone("stopa_przod", "noga_przod", 0, 28, 0);

        // Slots run from the back parts to the front ones, with lance and shield each listed just
        // before the hand that holds it. The third argument is the starting attachment.
        d.AddSlot("MUCHA_SKRZYDLA", "skrzydla", "MUCHA_SKRZYDLA");
        d.AddSlot("MUCHA_NOGA_TYL", "noga_tyl", "MUCHA_NOGA_TYL");
        d.AddSlot("MUCHA_STOPA_TYL", "stopa_tyl", "MUCHA_STOPA_TYL");
        d.AddSlot("MUCHA_REKA_TYL", "reka_tyl", "MUCHA_REKA_TYL");
        d.AddSlot(KnightSlots.Weapon, "kopia", "KOPIA-PATYK");
        d.AddSlot("MUCHA_DLON_TYL", "dlon_tyl", "MUCHA_DLON_TYL");
        d.AddSlot("MUCHA_CIALO", "cialo", "MUCHA_CIALO");
        d.AddSlot(KnightSlots.Armor, "cialo", "ZBROJA-SZMATY");
        d.AddSlot("MUCHA_GLOWA", "glowa", "MUCHA_GLOWA");
        d.AddSlot(KnightSlots.Helmet, "glowa", "HELM-ZBROJA-SZMATY");
        d.AddSlot(KnightSlots.Eyes, "glowa", KnightSlots.EyesOpen);
        d.AddSlot(KnightSlots.Mouth, "glowa", KnightSlots.MouthNeutral);
        d.AddSlot("MUCHA_NOGA_PRZOD", "noga_przod", "MUCHA_NOGA_PRZOD");
        d.AddSlot("MUCHA_STOPA_PRZOD", "stopa_przod", "MUCHA_STOPA_PRZOD");
        d.AddSlot("MUCHA_REKA_PRZOD", "reka_przod", "MUCHA_REKA_PRZOD");
        d.AddSlot(KnightSlots.Shield, "tarcza", "TARCZA-LISTEK");
        d.AddSlot("MUCHA_DLON_PRZOD", "dlon_przod", "MUCHA_DLON_PRZOD");

        AddBody(d);
        AddFaces(d);
        AddLances(d);
        AddMoreLances(d);
        AddArmours(d);
        AddHelmets(d);
        AddShields(d);
        AddAnimations(d);
        AddMoods(d);
        return d;
    }
}
