/*
 * Draws pictures into in-memory pixel canvases and judges them by counting pixels. One test takes
 * each sprite name from ArtTests and measures paint inside and outside its box, one puts the
 * buildings on a half-size screen and counts doubly covered pixels, and one renders the gallery
 * sheets and checks their painted share. Each measured drawing gets its own renderer, so no paint
 * carries over.
 */
using Kestrun.Engine.Rendering;
using Kestrun.Game.Art;
using Kestrun.Tests.Art.Raster;

namespace Kestrun.Tests.Art;

/// <summary>Checks on the pictures as pixels, through the test rasterizer.</summary>
public class ArtGalleryTests
{
    [Theory]
    [MemberData(nameof(ArtTests.SpriteNames), MemberType = typeof(ArtTests))]
    public void Every_picture_paints_a_good_part_of_its_box_and_nothing_outside_it(string name)
    {
        var sprite = ArtTests.Find(name);
        // Shrinks the longer side to 240 pixels but never enlarges: 1920x1080 gets scale 0.125 and
        // a 240x135 box.
        float scale = MathF.Min(1f, 240f / MathF.Max(sprite.Width, sprite.Height));
        var dest = new RectF(12, 12, MathF.Round(sprite.Width * scale), MathF.Round(sprite.Height * scale));
        // The canvas is 24 pixels larger than the box, which starts at 12, so spilled paint lands
        // in a margin where it can be counted.
        var soft = new SoftRenderer((int)dest.Width + 24, (int)dest.Height + 24, Color.Transparent);
        sprite.Draw(soft, dest, Color.White);
        var (inside, outside) = soft.Coverage(dest);
        Assert.Equal(0, outside);
        Assert.True(inside > dest.Width * dest.Height * 0.12f, $"{name} paints only {inside} of {dest.Width * dest.Height} pixels");
    }

    [Fact]
    public void Buildings_in_their_suggested_spots_stand_on_the_green_without_covering_each_other()
    {
        const int w = 1920 / 2, h = 1080 / 2;
        var painted = new int[w * h];
        foreach (var building in CastleArt.BuildingNames)
        {
            var spot = CastleArt.SuggestedSpot(building);
            var half = new RectF(spot.X / 2, spot.Y / 2, spot.Width / 2, spot.Height / 2);
            var soft = new SoftRenderer(w, h, Color.Transparent);
            CastleArt.Building(building, CastleArt.TopLevel)!.Draw(soft, half, Color.White);
            for (int i = 0; i < w * h; i++)
            {
                // The fourth byte of a pixel is its alpha; only pixels more than half opaque
                // count, so faint edges may touch a neighbour.
                painted[i] += soft.Pixels[i * 4 + 3] > 128 ? 1 : 0;
            }
            // The building's ground line is below the top of the courtyard green (y 600).
            Assert.True(spot.Y + spot.Height * 0.96f > 600, $"{building} floats above the green");
        }
        int overlap = 0;
        foreach (int count in painted)
        {
            overlap += count > 1 ? 1 : 0;
        }
        Assert.True(overlap < w * h * 0.01f, $"{overlap} pixels are covered by two buildings");
    }

    /// <summary>Set KESTRUN_ART_GALLERY to a folder to have the sheets written there as PNGs.</summary>
    [Fact]
    public void Gallery_sheets_show_their_art()
    {
        string? folder = Environment.GetEnvironmentVariable("KESTRUN_ART_GALLERY");
        foreach (var (sheet, share) in GalleryPages.Render(string.IsNullOrEmpty(folder) ? null : folder))
        {
            Assert.True(share > 0.12f, $"{sheet} is {share:P0} art");
        }
    }
}
