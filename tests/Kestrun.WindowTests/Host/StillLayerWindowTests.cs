using System.Text.RegularExpressions;
using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests.Host;

/// <summary>
/// The still layer changes what is drawn each frame, never what the window shows: each screen of the window
/// bench is shot through the layer, then the same frame again with every call drawn, shapes through the
/// default shader. (In the match and the balance the camera follows the riders, so nothing there holds still
/// for a layer to keep.)
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class StillLayerWindowTests
{
    [WindowTheory]
    [InlineData("menu")]
    [InlineData("castle")]
    [InlineData("map")]
    [InlineData("arena")]
    [InlineData("finish")]
    public void A_screen_looks_the_same_with_the_still_layer_as_without(string screen)
    {
        using var x = XServer.Start();
        // Frames drawn whole, as where the window cannot keep its back buffer: only then is a layer made.
        var (log, withLayer, without) = WindowBench.FastAndPlain(x.Display, screen, 120, "--whole-frames");

        // The shot must be drawn with the layer in use, or the comparison proves nothing.
        var taken = LayerCalls().Match(log);
        Assert.True(taken.Success, log);
        Assert.True(int.Parse(taken.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 0, $"the layer held nothing on {screen}: {log}");
        double differ = withLayer.FractionDifferent(without, tolerance: 8);
        Assert.True(differ < 0.001, $"{screen}: {differ:P2} of the pixels differ");
    }

    [GeneratedRegex(@"^shot .*fast\.png: .*?(\d+) calls taken from the still layer", RegexOptions.Multiline)]
    private static partial Regex LayerCalls();
}
