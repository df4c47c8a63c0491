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
        string folder = Directory.CreateTempSubdirectory("kestrun-layer-").FullName;
        try
        {
            string layered = Path.Combine(folder, "layer.png"), plain = Path.Combine(folder, "plain.png");
            string log = Bench(x.Display, screen, layered, plain);
            var withLayer = PngImage.Load(layered);
            var without = PngImage.Load(plain);

            // The shot must be drawn with the layer in use, or the comparison proves nothing.
            var taken = LayerCalls().Match(log);
            Assert.True(taken.Success, log);
            Assert.True(int.Parse(taken.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 0, $"the layer held nothing on {screen}: {log}");
            Assert.True(without.DistinctColors() > 50, "the plain shot is blank");
            double differ = withLayer.FractionDifferent(without, tolerance: 8);
            Assert.True(differ < 0.001, $"{screen}: {differ:P2} of the pixels differ");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Bench(string display, string screen, string layered, string plain)
    {
        // Frames drawn whole, as where the window cannot keep its back buffer: only then is a layer made.
        string log = WindowBench.Run(display, screen, 120, "--whole-frames", "--shot", layered, "--plain-shot", plain);
        Assert.True(File.Exists(layered) && File.Exists(plain), $"the window bench left no shots on {screen}: {log}");
        return log;
    }

    [GeneratedRegex(@"^shot .*layer\.png: .*?(\d+) calls taken from the still layer", RegexOptions.Multiline)]
    private static partial Regex LayerCalls();
}
