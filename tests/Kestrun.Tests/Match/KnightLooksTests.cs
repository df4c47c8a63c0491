/*
 * Checks how knights look by reading their skeletons: the attachment in a slot, the animation on
 * the first track and the figure of the mount. Slot and Track fetch these from a KnightController.
 * Dressing goes through SetKnightInfo on a match that has not started a fight, while the poses are
 * read as a real arena fight moves through its phases.
 */
using Kestrun.Game.Art;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;
using Kestrun.Game.Gameplay.GameplayPhases;

namespace Kestrun.Tests.Match;

public class KnightLooksTests
{
    private static string? Slot(KnightController knight, string slot) =>
        ((KnightSkeletonController)knight.SkeletonController!).KnightAnimation!.Skeleton.FindSlot(slot)!.AttachmentName;

    /// <summary>
    /// Null when nothing plays on track 0.
    /// </summary>
    private static string? Track(KnightController knight) =>
        ((KnightSkeletonController)knight.SkeletonController!).KnightAnimation!.State.GetCurrent(0)?.Animation.Name;

    /// <summary>
    /// The item names only its armour type, and the helmet follows from it: a hauberk and a cuirass
    /// put different attachments in the helmet slot, and null armour leaves both slots at their
    /// empty looks.
    /// </summary>
    public static TheoryData<ArmorItem?, string, string> Armours => new()
    {
        { null, KnightSlots.NoArmor, KnightSlots.NoHelmet },
        { new ArmorItem { ArmorType = EArmorType.Hauberk }, "ZBROJA-KOLCZUGA", "HELM-BRAK" },
        { new ArmorItem { ArmorType = EArmorType.Cuirass }, "ZBROJA-KIRYS", "HELM-ZBROJA-KIRYS" },
    };

    [Theory]
    [MemberData(nameof(Armours))]
    public void A_knight_wears_its_armour_and_helmet(ArmorItem? armor, string body, string helmet)
    {
        var m = new MatchGame();
        var player = m.Fight.PlayerController!;
        player.SetKnightInfo(new KnightInformation { EquippedArmor = armor });
        Assert.Equal((body, helmet), (Slot(player, KnightSlots.Armor), Slot(player, KnightSlots.Helmet)));
        // The information holds no weapon or shield, so both slots must show their empty
        // attachments and not keep an earlier one.
        Assert.Equal((KnightSlots.NoWeapon, KnightSlots.NoShield), (Slot(player, KnightSlots.Weapon), Slot(player, KnightSlots.Shield)));
        Assert.Equal((KnightSlots.MouthNeutral, KnightSlots.EyesOpen), (Slot(player, KnightSlots.Mouth), Slot(player, KnightSlots.Eyes)));
    }

    [Fact]
    public void The_knights_face_each_other_and_pose_through_a_pass()
    {
        var m = new MatchGame();
        m.Manager.StartArenaFight(EArenaType.WoodlandArena);
        m.Script();
        var player = m.Fight.PlayerController!;
        var enemy = m.Fight.EnemyController!;
        // A negative horizontal scale mirrors the enemy's skeleton, which turns it towards the
        // player.
        Assert.True(((KnightSkeletonController)enemy.SkeletonController!).KnightAnimation!.Skeleton.ScaleX < 0);
        Assert.Equal(KnightSlots.Idle, Track(player));

        m.RunUntilPhase<TacticalPhase>();
        m.Tactical.Apply(null);
        // The ride starts about two seconds after the card is chosen, so 2.1 is just late enough
        // to find the riding pose.
        m.Host.RunFor(2.1);
        Assert.Equal(KnightSlots.Ride, Track(player));
        Assert.True(m.Host.RunUntil(() => Track(player) == KnightSlots.Hit, 3));
        m.RunUntilPhase<BalancePhase>(10);
        // Balancing has several animations, and any of them is accepted.
        Assert.Contains(Track(player), KnightSlots.BalanceAnimationNames);

        // Queued while the balance phase is still running, so that its outcome is the player's
        // fall.
        m.Balance.Falls.Enqueue(true);
        m.RunUntilPhase<FinishPhase>(3);
        Assert.Equal(KnightSlots.Fall, Track(player));
        Assert.True(((KnightSkeletonController)player.SkeletonController!).IsFallen);
    }

    [Fact]
    public void A_knight_rides_on_its_mount_figure_and_leaves_the_saddle_when_it_falls()
    {
        var m = new MatchGame();
        var player = m.Fight.PlayerController!;
        // No fight has been started to bring the knight on, so it is activated here.
        player.GameObject.SetActive(true);
        player.SetKnightInfo(new KnightInformation { EquippedMount = EMountType.Flea });
        var looks = (KnightSkeletonController)player.SkeletonController!;
        Assert.NotNull(looks.MountAnimation);
        Assert.Equal(KnightSkeletonController.MountIdleAnimation, looks.MountAnimation!.State.GetCurrent(0)!.Animation.Name);
        // Gives the bone follower time to carry the knight to the saddle before the two positions
        // are compared.
        m.Host.Frames(2);
        // The bone's position is relative to the mount's skeleton and must be turned into world
        // space to be compared with the knight's.
        var saddle = looks.MountAnimation.SkeletonToWorld(looks.MountAnimation.Skeleton.FindBone(MountArt.SaddleBone)!.WorldPosition);
        Assert.True(System.Numerics.Vector2.Distance(saddle, looks.KnightAnimation!.Transform.Position) < 60f);

        // A second dressing replaces the mount figure instead of adding one.
        player.SetKnightInfo(new KnightInformation { EquippedMount = EMountType.Flea });
        // Lets a frame pass so that the replaced figure can leave the children before they are
        // counted.
        m.Host.Frames(1);
        Assert.Single(player.GameObject.Children, c => c.Name.StartsWith("Mount", StringComparison.Ordinal));

        looks.SetFallAnimation();
        m.Host.RunFor(2);
        // An enabled follower would keep pulling the fallen knight back to the saddle; with it
        // off, the knight comes to rest at local height 0.
        Assert.False(looks.KnightBoneFollower!.Enabled);
        Assert.Equal(0f, looks.KnightAnimation.Transform.LocalPosition.Y, 0.01f);
    }
}
