using System.Globalization;
using System.Text.RegularExpressions;
using Kestrun.Engine.Settings;
using Kestrun.Game.Core;
using Kestrun.Game.Core.Save;
using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests;

/// <summary>
/// The last knight of an arena falls in the window, the chest is opened, its cards pop up one after the other,
/// and the save afterwards holds exactly what the chest gave.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class RewardsWindowTests
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "kestrun-reward-shots");
    private static readonly (byte, byte, byte) AutoFightBlue = (53, 87, 168);
    private const float StartX = 960, StartY = 690;

    [WindowFact]
    public void Winning_an_arena_opens_a_chest_shown_card_by_card_that_pays_exactly_its_contents()
    {
        Directory.CreateDirectory(Shots);
        string data = Path.Combine(Path.GetTempPath(), "kestrun-rewards-" + Guid.NewGuid().ToString("N")[..8]);
        string file = Path.Combine(data, "settings.json");
        using var server = XServer.Start();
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
            // One knight from the end of the first arena, in the best equipment (so the automatic fight is the
            // player's), with no deck, so the fight uses no owned card and the counters move only by the chest.
            Edit(file, d => StrongKnight.Equip(d, progress: 2));
            var before = Counters.Of(Read(file));

            string prepared = File.ReadAllText(file);
            for (int ride = 1; ; ride++)
            {
                using var game = GameWindow.Start(server.Display, [], dataDirToKeep: data);
                game.WaitForFirstFrame();
                game.WaitForLine("save loading time");
                int from = game.LineCount;
                game.ClickUntilLine(StartX, StartY, "save saving time");
                // The map opens; the first arena lies at its bottom left.
                game.ClickUntilLine(1670, 980, "World map: shown");
                game.ClickUntilScreen(250, 850, s => s.ShowsAt(1220, 965, AutoFightBlue), "the arena view's Auto fight button");
                from = game.LineCount;
                game.Click(1220, 965);
                if (!game.WaitForLine("Automatic fight decided", TimeSpan.FromSeconds(30), from).Contains("the player wins", StringComparison.Ordinal))
                {
                    // However well armoured, a knight has a tenth of a chance to fall in each pass of an automatic
                    // fight; a lost fight says nothing of the chest, so it is ridden again from the same save.
                    Assert.True(ride < 4, "three automatic fights in the best equipment were all lost");
                    game.Close();
                    game.WaitForExit();
                    File.WriteAllText(file, prepared);
                    continue;
                }
                game.WaitForLine("[PHASE]: FinishPhase", TimeSpan.FromSeconds(60), from);
                // Its panels slide in; the picture of the finish screen is taken once they have.
                Thread.Sleep(1500);
                var finish = Save(game, "finish");

                // The chest: pressed again only while it has not answered (an opened chest no longer opens).
                from = game.LineCount;
                string opened = string.Empty;
                for (int attempt = 0; attempt < 3 && opened.Length == 0; attempt++)
                {
                    game.Click(1560, 540);
                    try
                    {
                        opened = game.WaitForLine("Chest opened:", TimeSpan.FromSeconds(5), from);
                    }
                    catch (TimeoutException) when (attempt < 2)
                    {
                    }
                }
                var chest = Chest.Parse(opened);

                // Card after card, each on screen in its turn, until the queue is done.
                var cards = new List<string>();
                PngImage? last = null;
                while (true)
                {
                    string line = game.WaitFor(l => l.StartsWith("Reward card:", StringComparison.Ordinal) || l.Contains("rewards queue count 0", StringComparison.Ordinal),
                        "the next reward card", TimeSpan.FromSeconds(10), from);
                    // Two cards of the same kind write the same line: look for this one from where the wait began.
                    from = game.Output.IndexOf(line, from) + 1;
                    if (!line.StartsWith("Reward card:", StringComparison.Ordinal))
                    {
                        break;
                    }
                    cards.Add(line);
                    Assert.True(cards.Count <= 40, "the reward queue never ended");
                    Thread.Sleep(400);
                    var shot = Save(game, "card-" + cards.Count.ToString(CultureInfo.InvariantCulture));
                    Assert.True(shot.FractionDifferent(finish) > 0.01, $"card {cards.Count} ({line}) did not show");
                    if (last is not null)
                    {
                        Assert.True(shot.FractionDifferent(last) > 0.002, $"card {cards.Count} looks like the one before it");
                    }
                    last = shot;
                }
                Assert.Equal(chest.Cards, cards.Count);
                Assert.StartsWith("Reward card: Menu/famePoints", cards[0], StringComparison.Ordinal);
                Assert.StartsWith("Reward card: Menu/gold", cards[1], StringComparison.Ordinal);

                from = game.LineCount;
                game.Key("Escape");
                game.WaitForLine("save saving time", TimeSpan.FromSeconds(20), from);
                game.Close();
                Assert.Equal(0, game.WaitForExit());

                var after = Counters.Of(Read(file));
                Assert.Equal(before with
                {
                    Gold = before.Gold + chest.Gold,
                    Fame = before.Fame + chest.Fame,
                    Cards = before.Cards + chest.CardCount,
                    Items = before.Items + chest.Items,
                    Recipes = before.Recipes + (chest.Recipe ? 1 : 0),
                    // The first arena's princess is the first one.
                    PrincessLevel = chest.Princess ? Math.Max(before.PrincessLevel, 1) : before.PrincessLevel,
                }, after);
                break;
            }
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static GameData Read(string file) =>
        SaveCodec.DeserializeFromBase64<GameData>(new FileSettings(file).GetString("save"));

    private static void Edit(string file, Action<GameData> change)
    {
        var settings = new FileSettings(file);
        var data = SaveCodec.DeserializeFromBase64<GameData>(settings.GetString("save"));
        change(data);
        settings.SetString("save", SaveCodec.SerializeToBase64(data));
        settings.Flush();
    }

    private static PngImage Save(GameWindow game, string name)
    {
        var shot = game.Screenshot();
        File.Copy(game.LastScreenshotPath, Path.Combine(Shots, name + ".png"), overwrite: true);
        return shot;
    }

    private readonly record struct Counters(int Gold, int Fame, int Cards, int Items, int Recipes, int PrincessLevel)
    {
        public static Counters Of(GameData d) => new(
            d.CurrentGold,
            d.TotalFamePoints,
            d.OwnedCards.Values.Sum(c => c.Amount),
            d.OwnedWeaponsList.Sum(w => w.Amount) + d.OwnedArmorsList.Sum(a => a.Amount) + d.OwnedShieldsList.Sum(s => s.Amount),
            d.OwnedRecipes.Count,
            d.PrincessLevel);
    }

    private readonly record struct Chest(int Gold, int Fame, int CardCount, int Items, bool Recipe, bool Princess)
    {
        /// <summary>Cards the queue shows: fame, gold, the princess, the recipe, then each card and item.</summary>
        public int Cards => 2 + (Princess ? 1 : 0) + (Recipe ? 1 : 0) + CardCount + Items;

        public static Chest Parse(string line)
        {
            var m = ChestLine().Match(line);
            Assert.True(m.Success, line);
            int N(int i) => int.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);
            return new Chest(N(1), N(2), N(3), N(4), m.Groups[5].Value != "none", m.Groups[6].Value != "none");
        }
    }

    [GeneratedRegex(@"gold (\d+), fame (\d+), cards (\d+), items (\d+), recipe (\w+), princess (\w+)")]
    private static partial Regex ChestLine();
}
