using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests;

[Collection(WindowCollection.Name)]
public sealed class RendererTests
{
    /// <summary>Points of the test card and the colour each must show; every case was picked so a wrong transform, clip or fan shows another colour.</summary>
    public static readonly (string What, float X, float Y, (byte, byte, byte) Color)[] Expected =
    [
        ("plain rectangle", 200, 160, (220, 40, 40)),
        ("rounded rectangle body", 480, 160, (40, 200, 80)),
        ("rounded rectangle corner is cut", 364, 84, CheckCard.Background),
        ("outline edge", 646, 160, (240, 220, 40)),
        ("outline is hollow", 760, 160, CheckCard.Background),
        ("rounded outline edge", 1040, 86, (40, 220, 230)),
        ("rounded outline corner is cut", 922, 82, CheckCard.Background),
        ("circle", 1300, 160, (60, 90, 240)),
        ("circle leaves its bounding box corner", 1230, 90, CheckCard.Background),
        ("ellipse wide", 1440, 160, (220, 60, 200)),
        ("ellipse is not a circle", 1560, 80, CheckCard.Background),
        ("triangle", 1820, 200, (250, 150, 40)),
        ("rotated square reaches past the unrotated one", 330, 430, (230, 230, 230)),
        ("rotated square leaves the unrotated corner", 290, 520, CheckCard.Background),
        ("nested translate and scale", 610, 440, (150, 80, 220)),
        ("nested scale stops at twice the size", 630, 460, CheckCard.Background),
        ("clipped circle inside its clip", 760, 450, (250, 150, 40)),
        ("clipped circle cut at the clip edge", 690, 400, CheckCard.Background),
        ("nested clip intersects", 850, 350, (40, 200, 80)),
        ("nested clip cuts the inner fill", 960, 350, CheckCard.Background),
        ("clip under a transform", 1140, 440, (30, 160, 160)),
        ("clip under a transform ends", 1160, 440, CheckCard.Background),
        ("thick line", 1400, 430, (250, 250, 250)),
        ("clockwise polygon", 1750, 430, (160, 230, 60)),
    ];

