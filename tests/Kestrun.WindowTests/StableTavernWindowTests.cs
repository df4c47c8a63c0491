/*
 * Checks that stable, dice and mission changes made by real clicks are still in the save after the
 * game exits. FundedSave first runs the game headless to write a prepared settings file and to
 * measure button centres; the test then plays in a window on the same folder, using those centres
 * as click targets. Once the window has exited, Load boots the game headless again and the
 * assertions read its managers. The three runs share only settings.json and must not overlap, so
 * each is shut down before the next starts.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.Settings;
using Kestrun.Game.Castle;
using Kestrun.Game.Core;
using Kestrun.Game.Scenes;
using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests;

/// <summary>
/// A player with a funded save buys, feeds and chooses a mount, rolls the dice and sends servants on a mission in the
/// window; after the game is closed and started again, all of it is still there.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StableTavernWindowTests
{
    private const int Gold = 5000;
    private const int FleaFood = 40;

    [WindowFact]
    public void Stable_dice_and_mission_changes_survive_closing_the_game()
    {
        // Ten hex digits of a fresh GUID give each run its own folder, so no earlier save can leak
        // into the assertions.
        string dataDir = Path.Combine(Path.GetTempPath(), "kestrun-stable-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(dataDir);
        string settings = Path.Combine(dataDir, "settings.json");
        var at = FundedSave(settings);

        using (var game = Launch(dataDir))
        {
            game.WaitForLine("save loading time");
            // The log position is taken before the click, so the wait accepts only a "saving..."
            // line written afterwards. Each later save wait takes a new position for the same
            // reason; an old one would match the previous save at once.
            int from = game.LineCount;
            game.Click(960, 690);
            game.WaitForLine("saving...", from: from);

            Step(game, at["StableButton"]);
            // Selecting a mount redraws little of the screen, so 0.2% of changed pixels is enough
            // here instead of Step's default 1%.
            Step(game, at["MountFlea"], 0.002);
            from = game.LineCount;
            game.Click(at["FeedButton"].X, at["FeedButton"].Y);
            // Zero skips the screen check; the save line awaited next is the proof that the
            // feeding was confirmed.
            Step(game, at["FeedYesButton"], 0);
            game.WaitForLine("saving...", from: from);

            Step(game, at["MountLadybug"], 0.002);
            from = game.LineCount;
            game.Click(at["BuyButton"].X, at["BuyButton"].Y);
            game.WaitForLine("saving...", from: from);
            from = game.LineCount;
            game.Click(at["ChooseMountButton"].X, at["ChooseMountButton"].Y);
            game.WaitForLine("saving...", from: from);
            Step(game, at["StableBack"]);

            Step(game, at["TavernButton"]);
            Step(game, at["DicingButton"]);
            from = game.LineCount;
            game.Click(at["RollButton"].X, at["RollButton"].Y);
            // The save comes only after the roll, so this wait gets its own limit of 20 seconds.
            game.WaitForLine("saving...", TimeSpan.FromSeconds(20), from);
            Step(game, at["DiceContinue"]);
            Step(game, at["DiceBack"]);
            Step(game, at["MissionsButton"]);
            from = game.LineCount;
            game.Click(at["SendMission1"].X, at["SendMission1"].Y);
            game.WaitForLine("saving...", from: from);

            game.Close();
            // A clean exit is part of the test, and it also ensures the game has finished with the
            // settings file before Load opens it.
            Assert.Equal(0, game.WaitForExit());
        }

        var (inventory, host) = Load(settings);
        Assert.True(inventory.OwnedMounts.ContainsKey(EMountType.Ladybug));
        Assert.Equal(EMountType.Ladybug, inventory.MountChosenForFights);
        Assert.Equal(Mount.MaxFeed, inventory.OwnedMounts[EMountType.Flea]);
        // Flea: (2 + 2) × 60 missing × 0.05 = 12 gold; the Ladybug 300; the dice ±50.
        int beforeDice = Gold - 12 - 300;
        // The roll is random, so both results pass: 5000 - 12 - 300 = 4688, giving 4638 after a
        // loss or 4738 after a win.
        Assert.Contains(inventory.CurrentGold, new[] { beforeDice - 50, beforeDice + 50 });
        var mission = SaveManager.Get!.GameData.MissionInProgress;
        Assert.Equal(EMissionType.Mission1, mission?.MissionType);
        Assert.True(SaveManager.Get.GameData.MissionStartTimestamp > 0);
        host.Host.Shutdown();
        Directory.Delete(dataDir, recursive: true);
    }

    private static GameWindow Launch(string dataDir)
    {
        // 1280×720 is two thirds of the 1920×1080 design size on both axes, so the picture fills
        // the screen without borders.
        var server = XServer.Start(1280, 720);
        var window = GameWindow.Start(server.Display, [], server, dataDirToKeep: dataDir);
        window.WaitForFirstFrame();
        return window;
    }

    /// <summary>Clicks and waits for the screen to answer.</summary>
    private static void Step(GameWindow game, Vector2 at, double change = 0.01)
    {
        // The reference picture must precede the click, or the change being waited for could
        // already be in it.
        var before = game.Screenshot();
        game.Click(at.X, at.Y);
        if (change > 0)
        {
            game.WaitForScreen(s => s.FractionDifferent(before) > change, $"a change after the click at {at}");
        }
    }

    /// <summary>
    /// Writes a save with gold, a built stable and tavern and a hungry flea, and finds where the buttons the player
    /// presses sit on the screen, both from the real game run headless on the same settings file.
    /// </summary>
    private static Dictionary<string, Vector2> FundedSave(string settingsFile)
    {
        var (inventory, host) = Load(settingsFile);
        var buildings = BuildingsManager.Get!;
        foreach (var type in new[] { EBuildingType.Stable, EBuildingType.Tavern })
        {
            // The level is set in the dictionary and its preset applied to the building object, so
            // the two agree.
            buildings.BuildingLevels[type] = 1;
            buildings.GetBuildingByType(type)!.SetLevelPreset(buildings.GetBuildingLevelPreset(type, 1));
        }
        inventory.CurrentGold = Gold;
        // Feed of 40 leaves 60 missing up to Mount.MaxFeed, which is what the 12 gold in the
        // test's sum pays for.
        inventory.OwnedMounts[EMountType.Flea] = FleaFood;
        var at = new Dictionary<string, Vector2>();
        GameManager.Get!.SetCastleState();
        host.Frames(2);
        // Centres are read only after frames have run on the new state; the same holds after most
        // view changes below.
        at["StableButton"] = Center(host, "StableButton");
        at["TavernButton"] = Center(host, "TavernButton");
        var stable = host.Scene.FindObjectOfType<UIBarnMenuView>()!;
        stable.ShowView();
        host.Frames(2);
        at["MountFlea"] = HeadlessHost.CenterOf(stable.mountsButtons.Single(b => b.MountType == EMountType.Flea).GameObject);
        at["MountLadybug"] = HeadlessHost.CenterOf(stable.mountsButtons.Single(b => b.MountType == EMountType.Ladybug).GameObject);
        var info = stable.InfoPanel!;
        info.SetData(EMountType.Flea);
        host.Frames(1);
        at["FeedButton"] = HeadlessHost.CenterOf(info.FeedButton!.GameObject);
        // Measured while the panel shows the owned Flea, but the test clicks it for the Ladybug,
        // so the button must sit in the same place for both mounts.
        at["ChooseMountButton"] = HeadlessHost.CenterOf(info.SetActiveButton!.GameObject);
        // The Ladybug is not owned in this save, so its data is what brings up the buy button.
        info.SetData(EMountType.Ladybug);
        host.Frames(1);
        at["BuyButton"] = HeadlessHost.CenterOf(info.BuyButton!.GameObject);
        var popup = host.Scene.FindObjectOfType<UiFeedHorsePopup>()!;
        // The popup is opened directly and hidden again without confirming, so no gold is spent
        // and the Flea stays hungry.
        popup.ShowView();
        host.Frames(1);
        at["FeedYesButton"] = Center(host, "FeedYesButton");
        popup.HideView();
        at["StableBack"] = HeadlessHost.CenterOf(stable.GameObject.Find("BackButton") ?? throw new InvalidOperationException("no stable back button"));
        stable.HideView();
        var tavern = host.Scene.FindObjectOfType<UITavernMenuView>()!;
        tavern.ShowView();
        host.Frames(1);
        at["DicingButton"] = Center(host, "DicingButton");
        // Only the panel is opened; nothing is rolled, so the saved gold stays at 5000.
        tavern.OpenDicing();
        host.Frames(1);
        at["RollButton"] = HeadlessHost.CenterOf(tavern.Dicing!.RollButton!.GameObject);
        // Both result cards have their button in the same place.
        at["DiceContinue"] = HeadlessHost.CenterOf(tavern.Dicing.WinPanel!.Find("WinPanelContinueButton")!);
        at["DiceBack"] = HeadlessHost.CenterOf(tavern.Dicing.BackButton!.GameObject);
        // The dice panel is closed first because Center throws when it finds no visible object of
        // that name.
        tavern.Dicing.HidePanel();
        host.Frames(1);
        at["MissionsButton"] = Center(host, "MissionsButton");
        tavern.OpenMissions();
        host.Frames(1);
        at["SendMission1"] = HeadlessHost.CenterOf(tavern.Missions!.Slots[0].SendButton!.GameObject);
        tavern.HideView();
        // Everything set above lives in memory until this save. The host keeps running frames
        // until IsSaving clears, and only then shuts down, so the window starts from the complete
        // file.
        SaveManager.Get!.SaveGame();
        host.RunUntil(() => !SaveManager.Get!.IsSaving, 10);
        host.Host.Shutdown();
        return at;
    }

    private static Vector2 Center(HeadlessHost host, string name) =>
        HeadlessHost.CenterOf(host.Find(name) ?? throw new InvalidOperationException("no visible " + name));

    /// <summary>
    /// Boots the game headless on the given settings file and runs it until the main scene is
    /// active. The managers are reached through static Get properties, so the caller must shut the
    /// returned host down before calling this again.
    /// </summary>
    private static (InventoryManager Inventory, HeadlessHost Host) Load(string settingsFile)
    {
        DevLog.WriteToStderr = false;
        var host = new HeadlessHost(settings: new FileSettings(settingsFile));
        GameBoot.Register(host.Host);
        host.Host.LoadScene(GameBoot.FirstScene);
        Assert.True(host.RunUntil(() => host.Host.Active?.Name == MainScene.Name, 10), "the main scene did not load");
        host.Frames(2);
        host.Scene.MakeCurrent();
        return (InventoryManager.Get!, host);
    }
}
