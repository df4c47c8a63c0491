using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.Input;
using Kestrun.Game;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Tests.Flow;

/// <summary>The developer overlay: F3 shows the frame time and where the game stands; debug builds give funds on F2.</summary>
public class DeveloperOverlayTests
{
    private static string? OverlayLine(GameFixture game) =>
        game.Host.ScreenTexts().FirstOrDefault(t => t.Contains(" fps ", StringComparison.Ordinal));

    [Fact]
    public void F3_shows_the_frame_time_scene_and_game_state_and_hides_them_again()
    {
        var game = GameFixture.InCastle();
        Assert.Null(OverlayLine(game));

        game.Host.PressKey(Key.F3);
        game.Host.RunFor(DeveloperOverlay.RefreshSeconds * 2);

        // The headless host steps 1/60 s a frame.
        Assert.Equal("16.7 ms | 60 fps | Scenes/Main | CastleState", OverlayLine(game));

        game.Host.PressKey(Key.F3);
        Assert.Null(OverlayLine(game));
    }

    [Fact]
    public void During_a_match_the_overlay_names_the_phase_and_takes_no_clicks()
    {
        var game = GameFixture.InCastle();
        game.Host.PressKey(Key.F3);
        game.Manager.StartArenaFight(EArenaType.WoodlandArena);
        var phases = game.Manager._GameplayPhasesController!;
        Assert.True(game.Host.RunUntil(() => phases._CurrentGameplayPhase is Kestrun.Game.Gameplay.GameplayPhases.TacticalPhase, 30));
        game.Host.RunFor(DeveloperOverlay.RefreshSeconds * 2);

        Assert.EndsWith("GameplayState / TacticalPhase", OverlayLine(game));
        var hit = game.Host.Scene.EventSystem.Raycast(HeadlessHost.CenterOf(game.Host.Find("DeveloperPanel")!));
        Assert.True(hit?.GetComponentInParent<DeveloperOverlay>() is null, "the overlay caught a click: " + hit?.Name);
    }

    [Fact]
    public void Without_the_developer_keys_F2_gives_nothing()
    {
        var game = GameFixture.InCastle();
        var inventory = game.Host.Scene.FindObjectOfType<InventoryManager>()!;
        int gold = inventory.CurrentGold;
        int fame = inventory.CurrentFamePoints;
        game.Host.PressKey(Key.F2);
        game.Host.Frames(2);

        Assert.Equal((gold, fame), (inventory.CurrentGold, inventory.CurrentFamePoints));
    }

#if DEBUG
    [Fact]
    public void F2_gives_a_thousand_gold_and_a_hundred_fame_shown_on_the_counters_and_logged()
    {
        var game = GameFixture.InCastle();
        game.Host.Services.DeveloperKeys = true;
        var inventory = game.Host.Scene.FindObjectOfType<InventoryManager>()!;
        var panel = game.Host.Scene.FindObjectOfType<UiCastleUpperPanel>()!;
        int gold = inventory.CurrentGold;
        int fame = inventory.CurrentFamePoints;
        int total = inventory.TotalFamePoints;
        var lines = new List<string>();
        using (DevLog.Listen(lines.Add))
        {
            game.Host.PressKey(Key.F2);
        }

        Assert.Equal(gold + 1000, inventory.CurrentGold);
        Assert.Equal(fame + 100, inventory.CurrentFamePoints);
        Assert.Equal(total + 100, inventory.TotalFamePoints);
        Assert.Equal((gold + 1000).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.CurrentGoldText!.Text);
        Assert.Equal((fame + 100).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.CurrentFameText!.Text);
        Assert.Contains(lines, l => l.StartsWith("Developer: gave 1000 gold and 100 fame", StringComparison.Ordinal));
    }
#endif
}
