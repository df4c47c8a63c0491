using Kestrun.Engine.Settings;
using Kestrun.Game.Core;
using Kestrun.Game.Core.Save;
using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests;

/// <summary>
/// A knight in the best armour wins an automatic fight in the first arena; back in the castle, the achievements
/// tab of the knights' quarters shows the first win completed and "ten victories" a tenth of the way.
/// Positions are design units of the screens' layout.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AchievementsWindowTests
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "kestrun-achievement-shots");

    private const float StartX = 960, StartY = 690;
    private const float MapX = 1670, MapY = 980;
    private const float ArenaX = 250, ArenaY = 850;
    private const float AutoFightX = 1220, AutoFightY = 965;
    private const float QuartersX = 345, QuartersY = 515;
    private const float AchievementsTabX = 220, AchievementsTabY = 520;

    // The list's first rows: the first win (completed, its bar full and its collect button lit), then ten wins.
    private const float FirstWinBarY = 385, TenWinsBarY = 545;
    private const float BarLeftX = 1096, BarMiddleX = 1260, BarRightX = 1420;
    private const float CollectX = 1635;

    private static readonly (byte, byte, byte) Green = (0x4C, 0xAF, 0x50);
    private static readonly (byte, byte, byte) AutoFightBlue = (53, 87, 168);

    [WindowFact]
    public void After_a_won_fight_the_achievements_tab_shows_the_progress()
    {
        Directory.CreateDirectory(Shots);
        string data = Path.Combine(Path.GetTempPath(), "kestrun-achievements-" + Guid.NewGuid().ToString("N")[..8]);
        using var server = XServer.Start();
        try
        {
            WriteArmouredSave(data);
            using var game = GameWindow.Start(server.Display, [], dataDirToKeep: data);
            game.WaitForFirstFrame();
            game.WaitForLine("save loading time");
            game.ClickUntilLine(StartX, StartY, "saving...");
            // Even the best armour leaves a tenth of a chance to fall in each pass of an automatic fight, so a
            // lost fight is ridden again (a heart each) until one is won; the bars then count that one win.
            bool won = false;
            for (int fight = 1; fight <= 5 && !won; fight++)
            {
                game.ClickUntilLine(MapX, MapY, "World map: shown");
                game.ClickUntilScreen(ArenaX, ArenaY, s => s.ShowsAt(AutoFightX, AutoFightY, AutoFightBlue), "the arena view's Auto fight button");
                int from = game.LineCount;
                game.Click(AutoFightX, AutoFightY);
                string decided = game.WaitForLine("Automatic fight decided", TimeSpan.FromSeconds(30), from);
                won = decided.Contains("the player wins", StringComparison.Ordinal);
                game.WaitForLine("[PHASE]: FinishPhase", TimeSpan.FromSeconds(30), from);
                BackToCastle(game);
            }
            Assert.True(won, "five automatic fights in the best armour were all lost");
            var castle = game.Screenshot();
            game.ClickUntilScreen(QuartersX, QuartersY, s => s.FractionDifferent(castle) > 0.2, "the knights' quarters");
            var tab = game.ClickUntilScreen(AchievementsTabX, AchievementsTabY, s => s.ShowsAt(BarMiddleX, FirstWinBarY, Green), "the achievements tab");
            File.Copy(game.LastScreenshotPath, Path.Combine(Shots, "achievements-tab.png"), overwrite: true);

            Assert.True(tab.ShowsAt(BarRightX, FirstWinBarY, Green), "the first win's bar is not full");
            Assert.True(tab.ShowsAt(CollectX, FirstWinBarY, Green), "the first win offers no collect button");
            Assert.True(tab.ShowsAt(BarLeftX, TenWinsBarY, Green), "ten victories shows no progress");
            Assert.False(tab.ShowsAt(BarMiddleX, TenWinsBarY, Green), "ten victories shows more than one win");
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

    // Escape presses the finish screen's button once it shows; the castle's arrival saves.
    private static void BackToCastle(GameWindow game)
    {
        for (int attempt = 1; ; attempt++)
        {
            int from = game.LineCount;
            game.Key("Escape");
            try
            {
                game.WaitForLine("save saving time", TimeSpan.FromSeconds(5), from);
                return;
            }
            catch (TimeoutException) when (attempt < 6)
            {
            }
        }
    }

    // The quarters built, and armour and a shield no first-arena lance gets through, so the fight is a sure win.
    private static void WriteArmouredSave(string folder)
    {
        Directory.CreateDirectory(folder);
        var catalogs = GameCatalogs.Load(Path.Combine(Path.GetDirectoryName(Tools.DesktopDll())!, "content"));
        var record = GameData.NewGame(catalogs);
        record.BuildingLevels[EBuildingType.KnightQuarters] = 1;
        record.PlayerStrength = 10;
        var armor = new ArmorItem(catalogs.Armors.GetArmor(EArmorType.RoyalArmor)!) { IsEquipped = true, Amount = 1 };
        var shield = new ShieldItem(catalogs.Shields.GetShield(EShieldType.ChampionsShield)!) { IsEquipped = true, Amount = 1 };
        var weapon = new WeaponItem(catalogs.Weapons.GetWeapon(EWeaponType.ChampionCopy)!) { IsEquipped = true, Amount = 1 };
        record.OwnedArmorsList = [armor];
        record.OwnedShieldsList = [shield];
        record.OwnedWeaponsList = [weapon];
        record.EquippedArmor = armor;
        record.EquippedShield = shield;
        record.EquippedWeapon = weapon;
        var settings = new FileSettings(Path.Combine(folder, "settings.json"));
        settings.SetString(SaveManager.SAVE_PREF, SaveCodec.SerializeToBase64(record));
        settings.Flush();
    }
}
