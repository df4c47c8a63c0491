using System.Numerics;
using Kestrun.Engine.Settings;
using Kestrun.Game.Core;
using Kestrun.Game.Core.Save;
using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests;

/// <summary>
/// A player with gold and a built forge crafts a card and moves a card into the deck in the window; both are
/// still there after the game is closed and started again. Positions are design units of the forge's screens.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ForgeWindowTests
{
    private const float StartX = 960, StartY = 690;
    private static readonly Vector2 ForgeBuilding = new(1220, 700);
    private static readonly Vector2 CraftButton = new(1040, 525);
    private static readonly Vector2 DeckButton = new(1400, 525);
    private static readonly Vector2 FirstRecipe = new(220, 270);
    private static readonly Vector2 CraftCardButton = new(1580, 785);
    private static readonly Vector2 CreatedOkButton = new(960, 830);
    private static readonly Vector2 CraftBackButton = new(1660, 950);
    private static readonly Vector2 FirstCollectionCard = new(155, 615);
    private static readonly Vector2 DeckArea = new(830, 265);

    [WindowFact]
    public void A_crafted_card_and_a_card_dragged_into_the_deck_are_still_there_after_a_restart()
    {
        string data = Path.Combine(Path.GetTempPath(), "kestrun-forge-" + Guid.NewGuid().ToString("N")[..8]);
        string file = Path.Combine(data, "settings.json");
        using var server = XServer.Start();
        try
        {
            // A first run makes the save; it is then funded: gold, a built forge, one card in the deck.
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
            Edit(file, d =>
            {
                d.CurrentGold = 5000;
                d.BuildingLevels[EBuildingType.Forge] = 1;
                d.CardsChosenForFights = [d.OwnedCards[ECardName.Trick]];
            });

            using (var game = GameWindow.Start(server.Display, [], dataDirToKeep: data))
            {
                game.WaitForFirstFrame();
                game.WaitForLine("save loading time");
                int from = game.LineCount;
                game.Click(StartX, StartY);
                game.WaitForLine("save saving time", from: from);
                var castle = game.Screenshot();

                var forge = Tap(game, ForgeBuilding, castle);
                var craft = Tap(game, CraftButton, forge);
                var panel = Tap(game, FirstRecipe, craft, 0.01);
                from = game.LineCount;
                var created = Tap(game, CraftCardButton, panel, 0.01);
                game.WaitForLine("save saving time", from: from);
                var closed = Tap(game, CreatedOkButton, created, 0.01);
                var back = Tap(game, CraftBackButton, closed);

                Tap(game, DeckButton, back);
                from = game.LineCount;
                game.Drag(FirstCollectionCard, DeckArea);
                game.WaitForLine("save saving time", from: from);
                game.Close();
                Assert.Equal(0, game.WaitForExit());
            }

            // Started again, the game loads the save and writes it back on entering the castle.
            using (var again = GameWindow.Start(server.Display, [], dataDirToKeep: data))
            {
                again.WaitForFirstFrame();
                again.WaitForLine("save loading time");
                int from = again.LineCount;
                again.Click(StartX, StartY);
                again.WaitForLine("save saving time", from: from);
                again.Close();
                Assert.Equal(0, again.WaitForExit());
            }
            var saved = Read(file);
            Assert.Equal(5000 - 100, saved.CurrentGold);
            Assert.Equal(1, saved.OwnedCards[ECardName.ShieldBash].Amount);
            Assert.Equal((3, 3), (saved.OwnedCards[ECardName.Lunge].Amount, saved.OwnedCards[ECardName.Protection].Amount));
            Assert.Equal([ECardName.Trick, ECardName.ShieldBash, ECardName.Lunge], saved.CardsChosenForFights.Select(c => c.CardName));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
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

    // A click shorter than a frame is lost when the machine is busy, so an unanswered tap is repeated. Each
    // repeat lands where the next screen has no button (the pop-up's dimmer, a panel), so a late answer to the
    // first tap is never doubled.
    private static PngImage Tap(GameWindow game, Vector2 at, PngImage before, double fraction = 0.05)
    {
        for (int attempt = 1; ; attempt++)
        {
            game.Click(at.X, at.Y);
            try
            {
                return game.WaitForScreen(s => s.FractionDifferent(before) > fraction, $"the screen to change by more than {fraction:P0} after a tap at {at}",
                    TimeSpan.FromSeconds(attempt < 3 ? 5 : 20));
            }
            catch (TimeoutException) when (attempt < 3)
            {
            }
        }
    }
}
