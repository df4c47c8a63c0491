/*
 * Builds one skeleton for the stand figures and hands out renderers that pose it. The first read
 * of Data runs Build, which adds bones, then slots, then the drawings for those slots and last the
 * animations; later reads return the same SkeletonData. Create gives each figure its own renderer
 * over that shared data, and Dress picks drawings and colours per figure. Names tie the steps
 * together: one passed to Dress must be registered under the same slot.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

/// <summary>
/// Small upright insect folk for the stands: spectators, musicians and princesses share one skeleton, dressed by
/// switching head, clothes, hat, wings and instrument attachments; clothes and wings are drawn pale and take the
/// slot's colour. Animations: "idle", "kibicuj" (cheering), "gra" (playing), "macha" (waving). Origin at the feet.
/// </summary>
public static partial class FigureArt
{
    public const string Idle = "idle";
    public const string Cheer = "kibicuj";
    public const string Play = "gra";
    public const string Wave = "macha";

    public const string HeadSlot = "POSTAC_GLOWA";
    public const string ClothesSlot = "POSTAC_STROJ";
    public const string HatSlot = "POSTAC_KAPELUSZ";
    public const string WingsSlot = "POSTAC_SKRZYDLA";
    public const string InstrumentSlot = "POSTAC_INSTRUMENT";

    /// <summary>
    /// The first entry is also the head Build gives the slot by default. Each name must match an
    /// attachment that AddHeads registers, so extend both together.
    /// </summary>
    public static readonly IReadOnlyList<string> Heads = ["GLOWA-MROWKA", "GLOWA-CHRZASZCZ", "GLOWA-BIEDRONKA", "GLOWA-PSZCZOLA", "GLOWA-KONIK", "GLOWA-MUCHA"];

    /// <summary>
    /// Lazy runs Build once even when several threads ask first; if Build throws, later reads get
    /// the same exception.
    /// </summary>
    private static readonly Lazy<SkeletonData> Shared = new(Build);

    public static SkeletonData Data => Shared.Value;

    /// <summary>Makes a figure, dressed and playing an animation from a random moment so a crowd never moves in step.</summary>
    public static SkeletonRenderer Create(Scene scene, GameObject? parent, string name, string head, string clothes, Color clothesColor, string? hat, string animation, string? wings = null, Color? wingsColor = null, string? instrument = null)
    {
        var o = new GameObject(name, scene, parent);
        var r = o.AddComponent(new SkeletonRenderer(Data));
        Dress(r.Skeleton, head, clothes, clothesColor, hat, wings, wingsColor, instrument);
        var entry = r.State.SetAnimation(0, animation, loop: true);
        if (entry is not null)
        {
            // The speed differs as well as the start, so figures that happen to line up drift
            // apart again: the 2.4 s idle loop lasts about 2.1 s at 1.15 and 2.8 s at 0.85.
            entry.TrackTime = Rng.Range(0f, entry.Animation.Duration);
            entry.TimeScale = Rng.Range(0.85f, 1.15f);
        }
        r.ApplyNow();
        return r;
    }

    /// <summary>Puts a figure's head, clothes (in their colour), hat, wings and instrument on.</summary>
    public static void Dress(Skeleton s, string head, string clothes, Color clothesColor, string? hat, string? wings = null, Color? wingsColor = null, string? instrument = null)
    {
        s.SetAttachment(HeadSlot, head);
        s.SetAttachment(ClothesSlot, clothes);
        s.FindSlot(ClothesSlot)!.Color = clothesColor;
        // A null hat selects the empty attachment instead of leaving the slot alone, so dressing a
        // figure again takes off what it wore; wings and instrument work the same way.
        s.SetAttachment(HatSlot, hat ?? "KAPELUSZ-BRAK");
        s.SetAttachment(WingsSlot, wings ?? "SKRZYDLA-BRAK");
        // A null colour leaves the wing slot's present colour, so an earlier tint stays when a
        // figure is dressed again.
        if (wingsColor is { } wc)
        {
            s.FindSlot(WingsSlot)!.Color = wc;
        }
        s.SetAttachment(InstrumentSlot, instrument ?? "INSTRUMENT-BRAK");
    }

    private static SkeletonData Build()
    {
        var d = new SkeletonData("Figure");
        // Offsets are relative to the parent and negative y is up: the head is 30 above a body
        // that is 22 above the root, so 52 above the feet.
        d.Bone("root", null, 0, 0);
        d.Bone("cialo", "root", 0, -22);
        d.Bone("glowa", "cialo", 2, -30);
        d.Bone("reka_tyl", "cialo", -6, -22);
        d.Bone("reka_przod", "cialo", 7, -22);
        // Sits near the hand end of the front arm, whose stick runs from (0, 0) to (4, 16), so an
        // instrument follows the arm's rotation.
        d.Bone("instrument", "reka_przod", 4, 14);
        d.AddSlot(WingsSlot, "cialo", "SKRZYDLA-BRAK");
        d.AddSlot("POSTAC_REKA_TYL", "reka_tyl", "POSTAC_REKA_TYL");
        // The legs hang on the root, not the body, so they stay planted while the body sways and
        // lift only when the root moves.
        d.AddSlot("POSTAC_NOGI", "root", "POSTAC_NOGI");
        d.AddSlot(ClothesSlot, "cialo", "STROJ-TUNIKA");
        d.AddSlot(HeadSlot, "glowa", Heads[0]);
        d.AddSlot(HatSlot, "glowa", "KAPELUSZ-BRAK");
        d.AddSlot(InstrumentSlot, "instrument", "INSTRUMENT-BRAK");
        d.AddSlot("POSTAC_REKA_PRZOD", "reka_przod", "POSTAC_REKA_PRZOD");

        var limb = Palette.FlyBody;
        d.Add("POSTAC_REKA_TYL", "POSTAC_REKA_TYL", p => p.Stick(0, 0, -4, 16, 4, limb.Darker(0.2f)), 2f);
        d.Add("POSTAC_REKA_PRZOD", "POSTAC_REKA_PRZOD", p => p.Stick(0, 0, 4, 16, 4, limb), 2f);
        d.Add("POSTAC_NOGI", "POSTAC_NOGI", p =>
        {
            p.Stick(-4, -22, -6, -2, 4, limb);
            p.Stick(4, -22, 6, -2, 4, limb);
            p.Ellipse(-5, -1, 4, 2, limb);
            p.Ellipse(8, -1, 4, 2, limb);
        }, 2f);
        AddClothes(d);
        AddHeads(d);
        AddHats(d);
        AddInstruments(d);
        AddFigureAnimations(d);
        return d;
    }

    private static void AddClothes(SkeletonData d)
    {
        var pale = Color.FromHex(0xF4F0E6);
        d.Add(ClothesSlot, "STROJ-TUNIKA", p =>
        {
            p.Quad(new(-9, -26), new(9, -26), new(12, 2), new(-12, 2), pale);
            p.FlatRect(-11, -6, 22, 3, p.C(pale.Darker(0.35f)));
        }, 2f);
        d.Add(ClothesSlot, "STROJ-KUBRAK", p =>
        {
            p.RoundRect(-10, -27, 20, 26, 5, pale);
            p.FlatRect(-10, -8, 20, 3, Palette.WoodDark);
            p.FlatCircle(0, -20, 1.5f, Palette.Gold);
            p.FlatCircle(0, -14, 1.5f, Palette.Gold);
        }, 2f);
        d.Add(ClothesSlot, "STROJ-PLASZCZ", p =>
        {
            p.Quad(new(-10, -28), new(10, -28), new(15, 4), new(-15, 4), pale);
            p.Ellipse(0, -27, 12, 4, Color.White);
            p.FlatCircle(-6, -27, 1, Palette.Ink);
            p.FlatCircle(4, -27, 1, Palette.Ink);
        }, 2f);
        // The hem at y 22 cancels the body bone's -22 and so reaches the ground; the tunic, ending
        // at 2, leaves most of the legs showing.
        d.Add(ClothesSlot, "STROJ-SUKNIA", p =>
        {
            p.Quad(new(-7, -28), new(7, -28), new(20, 22), new(-20, 22), pale);
            p.FlatQuad(new(-3, -28), new(3, -28), new(6, 22), new(-6, 22), pale.Darker(0.12f));
            p.FlatRect(-8, -16, 16, 3, Palette.Gold);
        }, 2f);
        // Wings are registered here with the clothes. This empty entry is both the slot's default
        // and what Dress selects for null wings.
        d.AddAttachment(WingsSlot, new EmptyAttachment("SKRZYDLA-BRAK"));
        d.Add(WingsSlot, "SKRZYDLA-MOTYL", p =>
        {
            p.Ellipse(-14, -36, 16, 20, -30, Color.White);
            p.Ellipse(-10, -12, 11, 13, 20, Color.White.Darker(0.1f));
            p.FlatCircle(-16, -40, 5, Palette.Ink.WithAlpha(0.6f));
        }, 2f);
        d.Add(WingsSlot, "SKRZYDLA-WAZKA", p =>
        {
            p.Ellipse(-18, -30, 22, 6, -25, Palette.Wing.WithAlpha(0.8f));
            p.Ellipse(-16, -20, 20, 5, 5, Palette.Wing.WithAlpha(0.8f));
        }, 1.5f);
    }
}
