/*
 * Follows places of the map through their four states: hidden under clouds, discoverable, open and
 * finished. Paying hearts uncovers a discoverable place, and finishing a place or completing an
 * arena turns the hidden places it leads to into discoverable ones. Tests either play this through
 * clicks or put places straight into a state with SetState. The storage tests build several games
 * on one MemorySettings, which stands for the player's stored settings across restarts. The last
 * tests check the order of payment and prize, and the condition for unlocking an arena.
 */
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Settings;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Tests.Progression;

/// <summary>What is hidden, what can be uncovered and for how many hearts, and what finishing a place reveals.</summary>
public class WorldMapRevealTests
{
    private const EWorldMapElementState Hidden = EWorldMapElementState.NotDiscovered;
    private const EWorldMapElementState Discoverable = EWorldMapElementState.DiscoveredNotUnlocked;
    private const EWorldMapElementState Open = EWorldMapElementState.DiscoveredUnlockedNotFinished;
    private const EWorldMapElementState Finished = EWorldMapElementState.DiscoveredFinished;

    [Fact]
    public void A_new_map_shows_every_place_under_clouds_except_the_first_which_can_be_uncovered()
    {
        var map = new MapGame();
        map.OpenMap();
        Assert.Equal(WorldMapLayout.Places.Count, map.Map.MapElements.Count);
        foreach (var element in map.Map.MapElements)
        {
            // Only the first place differs, so the three checks below turn on this one flag:
            // discoverable, without clouds and clickable, or the reverse.
            bool first = element.ElementId == WorldMapLayout.FirstPlaceId;
            Assert.Equal(first ? Discoverable : Hidden, element.State);
            Assert.Equal(!first, element.NotDiscoveredCloudsRect.ActiveSelf);
            Assert.Equal(first, element.ElementButton.Interactable);
        }
        // Clicking a clouded place opens nothing.
        map.Game.Host.Click(map.Place(2).GameObject);
        Assert.Null(map.Game.Host.Find("UncoverButton"));
    }

    [Fact]
    public void Uncovering_the_first_waypoint_costs_a_heart_and_its_click_finishes_it_revealing_its_two_neighbours_and_5_fame()
    {
        var map = new MapGame();
        map.OpenMap();
        int fame = map.Inventory.CurrentFamePoints;
        map.Uncover(1);
        // A waypoint takes two steps. Uncovering it spends one of the 5 hearts and leaves it open,
        // and its neighbours stay hidden until a second click finishes it.
        Assert.Equal((4, Open), (map.Inventory.CurrentLives, map.Place(1).State));
        Assert.Equal(Hidden, map.Place(2).State);

        map.Game.Host.Click(map.Place(1).GameObject);

        Assert.Equal(Finished, map.Place(1).State);
        // Place 1 leads to 2 and 3. Place 4 is further on and must stay hidden, so revealing goes
        // one step at a time.
        Assert.Equal((Discoverable, Discoverable, Hidden), (map.Place(2).State, map.Place(3).State, map.Place(4).State));
        Assert.Equal(fame + 5, map.Inventory.CurrentFamePoints);
        Assert.False(map.Place(1).ElementButton.Interactable);
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(2, 2, true)]
    [InlineData(2, 5, true)]
    [InlineData(3, 2, false)]
    [InlineData(1, 0, false)]
    public void The_uncover_window_shows_the_cost_in_hearts_and_can_pay_only_what_the_player_holds(int cost, int lives, bool payable)
    {
        var map = new MapGame();
        map.OpenMap();
        // The "or" parts belong to the pattern after "is", so the cost applies to all three kinds.
        // These kinds go straight to finished once paid, while a waypoint would stop at open and
        // fail the last check.
        var place = WorldMapLayout.Places.First(p => p.Cost == cost && p.Kind is EWorldMapPlaceKind.Chest or EWorldMapPlaceKind.Loot or EWorldMapPlaceKind.Cards);
        map.SetState(place.Id, Discoverable);
        map.SetLives(lives);
        map.Game.Host.Click(map.Place(place.Id).GameObject);
        var window = map.Game.Host.Scene.FindObjectOfType<UiUnlockWorldMapElementView>()!;
        Assert.True(window.IsShown);
        Assert.Equal(cost.ToString(System.Globalization.CultureInfo.InvariantCulture), window.CostText.Text);
        Assert.Equal(payable ? Kestrun.Game.Art.Palette.Text : Kestrun.Game.Art.Palette.Bad, window.CostText.Color);
        Assert.Equal(payable, window.UnlockButton.Interactable);

        // The button is clicked even when it cannot be pressed. With cost 3 and 2 hearts, the 2
        // hearts and the discoverable state must remain; with cost 2 and 5 hearts, 3 remain and
        // the place is finished.
        map.Game.ClickButton("UncoverButton");
        Assert.Equal(payable ? lives - cost : lives, map.Inventory.CurrentLives);
        Assert.Equal(payable ? Finished : Discoverable, map.Place(place.Id).State);
    }

