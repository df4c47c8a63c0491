/*
 * Tests the ranking screen in the castle scene of a headless game, opened by its button and by a
 * direct call. The first test fills the inventory's duel counts and fame and reads them back from
 * the view's texts; the second sets the tutorial flag and expects the view to stay closed.
 */
using Kestrun.Engine.Input;
using Kestrun.Game.Core;
using Kestrun.Game.Progression.Ranking;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Services;

public class RankingScreenTests
{
    [Fact]
    public void The_castles_ranking_button_opens_the_screen_with_the_duel_counts_and_fame_and_escape_closes_it()
    {
        var game = GameFixture.InCastle();
        var inventory = InventoryManager.Get!;
        // Two won and one lost make the three battles shown.
        inventory.DuelWon();
        inventory.DuelWon();
        inventory.DuelLost();
        inventory.TotalFamePoints = 37;

        game.ClickButton("RankingButton");

        var view = game.Host.Scene.FindObjectOfType<UILeaderboardView>()!;
        Assert.True(view.IsShown);
        Assert.Equal(("3", "2", "1", "37"), (view.battlesText.Text, view.wonBattlesText.Text, view.lostBattlesText.Text, view.famePointsText.Text));
        // No server in this game: the place and score were never loaded, and the screen says why.
        Assert.Equal((UILeaderboardView.Unknown, UILeaderboardView.Unknown), (view.rankingText.Text, view.scoreText.Text));
        Assert.True(view.OfflineNotice.ActiveSelf);

        game.Host.PressKey(Key.Escape);

        Assert.False(view.IsShown);
    }

    [Fact]
    public void During_the_tutorial_the_ranking_screen_does_not_open()
    {
        var game = GameFixture.InCastle();
        var view = game.Host.Scene.FindObjectOfType<UILeaderboardView>()!;
        Kestrun.Game.Tutorial.TutorialManager.Get!.TutorialInProgress = true;

        // Called without the button, so the refusal must come from ShowView itself.
        view.ShowView();

        Assert.False(view.IsShown);
    }
}
