/*
 * Drives the LayoutTour component through a headless game and compares what it showed and recorded
 * with the screen registry. RunTour plays the part of the window host: when the tour has switched
 * the text sink on, it renders one frame, keeps the records under the sink's subject and stops the
 * sink. Each test makes the scene current and adds the tour before it calls RunTour and checks the
 * result.
 */
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.UI;
using Kestrun.Game;
using Kestrun.Game.UI;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Layout;

/// <summary>The testers' walk over every screen, on the headless host: it reaches each built screen and records its texts.</summary>
public class LayoutTourTests
{
    /// <summary>Runs the tour to its end, taking each recording as the window host does; screen -> its texts.</summary>
    internal static Dictionary<string, List<DrawnText>> RunTour(GameFixture game, LayoutTour tour)
    {
        var recorded = new Dictionary<string, List<DrawnText>>(StringComparer.Ordinal);
        var sink = game.Host.Services.TextLayout;
        Assert.True(game.Host.RunUntil(() =>
        {
            // The render fills the recording, so it must come before the records are read. They
            // are copied into a new list, so a screen's texts stay as they were whatever the sink
            // does with its own list afterwards.
            if (sink.Recording)
            {
                game.Host.Host.Render(game.Host.Renderer);
                recorded[sink.Subject] = [.. sink.Records];
                sink.Stop();
            }
            // The tour turning itself off is the sign that it is done.
            return !tour.Enabled;
        }, 900), "the tour did not finish");
        return recorded;
    }

    [Fact]
    public void The_tour_records_every_built_screen_of_the_registry_telling_its_own_texts_from_the_rest_of_the_frame()
    {
        var game = new GameFixture();
        game.Host.Scene.MakeCurrent();
        // QuitWhenDone is off so that the tour leaves the host running, which the last assertion
        // checks.
        var tour = new GameObject("LayoutTour", game.Host.Scene).AddComponent(new LayoutTour { QuitWhenDone = false, SettleFrames = 20 });

        var recorded = RunTour(game, tour);

        var built = Screens.Game.Entries.Where(e => e.IsBuilt).Select(e => e.Name).ToList();
        // Sorted lists are compared, not sets, so a screen shown twice fails just as a missing one
        // does.
        Assert.Equal(built.Order(), tour.Shown.Order());
        Assert.Equal(built.Order(), recorded.Keys.Order());
        // A screen that shows only what it is handed is handed something.
        Assert.Contains(recorded[Screens.RewardPanel.Name], t => t.OnSubject);
        // Left alone, a fight goes through its phases and shows their screens itself.
        Assert.Subset(tour.ShownByTheFight.ToHashSet(), new HashSet<string> { Screens.TacticalPhase.Name, Screens.ChargePhase.Name, Screens.FinishPhase.Name });
        foreach (var (screen, texts) in recorded)
        {
            // The slashes added on both sides make the name match a whole step of the path: Screen
            // is found in UI/Screen/Caption but not in UI/ScreenTwo/Caption.
            Assert.All(texts, t => Assert.Equal(t.OnSubject, ("/" + t.Path + "/").Contains("/" + screen + "/", StringComparison.Ordinal)));
        }
        Assert.False(game.Host.Platform.QuitRequested);
    }

    /// <summary>A screen that fails as it opens.</summary>
    private sealed class BrokenView : UIView
    {
        public override void ShowView() => throw new InvalidOperationException("nothing to show");
    }

    [Fact]
    public void A_screen_added_to_the_registry_is_toured_without_more_and_one_that_fails_to_open_is_left_out_by_name()
    {
        // The test screens go into a copy, because the other test counts the entries of
        // Screens.Game itself.
        var screens = Screens.Game.Copy();
        screens.Add<TestScreenView>(EScreenGroup.Castle, TestScreen.Name, b => TestScreen.Build<TestScreenView>(b.Parent));
        screens.Add<BrokenView>(EScreenGroup.Castle, "BrokenView", b => TestScreen.Build<BrokenView>(b.Parent, "BrokenView"));
        var game = new GameFixture(screens: screens);
        game.Host.Scene.MakeCurrent();
        var tour = new GameObject("LayoutTour", game.Host.Scene).AddComponent(new LayoutTour { QuitWhenDone = false, SettleFrames = 5 });
        var log = new List<string>();
        // Listening starts before the tour runs, so the line about the screen that failed is
        // caught.
        using var listening = DevLog.Listen(log.Add);

        var recorded = RunTour(game, tour);

        Assert.Contains(recorded[TestScreen.Name], t => t.OnSubject && t.Path.EndsWith("TestScreenCloseButton/Caption", StringComparison.Ordinal));
        Assert.DoesNotContain("BrokenView", recorded.Keys);
        Assert.Contains(log, l => l.StartsWith("LayoutTour: BrokenView could not be opened", StringComparison.Ordinal));
        // A screen of the fight is still recorded, so a failed opening does not end the tour.
        Assert.Contains(Screens.FinishPhase.Name, recorded.Keys);
    }
}
