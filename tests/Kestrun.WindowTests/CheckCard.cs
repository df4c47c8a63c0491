using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Kestrun.WindowTests.Infrastructure;

namespace Kestrun.WindowTests;

/// <summary>What the renderer test card (the desktop-check scene) draws where, as the tests read it back.</summary>
internal static partial class CheckCard
{
    public static readonly string[] Args = ["--scene", "desktop-check"];

    public static readonly (byte, byte, byte) Background = (40, 44, 60);
    public static readonly (byte, byte, byte) Bar = (10, 9, 14);

    /// <summary>The measured box of each text sample, from the card's log lines: (x, y, width, height) in design units.</summary>
    public static List<(float X, float Y, float W, float H)> MeasuredTexts(GameWindow game)
    {
        var found = new List<(float, float, float, float)>();
        foreach (var line in game.Output)
        {
            var m = MeasureLine().Match(line);
            if (m.Success)
            {
                float F(int g) => float.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
                found.Add((F(1), F(2), F(4), F(5)));
            }
        }
        return found;
    }

    public static (byte R, byte G, byte B) At(GameWindow game, PngImage shot, float designX, float designY)
    {
        var p = game.ToWindow(new Vector2(designX, designY));
        return shot[(int)p.X, (int)p.Y];
    }

    [GeneratedRegex(@"Check card: text \d+ at ([\d.]+),([\d.]+) size ([\d.]+) measures ([\d.]+)x([\d.]+)")]
    private static partial Regex MeasureLine();
}