    [Fact]
    public void Finishing_a_place_leaves_a_neighbour_already_uncovered_or_finished_as_it_was()
    {
        var map = new MapGame();
        map.OpenMap();
        // Place 12 leads to 14 and 9; 9 is also reached from 7 and was taken already.
        map.SetState(9, Finished);
        map.SetState(12, Open);
        map.SetState(14, Discoverable);

        // Finishing is called directly, without a click or payment, so only the effect on the
        // neighbours is tested.
        map.Map.FinishedElement(map.Place(12));

        Assert.Equal((Finished, Discoverable, Finished), (map.Place(9).State, map.Place(14).State, map.Place(12).State));
        Assert.False(map.Place(9).ElementButton.Interactable);
        // The state is held in the map's own table by place id as well as on the element, and the
        // two must agree.
        Assert.Equal(Finished, map.Map.WorldMapElements[9]);
    }

    [Fact]
    public void Completing_an_arena_reveals_only_its_places_still_under_clouds()
    {
        var map = new MapGame();
        map.OpenMap();
        map.SetState(7, Finished);
        ProgressionHooks.ReportArenaCompletedOnMap(EArenaType.DirtArena);
        // The dirt arena leads to 7 and 9. Place 9 was still hidden and becomes discoverable,
        // while 7 must not fall back from finished.
        Assert.Equal((Finished, Discoverable), (map.Place(7).State, map.Place(9).State));
    }

    [Fact]
    public void The_states_survive_a_restart_through_the_stored_setting()
    {
        var settings = new MemorySettings();
        var first = new MapGame(settings);
        first.OpenMap();
        first.Uncover(1);
        first.Game.Host.Click(first.Place(1).GameObject);
        Assert.True(settings.HasKey(UiWorldMapView.ELEMENTS_LIST_PREF));

        // The second game shares only the settings with the first. Its map is never opened, so the
        // states must already be read while the game is being built.
        var again = new MapGame(settings);
        Assert.Equal((Finished, Discoverable, Discoverable, Hidden), (again.Place(1).State, again.Place(2).State, again.Place(3).State, again.Place(4).State));
    }

