using Kestrun.Engine.Settings;
using Kestrun.Game.Core;
using Kestrun.Game.Core.Save;
using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests;

/// <summary>
/// With gold in the save, the player buys a lance at the smith, puts it on in the knights' quarters (the knight is
/// seen holding it), trains strength, closes the game and opens it again: everything is still there.
/// Positions are design units of the screens' layout.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QuartersWindowTests
{
    private const int StartGold = 5000;
    private const int BranchPrice = 45;
    private const int FirstStrengthPoint = 300;

    private const float StartX = 960, StartY = 690;
    private const float ForgeX = 1220, ForgeY = 740;
    private const float ShopX = 1220, ShopY = 665;
    private const float ForgeBackX = 960, ForgeBackY = 860;
    private const float BranchSlotX = 374, BranchSlotY = 454;
    private const float BuyX = 1560, BuyY = 695;
    private const float SmithCloseX = 1830, SmithCloseY = 60;
    private const float QuartersX = 345, QuartersY = 515;
    private const float WeaponButtonX = 500, WeaponButtonY = 910;
    private const float BranchEntryX = 716, BranchEntryY = 340;

    // The left side of the worn entry's gold frame.
    private const float BranchEntryFrameX = 600;
    private const float CloseEquipmentX = 1640, CloseEquipmentY = 50;
    private const float TrainStrengthX = 1735, TrainStrengthY = 285;
    private const float YesX = 760, YesY = 725;

    // The knight's figure in the knight tab: his hand and lance are inside it.
    private const float FlyLeft = 400, FlyTop = 190, FlyRight = 960, FlyBottom = 810;

    // The stick the knight starts with is of light wood; the branch is of dark wood.
    private static readonly (byte, byte, byte) StickWood = (0x9A, 0x6A, 0x3F);
    private static readonly (byte, byte, byte) BranchWood = (0x6B, 0x45, 0x28);

    // The frame around the worn entry of the equipment panel.
    private static readonly (byte, byte, byte) Gold = (0xF2, 0xB7, 0x36);

    // The smith's buy button.
    private static readonly (byte, byte, byte) BuyGreen = (0x4C, 0xAF, 0x50);

    // The pale sky behind the knight in his tab.
    private static readonly (byte, byte, byte) KnightBackdrop = (0xCD, 0xE7, 0xF2);

    [WindowFact]
    public void A_lance_bought_at_the_smith_is_worn_in_the_quarters_and_kept_with_trained_strength_after_a_restart()
    {
        string data = Path.Combine(Path.GetTempPath(), "kestrun-quarters-" + Guid.NewGuid().ToString("N")[..8]);
        using var server = XServer.Start();
        try
        {
            WriteFundedSave(data);
            (int Light, int Dark) stick = default;
            using (var game = GameWindow.Start(server.Display, [], dataDirToKeep: data))
            {
                game.WaitForFirstFrame();
                game.WaitForLine("save loading time");
                ClickAndWaitForSave(game, StartX, StartY);

                // Each click waits for what it opens, so a busy machine's slow frame cannot swallow the next one.
                ClickAndWaitForChange(game, ForgeX, ForgeY, 0.1);
                ClickAndWaitForChange(game, ShopX, ShopY, 0.1);
                ClickUntil(game, BranchSlotX, BranchSlotY, s => s.ShowsAt(BuyX, BuyY, BuyGreen), "the branch shown with its buy button");
                ClickAndWaitForSave(game, BuyX, BuyY);
                ClickAndWaitForChange(game, SmithCloseX, SmithCloseY, 0.1);
                ClickAndWaitForChange(game, ForgeBackX, ForgeBackY, 0.1);

                ClickUntil(game, QuartersX, QuartersY, s => s.ShowsAt(FlyLeft + 20, FlyTop + 20, KnightBackdrop), "the quarters with the knight");
                var shot = game.Screenshot();
                stick = (InKnight(game, shot, StickWood), InKnight(game, shot, BranchWood));
                Assert.True(stick.Light > 200, "the knight does not hold the stick he starts with");
                ClickAndWaitForChange(game, WeaponButtonX, WeaponButtonY, 0.1);
                ClickUntil(game, BranchEntryX, BranchEntryY, s => s.ShowsAt(BranchEntryFrameX, BranchEntryY, Gold), "the branch framed as worn");
                ClickAndWaitForSave(game, CloseEquipmentX, CloseEquipmentY);
                game.WaitForScreen(s => HoldsBranch(game, s, stick), "the knight holding the branch");

                ClickAndWaitForChange(game, TrainStrengthX, TrainStrengthY, 0.1);
                ClickAndWaitForSave(game, YesX, YesY);
                game.Close();
                Assert.Equal(0, game.WaitForExit());
            }

            var saved = ReadSave(data);
            Assert.Equal(StartGold - BranchPrice - FirstStrengthPoint, saved.CurrentGold);
            Assert.Equal(1, saved.PlayerStrength);
            Assert.Equal(EWeaponType.Branch, saved.EquippedWeapon!.WeaponType);
            Assert.Contains(saved.OwnedWeaponsList, w => w.WeaponType == EWeaponType.Branch && w.IsEquipped);

            using (var again = GameWindow.Start(server.Display, [], dataDirToKeep: data))
            {
                again.WaitForFirstFrame();
                again.WaitForLine("save loading time");
                ClickAndWaitForSave(again, StartX, StartY);
                ClickUntil(again, QuartersX, QuartersY, s => HoldsBranch(again, s, stick), "the knight still holding the branch after the restart");
                Assert.Contains("save text read", again.Log(), StringComparison.Ordinal);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Clicks until the screen shows what the click opens: under a loaded machine a frame can outlast the held
    /// button and the click is lost. Only for clicks that do no harm when repeated (opening, choosing, equipping).
    /// </summary>
    private static void ClickUntil(GameWindow game, float x, float y, Func<PngImage, bool> shows, string what)
    {
        for (int attempt = 1; ; attempt++)
        {
            game.Click(x, y);
            try
            {
                game.WaitForScreen(shows, what, TimeSpan.FromSeconds(4));
                return;
            }
            catch (TimeoutException) when (attempt < 3)
            {
            }
        }
    }

    private static void ClickAndWaitForChange(GameWindow game, float x, float y, double fraction)
    {
        var before = game.Screenshot();
        ClickUntil(game, x, y, s => s.FractionDifferent(before) > fraction, $"a change of more than {fraction:P0} after the click at {x}, {y}");
    }

    private static void ClickAndWaitForSave(GameWindow game, float x, float y)
    {
        int from = game.LineCount;
        game.Click(x, y);
        game.WaitForLine("saving...", from: from);
    }

    private static int InKnight(GameWindow game, PngImage shot, (byte, byte, byte) color)
    {
        var a = game.ToWindow(new System.Numerics.Vector2(FlyLeft, FlyTop));
        var b = game.ToWindow(new System.Numerics.Vector2(FlyRight, FlyBottom));
        return shot.Count((int)a.X, (int)a.Y, (int)b.X, (int)b.Y, color, 20);
    }

    /// <summary>The knight holds the branch: most of the stick's light wood is gone and dark wood has come in its place.</summary>
    private static bool HoldsBranch(GameWindow game, PngImage shot, (int Light, int Dark) withStick) =>
        InKnight(game, shot, StickWood) * 2 < withStick.Light && InKnight(game, shot, BranchWood) > withStick.Dark + 100;

    private static void WriteFundedSave(string folder)
    {
        Directory.CreateDirectory(folder);
        var catalogs = GameCatalogs.Load(Path.Combine(Path.GetDirectoryName(Tools.DesktopDll())!, "content"));
        var record = GameData.NewGame(catalogs);
        record.CurrentGold = StartGold;
        record.BuildingLevels[EBuildingType.KnightQuarters] = 1;
        record.BuildingLevels[EBuildingType.Forge] = 1;
        var settings = new FileSettings(Path.Combine(folder, "settings.json"));
        settings.SetString(SaveManager.SAVE_PREF, SaveCodec.SerializeToBase64(record));
        settings.Flush();
    }

    private static GameData ReadSave(string folder)
    {
        var settings = new FileSettings(Path.Combine(folder, "settings.json"));
        return SaveCodec.DeserializeFromBase64<GameData>(settings.GetString(SaveManager.SAVE_PREF, string.Empty));
    }
}
