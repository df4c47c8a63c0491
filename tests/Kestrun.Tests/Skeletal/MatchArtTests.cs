using Kestrun.Tests.Support;
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.Rendering;
using Kestrun.Game;
using Kestrun.Game.Art;
using Kestrun.Game.Core;

namespace Kestrun.Tests.Skeletal;

public class MatchArtTests
{
    private static readonly string[] MountTypes =
    [
        "Flea", "ColoradoBeetle", "Ladybug", "Mushroom", "StinkBug", "Mosquito", "MayBug", "Millipede", "Earwig", "Caterpillar",
        "StickInsect", "Mantis", "Beetle", "Wasp", "Cockroach", "Rickshaw", "DungBeetle", "Sedan", "StagBeetle",
    ];

    private static readonly string[] WeaponTypes =
    [
        "Stick", "Branch", "Swab", "Spoon", "Broom", "Chinch", "Pencil", "Straw", "Knife", "Pin", "Fork", "WoodenSword",
        "Needle", "Sword", "Axe", "Syringe", "Estok", "Plunger", "Spear", "StrengthenedLance", "ChampionCopy", "Halberd",
    ];

    private static readonly string[] ArmorTypes =
    [
        "Rags", "SheathedRags", "RagsWithAPlank", "WattledArmor", "GuiltedLeather", "Hauberk", "Cuirass", "LeatherArmor", "LionArmor",
        "WolfArmor", "DragonArmor", "BeltArmor", "GladiatorArmor", "PlateArmor", "TournamentArmor", "ChampionsArmor", "RuneArmor", "RoyalArmor",
    ];

    private static readonly string[] ShieldTypes =
    [
        "Leaf", "PaperClip", "Pin", "Button", "Branch", "Cap", "Staples", "Nut", "ToiletSeat", "WoodenShield", "Scutum", "Buckler",
        "KnightsShield", "ReinforcedKnightShield", "ChampionsShield",
    ];

    private readonly HeadlessHost host;
    private readonly Scene scene;

    public MatchArtTests() => (host, scene) = new EmptyScene();

    [Fact]
    public void Every_equipment_type_name_has_a_knight_attachment_in_its_slot()
    {
        var s = new Skeleton(KnightArt.Data);
        foreach (var w in WeaponTypes)
        {
            Assert.True(s.SetAttachment(KnightSlots.Weapon, KnightAttachmentNames.ForWeapon(w)), w);
        }
        foreach (var a in ArmorTypes)
        {
            var (body, helmet) = KnightAttachmentNames.ForArmor(a)!.Value;
            Assert.True(s.SetAttachment(KnightSlots.Armor, body), a);
            Assert.True(s.SetAttachment(KnightSlots.Helmet, helmet), a);
        }
        foreach (var sh in ShieldTypes)
        {
            Assert.True(s.SetAttachment(KnightSlots.Shield, KnightAttachmentNames.ForShield(sh)), sh);
        }
        Assert.Equal(WeaponTypes.Length, KnightAttachmentNames.Weapons.Count);
        Assert.Equal(ArmorTypes.Length, KnightAttachmentNames.Armors.Count);
        Assert.Equal(ShieldTypes.Length, KnightAttachmentNames.Shields.Count);
    }

    [Fact]
    public void Without_equipment_the_knight_shows_the_empty_attachments_and_a_hauberk_has_no_helmet()
    {
        var s = new Skeleton(KnightArt.Data);
        KnightArt.Dress(s, null, null, null);
        Assert.Equal(["KOPIA-BRAK", "ZBROJA-BRAK", "HELM-BRAK", "TARCZA-BRAK"],
            new[] { KnightSlots.Weapon, KnightSlots.Armor, KnightSlots.Helmet, KnightSlots.Shield }.Select(n => s.FindSlot(n)!.AttachmentName));

        KnightArt.Dress(s, "Spoon", "Hauberk", "ToiletSeat");
        Assert.Equal("ZBROJA-KOLCZUGA", s.FindSlot(KnightSlots.Armor)!.AttachmentName);
        Assert.Equal("HELM-BRAK", s.FindSlot(KnightSlots.Helmet)!.AttachmentName);

        KnightArt.Dress(s, "Lightsaber", "Tuxedo", "Umbrella"); // unknown names leave every slot as it was
        Assert.Equal("KOPIA-LYZKA", s.FindSlot(KnightSlots.Weapon)!.AttachmentName);
        Assert.Equal("TARCZA-DESKA-SEDESOWA", s.FindSlot(KnightSlots.Shield)!.AttachmentName);
    }

    [Fact]
    public void The_knight_has_every_face_and_animation_the_match_names()
    {
        var s = new Skeleton(KnightArt.Data);
        Assert.True(s.SetAttachment(KnightSlots.Mouth, "MUCHA_USTA-NEUTRALNE"));
        Assert.True(s.SetAttachment(KnightSlots.Eyes, "MUCHA_OCZY-OTWARTE"));
        foreach (var name in new[] { "atak", "upadek", "idle", "jazda", "wygrana", "przegrana" }.Concat(KnightSlots.BalanceAnimationNames))
        {
            Assert.True(KnightArt.Data.HasAnimation(name), name);
        }
    }

    [Fact]
    public void Knight_animations_never_key_the_equipment_slots()
    {
        var equipment = new[] { KnightSlots.Weapon, KnightSlots.Armor, KnightSlots.Helmet, KnightSlots.Shield }
            .Select(n => KnightArt.Data.FindSlot(n)!.Index).ToHashSet();
        foreach (var clip in KnightArt.Data.Animations)
        {
            Assert.DoesNotContain(clip.AttachmentTimelines, t => equipment.Contains(t.Slot));
        }
    }

