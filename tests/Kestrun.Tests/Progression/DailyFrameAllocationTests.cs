/*
 * Checks that a daily screen open over the castle costs no memory allocation per frame once it has
 * settled, with one run for each of the three screen names.
 */
using System.Numerics;
using Kestrun.Game.Core;
using Kestrun.Game.UI;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Progression;

[Collection(AllocationCollection.Name)]
public class DailyFrameAllocationTests
{
    public static TheoryData<string> DailyScreens => ["DailyLoginView", "DailyQuestsView", "SalesView"];

    // The calendar with today's reward waiting, the quests panel with a reward waiting (its castle button pulses).
    [Theory]
    [MemberData(nameof(DailyScreens))]
    public void An_idle_frame_of_the_castle_with_a_daily_screen_allocates_nothing(string screen)
    {
        var game = new DailyGame(DailyGame.Day(2026, 3, 14));
        game.EnterCastle();
        ProgressionHooks.ReportDailyProgress(EQuestTask.Spend500G, 500);
        Assert.True(game.Login.CanGetReward);
        var views = game.Game.Manager._UIController._CastleStateViewsController;
        // A name outside the first two opens the login calendar, so the Find check below is what
        // catches a name that matches no view.
        views.Show(screen switch { "DailyQuestsView" => Screens.DailyQuests, "SalesView" => Screens.Sales, _ => Screens.DailyLogin });
        game.Host.Input.MovePointer(new Vector2(960, 300));
        // These frames absorb the work of opening the view, which would otherwise count in the
        // measured hundred.
        game.Host.Frames(20);

        Assert.NotNull(game.Host.Find(screen));
        Assert.Equal(0, Allocations.Cleanest(() => game.Host.Frames(100)));
    }
}
