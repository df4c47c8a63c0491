/*
 * Follows a duel from the world map into the arena and back. Each test puts place 4 in the
 * discovered but locked state, uncovers it so that the arena view opens, and clicks the fight
 * button. The outcome is then forced with FightEnded, and QuitFight or BackToMap leaves the match.
 * The place's state on the map carries the result between these steps.
 */
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Tests.Progression;

/// <summary>A duel uncovered on the map is fought in the arena of a random background before a small crowd.</summary>
public class MapDuelTests
{
    /// <summary>
    /// Background and crowd are random, so the same path runs under six seeds.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_duel_from_the_map_starts_the_match_against_its_rider_on_an_arena_background_before_four_to_nine(int seed)
    {
        var map = new MapGame(seed: seed);
        map.OpenMap();
        map.SetState(4, EWorldMapElementState.DiscoveredNotUnlocked);
        map.Uncover(4);
        var arena = map.Game.Host.Scene.FindObjectOfType<UiArenaView>()!;
        Assert.True(arena.IsShown);
        Assert.Equal(EFightType.PVEDuel, arena.fightType);
        Assert.Same(map.Place(4), arena.currentlyShowedDuel);
        // Kept before the click, to check that the rider announced in the window is the one met on
        // the field.
        string? rider = arena.currentlyShowedDuelEnemy!.Name;

        map.Game.ClickButton("FightButton");

        var manager = map.Game.Manager;
        Assert.IsType<GameplayState>(manager.CurrentGameState);
        Assert.Equal(EFightType.PVEDuel, manager.CurrentFightType);
        Assert.Same(map.Place(4), manager.CurrentlyPlayedWorldMapFight);
        Assert.Equal(rider, manager._Enemy!.KnightInfo!.Name);
        var scenery = manager.ArenaBackgroundsController!;
        // InRange includes both ends: arenas 0 and 5 pass, and so do crowds of 4 and 9.
        Assert.InRange((int)scenery.currentArena, 0, 5);
        Assert.InRange(scenery.CurrentStand!.ActivatedCrowd.Count, 4, 9);
        Assert.False(map.Map.IsShown);
        Assert.False(arena.IsShown);
    }

    [Fact]
    public void Winning_the_duel_finishes_the_place_and_losing_leaves_it_open_for_a_new_rider()
    {
        var map = new MapGame(seed: 4);
        map.OpenMap();
        map.SetState(4, EWorldMapElementState.DiscoveredNotUnlocked);
        map.Uncover(4);
        map.Game.ClickButton("FightButton");
        map.Game.Manager.FightEnded(false);
        // A lost duel stays unlocked, which is why the next click on the place leads straight to
        // the arena view without Uncover.
        Assert.Equal(EWorldMapElementState.DiscoveredUnlockedNotFinished, map.Place(4).State);

        map.Game.Manager.QuitFight();
        map.OpenMap();
        map.Game.Host.Click(map.Place(4).GameObject);
        var arena = map.Game.Host.Scene.FindObjectOfType<UiArenaView>()!;
        Assert.True(arena.IsShown);
        map.Game.ClickButton("FightButton");
        map.Game.Manager.FightEnded(true);

        Assert.Equal(EWorldMapElementState.DiscoveredFinished, map.Place(4).State);
        // Finishing place 4 also makes place 6 discovered, though still locked.
        Assert.Equal(EWorldMapElementState.DiscoveredNotUnlocked, map.Place(6).State);
    }

    [Fact]
    public void Back_to_the_map_after_a_fight_lands_in_the_castle_with_the_map_open()
    {
        var map = new MapGame(seed: 2);
        map.OpenMap();
        map.SetState(4, EWorldMapElementState.DiscoveredNotUnlocked);
        map.Uncover(4);
        map.Game.ClickButton("FightButton");
        map.Game.Manager.FightEnded(true);

        // The test does not call OpenMap after this, so the map shown below was opened by
        // BackToMap itself.
        map.Game.Manager.BackToMap();

        Assert.IsType<CastleState>(map.Game.Manager.CurrentGameState);
        Assert.True(map.Map.IsShown);
        Assert.Equal(EWorldMapElementState.DiscoveredFinished, map.Place(4).State);
    }
}
