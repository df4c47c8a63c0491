/*
 * Drives the map's arena buttons with clicks and reads the outcome from sprites, window flags and
 * the fight chosen in the arena view. A button has three outcomes here: the arena view set for a
 * gauntlet, the unlock window for a locked arena, or the arena view set for a duel at one tutorial
 * step. The arena records are changed before the map opens, while the tutorial step is changed
 * with the map already open.
 */
using Kestrun.Game.Core;
using Kestrun.Game.Tutorial;
using Kestrun.Game.UI;

namespace Kestrun.Tests.Progression;

/// <summary>The arenas on the map: how each looks, where a click leads, and what the tutorial allows.</summary>
public class WorldMapArenaTests
{
    [Theory]
    [InlineData(false, 0, "locked")]
    [InlineData(true, 0, "open")]
    [InlineData(true, 2, "won")]
    public void An_arena_shows_locked_open_or_won_and_a_click_leads_to_its_gauntlet_or_its_unlock_window(bool unlocked, int completions, string look)
    {
        var map = new MapGame();
        var info = map.Inventory.ArenasInfos[EArenaType.DirtArena];
        info.IsUnlocked = unlocked;
        info.CompletionTimes = completions;
        map.OpenMap();
        var button = map.Map.ArenaButtons.Find(b => b.ArenaType == EArenaType.DirtArena)!;
        // The look is only a readable name for the pair of inputs: unlocked with 0 completions is
        // "open", unlocked with 2 is "won", and "won" takes the default arm.
        var expected = look switch
        {
            "locked" => button.LockedArenaSprite,
            "open" => button.UnlockedArenaSprite,
            _ => button.WonArenaSprite,
        };
        Assert.Same(expected, button.ArenaImage.Sprite);
        Assert.True(button.ArenaButton.Interactable);

        map.Game.ClickButton("ArenaDirtArena");
        var arena = map.Game.Host.Scene.FindObjectOfType<UiArenaView>()!;
        var window = map.Game.Host.Scene.FindObjectOfType<UiUnlockArenaWindow>()!;
        // One comparison covers both windows, so a click that opened both, or neither, fails too.
        Assert.Equal((unlocked, !unlocked), (arena.IsShown, window.IsShown));
        if (unlocked)
        {
            Assert.Equal((EFightType.PVEArena, EArenaType.DirtArena), (arena.fightType, arena.choosenArena));
        }
    }

    [Fact]
    public void A_fresh_game_has_only_the_woodland_open()
    {
        var map = new MapGame();
        map.OpenMap();
        foreach (var button in map.Map.ArenaButtons)
        {
            Assert.Same(button.ArenaType == EArenaType.WoodlandArena ? button.UnlockedArenaSprite : button.LockedArenaSprite, button.ArenaImage.Sprite);
        }
    }

    [Fact]
    public void During_the_tutorial_places_ignore_clicks_and_only_the_woodland_at_the_map_fight_step_opens_a_duel()
    {
        var map = new MapGame();
        map.OpenMap();
        var tutorial = TutorialManager.Get!;
        tutorial.TutorialInProgress = true;
        tutorial.CurrentPhaseStep = ETutorialPhaseStep.MapIntro;
        var arena = map.Game.Host.Scene.FindObjectOfType<UiArenaView>()!;

        map.Game.Host.Click(map.Place(1).GameObject);
        // The uncover button exists only if the click got through to the place.
        Assert.Null(map.Game.Host.Find("UncoverButton"));
        map.Game.ClickButton("ArenaWoodlandArena");
        Assert.False(arena.IsShown);

        // The arena view was just seen closed, so the step change alone explains why the same
        // click now opens it.
        tutorial.CurrentPhaseStep = ETutorialPhaseStep.MapFight;
        map.Game.ClickButton("ArenaWoodlandArena");
        Assert.True(arena.IsShown);
        Assert.Equal(EFightType.PVEDuel, arena.fightType);
        Assert.Null(arena.currentlyShowedDuel);
    }

    [Fact]
    public void The_legend_hides_the_arenas_and_the_icons_and_shows_them_again()
    {
        var map = new MapGame();
        map.OpenMap();
        map.Game.ClickButton("LegendButton");
        Assert.All(map.Map.ArenaButtons, b => Assert.False(b.GameObject.ActiveSelf));
        // Arena buttons are checked by their active flag, icons by alpha and raycast target: an
        // invisible icon must not catch clicks either.
        Assert.Equal(0, map.Place(1).ElementIcon.Color.A);
        Assert.False(map.Place(1).ElementIcon.RaycastTarget);
        map.Game.ClickButton("LegendButton");
        Assert.All(map.Map.ArenaButtons, b => Assert.True(b.GameObject.ActiveSelf));
        Assert.Equal(255, map.Place(1).ElementIcon.Color.A);
    }
}
