/*
 * Checks the ambient scenery inside the real game screens instead of on a bare stage: castle
 * clouds, flies and townsfolk, the arena's parallax clouds, the deck's scroll arrows, the tavern
 * marker and the sliding name plates. Each test brings up the castle, a match or a prepared deck
 * through a fixture, looks objects up by name or type, then steps the host and compares positions,
 * scales or states. Object names and layout are therefore part of what these tests depend on.
 */
using System.Numerics;
using GUIAnimationSytem;
using Kestrun.Engine;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Game.UI;
using Kestrun.Tests.Castle;
using Kestrun.Tests.Flow;
using Kestrun.Tests.Match;

namespace Kestrun.Tests.Ambient;

public class AmbientScreenTests
{
    [Fact]
    public void The_castle_s_clouds_drift_its_flies_walk_and_its_townsfolk_fidgets_while_it_shows()
    {
        var game = GameFixture.InCastle();
        var sky = game.Host.Find("AmbientSky")!.GetComponent<UiCloudMoveManager>()!;
        var cloud = sky.clouds[0];
        var flies = new List<FlyBase>();
        game.Host.Find("CastleMenuView")!.GetComponentsInChildren(flies);
        var idler = game.Host.Find("AmbientTownsfolk")!.GetComponent<RandomAnimationManager>()!;
        // Collects the distinct x positions of the flies; a fly standing still adds just one, so
        // more than 100 proves that they walk.
        var seen = new HashSet<float>();
        for (int i = 0; i < 12 * 60; i++)
        {
            game.Host.Frames();
            foreach (var fly in flies)
            {
                seen.Add(fly.ScreenPosition.X);
            }
        }
        Assert.Equal(2, flies.Count);
        // A fly may be hidden between two walks when the run ends, so an earlier turn also counts
        // as having shown.
        Assert.All(flies, f => Assert.True(f.bFlySpawned || f.Turns > 0, $"{f.GameObject.Name} never showed"));
        Assert.True(seen.Count > 100, $"the flies stood at only {seen.Count} places");
        Assert.NotEqual(sky.StartPositions[0], cloud.AnchoredPosition);
        Assert.Contains(idler.LastPicked, new[] { Kestrun.Game.Art.FigureArt.Wave, Kestrun.Game.Art.FigureArt.Cheer });
        // None of it takes a click from the buttons beneath.
        var graphics = new List<Graphic>();
        foreach (var f in flies)
        {
            // Inactive children are included because a fly waiting out its delay is hidden, and
            // its graphics would otherwise escape the check.
            f.GameObject.GetComponentsInChildren(graphics, includeInactive: true);
        }
        sky.GameObject.GetComponentsInChildren(graphics, includeInactive: true);
        idler.GameObject.GetComponentsInChildren(graphics, includeInactive: true);
        // Assert.All passes on an empty list, so this keeps the click check from succeeding with
        // nothing to look at.
        Assert.NotEmpty(graphics);
        Assert.All(graphics, g => Assert.False(g.RaycastTarget, $"{g.GameObject.Name} catches clicks"));
    }

    [Fact]
    public void The_far_clouds_over_the_arena_follow_the_camera_by_two_fifths_of_its_moves()
    {
        var m = new MatchGame();
        m.Manager.StartArenaFight(EArenaType.WoodlandArena);
        m.Script();
        // A very long charge keeps the phase from ending on its own while the camera is being
        // measured.
        m.Charge.Duration = 1000f;
        m.RunUntilPhase<TacticalPhase>();
        m.Tactical.Apply(null);
        var camera = m.Manager._CameraController!.Transform;
        var layer = m.Host.Scene.FindObjectOfType<ParalaxTest>()!;
        m.Host.Frames();
        // Both starting points are taken in the same frame, so only the moves made after it are
        // compared, not where camera and layer happen to stand.
        float camera0 = camera.Position.X, layer0 = layer.Transform.Position.X;
        m.Host.RunFor(3);
        float moved = camera.Position.X - camera0;
        // With a camera at rest, 0.4 * 0 would match a layer that never moves. At 100 units the
        // layer has to shift by at least 40.
        Assert.True(MathF.Abs(moved) > 100f, $"the camera moved only {moved}");
        Assert.Equal(0.4f * moved, layer.Transform.Position.X - layer0, 1);
    }

