/*
 * Checks that equipment and mount choices end up as the right skeletons and slot attachments on
 * the arena and finish screens. The tests build KnightInformation records or fill the player's
 * inventory, let the screen code dress its figures, and then read the attachments back from the
 * skeleton slots. On a mounted figure the mount is Main and the knight is the second part, while
 * the finish screen's figures carry the equipment slots on Main itself. Nothing is drawn, so these
 * tests cover what a figure wears and which way it faces, not how it looks.
 */
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Game.Art;
using Kestrun.Game.Core;
using Kestrun.Game.UI;
using Kestrun.Tests.Flow;
using Kestrun.Tests.Minigames;

namespace Kestrun.Tests.Figures;

public class KnightFiguresTests
{
    /// <summary>
    /// A null weapon, armour or shield leaves that place unequipped; the mount has no empty choice,
    /// so it has to be given.
    /// </summary>
    private static KnightInformation Knight(EWeaponType? weapon, EArmorType? armor, EShieldType? shield, EMountType mount) => new()
    {
        Name = "Sir " + mount,
        EquippedWeapon = weapon is { } w ? new WeaponItem { WeaponType = w } : null,
        EquippedArmor = armor is { } a ? new ArmorItem { ArmorType = a } : null,
        EquippedShield = shield is { } s ? new ShieldItem { ShieldType = s } : null,
        EquippedMount = mount,
    };

    /// <summary>
    /// Reads the attachments in the fixed order weapon, armour, helmet, shield, which the rows of
    /// Riders and the indexes used on the result depend on. The knight must be part 1, riding on
    /// part 0.
    /// </summary>
    private static string?[] Worn(UiSkeletonGraphic figure)
    {
        var knight = figure.Parts[1].Skeleton;
        return [.. new[] { KnightSlots.Weapon, KnightSlots.Armor, KnightSlots.Helmet, KnightSlots.Shield }.Select(slot => knight.FindSlot(slot)!.AttachmentName)];
    }

    /// <summary>
    /// Records have no helmet of their own: the helmet expected follows from the armour, so lion
    /// armour brings one and the hauberk leaves the slot at NoHelmet.
    /// </summary>
    public static TheoryData<KnightInformation, string, string[]> Riders => new()
    {
        { Knight(EWeaponType.Spear, EArmorType.LionArmor, EShieldType.ToiletSeat, EMountType.Ladybug), "Ladybug", ["KOPIA-WLOCZNIA", "ZBROJA-LWA", "HELM-ZBROJA-LWA", "TARCZA-DESKA-SEDESOWA"] },
        { Knight(EWeaponType.Halberd, EArmorType.Hauberk, EShieldType.Leaf, EMountType.Sedan), "Sedan", ["KOPIA-HALABARDA", "ZBROJA-KOLCZUGA", KnightSlots.NoHelmet, "TARCZA-LISTEK"] },
        { Knight(null, null, null, EMountType.Flea), "Flea", [KnightSlots.NoWeapon, KnightSlots.NoArmor, KnightSlots.NoHelmet, KnightSlots.NoShield] },
        // Only a damaged record names a mount outside the list; the knight still rides in, on a flea.
        { Knight(EWeaponType.Fork, null, EShieldType.Nut, (EMountType)99), "Flea", ["KOPIA-WIDELEC", KnightSlots.NoArmor, KnightSlots.NoHelmet, "TARCZA-ORZECH"] },
    };

    [Theory]
    [MemberData(nameof(Riders))]
    public void A_gauntlet_knight_rides_its_own_mount_in_its_own_equipment_alive_or_beaten(KnightInformation info, string mount, string[] worn)
    {
        var f = new ScreenFixture();
        var participant = ArenaScreen.Build(f.Canvas).enemies[0];
        // Dressed first in something else, so nothing of the earlier knight may stay on the figure.
        var other = Knight(EWeaponType.Broom, EArmorType.RoyalArmor, EShieldType.Cap, EMountType.Wasp);

        // This first knight fills all three equipment places, so a place the second knight leaves
        // empty shows up if it is not reset.
        participant.Setup(other, defeated: false);
        participant.Setup(info, defeated: false);
        Assert.Equal(mount, participant.Figure!.Main!.Data.Name);
        Assert.Equal(worn, Worn(participant.Figure));
        // The rider must be attached to the very skeleton now shown as the mount, not to one left
        // from the earlier setup.
        Assert.Same(participant.Figure.Main.Skeleton, participant.Figure.Parts[1].Carrier!.Skeleton);

        // The beaten knight has a separate figure, so the change of knight is repeated for it; a
        // saturation of zero is what marks it as beaten.
        participant.Setup(other, defeated: true);
        participant.Setup(info, defeated: true);
        Assert.True(participant.ShowsDefeated);
        Assert.Equal(mount, participant.DefeatedFigure!.Main!.Data.Name);
        Assert.Equal(worn, Worn(participant.DefeatedFigure));
        Assert.Equal(0f, participant.DefeatedFigure.Saturation);
    }

