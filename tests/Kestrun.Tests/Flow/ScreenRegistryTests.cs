/*
 * Boots the game with its own registry, with one screen added or with one line spoiled, and checks
 * how the view controllers and the scene builder act on it. WithTestScreen and Miswired change
 * copies of the registry, while Enter and Leave move the game into and out of the state that owns
 * a screen group. Two theories take their rows from Screens.Game, so a newly registered screen is
 * tested without a new row. The last test uses no registry: it runs single views in an empty
 * scene.
 */
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.Input;
using Kestrun.Game.Castle;
using Kestrun.Game.Core;
using Kestrun.Game.Scenes;
using Kestrun.Game.UI;

namespace Kestrun.Tests.Flow;

/// <summary>
/// A screen is one registry line: the view controllers build, hide, show and back out of it from that line alone,
/// and a main scene whose lines do not fit together refuses to build, naming the screen.
/// </summary>
public class ScreenRegistryTests
{
    /// <summary>
    /// Finds the view while it is hidden too, which the checks for a false IsShown depend on.
    /// </summary>
    private static UIOptionsMenuView Options(GameFixture game) => game.Host.Scene.FindObjectOfType<UIOptionsMenuView>()!;

    /// <summary>The game with one more screen, added as a newcomer would: one line.</summary>
    private static (GameFixture Game, ScreenEntry<UIView> Entry) WithTestScreen(EScreenGroup group, EBackKey back)
    {
        var screens = Screens.Game.Copy();
        // The view type has to match the back key: the scene builder refuses Own without an
        // IBackHandler, and a handler registered under another key.
        var entry = screens.Add<UIView>(group, TestScreen.Name, b => back == EBackKey.Own ? TestScreen.Build<TestHandlingScreenView>(b.Parent) : TestScreen.Build<TestScreenView>(b.Parent), back);
        var game = new GameFixture(screens: screens);
        game.Host.Scene.MakeCurrent();
        return (game, entry);
    }

    /// <summary>
    /// Every group other than Menu and Gameplay enters the castle, so an Overlay screen is tested
    /// on top of the castle.
    /// </summary>
    private static void Enter(GameFixture game, EScreenGroup group)
    {
        switch (group)
        {
            case EScreenGroup.Menu: game.Manager.SetMenuState(); break;
            case EScreenGroup.Gameplay: game.Manager.StartArenaFight(EArenaType.WoodlandArena); break;
            default: game.Manager.SetCastleState(); break;
        }
    }

    /// <summary>
    /// A state is left by moving to another one: the menu goes to the castle, the castle to the
    /// menu, and a fight ends through QuitFight.
    /// </summary>
    private static void Leave(GameFixture game, EScreenGroup group)
    {
        switch (group)
        {
            case EScreenGroup.Menu: game.Manager.SetCastleState(); break;
            case EScreenGroup.Gameplay: game.Manager.QuitFight(); break;
            default: game.Manager.SetMenuState(); break;
        }
    }

    [Theory]
    [InlineData(EScreenGroup.Menu, "MenuStateViews")]
    [InlineData(EScreenGroup.Castle, "CastleStateViews")]
    public void A_screen_added_with_one_line_is_built_hidden_shown_by_its_controller_backed_out_and_hidden_with_its_state(EScreenGroup group, string groupObject)
    {
        var (game, entry) = WithTestScreen(group, EBackKey.Hides);
        var controller = game.Manager._UIController.ControllerOf(group)!;
        var view = controller.View(entry);
        // Looking a view up by its entry and by its type must lead to the same object.
        Assert.Same(view, controller.View<TestScreenView>());
        Assert.Equal(groupObject, view.GameObject.Parent!.Name);
        Assert.False(view.IsShown);

        Enter(game, group);
        // Entering the state is not enough to show the screen; only the Show call below does that.
        Assert.False(view.IsShown);
        controller.Show(entry);
        Assert.NotNull(game.Host.Find(TestScreen.Name));

        // It is the group's last line, so it draws on top and Escape is its alone.
        game.Host.PressKey(Key.Escape);
        Assert.False(view.IsShown);
        // The press is used up by the test screen. Had it gone on to the castle, the options would
        // be open.
        Assert.False(Options(game).IsShown);

        // The screen is left open this time, so it is the end of the state, and not Escape, that
        // has to hide it.
        controller.Show(entry);
        Leave(game, group);
        Enter(game, group);
        Assert.Null(game.Host.Find(TestScreen.Name));
    }

