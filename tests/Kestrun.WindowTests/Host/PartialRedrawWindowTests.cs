using System.Globalization;
using System.Text.RegularExpressions;
using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests.Host;

/// <summary>
/// Drawing again only what changed must leave the window as drawing everything would: each screen of the
/// window bench runs its warm-up with each frame drawn box by box over the last, then the same frame is drawn
/// whole, every call the plain way, and the two shots are compared.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class PartialRedrawWindowTests
{
    [WindowTheory]
    [InlineData("menu")]
    [InlineData("castle")]
    [InlineData("map")]
    [InlineData("arena")]
    [InlineData("match")]
    [InlineData("balance")]
    [InlineData("finish")]
    public void A_screen_drawn_box_by_box_looks_as_drawn_whole(string screen)
    {
        using var x = XServer.Start();
        var (log, boxByBox, whole) = WindowBench.FastAndPlain(x.Display, screen, 180);

        // The warm-up must have drawn frames in part, or the comparison proves nothing.
        var counts = RedrawCounts().Match(log);
        Assert.True(counts.Success, log);
        int inPart = int.Parse(counts.Groups[2].Value, CultureInfo.InvariantCulture);
        Assert.True(inPart > 0, $"no frame of {screen} was drawn in part: {log}");
        double differ = boxByBox.FractionDifferent(whole, tolerance: 8);
        Assert.True(differ < 0.001, $"{screen}: {differ:P2} of the pixels differ after {inPart} frames drawn in part");
    }

    [GeneratedRegex(@"^shot .*fast\.png: .*frames drawn whole, in part: \((\d+), (\d+)\)", RegexOptions.Multiline)]
    private static partial Regex RedrawCounts();
}