    [WindowFact]
    public void Test_card_shapes_transforms_and_clips_land_where_designed()
    {
        using var game = GameWindow.Launch(CheckCard.Args);
        var shot = game.Screenshot();

        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        var wrong = Expected
            .Select(e => (e.What, Seen: CheckCard.At(game, shot, e.X, e.Y), e.Color))
            .Where(e => !PngImage.Near(e.Seen, e.Color, 30))
            .Select(e => $"{e.What}: saw {e.Seen}, expected {e.Color}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
    }

    [WindowFact]
    public void Text_is_drawn_inside_the_box_MeasureText_gives()
    {
        using var game = GameWindow.Launch(CheckCard.Args);
        var shot = game.Screenshot();
        var boxes = CheckCard.MeasuredTexts(game);

        Assert.True(boxes.Count >= 4, "the card logs one measurement per sample");
        foreach (var (x, y, w, h) in boxes)
        {
            // Look for the white ink well around the box; the red frame sits 6 units outside it.
            var topLeft = game.ToWindow(new Vector2(x - 5, y - 5));
            var bottomRight = game.ToWindow(new Vector2(x + w + 5, y + h + 5));
            var ink = InkBounds(shot, topLeft, bottomRight);
            Assert.True(ink is not null, $"no text drawn at {x},{y}");
            var (left, top, right, bottom) = ink.Value;
            var measuredLeft = game.ToWindow(new Vector2(x, y));
            var measuredRight = game.ToWindow(new Vector2(x + w, y + h));
            // The ink may sit inside the advance box by a glyph's side bearing, never far outside it.
            string where = $"text at {x},{y} measured {w}x{h}: ink {left}..{right} x {top}..{bottom}, box {measuredLeft} - {measuredRight}";
            Assert.True(left >= measuredLeft.X - 2 && left <= measuredLeft.X + 8, where);
            Assert.True(right >= measuredRight.X - 12 && right <= measuredRight.X + 2, where);
            Assert.True(top >= measuredLeft.Y - 3 && top <= measuredRight.Y, where);
            Assert.True(bottom >= measuredLeft.Y && bottom <= measuredRight.Y + h * 0.3f, where);
        }
    }

    /// <summary>
    /// The card's static sprite, drawn from its kept picture: each case would show another colour if the picture
    /// were upside down, not turned with its transform, cut at its destination, or blended without its
    /// premultiplied colours (the half-transparent white would come out half as bright).
    /// </summary>
    public static readonly (string What, float X, float Y, (byte, byte, byte) Color)[] ExpectedPicture =
    [
        ("upright red half", 150, 1010, (220, 40, 40)),
        ("upright translucent white over the background", 250, 990, (148, 150, 158)),
        ("upright blue quarter below it", 250, 1030, (40, 60, 220)),
        ("upright frame drawn past the destination", 95, 1010, (240, 220, 40)),
        ("turned red half", 550, 1010, (220, 40, 40)),
        ("turned translucent white", 450, 1030, (148, 150, 158)),
        ("turned blue quarter", 450, 990, (40, 60, 220)),
        ("turned frame past the destination", 605, 1010, (240, 220, 40)),
    ];

    [WindowFact]
    public void A_static_sprite_drawn_from_its_kept_picture_looks_as_its_shapes_do()
    {
        using var game = GameWindow.Launch(CheckCard.Args);
        // The picture is made on the sprite's second frame; the later shot is surely drawn from it.
        game.Screenshot();
        var shot = game.Screenshot();

        var wrong = ExpectedPicture
            .Select(e => (e.What, Seen: CheckCard.At(game, shot, e.X, e.Y), e.Color))
            .Where(e => !PngImage.Near(e.Seen, e.Color, 24))
            .Select(e => $"{e.What}: saw {e.Seen}, expected {e.Color}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
    }

    [WindowFact]
    public void Latin_extended_and_Cyrillic_have_glyphs_in_the_bundled_font()
    {
        using var game = GameWindow.Launch(CheckCard.Args);
        game.WaitForLine("Check card: text 5");

        var missing = game.Output.Where(l => l.Contains("no font has a glyph", StringComparison.Ordinal)).ToList();
        // Only the Chinese, Japanese and Korean sample may lack glyphs, on a machine without such a font.
        Assert.All(missing, l => Assert.Matches(@"U\+(3[0-9A-F]{3}|4[E-F][0-9A-F]{2}|[5-9][0-9A-F]{3}|A[C-F][0-9A-F]{2}|[BC][0-9A-F]{3}|D[0-7][0-9A-F]{2})", l));
        // Each script separately: where fontconfig knows a font with all of the card's letters of that script,
        // none of them may be missing. A font for one script says nothing about another (a Japanese and
        // Chinese font may well lack Hangul).
        var missingCodepoints = missing
            .Select(l => Regex.Match(l, @"U\+([0-9A-F]{4,6})"))
            .Where(m => m.Success)
            .Select(m => int.Parse(m.Groups[1].Value, NumberStyles.HexNumber, CultureInfo.InvariantCulture))
            .ToHashSet();
        string cjk = Kestrun.Desktop.Diagnostics.RendererCheckScene.Samples[2].Text;
        foreach (var (script, first, last) in CjkScripts)
        {
            var letters = cjk.EnumerateRunes().Select(r => r.Value).Where(c => c >= first && c <= last).Distinct().ToList();
            Assert.NotEmpty(letters);
            string charset = string.Join(' ', letters.Select(c => c.ToString("x", CultureInfo.InvariantCulture)));
            bool installed = Tools.Exists("fc-list") && Tools.Run("fc-list", [":charset=" + charset, "file"]).Trim().Length > 0;
            if (installed)
            {
                Assert.True(!letters.Any(missingCodepoints.Contains), $"{script}: fontconfig has a font with these letters, yet the game had none:\n{string.Join('\n', missing)}");
            }
        }
    }

    private static readonly (string Script, int First, int Last)[] CjkScripts =
    [
        ("Han", 0x4E00, 0x9FFF),
        ("Kana", 0x3040, 0x30FF),
        ("Hangul", 0xAC00, 0xD7A3),
    ];

    [WindowFact]
    public void A_window_that_is_not_16_by_9_shows_bars_and_a_whole_design_area()
    {
        using var game = GameWindow.Launch(CheckCard.Args);
        game.Resize(1000, 700);
        game.WaitFor(_ => game.WindowSize() == (1000, 700), "the window at 1000x700", GameWindow.StepTimeout);
        var shot = game.Screenshot();

        Assert.Equal((1000, 700), (shot.Width, shot.Height));
        // 1920 x 1080 scaled by 1000 / 1920 is 562 pixels tall: 68 rows of bar above and below.
        Assert.Equal(1000 * 60, shot.Count(0, 0, 1000, 60, CheckCard.Bar, 4));
        Assert.Equal(1000 * 60, shot.Count(0, 640, 1000, 700, CheckCard.Bar, 4));
        Assert.True(PngImage.Near(CheckCard.At(game, shot, 200, 160), (220, 40, 40), 30), "the red rectangle moved with the letterbox");
        Assert.True(PngImage.Near(CheckCard.At(game, shot, 1900, 1070), CheckCard.Background, 10), "the design area reaches its bottom-right corner");
    }

    /// <summary>The bounding box of light (text) pixels in a window region, or null when there are none.</summary>
    private static (int Left, int Top, int Right, int Bottom)? InkBounds(PngImage shot, Vector2 from, Vector2 to)
    {
        int left = int.MaxValue, top = int.MaxValue, right = int.MinValue, bottom = int.MinValue;
        for (int y = (int)from.Y; y <= (int)to.Y; y++)
        {
            for (int x = (int)from.X; x <= (int)to.X; x++)
            {
                var (r, g, b) = shot[x, y];
                if (r > 140 && g > 140 && b > 140)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }
        return left == int.MaxValue ? null : (left, top, right, bottom);
    }
}
