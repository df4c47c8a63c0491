/*
 * Builds the gallery sheets and reports how much of each is painted. Every sheet goes through the
 * local Write, which has Gallery lay out the items in rows, lets an optional callback draw a
 * composed scene below them, records the painted share and saves a PNG when a folder is given. The
 * callbacks place their art downward from the y they are handed, which is where the rows end.
 */
using Kestrun.Engine.Rendering;
using Kestrun.Game.Art;
using Kestrun.Tests.Art.Raster;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Art;

/// <summary>Sheets of every picture, laid out as the screens use them, for a person to look at.</summary>
internal static class GalleryPages
{
    /// <summary>Renders every sheet; each is returned as (file name, painted share) and written when a folder is given.</summary>
    public static List<(string Name, float Painted)> Render(string? folder)
    {
        var results = new List<(string, float)>();
        // Only extraHeight makes room for what the callback draws, so it must grow with the scene;
        // the item layout knows nothing of it.
        void Write(string name, int width, IReadOnlyList<(Sprite, float, float)> items, Action<IRenderer, float>? extra = null, float extraHeight = 0)
        {
            var soft = Gallery.Render(width, items, extra, extraHeight);
            results.Add((name, soft.PaintedShare(Gallery.Background)));
            if (folder is not null)
            {
                PngWriter.Write(Path.Combine(folder, name), soft.Width, soft.Height, soft.Pixels);
            }
        }
        if (folder is not null)
        {
            // Has to come before the first Write, which puts its PNG in this folder. An existing
            // folder is left as it is.
            Directory.CreateDirectory(folder);
        }
        var icons = new List<(Sprite, float, float)>();
        foreach (var s in IconArt.All)
        {
            icons.Add((s, 128, 128));
        }
        // Repeats the whole set at 40 pixels, so each icon can also be judged small.
        foreach (var s in IconArt.All)
        {
            icons.Add((s, 40, 40));
        }
        Write("icons.png", 1280, icons);

        var menu = new List<(Sprite, float, float)> { (MenuArt.Backdrop, 1920, 1080) };
        // The width is 1920 plus a 24 pixel margin on each side. One pixel less and the layout
        // would wrap before the backdrop, leaving an empty row above it.
        Write("menu.png", 1968, menu, (r, y) =>
        {
            // Later shapes cover earlier ones, so the backdrop comes first, and each button before
            // its text or icon.
            MenuArt.Backdrop.Draw(r, new RectF(24, y, 1920, 1080), Color.White);
            MenuArt.Title.Draw(r, new RectF(24 + 460, y + 120, 1000, 340), Color.White);
            MenuArt.Emblem.Draw(r, new RectF(24 + 860, y + 470, 200, 240), Color.White);
            WidgetArt.Button.Draw(r, new RectF(24 + 800, y + 760, 320, 100), Color.White);
            r.Text("PLAY", new System.Numerics.Vector2(24 + 905, y + 790), 40, Palette.ButtonText);
            WidgetArt.RoundButton.Draw(r, new RectF(24 + 1780, y + 40, 100, 100), Color.White);
            IconArt.Gear.Draw(r, new RectF(24 + 1795, y + 52, 70, 70), Color.White);
            // The small emblem and title start 20 pixels below the 1080 high scene. The title ends
            // at y + 1236, within the 1300 of extra height.
            MenuArt.Emblem.Draw(r, new RectF(24, y + 1100, 100, 120), Color.White);
            MenuArt.Title.Draw(r, new RectF(160, y + 1100, 400, 136), Color.White);
        }, 1300);

        var castle = new List<(Sprite, float, float)>();
        foreach (var b in CastleArt.BuildingNames)
        {
            for (int level = 0; level <= CastleArt.TopLevel; level++)
            {
                // The lookup gives null for an unknown building, which cannot happen with names
                // taken from BuildingNames.
                castle.Add((CastleArt.Building(b, level)!, 300, 300));
            }
        }
        castle.Add((CastleArt.UpgradeMarker, 100, 100));
        castle.Add((CastleArt.Building("Tavern", 3)!, 120, 120));
        Write("buildings.png", 1900, castle);

        // With no items the callback draws the whole sheet. The empty row still takes its spacing,
        // so y is 24 + 0 + 24 + 18 = 66 and the sheet is 66 + 1080 + 24 = 1170 high.
        Write("castle.png", 1968, [], (r, y) =>
        {
            var o = new System.Numerics.Vector2(24, y);
            CastleArt.Courtyard.Draw(r, new RectF(24, y, 1920, 1080), Color.White);
            // Matched by index with the first four building names, so the loop below needs at
            // least four of them.
            int[] levels = [3, 1, 0, 5];
            for (int i = 0; i < 4; i++)
            {
                // Suggested spots are relative to the courtyard's corner, so they are shifted by
                // the same offset the courtyard was drawn at.
                var spot = CastleArt.SuggestedSpot(CastleArt.BuildingNames[i]).Offset(o);
                CastleArt.Building(CastleArt.BuildingNames[i], levels[i])!.Draw(r, spot, Color.White);
                // Level 5 is the top one, so with these levels the first three buildings get a
                // marker and the fourth does not.
                if (levels[i] < 5)
                {
                    CastleArt.UpgradeMarker.Draw(r, new RectF(spot.Center.X - 40, spot.Y - 10, 80, 80), Color.White);
                }
            }
            for (int i = 0; i < 3; i++)
            {
                // Pills start at x 584, 884 and 1184, leaving 40 pixels between them. The 76 pixel
                // icon sticks out 6 above and below its 64 pixel pill.
                var pill = new RectF(24 + 560 + i * 300, y + 24, 260, 64);
                WidgetArt.CounterPill.Draw(r, pill, Color.White);
                var icon = i == 0 ? IconArt.GoldCoin : i == 1 ? IconArt.Fame : IconArt.PremiumCoin;
                icon.Draw(r, new RectF(pill.X - 8, pill.Y - 6, 76, 76), Color.White);
                r.Text(i == 0 ? "1250" : i == 1 ? "340" : "12", new System.Numerics.Vector2(pill.X + 84, pill.Y + 16), 32, Palette.TextLight);
            }
            WidgetArt.RoundButton.Draw(r, new RectF(24 + 1800, y + 20, 96, 96), Color.White);
            IconArt.Gear.Draw(r, new RectF(24 + 1814, y + 32, 68, 68), Color.White);
            WidgetArt.RoundButton.Draw(r, new RectF(24 + 1800, y + 940, 120, 120), Color.White);
            IconArt.MapScroll.Draw(r, new RectF(24 + 1816, y + 956, 88, 88), Color.White);
        }, 1080);

        var widgets = new List<(Sprite, float, float)>
        {
            (WidgetArt.Button, 320, 100), (WidgetArt.ButtonLight, 320, 100), (WidgetArt.Button, 180, 64),
            (WidgetArt.RoundButton, 100, 100), (WidgetArt.CounterPill, 260, 64), (WidgetArt.Loading, 100, 100),
            (WidgetArt.Panel, 600, 400), (WidgetArt.SettingsFigure, 320, 400),
        };
        foreach (var lang in LanguageFlags.Languages)
        {
            widgets.Add((WidgetArt.SettingsFigureFor(lang), 160, 200));
        }
        Write("widgets.png", 1600, widgets, (r, y) =>
        {
            WidgetArt.CounterPill.Draw(r, new RectF(40, y, 260, 64), Color.White);
            IconArt.GoldCoin.Draw(r, new RectF(36, y - 4, 72, 72), Color.White);
            r.Text("12345", new System.Numerics.Vector2(120, y + 16), 32, Palette.TextLight);
            WidgetArt.Button.Draw(r, new RectF(340, y, 320, 100), new Color(160, 160, 160));
            WidgetArt.DrawSpinning(r, WidgetArt.Loading, new RectF(700, y, 100, 100), 0.4f, Color.White);
            for (int i = 0; i < 4; i++)
            {
                // The float divisor gives 0, 0.25, 0.5 and 0.75; an integer division would give 0
                // four times and show four equal figures.
                WidgetArt.DrawSettingsFigure(r, new RectF(840 + i * 170, y, 160, 200), Color.White, LanguageFlags.For("French"), i / 4f);
            }
        }, 220);
        return results;
    }
}
