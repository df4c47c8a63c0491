using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

/// <summary>
/// The mounts ridden in the joust, one animated figure per mount type name. Each has "idle_stajnia" (standing in
/// the stable), "lot" (moving along the lists: running, or flying for winged mounts) and "galop" (running on its
/// legs), a "siodlo" bone that carries the rider, and a <see cref="MountReferenceHelper"/> saying how the rider sits.
/// Figures face right; mirror them with the renderer's <c>FlipX</c>. The origin is on the ground under the mount.
/// </summary>
public static partial class MountArt
{
    public const string IdleAnimation = "idle_stajnia";
    public const string RunAnimation = "lot";
    public const string GallopAnimation = "galop";
    public const string SaddleBone = "siodlo";

    private static readonly Dictionary<string, Lazy<(SkeletonData Data, MountDesign Design)>> Mounts = new(StringComparer.Ordinal);

    static MountArt()
    {
        foreach (var (type, design) in Designs())
        {
            Mounts[type] = new Lazy<(SkeletonData, MountDesign)>(() => (Build(design()), design()));
        }
    }

    /// <summary>Every mount type that has a figure, in the order of the mount list.</summary>
    public static IReadOnlyCollection<string> Types => Mounts.Keys;

    public static bool Has(string mountType) => Mounts.ContainsKey(mountType);

    public static SkeletonData? Data(string mountType) => Mounts.TryGetValue(mountType, out var m) ? m.Value.Data : null;

    /// <summary>Makes the mount's figure (skeleton renderer and reference helper) standing idle; null for an unknown type.</summary>
    public static SkeletonRenderer? Create(string mountType, Scene scene, GameObject? parent = null)
    {
        if (!Mounts.TryGetValue(mountType, out var m))
        {
            return null;
        }
        var (data, design) = m.Value;
        var o = new GameObject("Mount " + mountType, scene, parent);
        var renderer = o.AddComponent(new SkeletonRenderer(data));
        var helper = o.AddComponent<MountReferenceHelper>();
        helper.BoneToAttachFlyName = SaddleBone;
        helper.FlyAnimationName = design.RiderRide;
        helper.FlyIdleAnimationName = design.RiderIdle;
        helper.PositionOffset = design.RiderOffset;
        renderer.State.SetAnimation(0, IdleAnimation, loop: true);
        renderer.ApplyNow();
        return renderer;
    }

    /// <summary>The template of a mount's figure (what the mounts catalog hands the match), or null.</summary>
    public static Template? Template(string mountType) =>
        Has(mountType) ? new Template("Mount " + mountType, (scene, parent) => Create(mountType, scene, parent)!.GameObject) : null;

    private static SkeletonData Build(MountDesign m)
    {
        var d = new SkeletonData(m.Type);
        d.Bone("root", null, 0, 0);
        d.Bone("cialo", "root", 0, -m.Height);
        d.Bone("glowa", "cialo", m.Head.X, m.Head.Y);
        d.Bone(SaddleBone, "cialo", m.Saddle.X, m.Saddle.Y);
        d.Bone("skrzydla", "cialo", m.WingRoot.X, m.WingRoot.Y);
        if (m.Tail is { } tail)
        {
            d.Bone("odwlok", "cialo", tail.X, tail.Y);
        }
        for (int i = 0; i < m.Legs.Count; i++)
        {
            var leg = m.Legs[i];
            d.Bone($"noga{i}", "cialo", leg.X, leg.Y, leg.Angle);
            d.Bone($"noga{i}_dol", $"noga{i}", 0, leg.Upper, leg.Knee);
        }
        m.Extras?.Invoke(d);

        AddLegSlots(d, m, near: false);
        if (m.DrawTail is { } drawTail)
        {
            d.AddSlot("ODWLOK", "odwlok", "ODWLOK");
            d.Add("ODWLOK", "ODWLOK", drawTail);
        }
        d.AddSlot("CIALO", "cialo", "CIALO");
        d.Add("CIALO", "CIALO", m.DrawBody);
        if (m.DrawHead is { } drawHead)
        {
            d.AddSlot("GLOWA", "glowa", "GLOWA");
            d.Add("GLOWA", "GLOWA", drawHead);
        }
        d.AddSlot("SIODLO", SaddleBone, "SIODLO");
        d.Add("SIODLO", "SIODLO", DrawSaddle);
        if (m.DrawWings is { } drawWings)
        {
            d.AddSlot("SKRZYDLA", "skrzydla", "SKRZYDLA");
            d.Add("SKRZYDLA", "SKRZYDLA", drawWings, 2f);
        }
        AddLegSlots(d, m, near: true);
        AddMountAnimations(d, m);
        return d;
    }

    private static void AddLegSlots(SkeletonData d, MountDesign m, bool near)
    {
        for (int i = 0; i < m.Legs.Count; i++)
        {
            var leg = m.Legs[i];
            if (leg.Near != near)
            {
                continue;
            }
            var c = near ? m.LegColor : m.LegColor.Darker(0.3f);
            string upper = $"NOGA{i}", lower = $"NOGA{i}_DOL";
            d.AddSlot(upper, $"noga{i}", upper);
            d.Add(upper, upper, p => p.Stick(0, 0, 0, leg.Upper, leg.Width, c), 2.5f);
            d.AddSlot(lower, $"noga{i}_dol", lower);
            d.Add(lower, lower, p =>
            {
                p.Stick(0, 0, 0, leg.Lower, leg.Width * 0.75f, c);
                p.Ellipse(leg.Width * 0.4f, leg.Lower, leg.Width * 0.8f, leg.Width * 0.45f, c.Darker(0.1f));
            }, 2.5f);
        }
    }

    /// <summary>A red saddle cloth with a gold hem: what makes an insect a mount.</summary>
    private static void DrawSaddle(Pen p)
    {
        p.Quad(new Vector2(-26, -4), new Vector2(22, -4), new Vector2(18, 16), new Vector2(-22, 16), Palette.Banner);
        p.FlatRect(-22, 12, 40, 3, Palette.Gold);
        p.RoundRect(-16, -10, 30, 9, 4, Palette.WoodDark);
        p.Stick(14, -10, 18, -18, 4, Palette.WoodDark);
    }

    private static Vector2 V(float x, float y) => new(x, y);
}

public static partial class MountArt
{
    /// <summary>The rider's animations and offset on a mount (what its <see cref="MountReferenceHelper"/> holds).</summary>
    public static (string Ride, string Idle, Vector3 Offset) RiderAnimations(string mountType)
    {
        var design = Mounts[mountType].Value.Design;
        return (design.RiderRide, design.RiderIdle, design.RiderOffset);
    }
}