    [Fact]
    public void Holding_the_deck_s_right_arrow_glides_the_collection_along_and_letting_go_stops_it()
    {
        var kit = new ForgeTestKit();
        // Fourteen cards make the collection wider than its view, which the ScrollRange check
        // below confirms before any scrolling is judged.
        kit.SetCards(0, Enum.GetValues<ECardName>().Take(14).ToArray());
        kit.Game.Manager._UIController._CastleStateViewsController.Show(Screens.Deck);
        kit.Game.Host.Frames();
        var list = kit.Game.Host.Find("CollectionArea")!.GetComponent<ScrollList>()!;
        Assert.True(list.ScrollRange > 0f, "the collection fits its view; nothing to scroll");
        var host = kit.Game.Host;
        host.Input.MovePointer(HeadlessHost.CenterOf(host.Find("ScrollRightButton")!));
        host.Input.SetPointerButton(true);
        host.Frames(3);
        float held = list.NormalizedPosition;
        // An arrow moves the list by a tenth per frame, so three frames give about 0.3, or 0.2 if
        // the press takes a frame to register.
        Assert.InRange(held, 0.15f, 0.35f);
        host.Input.SetPointerButton(false);
        host.Frames(10);
        float released = list.NormalizedPosition;
        // Letting go may still allow one last step of 0.1, but ten further frames must not add
        // more.
        Assert.InRange(released, held, held + 0.11f);
        host.Input.MovePointer(HeadlessHost.CenterOf(host.Find("ScrollLeftButton")!));
        host.Input.SetPointerButton(true);
        // The list stands at 0.46 at the very most, so ten steps of 0.1 more than cover the way
        // back, and the position must stop at exactly 0.
        host.Frames(10);
        Assert.Equal(0f, list.NormalizedPosition);
        host.Input.SetPointerButton(false);
        host.Frames();
    }

    [Fact]
    public void The_tavern_s_mission_marker_breathes_while_it_bobs_and_rests_at_its_size_when_put_away()
    {
        var game = GameFixture.InCastle();
        var tavern = game.Host.Scene.FindObjectOfType<Kestrun.Game.Castle.UiTavernAnimationController>()!;
        var marker = tavern.Animated!;
        var pulse = marker.GetComponent<ScaleRectTranformAnimation>()!;
        tavern.StartAnimation();
        var scales = new List<float>();
        var heights = new List<float>();
        // The scale and the height are sampled in the same frames, because the pulse and the bob
        // run on one marker and neither may cancel the other.
        for (int i = 0; i < 90; i++)
        {
            game.Host.Frames();
            scales.Add(marker.Transform.LocalScale.X);
            heights.Add(marker.AnchoredPosition.Y);
        }
        Assert.Equal(EAnimationState.Playing, pulse.State);
        Assert.Equal(1.12f, scales.Max(), 2);
        Assert.True(heights.Max() - heights.Min() > 10f, "the marker no longer bobs");
        tavern.StopAnimation();
        game.Host.Frames();
        Assert.Equal(EAnimationState.NotPlaying, pulse.State);
        // Stopping in mid-pulse must put the scale back to exactly 1, not leave the marker at
        // whatever size it had reached.
        Assert.Equal(1f, marker.Transform.LocalScale.X);
    }

    // The name plates come down from above the screen into their places each time their screen opens.
    [Theory]
    [InlineData("MapTitle")]
    [InlineData("ArenaName")]
    public void The_map_s_and_the_arena_view_s_name_plates_slide_down_into_place_each_time_they_open(string plate)
    {
        var game = GameFixture.InCastle();
        var castle = game.Manager._UIController._CastleStateViewsController;
        // The second round shows that the slide starts again from above, not only the first time
        // the screen is built.
        for (int opening = 0; opening < 2; opening++)
        {
            castle.Show(Screens.WorldMap);
            if (plate == "ArenaName")
            {
                castle.Show(Screens.ArenaView);
            }
            var rect = game.Host.Find(plate)!.GetComponent<RectTransform>()!;
            // The first position is read before any frame runs, so Show itself must already have
            // put the plate above the screen.
            var tops = new List<float> { rect.Rect.Top };
            for (int i = 0; i < 40; i++)
            {
                game.Host.Frames();
                tops.Add(rect.Rect.Top);
            }
            Assert.True(tops[0] < 0f, $"opening {opening}: the plate starts at {tops[0]}, not above the screen");
            for (int i = 1; i < tops.Count; i++)
            {
                // Equal tops are allowed, since the plate rests once it has arrived; only a move
                // back up fails.
                Assert.True(tops[i] >= tops[i - 1], $"opening {opening}: the plate goes back up at frame {i}");
            }
            Assert.InRange(tops[^1], 20f, 45f);
            // Both views are closed at once so the next round opens them afresh. The null checks
            // matter for the "MapTitle" rows, which never ask for the arena view.
            game.Host.Scene.FindObjectOfType<UiArenaView>()?.HideViewInstantly();
            game.Host.Scene.FindObjectOfType<UiWorldMapView>()?.HideViewInstantly();
            game.Host.Frames(2);
        }
    }
}
