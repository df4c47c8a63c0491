/*
 * Draws the knight with the weapons, armours and shields of the name tables. One test compares the
 * pieces of a kind by picture fingerprint, so two that look the same fail; the other lays all
 * weapons out in a grid, saved when a gallery folder is set. Both go through Knight, which poses a
 * new skeleton and dresses it.
 */
using System.Numerics;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.Rendering;
using Kestrun.Game.Art;

namespace Kestrun.Tests.Skeletal.Gallery;

public class KnightGalleryTests
{
    private static readonly Color Paper = new(236, 230, 214);

    private static SkeletonRenderer Knight(string? weapon, string? armor, string? shield, string animation = KnightSlots.Ride, float time = 0.1f)
    {
        var r = new SkeletonRenderer(KnightArt.Data);
        r.State.SetAnimation(0, animation, loop: true);
        r.UpdateSkeleton(time);
        // Dressing comes after the update, so posing the skeleton cannot replace the chosen
        // pieces.
        KnightArt.Dress(r.Skeleton, weapon, armor, shield);
        return r;
    }

    public static TheoryData<string> Slots => new() { "weapons", "armors", "shields" };

    [Theory]
    [MemberData(nameof(Slots))]
    public void Every_piece_of_equipment_draws_a_picture_of_its_own(string kind)
    {
        var table = kind switch
        {
            "weapons" => KnightAttachmentNames.Weapons.Keys,
            "armors" => KnightAttachmentNames.Armors.Keys,
            _ => KnightAttachmentNames.Shields.Keys,
        };
        var seen = new Dictionary<string, string>();
        foreach (var type in table)
        {
            // Pose, place and paper are the same for each piece on its fresh canvas, so a
            // difference between fingerprints can only come from the piece.
            var canvas = new SoftwareCanvas(360, 200, Paper, supersample: 1);
            var k = kind switch
            {
                "weapons" => Knight(type, null, null),
                "armors" => Knight(null, type, null),
                _ => Knight(null, null, type),
            };
            GalleryRender.Skeleton(canvas, k, new Vector2(90, 150));
            string print = GalleryRender.Fingerprint(canvas);
            // On a match, twin holds the earlier type with the same pixels, so the message names
            // both.
            Assert.False(seen.TryGetValue(print, out var twin), $"{type} looks exactly like {twin}");
            seen[print] = type;
        }
    }

    [Fact]
    public void Knight_gallery()
    {
        var weapons = KnightAttachmentNames.Weapons.Keys.ToArray();
        var armors = KnightAttachmentNames.Armors.Keys.ToArray();
        var shields = KnightAttachmentNames.Shields.Keys.ToArray();
        const int columns = 6, cellW = 330, cellH = 230;
        // Rounds up so a part-filled row still gets its space: 13 weapons give (13 + 5) / 6 = 3
        // rows.
        int rows = (weapons.Length + columns - 1) / columns;
        var canvas = new SoftwareCanvas(columns * cellW, rows * cellH, Paper, supersample: 2);
        for (int i = 0; i < weapons.Length; i++)
        {
            var at = new Vector2((i % columns) * cellW + 90, (i / columns) * cellH + 165);
            // The weapons set the number of cells; armours and shields start over when their lists
            // run out.
            var k = Knight(weapons[i], armors[i % armors.Length], shields[i % shields.Length]);
            GalleryRender.Skeleton(canvas, k, at);
            GalleryRender.Caption(canvas, weapons[i] + " " + armors[i % armors.Length], at + new Vector2(70, 40), 12);
            GalleryRender.Caption(canvas, shields[i % shields.Length], at + new Vector2(70, 56), 12);
        }
        GalleryRender.Save(canvas, "knights");
        Assert.True(GalleryRender.InkedPixels(canvas, Paper) > weapons.Length * 2000);
    }
}
