using System.Globalization;
using System.Text.RegularExpressions;
using Kestrun.Engine.Settings;
using Kestrun.Game.Core;
using Kestrun.Game.Core.Save;
using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests;

/// <summary>
/// A won arena step in the window, then its double-gold offer twice: a sponsor break skipped pays nothing and
/// leaves the offer standing; one watched to the end pays the step's gold again. Breaks last 3 s here.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class SponsorBreakWindowTests
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "kestrun-sponsor-shots");
    private static readonly (byte, byte, byte) AutoFightBlue = (53, 87, 168);
    private static readonly (byte, byte, byte) DoubleGoldFace = (242, 183, 54);
    // The first break comes from the second source, whose first sponsor (by file name) is the chandler.
    private static readonly (byte, byte, byte) ChandlerBackground = (47, 58, 90);
    private const float StartX = 960, StartY = 690;
    // Above the button's caption, inside its outline.
    private const float DoubleGoldX = 1260, DoubleGoldY = 627;
    private const float SkipX = 1680, SkipY = 965;

    [WindowFact]
    public void A_skipped_break_pays_nothing_and_leaves_the_offer_and_a_watched_one_doubles_the_gold()
    {
        Directory.CreateDirectory(Shots);
        string data = Path.Combine(Path.GetTempPath(), "kestrun-sponsors-" + Guid.NewGuid().ToString("N")[..8]);
        string file = Path.Combine(data, "settings.json");
        using var server = XServer.Start();
        bool passed = false;
        try
        {
            using (var first = GameWindow.Start(server.Display, [], dataDirToKeep: data))
            {
                first.WaitForFirstFrame();
                first.WaitForLine("save loading time");
                int from = first.LineCount;
                first.Click(StartX, StartY);
                first.WaitForLine("save saving time", from: from);
                first.Close();
                Assert.Equal(0, first.WaitForExit());
            }
            var settings = new FileSettings(file);
            settings.SetFloat("sponsorBreakSeconds", 3f);
            var save = SaveCodec.DeserializeFromBase64<GameData>(settings.GetString("save"));
            StrongKnight.Equip(save, progress: 0);
            settings.SetString("save", SaveCodec.SerializeToBase64(save));
            settings.Flush();
            string prepared = File.ReadAllText(file);

            // However well armoured, a knight has a tenth of a chance to fall in each pass of an automatic fight;
            // a lost fight says nothing of the breaks, so it is ridden again from the same save.
            GameWindow? won = null;
            int at = 0;
            for (int ride = 1; won is null; ride++)
            {
                var trying = GameWindow.Start(server.Display, [], dataDirToKeep: data);
                trying.WaitForFirstFrame();
                trying.WaitForLine("save loading time");
                trying.ClickUntilLine(StartX, StartY, "save saving time");
                trying.ClickUntilLine(1670, 980, "World map: shown");
                trying.ClickUntilScreen(250, 850, s => s.ShowsAt(1220, 965, AutoFightBlue), "the arena view's Auto fight button");
                at = trying.LineCount;
                trying.Click(1220, 965);
                if (trying.WaitForLine("Automatic fight decided", TimeSpan.FromSeconds(30), at).Contains("the player wins", StringComparison.Ordinal))
                {
                    won = trying;
                    break;
                }
                Assert.True(ride < 4, "three automatic fights in the best equipment were all lost");
                trying.Close();
                trying.WaitForExit();
                trying.Dispose();
                File.WriteAllText(file, prepared);
            }
            using var game = won;
            game.WaitForLine("[PHASE]: FinishPhase", TimeSpan.FromSeconds(60), at);
            var step = game.WaitForScreen(s => s.ShowsAt(DoubleGoldX, DoubleGoldY, DoubleGoldFace), "the double-gold offer");
            Save(game, "1-step-won");

            // Skipped: nothing paid, the offer stands again.
            at = game.LineCount;
            game.ClickUntilLine(DoubleGoldX, DoubleGoldY, "Ads: started watching AdToGetDoubleGold");
            var card = game.WaitForScreen(s => s.ShowsAt(100, 540, ChandlerBackground), "the chandler's break");
            Save(game, "2-break");
            Assert.True(card.FractionDifferent(step) > 0.5, "the break does not cover the window");
            game.ClickUntilLine(SkipX, SkipY, "Ads: skipped AdToGetDoubleGold");
            game.WaitForScreen(s => s.ShowsAt(DoubleGoldX, DoubleGoldY, DoubleGoldFace), "the double-gold offer after the skip");
            Save(game, "3-skipped");
            Assert.DoesNotContain(game.Output.Skip(at), l => l.Contains("Finish: double gold paid", StringComparison.Ordinal));

            // Watched to the end: the step pays again and the offer goes.
            at = game.LineCount;
            game.ClickUntilLine(DoubleGoldX, DoubleGoldY, "Ads: started watching AdToGetDoubleGold");
            string paidLine = game.WaitForLine("Finish: double gold paid", TimeSpan.FromSeconds(20), at);
            game.WaitForLine("Ads: completed AdToGetDoubleGold", TimeSpan.FromSeconds(5), at);
            int paid = int.Parse(PaidLine().Match(paidLine).Groups[1].Value, CultureInfo.InvariantCulture);
            game.WaitForScreen(s => !s.ShowsAt(DoubleGoldX, DoubleGoldY, DoubleGoldFace), "the offer gone after its reward");
            Save(game, "4-doubled");

            at = game.LineCount;
            game.Key("Escape");
            game.WaitForLine("save saving time", TimeSpan.FromSeconds(20), at);
            game.Close();
            Assert.Equal(0, game.WaitForExit());
            var after = SaveCodec.DeserializeFromBase64<GameData>(new FileSettings(file).GetString("save"));
            // The step's gold once from the fight and once more from the watched break; the skipped one added none.
            Assert.True(paid > 0);
            Assert.Equal(save.CurrentGold + 2 * paid, after.CurrentGold);
            passed = true;
        }
        finally
        {
            // A failed run keeps its folder, screenshots and log for a look.
            try
            {
                if (passed)
                {
                    Directory.Delete(data, recursive: true);
                }
            }
            catch (IOException)
            {
            }

        }
    }

    private static void Save(GameWindow game, string name)
    {
        game.Screenshot();
        File.Copy(game.LastScreenshotPath, Path.Combine(Shots, name + ".png"), overwrite: true);
    }

    [GeneratedRegex(@"double gold paid (\d+)")]
    private static partial Regex PaidLine();
}
