/*
 * Builds a knight's figure from its equipment and switches its animations as the match asks.
 * SetAttachments comes first: it seats the rider on a new mount, fills the equipment slots and
 * ends in the neutral pose. The mount's helper then supplies the rider's idle and riding animation
 * names and the offset that Update copies to the bone follower. A fall hands the rider's position
 * from the follower to FixedUpdate, and the neutral or run animation hands it back through
 * StandUp. Missing skeletons, mounts and followers are tolerated throughout.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Art;
using Kestrun.Game.Core;

namespace Kestrun.Game.Gameplay.Fight;

/// <summary>Dresses a knight's skeleton from its equipment, seats it on its mount and plays the match's animations.</summary>
public sealed class KnightSkeletonController : Component, IKnightLooks
{
    public const string MountIdleAnimation = MountArt.IdleAnimation;
    public const string MountRunAnimation = MountArt.RunAnimation;
    public const int PlayerSortingOrder = 14;
    public const int EnemySortingOrder = 10;

    /// <summary>A fallen rider covers this share of the distance to the ground per second (once a step, a 60th of it).</summary>
    public const float FallEasePerSecond = 8f;

    public SkeletonRenderer? KnightAnimation;
    public SkeletonRenderer? MountAnimation;
    public BoneFollower? KnightBoneFollower;

    /// <summary>The parent of the mount figure (the knight object's art holder).</summary>
    public GameObject? ArtRoot;

    /// <summary>
    /// Ordered from mild to strong, since SetBalanceAnimation picks by index; it is a copy, so
    /// changing it leaves the shared names alone.
    /// </summary>
    public List<string> balansAnimationName = [.. KnightSlots.BalanceAnimationNames];

    /// <summary>
    /// Null while the knight has no mount figure; the animation names then fall back to the
    /// standard ones and StandUp resets the position by hand.
    /// </summary>
    private MountReferenceHelper? mountHelper;
    private bool fallen;
    /// <summary>
    /// The rider's local position when the fall began; only its X is used, as the landing spot.
    /// </summary>
    private Vector2 fallPosition;

    public IReadOnlyList<string> BalansAnimationName => balansAnimationName;

    public bool IsFallen => fallen;

    /// <summary>
    /// A missing helper and an empty name both lead to the standard riding animation, so a mount
    /// need not name its own.
    /// </summary>
    private string FlyAnimation => mountHelper is { FlyAnimationName.Length: > 0 } h ? h.FlyAnimationName : KnightSlots.Ride;

    private string FlyIdleAnimation => mountHelper is { FlyIdleAnimationName.Length: > 0 } h ? h.FlyIdleAnimationName : KnightSlots.Idle;

    public void SetAttachments(KnightInformation knightInfo, bool isPlayer)
    {
        if (KnightAnimation is null)
        {
            DevLog.Write($"Knight looks on {GameObject.Name}: no knight skeleton to dress");
            return;
        }
        // The mount must come first, because the neutral animation at the end reads the new
        // mount's renderer and helper.
        SeatOnMount(knightInfo.EquippedMount, isPlayer);
        float s = isPlayer ? 1f : -1f;
        // Mirroring x turns the enemy to face left; mirroring y as well would stand it on its head in this renderer.
        KnightAnimation.Skeleton.ScaleX = s;
        // One above the mount's order, giving 15 over 14 for the player and 11 over 10 for the
        // enemy, so the two pairs do not interleave.
        KnightAnimation.SortingOrder = (isPlayer ? PlayerSortingOrder : EnemySortingOrder) + 1;
        var skeleton = KnightAnimation.Skeleton;
        // Clears what an earlier dressing left in the slots. The attachments are set after this
        // reset, which would otherwise undo them.
        skeleton.SetSlotsToSetupPose();
        KnightAnimation.ApplyNow();
        skeleton.SetAttachment(KnightSlots.Mouth, KnightSlots.MouthNeutral);
        skeleton.SetAttachment(KnightSlots.Eyes, KnightSlots.EyesOpen);
        if (knightInfo.EquippedWeapon is null)
        {
            skeleton.SetAttachment(KnightSlots.Weapon, KnightSlots.NoWeapon);
        }
        if (knightInfo.EquippedArmor is null)
        {
            skeleton.SetAttachment(KnightSlots.Armor, KnightSlots.NoArmor);
            skeleton.SetAttachment(KnightSlots.Helmet, KnightSlots.NoHelmet);
        }
        if (knightInfo.EquippedShield is null)
        {
            skeleton.SetAttachment(KnightSlots.Shield, KnightSlots.NoShield);
        }
        // Items are passed by their enum member names, or null when nothing is equipped, so
        // renaming a member changes the name looked up for the art.
        KnightArt.Dress(
            skeleton,
            knightInfo.EquippedWeapon?.WeaponType.ToString(),
            knightInfo.EquippedArmor?.ArmorType.ToString(),
            knightInfo.EquippedShield?.ShieldType.ToString());
        SetNeutralAnimation();
    }

    public void SetNeutralAnimation()
    {
        MountAnimation?.State.SetAnimation(0, MountIdleAnimation, loop: true);
        KnightAnimation?.State.SetAnimation(0, FlyIdleAnimation, loop: true);
        StandUp();
    }

    public void SetRunAnimation()
    {
        MountAnimation?.State.SetAnimation(0, MountRunAnimation, loop: true);
        KnightAnimation?.State.SetAnimation(0, FlyAnimation, loop: true);
        StandUp();
    }

    /// <summary>
    /// The hit plays once and the riding loop is queued behind it, so the rider returns to riding
    /// without another call.
    /// </summary>
    public void SetHitAnimation()
    {
        KnightAnimation?.State.SetAnimation(0, KnightSlots.Hit, loop: false);
        KnightAnimation?.State.AddAnimation(0, FlyAnimation, loop: true);
    }

    public void SetBalanceAnimation(float impetus)
    {
        // Below 15 gives 0, from 15 to below 25 gives 1, and 25 or more gives 2. If the list has
        // no such entry, the current animation goes on.
        int index = impetus < 15 ? 0 : impetus < 25 ? 1 : 2;
        if (index < balansAnimationName.Count)
        {
            KnightAnimation?.State.SetAnimation(0, balansAnimationName[index], loop: true);
        }
    }

    public void SetFallAnimation()
    {
        KnightAnimation?.State.SetAnimation(0, KnightSlots.Fall, loop: false);
        // The follower must let go first, or it would keep pulling the rider back to the mount's
        // bone while FixedUpdate lowers it.
        if (KnightBoneFollower is not null)
        {
            KnightBoneFollower.Enabled = false;
        }
        fallen = true;
        fallPosition = KnightAnimation?.Transform.LocalPosition ?? Vector2.Zero;
    }

    protected override void Update()
    {
        // Copied every frame, so an offset that changes on the helper while the mount moves
        // reaches the rider.
        if (KnightBoneFollower is not null && mountHelper is not null)
        {
            KnightBoneFollower.PositionOffset = mountHelper.PositionOffset;
        }
    }

    // The drop eases by a share of the distance left; taken once a fixed step, it lands the same way at any
    // frame rate (taken once a frame, a slow machine would drop the rider faster).
    protected override void FixedUpdate()
    {
        if (fallen && KnightAnimation is not null)
        {
            // The rider drops to the ground beside where it fell.
            var t = KnightAnimation.Transform;
            // X stays where the fall began; only the height eases to 0.
            var goal = new Vector2(fallPosition.X, 0f);
            // At 60 steps a second this is 8/60, about 0.133, so a rider 3 units away is 2.6 away
            // after one step. The cap at 1 keeps a long step from overshooting the ground.
            float fraction = Math.Min(FallEasePerSecond * FrameTime.FixedDeltaTime, 1f);
            t.LocalPosition += (goal - t.LocalPosition) * fraction;
        }
    }

    /// <summary>
    /// Undoes a fall only. With a follower and a mount helper, the follower takes the position over
    /// again; otherwise the rider is put back at its local origin.
    /// </summary>
    private void StandUp()
    {
        if (!fallen)
        {
            return;
        }
        fallen = false;
        if (KnightBoneFollower is not null && mountHelper is not null)
        {
            KnightBoneFollower.Enabled = true;
        }
        else if (KnightAnimation is not null)
        {
            KnightAnimation.Transform.LocalPosition = Vector2.Zero;
        }
    }

    private void SeatOnMount(EMountType mount, bool isPlayer)
    {
        // The old figure is removed and both references are cleared before the lookup, so the
        // early return below leaves nothing pointing at a destroyed mount.
        MountAnimation?.GameObject.Destroy();
        MountAnimation = null;
        mountHelper = null;
        // No inventory manager and no figure for this mount type both end in the unmounted case.
        var template = InventoryManager.Get?.AllPossibleMounts.GetMountSkeletonObject(mount);
        if (template is null)
        {
            // No mount figure: the rider sits at the knight's own position.
            if (KnightBoneFollower is not null)
            {
                KnightBoneFollower.Enabled = false;
            }
            return;
        }
        var mountObject = Scene.Instantiate(template, ArtRoot ?? GameObject);
        mountObject.Transform.LocalPosition = Vector2.Zero;
        mountObject.Transform.LocalScale = Vector2.One;
        // Inactive children are searched too, so a figure whose parts start switched off is still
        // found.
        MountAnimation = mountObject.GetComponentInChildren<SkeletonRenderer>(includeInactive: true);
        mountHelper = mountObject.GetComponentInChildren<MountReferenceHelper>(includeInactive: true);
        if (MountAnimation is not null)
        {
            MountAnimation.SortingOrder = isPlayer ? PlayerSortingOrder : EnemySortingOrder;
            MountAnimation.Skeleton.ScaleX = isPlayer ? 1f : -1f;
        }
        if (KnightBoneFollower is not null && MountAnimation is not null && mountHelper is not null)
        {
            KnightBoneFollower.SkeletonRenderer = MountAnimation;
            // The rider takes only its position from the bone and does not tilt with it. The bone
            // name belongs to the mount's skeleton, so the renderer is assigned before SetBone and
            // the follower is enabled last.
            KnightBoneFollower.FollowBoneRotation = false;
            KnightBoneFollower.SetBone(mountHelper.BoneToAttachFlyName);
            KnightBoneFollower.Enabled = true;
        }
    }
}