    [Fact]
    public void An_unreadable_stored_map_is_logged_kept_aside_and_replaced_by_a_new_map()
    {
        var settings = new MemorySettings();
        settings.SetString(UiWorldMapView.ELEMENTS_LIST_PREF, "not a map at all");
        var lines = new List<string>();
        MapGame map;
        // The stored map is read during construction, so the listener has to be in place before
        // the game is built.
        using (DevLog.Listen(lines.Add))
        {
            map = new MapGame(settings);
        }

        Assert.Contains(lines, l => l.StartsWith("World map: failed to deserialize the stored map. Reason:", StringComparison.Ordinal));
        // The unreadable text is kept unchanged under the backup prefix followed by 1, so
        // replacing the map does not lose it.
        Assert.Equal("not a map at all", settings.GetString(UiWorldMapView.ELEMENTS_BACKUP_PREF + "1"));
        Assert.Equal(UiWorldMapView.ELEMENTS_BACKUP_PREF + "1", map.Map.UnreadableMapBackupKey);
        Assert.Equal(Discoverable, map.Place(1).State);
        Assert.All(map.Map.MapElements.Where(e => e.ElementId != 1), e => Assert.Equal(Hidden, e.State));
        // The new map is what is stored now, and it reads back.
        var reread = new MapGame(settings);
        // A null backup key shows that this read succeeded and set nothing aside.
        Assert.Null(reread.Map.UnreadableMapBackupKey);
        Assert.Equal(Discoverable, reread.Place(1).State);
    }

    [Fact]
    public void The_hearts_are_spent_before_the_prize_is_paid_and_no_prize_comes_without_them()
    {
        var map = new MapGame();
        map.OpenMap();
        map.SetState(2, Discoverable);
        int gold = map.Inventory.CurrentGold;
        var goldWhenSpent = new List<int>();
        // The handler notes the gold at the moment hearts are asked for. A single entry equal to
        // the starting gold proves one request, made before the 50 gold were added.
        ProgressionHooks.UseLives.Subscribe(new object(), _ => goldWhenSpent.Add(map.Inventory.CurrentGold));

        map.Uncover(2);
        Assert.Equal([gold], goldWhenSpent);
        Assert.Equal(gold + 50, map.Inventory.CurrentGold);

        // With nobody to take the hearts the chest stays shut.
        map.SetState(8, Discoverable);
        // Destroying the lives object takes away what spends the hearts; a frame is run before
        // going on, so that the destruction can take effect.
        map.Lives.GameObject.Destroy();
        map.Game.Host.Frames(1);
        // Both values are read again, because uncovering place 2 has changed them.
        int lives = map.Inventory.CurrentLives;
        gold = map.Inventory.CurrentGold;
        map.Uncover(8);
        Assert.Equal((lives, gold, Discoverable), (map.Inventory.CurrentLives, map.Inventory.CurrentGold, map.Place(8).State));
    }

    [Fact]
    public void Without_the_previous_arena_completed_the_arena_window_refuses_and_names_it_in_red()
    {
        var map = new MapGame();
        map.OpenMap();
        // Gold and fame are more than enough, so the missing arena completion is the only thing
        // holding the button back, as the second half confirms.
        map.Inventory.CurrentGold = 100_000;
        map.Inventory.CurrentFamePoints = 10_000;
        map.Game.ClickButton("ArenaDirtArena");
        var window = map.Game.Host.Scene.FindObjectOfType<UiUnlockArenaWindow>()!;
        Assert.True(window.IsShown);
        Assert.False(window.UnlockButton.Interactable);
        Assert.Equal("Arenas/WoodlandArena", window.PreviousArenaLocalize.Term);
        Assert.Equal(Kestrun.Game.Art.Palette.Bad, window.PreviousArenaText.Color);

        map.Inventory.ArenasInfos[EArenaType.WoodlandArena].CompletionTimes = 1;
        // The window is set up again after the record changes, so that it judges the new
        // completion count.
        window.SetupView(EArenaType.DirtArena);
        Assert.True(window.UnlockButton.Interactable);
        map.Game.ClickButton("UnlockArenaButton");
        Assert.True(map.Inventory.ArenasInfos[EArenaType.DirtArena].IsUnlocked);
        Assert.Same(map.Map.ArenaButtons.Find(b => b.ArenaType == EArenaType.DirtArena)!.UnlockedArenaSprite, map.Map.ArenaButtons.Find(b => b.ArenaType == EArenaType.DirtArena)!.ArenaImage.Sprite);
    }
}
