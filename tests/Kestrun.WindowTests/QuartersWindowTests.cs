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
    private const float CloseEquipmentX = 1640, CloseEquipmentY = 50;
    private const float TrainStrengthX = 1735, TrainStrengthY = 285;
    private const float YesX = 760, YesY = 725;

    // The knight's figure in the knight tab, and within it the part above his hand where the lance points (his
    // shield, a leaf, hangs below it).
    private const float FlyLeft = 400, FlyTop = 190;
    private const float LanceLeft = 680, LanceTop = 190, LanceRight = 960, LanceBottom = 500;

    // The branch lance's leaves; the stick the knight starts with has none.
    private static readonly (byte, byte, byte) Leaf = (0x7D, 0xB3, 0x57);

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
            using (var game = GameWindow.Start(server.Display, [], dataDirToKeep: data))
            {
                game.WaitForFirstFrame();
                game.WaitForLine("save loading time");
                ClickAndWaitForSave(game, StartX, StartY);

                game.Click(ForgeX, ForgeY);
                game.Click(ShopX, ShopY);
                game.Click(BranchSlotX, BranchSlotY);
                ClickAndWaitForSave(game, BuyX, BuyY);
                game.Click(SmithCloseX, SmithCloseY);
                game.Click(ForgeBackX, ForgeBackY);

                game.Click(QuartersX, QuartersY);
                var stick = game.WaitForScreen(s => s.ShowsAt(FlyLeft + 20, FlyTop + 20, KnightBackdrop), "the quarters with the knight");
                Assert.Equal(0, Leaves(game, stick));
                game.Click(WeaponButtonX, WeaponButtonY);
                game.Click(BranchEntryX, BranchEntryY);
                ClickAndWaitForSave(game, CloseEquipmentX, CloseEquipmentY);
                var branch = game.WaitForScreen(s => Leaves(game, s) > 30, "the knight holding the branch");
                Assert.True(Leaves(game, branch) > Leaves(game, stick) + 30, "the knight's lance did not change to the branch");

                game.Click(TrainStrengthX, TrainStrengthY);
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
                again.Click(QuartersX, QuartersY);
                again.WaitForScreen(s => Leaves(again, s) > 30, "the knight still holding the branch after the restart");
                Assert.Contains("save text read", again.Log(), StringComparison.Ordinal);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void ClickAndWaitForSave(GameWindow game, float x, float y)
    {
        int from = game.LineCount;
        game.Click(x, y);
        game.WaitForLine("saving...", from: from);
    }

    private static int Leaves(GameWindow game, PngImage shot)
    {
        var a = game.ToWindow(new System.Numerics.Vector2(LanceLeft, LanceTop));
        var b = game.ToWindow(new System.Numerics.Vector2(LanceRight, LanceBottom));
        return shot.Count((int)a.X, (int)a.Y, (int)b.X, (int)b.Y, Leaf, 30);
    }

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