    [Fact]
    public void The_player_rides_in_on_the_chosen_mount_and_the_gauntlet_faces_them()
    {
        var game = new GameFixture();
        var inventory = InventoryManager.Get!;
        inventory.EquipWeapon(new WeaponItem { WeaponType = EWeaponType.Sword });
        inventory.EquipShield(new ShieldItem { ShieldType = EShieldType.Buckler });
        inventory.MountChosenForFights = EMountType.StagBeetle;
        var view = game.Host.Scene.FindObjectOfType<UiArenaView>()!;
        // Equipment and mount have to be in the inventory before this call, which dresses the
        // player's figure from them.
        view.ArenaViewSetup(EArenaType.WoodlandArena);

        var player = view.PlayerParticipant.Figure!;
        Assert.Equal("StagBeetle", player.Main!.Data.Name);
        Assert.Equal("KOPIA-MIECZ", Worn(player)[0]);
        // Index 3 is the shield in the order Worn returns, after weapon, armour and helmet.
        Assert.Equal("TARCZA-PUKLERZ", Worn(player)[3]);
        Assert.False(player.FlipX);
        // The player is not flipped and the enemies are, in both their standing and beaten
        // figures, so the two sides face each other.
        Assert.All(view.enemies, e => Assert.True(e.Figure!.FlipX && e.DefeatedFigure!.FlipX));
    }

    [Fact]
    public void The_finish_screen_shows_the_player_without_the_lance_and_the_next_opponent_facing_them()
    {
        var game = new GameFixture();
        var inventory = InventoryManager.Get!;
        inventory.EquipArmor(new ArmorItem { ArmorType = EArmorType.Cuirass });
        var arena = inventory.AllPossibleArenas.GetArena(EArenaType.WoodlandArena)!;
        arena.EnemyAmount = 3;
        // Each opponent wears something different, so the attachments show which one was picked.
        arena.Enemies = [Knight(null, EArmorType.Rags, null, EMountType.Flea), Knight(null, EArmorType.WolfArmor, EShieldType.Pin, EMountType.Wasp), Knight(null, null, null, EMountType.Flea)];
        // One fight is already won, so the next opponent is the one at index 1: wolf armour and
        // the pin shield.
        inventory.ArenasInfos[EArenaType.WoodlandArena].CurrentProgress = 1;
        var finish = game.Host.Scene.FindObjectOfType<UIFinishPhaseMenuView>()!;

        finish.ShowView();
        finish.SetupForArena(isLastFightInArena: false, playerWon: true, enemiesDefeated: 1);

        var player = finish.NextFight1Graphic.Graphic.Main!.Skeleton;
        Assert.Equal("ZBROJA-KIRYS", player.FindSlot(KnightSlots.Armor)!.AttachmentName);
        // The weapon slot must hold the explicit NoWeapon attachment, the same value an unarmed
        // knight gets.
        Assert.Equal(KnightSlots.NoWeapon, player.FindSlot(KnightSlots.Weapon)!.AttachmentName);
        var next = finish.NextFight2Graphic.Graphic;
        Assert.Equal("ZBROJA-WILKA", next.Main!.Skeleton.FindSlot(KnightSlots.Armor)!.AttachmentName);
        Assert.Equal("TARCZA-PINEZKA", next.Main.Skeleton.FindSlot(KnightSlots.Shield)!.AttachmentName);
        Assert.True(next.FlipX);
        Assert.Equal(UiFigure.Won, finish.NextFight2Graphic.CurrentState);
    }
}