    /// <summary>
    /// Hides closes the screen and stops the press, Passes leaves the screen open and hands the
    /// press on, and Own leaves both to the handler, which here keeps the screen open and the press
    /// to itself.
    /// </summary>
    [Theory]
    [InlineData(EBackKey.Hides, false, false)]
    [InlineData(EBackKey.Passes, true, true)]
    [InlineData(EBackKey.Own, true, false)]
    public void Escape_treats_the_topmost_screen_as_its_line_says(EBackKey back, bool stillShown, bool optionsOpened)
    {
        var (game, entry) = WithTestScreen(EScreenGroup.Castle, back);
        game.ClickTerm("Menu/start");
        var castle = game.Manager._UIController._CastleStateViewsController;
        castle.Show(entry);

        game.Host.PressKey(Key.Escape);

        var view = castle.View(entry);
        Assert.Equal(stillShown, view.IsShown);
        // Passed on, the press reaches the bare castle, which opens the options.
        Assert.Equal(optionsOpened, Options(game).IsShown);
        // With Hides and Passes the view is a TestScreenView, so the cast gives null and the count
        // falls back to 0.
        Assert.Equal(back == EBackKey.Own ? 1 : 0, (view as TestHandlingScreenView)?.BackPresses ?? 0);
    }

    /// <summary>
    /// Rows carry names instead of entries, and the test looks the entry up again with Single,
    /// which would throw on a repeated name. Planned screens have no view to check, and overlays
    /// are left out because Leave ends no state of theirs.
    /// </summary>
    public static TheoryData<string> StateScreens()
    {
        var data = new TheoryData<string>();
        foreach (var entry in Screens.Game.Entries.Where(e => e.IsBuilt && e.Group != EScreenGroup.Overlay))
        {
            data.Add(entry.Name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(StateScreens))]
    public void Every_screen_of_a_state_starts_hidden_and_is_hidden_when_its_state_ends(string name)
    {
        var entry = Screens.Game.Entries.Single(e => e.Name == name);
        var game = new GameFixture();
        game.Host.Scene.MakeCurrent();
        var view = game.Manager._UIController.Screens.Get(entry);
        // The menu state is on: only its menu shows.
        Assert.Equal(entry == Screens.StartMenu, view.IsShown);

        Enter(game, entry.Group);
        // Switched on directly instead of through ShowView, so that conditions a screen sets on
        // being shown cannot keep it hidden and let the last check pass for nothing.
        view.GameObject.SetActive(true);
        Leave(game, entry.Group);

        Assert.False(view.IsShown);
    }

    /// <summary>
    /// Overlay screens stay in this list, unlike in StateScreens, since Escape applies to them as
    /// well.
    /// </summary>
    public static TheoryData<string> EscapeHidesScreens()
    {
        var data = new TheoryData<string>();
        foreach (var entry in Screens.Game.Entries.Where(e => e.IsBuilt && e.Back == EBackKey.Hides))
        {
            data.Add(entry.Name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EscapeHidesScreens))]
    public void Every_screen_registered_to_hide_on_escape_does(string name)
    {
        var entry = Screens.Game.Entries.Single(e => e.Name == name);
        var game = new GameFixture();
        game.Host.Scene.MakeCurrent();
        Enter(game, entry.Group);
        var view = game.Manager._UIController.Screens.Get(entry);
        view.ShowView();
        // Without this check a screen that refused to open would pass the test without Escape
        // doing anything.
        Assert.True(view.IsShown);

        game.Host.PressKey(Key.Escape);

        Assert.False(view.IsShown);
    }

    [Fact]
    public void A_planned_screen_asked_for_only_notes_it_in_the_log()
    {
        var screens = Screens.Game.Copy();
        var planned = screens.Planned(EScreenGroup.Castle, PlannedName);
        var game = new GameFixture(screens: screens);
        game.Host.Scene.MakeCurrent();
        game.ClickTerm("Menu/start");
        var lines = new List<string>();
        // Listening covers just the Show call, so the line cannot come from the boot or the click
        // before it.
        using (DevLog.Listen(lines.Add))
        {
            game.Manager._UIController._CastleStateViewsController.Show(planned);
        }
        Assert.Contains($"Screen {PlannedName} is not built yet", lines);
    }

    private const string PlannedName = "PlannedTestView";

    /// <summary>The game's registry bent in one way.</summary>
    private static ScreenRegistry Miswired(string fault)
    {
        var screens = Screens.Game.Copy();
        switch (fault)
        {
            // Without hands back the changed registry, so these cases return it at once. Add and
            // Planned change the copy in place, so the cases below break and reach the common
            // return.
            case "no forge screen": return screens.Without(Screens.Smith);
            case "no start menu": return screens.Without(Screens.StartMenu);
            case "no match screen": return screens.Without(Screens.ChargePhase);
            case "no world map": return screens.Without(Screens.WorldMap);
            case "no options": return screens.Without(Screens.Options);
            case "misnamed object": screens.Add(EScreenGroup.Castle, TestScreen.Name, b => TestScreen.Build<TestScreenView>(b.Parent, "SomethingElse")); break;
            // The parent is the object named "UI" instead of the group's own object in b.Parent.
            case "built elsewhere": screens.Add(EScreenGroup.Castle, TestScreen.Name, b => TestScreen.Build<TestScreenView>(b.Scene.Find("UI")!)); break;
            case "own escape without a handler": screens.Add(EScreenGroup.Castle, TestScreen.Name, b => TestScreen.Build<TestScreenView>(b.Parent), EBackKey.Own); break;
            case "a handler not registered as own": screens.Add(EScreenGroup.Castle, TestScreen.Name, b => TestScreen.Build<TestHandlingScreenView>(b.Parent), EBackKey.Hides); break;
            case "needs a planned screen":
                var planned = screens.Planned(EScreenGroup.Castle, PlannedName);
                // The builder asks for the planned screen through Later, and a planned screen has
                // nothing to supply.
                screens.Add(EScreenGroup.Castle, TestScreen.Name, b => { b.Later(planned); return TestScreen.Build<TestScreenView>(b.Parent); });
                break;
            case "a name twice": screens.Add(EScreenGroup.Castle, "ForgeMenuView", b => TestScreen.Build<TestScreenView>(b.Parent, "ForgeMenuView")); break;
            // A mistyped fault name fails its row, because Assert.Throws accepts the exact
            // exception type only and this one is not InvalidOperationException.
            default: throw new ArgumentException(fault);
        }
        return screens;
    }

    /// <summary>
    /// The first three rows are screens that a state or controller opens. The next two are screens
    /// that another screen needs, and those must stand on an earlier line: WorldMapView before
    /// ArenaView, OptionsMenuView before StartMenuView. The rest are faults in the added line
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("no forge screen", "CastleState opens screen ForgeMenuView, which is not registered")]
    [InlineData("no start menu", "MenuStateViewsController opens screen StartMenuView, which is not registered")]
    [InlineData("no match screen", "GameplayStateViewsController opens screen ChargePhaseMenuView, which is not registered")]
    [InlineData("no world map", "Screen ArenaView needs screen WorldMapView, which is not registered on an earlier line")]
    [InlineData("no options", "Screen StartMenuView needs screen OptionsMenuView, which is not registered on an earlier line")]
    [InlineData("misnamed object", "Screen TestScreenView was built as an object named SomethingElse")]
    [InlineData("built elsewhere", "Screen TestScreenView must be built directly under CastleStateViews")]
    [InlineData("own escape without a handler", "Screen TestScreenView is registered to answer Escape itself, but its object has no IBackHandler")]
    [InlineData("a handler not registered as own", "Screen TestScreenView has its own IBackHandler; register it with EBackKey.Own")]
    [InlineData("needs a planned screen", "Screen TestScreenView needs screen PlannedTestView, which is not built yet")]
    [InlineData("a name twice", "Screen ForgeMenuView is registered twice (Castle and Castle)")]
    public void A_main_scene_whose_screens_do_not_fit_refuses_to_build_and_names_the_screen(string fault, string message)
    {
        // Builds the main scene directly, without the loading scene, so the exception comes
        // straight from the builder.
        var host = new HeadlessHost();
        var content = MainScene.Prepare(host.Services);
        var scene = new Scene(MainScene.Name, host.Services);

        var e = Assert.Throws<InvalidOperationException>(() => scene.Build(() =>
        {
            MainScene.Build(scene, content, Miswired(fault));
            return 0;
        }));

        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Booting_with_a_screen_missing_stops_the_load_with_its_name()
    {
        // The error has to travel out of the loading scene and through the fixture's constructor.
        // A load that merely never finished would fail the fixture's own assertion, which throws
        // another type and so does not pass here.
        var e = Assert.Throws<InvalidOperationException>(() => new GameFixture(screens: Screens.Game.Without(Screens.BuildingUpgrade)));
        Assert.Contains("BuildingUpgradeWindow", e.Message);
    }

    [Theory]
    [InlineData("start button", "AudioManager")]
    [InlineData("castle building", "BuildingsManager")]
    [InlineData("upgrade window", "BuildingsManager")]
    public void A_screen_in_a_scene_without_the_manager_it_needs_fails_naming_the_manager(string action, string missing)
    {
        var scene = new Scene("Bare", new HeadlessHost().Services);
        // The message speaks of the running scene, so the bare one must be current before a view
        // looks for its manager.
        scene.MakeCurrent();
        var o = new GameObject("Screen", scene);
        // In the first two arms the component is added while the switch is evaluated and only the
        // click runs inside Assert.Throws. In the last arm, used for "upgrade window", adding the
        // component is part of the action too.
        Action act = action switch
        {
            "start button" => o.AddComponent<UIStartMenuView>().StartGameButtonClick,
            "castle building" => o.AddComponent<UICastleMenuView>().SmithButtonClick,
            _ => () => o.AddComponent<UiBuildingUpgradeWindow>().SetupView(EBuildingType.Forge),
        };

        var e = Assert.Throws<InvalidOperationException>(act);

        Assert.Equal("The running scene has no " + missing, e.Message);
    }
}
