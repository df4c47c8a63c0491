using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Rendering;
using Kestrun.Game.Art;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>
/// The knights drawn on the match screens: a rider on its mount for the arena's gauntlet, a knight on foot for the
/// finish screen, both dressed from a <see cref="KnightInformation"/> the way the match dresses them.
/// </summary>
public static class KnightFigures
{
    /// <summary>The mount shown when a knight's own has no figure (only a damaged record names one).</summary>
    public const EMountType FallbackMount = EMountType.Flea;

    /// <summary>
    /// The box every mounted knight is fitted by (skeleton units, origin on the ground under the mount), so a gauntlet
    /// shows its knights at one scale; only a figure too big for it is shrunk to fit. Each stands with its lowest
    /// point (feet, wheels, a mushroom's stem) on the bottom edge.
    /// </summary>
    public static readonly RectF MountedStage = new(-1.3f, -2.3f, 2.6f, 2.65f);

    /// <summary>The same for a knight on foot (origin at the seat, feet below it).</summary>
    public static readonly RectF StandingStage = new(-0.74f, -1.15f, 1.6f, 1.53f);

    /// <summary>A knight on a flea until <see cref="ShowMounted"/> seats the real one.</summary>
    public static UiSkeletonGraphic AddMounted(GameObject o)
    {
        var graphic = o.AddComponent(new UiSkeletonGraphic { RaycastTarget = false });
        var mount = graphic.Add(MountArt.Data(FallbackMount.ToString())!);
        graphic.AddRider(KnightArt.Data, mount, MountArt.SaddleBone, Vector2.Zero);
        return graphic;
    }

    /// <summary>A knight on foot, standing idle.</summary>
    public static UiSkeletonGraphic AddStanding(GameObject o)
    {
        var graphic = o.AddComponent(new UiSkeletonGraphic(KnightArt.Data) { RaycastTarget = false });
        graphic.Main!.State.SetAnimation(0, KnightSlots.Idle, loop: true);
        graphic.Pose();
        return graphic;
    }

    /// <summary>Seats the knight on its own mount in its own equipment, both standing idle, and fits the figure.</summary>
    public static void ShowMounted(UiSkeletonGraphic graphic, KnightInformation info)
    {
        if (graphic.Parts.Count < 2)
        {
            DevLog.Write("Knight figure: a mounted figure needs a mount and a rider");
            return;
        }
        var mount = graphic.Parts[0];
        var rider = graphic.Parts[1];
        string mountType = info.EquippedMount.ToString();
        if (!MountArt.Has(mountType))
        {
            DevLog.Write($"Knight figure: no figure for mount {mountType}; showing a {FallbackMount}");
            mountType = FallbackMount.ToString();
        }
        var data = MountArt.Data(mountType)!;
        if (!ReferenceEquals(mount.Data, data))
        {
            mount.Reset(data);
        }
        var (_, riderIdle, offset) = MountArt.RiderAnimations(mountType);
        rider.Ride(MountArt.SaddleBone, new Vector2(offset.X, offset.Y));
        mount.State.SetAnimation(0, MountArt.IdleAnimation, loop: true);
        rider.State.SetAnimation(0, riderIdle, loop: true);
        Dress(rider.Skeleton, info);
        graphic.Bounds = OnStage(MountedStage, graphic.MeasureBounds(MountArt.IdleAnimation, riderIdle));
    }

    /// <summary>
    /// Dresses a knight on foot and fits it over the animations the finish screen plays. On foot the knight has
    /// laid its lance down: raised in a cheer or drooping in defeat it would reach twice the knight's height, and
    /// the figure fitted around it would shrink to a speck.
    /// </summary>
    public static void ShowStanding(UiSkeletonGraphic graphic, KnightInformation info)
    {
        if (graphic.Main is not { } knight)
        {
            return;
        }
        Dress(knight.Skeleton, info);
        knight.Skeleton.SetAttachment(KnightSlots.Weapon, KnightSlots.NoWeapon);
        graphic.Bounds = OnStage(StandingStage, graphic.MeasureBounds(KnightSlots.Idle, KnightSlots.Won, KnightSlots.Lost));
    }

    /// <summary>Shows a knight's weapon, armour with its helmet, and shield; what it lacks shows bare.</summary>
    public static void Dress(Skeleton knight, KnightInformation info)
    {
        knight.SetSlotsToSetupPose();
        KnightArt.Dress(
            knight,
            info.EquippedWeapon?.WeaponType.ToString(),
            info.EquippedArmor?.ArmorType.ToString(),
            info.EquippedShield?.ShieldType.ToString());
    }

    /// <summary>The stage grown to hold the figure, with its floor raised or lowered to the figure's lowest point.</summary>
    private static RectF OnStage(RectF stage, RectF figure)
    {
        float left = MathF.Min(stage.Left, figure.Left), top = MathF.Min(stage.Top, figure.Top);
        return new RectF(left, top, MathF.Max(stage.Right, figure.Right) - left, figure.Bottom - top);
    }
}
