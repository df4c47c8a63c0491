using System.Globalization;
using System.Text.RegularExpressions;
using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests.Host;

/// <summary>
/// Art kept as pictures must look like the shapes it keeps: each screen of the window bench is shot as the game
/// draws it, then the same frame again with every picture drawn shape by shape. Pictures sit on whole pixels,
/// so edges may move by a pixel; whole parts of the art missing or misplaced show in the blocks compared.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class KeptPictureWindowTests
{
    [WindowTheory]
    [InlineData("castle")]
    [InlineData("arena")]
    [InlineData("match")]
    [InlineData("balance")]
    [InlineData("finish")]
    public void A_screen_drawn_from_kept_pictures_looks_like_its_shapes(string screen)
    {
        using var x = XServer.Start();
        string folder = Directory.CreateTempSubdirectory("kestrun-pictures-").FullName;
        try
        {
            string kept = Path.Combine(folder, "kept.png"), shapes = Path.Combine(folder, "shapes.png");
            // Drawn whole, so the shot's figures count every picture on the screen, not those of what changed.
            string log = WindowBench.Run(x.Display, screen, 180, "--whole-frames", "--shot", kept, "--shapes-shot", shapes);
            var drawn = PicturesDrawn().Match(log);
            Assert.True(drawn.Success && Number(drawn) > 0, $"no kept picture was drawn on {screen}, so the comparison proves nothing: {log}");
            var withPictures = PngImage.Load(kept);
            var withShapes = PngImage.Load(shapes);
            Assert.True(withShapes.DistinctColors() > 50, "the shapes shot is blank");
            double worst = withPictures.LargestBlockDifference(withShapes);
            Assert.True(worst < 40, $"{screen}: a 16-pixel block differs by {worst:0} on average");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void The_match_backdrop_copied_onto_the_window_looks_the_same_as_drawn()
    {
        using var x = XServer.Start();
        var (log, fast, plain) = WindowBench.FastAndPlain(x.Display, "match", 180, "--whole-frames");
        var copied = Copied().Match(log);
        Assert.True(copied.Success && Number(copied) > 0, $"the backdrop was not copied, so the comparison proves nothing: {log}");
        double differ = fast.FractionDifferent(plain, tolerance: 8);
        Assert.True(differ < 0.001, $"{differ:P2} of the pixels differ");
    }

    private static int Number(Match m) => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^shot .*kept\.png: .*?pictures drawn (\d+)", RegexOptions.Multiline)]
    private static partial Regex PicturesDrawn();

    [GeneratedRegex(@"^shot .*fast\.png: .*?(\d+) opaque pictures copied", RegexOptions.Multiline)]
    private static partial Regex Copied();
}
