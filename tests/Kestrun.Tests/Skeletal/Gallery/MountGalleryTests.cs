/*
 * Draws each mount at a run with a dressed knight in its saddle, in a grid that is saved when a
 * gallery folder is set. DrawRider poses mount and knight separately and joins them at the saddle
 * bone; ArenaGalleryTests calls it too, at a smaller scale.
 */
using System.Numerics;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.Rendering;
using Kestrun.Game.Art;

namespace Kestrun.Tests.Skeletal.Gallery;

public class MountGalleryTests
{
    private static readonly Color Meadow = new(214, 230, 196);

    internal static void DrawRider(IRenderer canvas, string mount, string weapon, string armor, string shield, Vector2 at, string animation, float time, float ppu = 100f)
    {
        var m = new SkeletonRenderer(MountArt.Data(mount)!);
        m.State.SetAnimation(0, animation, loop: true);
        m.UpdateSkeleton(time);
        var k = new SkeletonRenderer(KnightArt.Data);
        // Any animation other than idle counts as riding, which decides the knight's matching
        // pose.
        bool running = animation != MountArt.IdleAnimation;
        var design = MountArt.RiderAnimations(mount);
        k.State.SetAnimation(0, running ? design.Ride : design.Idle, loop: true);
        k.UpdateSkeleton(time);
        KnightArt.Dress(k.Skeleton, weapon, armor, shield);
        // The shadow is painted first so that the mount covers it.
        canvas.FillEllipse(at + new Vector2(0, 2), new Vector2(1.1f, 0.12f) * ppu, new Color(0, 0, 0, 40));
        GalleryRender.Skeleton(canvas, m, at, ppu);
        // The saddle is read after the mount is drawn, because GalleryRender.Skeleton refreshes
        // the world transforms. The result is in units, so 0.2 becomes 20 pixels at the default
        // scale.
        var seat = m.Skeleton.FindBone(MountArt.SaddleBone)!.WorldPosition + new Vector2(design.Offset.X, design.Offset.Y);
        GalleryRender.Skeleton(canvas, k, at + seat * ppu, ppu);
    }

    [Fact]
    public void Mount_gallery()
    {
        var types = MountArt.Types.ToArray();
        var weapons = KnightAttachmentNames.Weapons.Keys.ToArray();
        var armors = KnightAttachmentNames.Armors.Keys.ToArray();
        var shields = KnightAttachmentNames.Shields.Keys.ToArray();
        const int columns = 4, cellW = 480, cellH = 330;
        int rows = (types.Length + columns - 1) / columns;
        var canvas = new SoftwareCanvas(columns * cellW, rows * cellH, Meadow, supersample: 2);
        for (int i = 0; i < types.Length; i++)
        {
            var at = new Vector2((i % columns) * cellW + 170, (i / columns) * cellH + 280);
            // Different strides vary the equipment between neighbours, and the remainder keeps
            // them in range: mount 2 asks for weapon 10, armour 14 and shield 6 before wrapping.
            DrawRider(canvas, types[i], weapons[(i * 5) % weapons.Length], armors[(i * 7) % armors.Length], shields[(i * 3) % shields.Length], at, MountArt.RunAnimation, 0.12f);
            GalleryRender.Caption(canvas, types[i], at + new Vector2(60, 20), 16);
        }
        GalleryRender.Save(canvas, "mounts");
        Assert.True(GalleryRender.InkedPixels(canvas, Meadow) > types.Length * 5000);
    }
}
