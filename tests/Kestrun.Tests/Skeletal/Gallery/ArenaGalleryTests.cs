/*
 * Draws the arenas, crowds, princesses, bands and dust on software canvases, to be looked at and
 * to prove that something is drawn. Each test creates its figures in the shared scene, poses them
 * by advancing their skeletons, and places them through GalleryRender or DrawFigure. The arena
 * picture also borrows the rider drawing of MountGalleryTests. Pictures are saved only when a
 * gallery folder is set, but the closing checks run either way.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.Rendering;
using Kestrun.Game.Art;
using Kestrun.Game.Core;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Skeletal.Gallery;

public class ArenaGalleryTests
{
    private readonly HeadlessHost host;
    private readonly Scene scene;

    public ArenaGalleryTests() => (host, scene) = new EmptyScene(seed: 7);

    private static void DrawFigure(IRenderer canvas, GameObject o, Vector2 at, float ppu)
    {
        // The search covers the whole scene, which still holds figures made earlier, so it is
        // narrowed to this object and its direct children. Renderers nested deeper are not drawn.
        foreach (var r in o.Scene.FindObjectsOfType<SkeletonRenderer>().Where(r => r.GameObject == o || r.GameObject.Parent == o))
        {
            r.UpdateSkeleton(0.2f);
            // The root's own position is multiplied by zero, so it lands exactly on the given
            // point. A child keeps its offset: 0.5 units at 60 pixels per unit is 30 pixels.
            GalleryRender.Skeleton(canvas, r, at + r.Transform.LocalPosition * (r.GameObject == o ? 0 : ppu), ppu);
        }
    }

    [Fact]
    public void Arena_gallery()
    {
        // One wide view per arena: scenery, crowd of its rank, a princess, both bands and two riders with dust.
        var ranks = new[] { EPoolables.CrowdNotOfficial, EPoolables.CrowdNotOfficial, EPoolables.CrowdRegional, EPoolables.CrowdRegional, EPoolables.CrowdNoble, EPoolables.CrowdNoble, EPoolables.CrowdNoble };
        const float ppu = 60f;
        var canvas = new SoftwareCanvas(1600, 560 * ArenaArt.Types.Count, Color.White, supersample: 1);
        // The arena index also picks the rank, the princess and the rider's equipment, so an
        // eighth arena would run past the seven ranks and throw.
        for (int i = 0; i < ArenaArt.Types.Count; i++)
        {
            string arena = ArenaArt.Types[i];
            // The origin is the middle of the ground line, 470 pixels down a strip 560 high. For
            // the second arena that is y 1030 in the strip from 560 to 1120.
            var origin = new Vector2(800, 470 + i * 560);
            var layout = ArenaArt.Layout(arena);
            // The clip keeps scenery and figures from spilling into the neighbouring strips, and
            // must be popped before the next arena pushes its own.
            canvas.PushClip(new RectF(0, origin.Y - 470, 1600, 560));
            var sprite = ArenaArt.Background(arena)!;
            // One hundred art pixels make one unit, so at this scale they cover 60 canvas pixels.
            var size = new Vector2(ArenaArt.Width, ArenaArt.Height) / 100f * ppu;
            // The top is raised by the scaled GroundY, which puts the ground row of the art on the
            // origin, where the figures are placed from.
            sprite.Draw(canvas, new RectF(origin.X - size.X / 2, origin.Y - size.Y * ArenaArt.GroundY / ArenaArt.Height, size.X, size.Y), Color.White);
            for (int c = 0; c < 40; c++)
            {
                var spectator = StandFolkArt.CreateSpectator(scene, null, ranks[i]);
                // The layout gives one range of distances, and about half the spectators are
                // mirrored to the other side of the centre.
                float x = Rng.Range(layout.CrowdMinX, layout.CrowdMaxX) * (Rng.Range(0, 101) <= 50 ? -1 : 1);
                float y = layout.CrowdTransform.Y + ArenaArt.CrowdLift + Rng.Range(-0.3f, 0.3f);
                // A random time puts each spectator at a different moment of its animation, so the
                // crowd does not move as one.
                spectator.UpdateSkeleton(Rng.Range(0f, 1f));
                GalleryRender.Skeleton(canvas, spectator, origin + new Vector2(x, y) * ppu, ppu);
            }
            var princess = scene.Instantiate(StandFolkArt.Princess(StandFolkArt.PrincessTypes[i])!);
            DrawFigure(canvas, princess, origin + layout.PrincessPlace * ppu, ppu);
            // Arenas after the fifth share the fifth band.
            var band = scene.Instantiate(StandFolkArt.Musicians(StandFolkArt.MusicianTypes[Math.Min(4, i)])!);
            DrawFigure(canvas, band, origin + new Vector2(-5.5f, -0.9f) * ppu, ppu);
            // This offset is in pixels, unlike the ones above that are multiplied by the scale.
            MountGalleryTests.DrawRider(canvas, MountArt.Types.ElementAt(i * 2), KnightAttachmentNames.Weapons.Keys.ElementAt(i * 3), KnightAttachmentNames.Armors.Keys.ElementAt(i * 2), KnightAttachmentNames.Shields.Keys.ElementAt(i * 2), origin + new Vector2(-300, 50), MountArt.RunAnimation, 0.1f, ppu);
            canvas.PopClip();
            GalleryRender.Caption(canvas, arena, origin + new Vector2(0, -460), 18);
        }
        GalleryRender.Save(canvas, "arenas");
        Assert.True(GalleryRender.InkedPixels(canvas, Color.White) > 500_000);
    }

    [Fact]
    public void Stand_folk_gallery()
    {
        var canvas = new SoftwareCanvas(1500, 700, new Color(236, 230, 214), supersample: 2);
        var kinds = new[] { EPoolables.CrowdNotOfficial, EPoolables.CrowdRegional, EPoolables.CrowdNoble };
        for (int k = 0; k < 3; k++)
        {
            for (int i = 0; i < 8; i++)
            {
                var s = StandFolkArt.CreateSpectator(scene, null, kinds[k]);
                s.UpdateSkeleton(i * 0.1f);
                GalleryRender.Skeleton(canvas, s, new Vector2(80 + i * 90, 120 + k * 110), 200f);
            }
            GalleryRender.Caption(canvas, kinds[k].ToString(), new Vector2(380, 135 + k * 110), 14);
        }
        for (int i = 0; i < StandFolkArt.PrincessTypes.Count; i++)
        {
            var o = scene.Instantiate(StandFolkArt.Princess(StandFolkArt.PrincessTypes[i])!);
            // Princesses stand four to a row: index 5 is column 1, row 1, at (1010, 320).
            DrawFigure(canvas, o, new Vector2(860 + (i % 4) * 150, 160 + (i / 4) * 160), 200f);
            GalleryRender.Caption(canvas, StandFolkArt.PrincessTypes[i], new Vector2(860 + (i % 4) * 150, 175 + (i / 4) * 160), 11);
        }
        for (int i = 0; i < StandFolkArt.MusicianTypes.Count; i++)
        {
            var o = scene.Instantiate(StandFolkArt.Musicians(StandFolkArt.MusicianTypes[i])!);
            DrawFigure(canvas, o, new Vector2(140 + i * 290, 560), 200f);
            GalleryRender.Caption(canvas, StandFolkArt.MusicianTypes[i], new Vector2(140 + i * 290, 580), 13);
        }
        var dust = new DustEffect();
        // Thirty steps make one second of dust, as a new effect needs time to build up puffs
        // before it is drawn and counted.
        for (int i = 0; i < 30; i++)
        {
            dust.Step(1f / 30f);
        }
        // Scale comes first and the move second; the other way round, the position would be
        // multiplied by 200 as well.
        canvas.PushTransform(Matrix3x2.CreateScale(200f) * Matrix3x2.CreateTranslation(1380, 660));
        dust.Draw(canvas);
        canvas.PopTransform();
        GalleryRender.Save(canvas, "standfolk");
        Assert.True(dust.LivePuffs > 5);
    }
}