    [Fact]
    public void Every_mount_type_has_a_figure_with_the_stable_and_riding_animations_and_a_seat()
    {
        Assert.Equal(MountTypes, MountArt.Types);
        foreach (var type in MountTypes)
        {
            var template = MatchArtLibrary.Template("MountSkeletons/" + type);
            Assert.NotNull(template);
            var o = scene.Instantiate(template!);
            var renderer = o.GetComponent<SkeletonRenderer>()!;
            var helper = o.GetComponent<MountReferenceHelper>()!;
            Assert.True(renderer.Data.HasAnimation("idle_stajnia") && renderer.Data.HasAnimation("lot") && renderer.Data.HasAnimation("galop"), type);
            Assert.NotNull(renderer.Skeleton.FindBone(helper.BoneToAttachFlyName));
            Assert.True(KnightArt.Data.HasAnimation(helper.FlyAnimationName), type);
            Assert.True(KnightArt.Data.HasAnimation(helper.FlyIdleAnimationName), type);
        }
        Assert.Null(MountArt.Template("Unicorn"));
    }

    [Fact]
    public void Catalog_asset_names_find_the_bands_princesses_and_arena_pictures()
    {
        for (int i = 1; i <= 5; i++)
        {
            Assert.NotNull(MatchArtLibrary.Template("MusicianTemplates/Musician" + i));
        }
        for (int i = 1; i <= 7; i++)
        {
            Assert.NotNull(MatchArtLibrary.Template("PrincessTemplates/PrincessType" + i));
        }
        foreach (var arena in ArenaArt.Types)
        {
            Assert.NotNull(MatchArtLibrary.Sprite("Arenas/" + arena));
            Assert.NotNull(ArenaArt.Create(arena, scene));
        }
        Assert.Null(MatchArtLibrary.Template("MusicianTemplates/Musician6"));
        Assert.Null(MatchArtLibrary.Sprite("Weapons/Stick"));
        Assert.Null(MatchArtLibrary.Template("nonsense"));
    }

    [Fact]
    public void A_rider_stays_on_the_saddle_of_a_mirrored_galloping_mount()
    {
        var knightObject = new GameObject("Knight", scene);
        var mount = MountArt.Create("Ladybug", scene, knightObject)!;
        mount.FlipX = true;
        mount.State.SetAnimation(0, MountArt.RunAnimation, loop: true);
        var rider = KnightArt.Create(scene, knightObject);
        var follower = rider.GameObject.AddComponent<BoneFollower>();
        follower.SkeletonRenderer = mount;
        follower.SetBone(mount.GetComponent<MountReferenceHelper>()!.BoneToAttachFlyName);
        knightObject.Transform.LocalPosition = new Vector2(-15f, 0f);

        for (int i = 0; i < 40; i++)
        {
            knightObject.Transform.LocalPosition += new Vector2(-2f / 60f, 0f);
            host.Frames();
            var seat = mount.SkeletonToWorld(mount.Skeleton.FindBone(MountArt.SaddleBone)!.WorldPosition);
            Assert.True(Vector2.Distance(seat, rider.Transform.Position) < 1e-3f);
        }
        // Flying lifts the ladybug off the lists, mirrored or not.
        Assert.True(rider.Transform.Position.Y < -0.6f);
    }

    [Fact]
    public void Crowd_templates_are_pooled_under_their_kind()
    {
        host.Host.Register(new SceneDefinition("Pool", (s, _) =>
        {
            var pool = new GameObject("ObjectPooler", s).AddComponent<ObjectPooler>();
            foreach (var kind in new[] { EPoolables.CrowdNotOfficial, EPoolables.CrowdRegional, EPoolables.CrowdNoble })
            {
                pool.ObjectsToPool.Add(new ObjectToPoolPreset { ObjectToPool = StandFolkArt.Crowd(kind), Poolable = kind, AmountToPool = 4 });
            }
        }));
        host.Host.LoadScene("Pool");
        host.Frames();
        var pooler = ObjectPooler.Get!;
        var noble = pooler.GetPooledObject(EPoolables.CrowdNoble)!;
        noble.SetActive(true);
        host.Frames(3);
        Assert.Equal(EPoolables.CrowdNoble, noble.GetComponent<PoolableObject>()!.Poolable);
        Assert.Equal("STROJ-PLASZCZ", noble.GetComponent<SkeletonRenderer>()!.Skeleton.FindSlot(FigureArt.ClothesSlot)!.AttachmentName);
        Assert.Equal(12, pooler.PooledObjects.Count);
    }

    [Fact]
    public void A_frame_of_knights_mounts_crowd_and_dust_allocates_nothing()
    {
        var figures = new List<SkeletonRenderer>();
        foreach (var type in MountTypes)
        {
            var m = MountArt.Create(type, scene)!;
            m.State.SetAnimation(0, MountArt.RunAnimation, loop: true);
            figures.Add(m);
        }
        var knight = KnightArt.Create(scene);
        knight.State.SetAnimation(0, KnightSlots.Hit, loop: false);
        knight.State.AddAnimation(0, KnightSlots.Ride, loop: true);
        figures.Add(knight);
        figures.Add(StandFolkArt.CreateSpectator(scene, null, EPoolables.CrowdRegional));
        var dust = new DustEffect();
        var sink = new RecordingRenderer { RecordTexts = false };
        void Frame()
        {
            foreach (var f in figures)
            {
                f.UpdateSkeleton(1f / 60f);
                f.Draw(sink);
            }
            dust.Step(1f / 60f);
            dust.Draw(sink);
        }
        for (int i = 0; i < 30; i++)
        {
            Frame();
        }

        Assert.Equal(0, Allocations.Cleanest(() =>
        {
            for (int i = 0; i < 300; i++)
            {
                Frame();
            }
        }));
    }
}
