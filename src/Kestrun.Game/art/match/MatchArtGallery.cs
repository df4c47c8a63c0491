/*
 * Sets up a showcase scene from the same art factories the match uses. Definition gives the host a
 * scene whose setup calls Build with a fixed arena; Build makes the camera and scenery, fills the
 * stand through Place, then calls Rider twice. Stand figures are children of the scenery's stand,
 * so their positions are local to it. Sorting orders keep the layers apart: crowd 2, princess and
 * bands 3, then 9 to 11 for the right-hand rider and 13 to 15 for the left-hand one.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.Rendering;
using Kestrun.Game.Core;

namespace Kestrun.Game.Art;

/// <summary>
/// A developer's scene for looking at the match art in the window ("--scene MatchArtGallery"): an arena with its
/// crowd, princess and bands, and two knights galloping at each other on different mounts, kicking up dust.
/// </summary>
public static class MatchArtGallery
{
    public const string Name = "MatchArtGallery";

    public static SceneDefinition Definition { get; } = new(Name, static (scene, _) => Build(scene, "CastellanTournament"));

    public static void Build(Scene scene, string arena)
    {
        var cameraObject = new GameObject("Camera", scene);
        var camera = cameraObject.AddComponent<Camera>();
        // 100 * 0.55 gives a zoom of 55, so the art shows at just over half its drawn size and
        // more of the arena fits in view.
        camera.Zoom = MatchArt.CameraZoom * 0.55f;
        cameraObject.Transform.LocalPosition = new Vector2(0f, -3.2f);
        var scenery = ArenaArt.Create(arena, scene)!;
        var layout = ArenaArt.Layout(arena);
        for (int i = 0; i < 60; i++)
        {
            var spectator = StandFolkArt.CreateSpectator(scene, scenery.Stand, i % 3 == 0 ? EPoolables.CrowdNoble : EPoolables.CrowdRegional);
            // Picks a distance within the layout's crowd range, then mirrors it to the other side
            // about half the time.
            float x = Rng.Range(layout.CrowdMinX, layout.CrowdMaxX) * (Rng.Range(0, 101) <= 50 ? -1 : 1);
            spectator.Transform.LocalPosition = new Vector2(x, layout.CrowdTransform.Y + ArenaArt.CrowdLift + Rng.Range(-0.3f, 0.3f));
            spectator.SortingOrder = 2;
        }
        Place(scene.Instantiate(StandFolkArt.Princess("PrincessType3")!, scenery.Stand), layout.PrincessPlace, 3);
        Place(scene.Instantiate(StandFolkArt.Musicians("Musician4")!, scenery.Stand), layout.PlayerMusicianPlace, 3);
        Place(scene.Instantiate(StandFolkArt.Musicians("Musician2")!, scenery.Stand), layout.EnemyMusicianPlace, 3);
        Rider(scene, "StagBeetle", "ChampionCopy", "TournamentArmor", "KnightsShield", -4.5f, facing: 1, order: 14);
        Rider(scene, "Ladybug", "Plunger", "LionArmor", "ToiletSeat", 4.5f, facing: -1, order: 10);
    }

    /// <summary>
    /// Applies one order to all the skeleton renderers found, since an instantiated template may
    /// hold several figures.
    /// </summary>
    private static void Place(GameObject o, Vector2 at, int order)
    {
        o.Transform.LocalPosition = at;
        var list = new List<SkeletonRenderer>();
        o.GetComponentsInChildren(list);
        list.ForEach(r => r.SortingOrder = order);
    }

    /// <summary>
    /// Uses three sorting orders: dust at order - 1, mount at order, knight at order + 1. Callers
    /// must space their orders at least 3 apart to keep riders from interleaving. facing is 1 for
    /// right and -1 for left; the art faces right, so -1 mirrors it.
    /// </summary>
    private static void Rider(Scene scene, string mount, string weapon, string armor, string shield, float x, int facing, int order)
    {
        var knightObject = new GameObject("Knight " + mount, scene);
        knightObject.Transform.LocalPosition = new Vector2(x, 0f);
        var m = MountArt.Create(mount, scene, knightObject)!;
        m.FlipX = facing < 0;
        m.SortingOrder = order;
        // Replaces the idle loop that MountArt.Create has already started.
        m.State.SetAnimation(0, MountArt.RunAnimation, loop: true);
        var helper = m.GetComponent<MountReferenceHelper>()!;
        var k = KnightArt.Create(scene, knightObject);
        k.FlipX = facing < 0;
        k.SortingOrder = order + 1;
        KnightArt.Dress(k.Skeleton, weapon, armor, shield);
        // The mount's helper names the rider's animation, so the knight's pose suits this mount.
        k.State.SetAnimation(0, helper.FlyAnimationName, loop: true);
        var follower = k.GameObject.AddComponent<BoneFollower>();
        follower.SkeletonRenderer = m;
        follower.PositionOffset = helper.PositionOffset;
        follower.SetBone(helper.BoneToAttachFlyName);
        var dust = DustEffect.Create(scene, knightObject, order - 1);
        // Drifts against the facing, so dust trails behind: -0.8 for a knight facing right, 0.8
        // for one facing left. Negative y is up.
        dust.Drift = new Vector2(-0.8f * facing, -0.25f);
    }
}
