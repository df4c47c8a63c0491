/*
 * Checks how the tutorial is offered, refused, started and asked for again. Each test brings a
 * fresh game to the castle, where the question appears, and answers it with the skip and start
 * buttons. Results are read from the live manager and view and from the stored settings, which
 * Relaunch hands to a second game to show what was really saved.
 */
using Kestrun.Engine.Input;
using Kestrun.Game.Core;

namespace Kestrun.Tests.Tutorial;

public class TutorialQuestionTests
{
    [Fact]
    public void A_new_game_asks_in_the_castle_and_not_on_the_start_menu()
    {
        var t = new TutorialGame();
        t.Game.Host.Frames(5);
        Assert.False(t.Shows("TutorialQuestion"));
        t.ToCastle();
        Assert.True(t.Shows("TutorialQuestion"));
        // QuestionShown tells which question is up: 1 for the first, 2 for the one that follows a
        // skip.
        Assert.Equal(1, t.View.QuestionShown);
    }

    [Fact]
    public void Skipping_both_questions_finishes_the_tutorial_builds_the_quarters_and_never_asks_again()
    {
        var t = new TutorialGame().ToCastle();
        Assert.Equal(0, t.QuartersLevel);
        t.Click("TutorialSkipButton");
        Assert.Equal(2, t.View.QuestionShown);
        // -1 is what StoredStatus returns when nothing is stored, so the first skip must not have
        // written a status yet.
        Assert.Equal(-1, t.StoredStatus);
        t.Click("TutorialSkipButton");
        t.Game.Host.Frames(30);

        Assert.Equal((int)ETutorialStatus.Finished, t.StoredStatus);
        Assert.False(t.Manager.TutorialInProgress);
        Assert.False(t.Shows("TutorialQuestion"));
        Assert.True(t.QuartersLevel >= 1);

        // The second game shares only the settings object with the first, so a finished status and
        // built quarters seen here must have come from storage.
        var next = t.Relaunch().ToCastle();
        next.Game.Host.Frames(10);
        Assert.False(next.Shows("TutorialQuestion"));
        Assert.Equal(ETutorialStatus.Finished, next.Manager.CurrentTutorialStatus);
        Assert.True(next.QuartersLevel >= 1, "the quarters the skip built were not saved");
    }

    [Fact]
    public void Start_on_the_first_question_runs_the_tutorial_from_its_first_step()
    {
        var t = new TutorialGame().ToCastle();
        t.Click("TutorialStartButton");
        Assert.False(t.Shows("TutorialQuestion"));
        Assert.True(t.Manager.TutorialInProgress);
        Assert.Equal(ETutorialPhaseStep.CastleGreetings, t.Step);
        Assert.Equal((int)ETutorialStatus.InProgress, t.StoredStatus);
        Assert.Equal((int)ETutorialPhaseStep.CastleGreetings, t.StoredStep);
        t.WaitForPanel();
        Assert.True(t.Shows("TutorialPanel"));
    }

    [Fact]
    public void Start_on_the_second_question_also_runs_it()
    {
        var t = new TutorialGame().ToCastle();
        t.Click("TutorialSkipButton");
        t.Click("TutorialStartButton");
        Assert.True(t.Manager.TutorialInProgress);
        Assert.Equal(ETutorialPhaseStep.CastleGreetings, t.Step);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void T_starts_the_tutorial_only_with_the_developer_keys_on(bool developerKeys, bool starts)
    {
        var t = new TutorialGame(developerKeys: developerKeys).ToCastle();
        t.Game.Host.PressKey(Key.T);
        Assert.Equal(starts, t.Manager.TutorialInProgress);
        // The question has to vanish exactly when the tutorial starts; without the developer keys
        // the key press leaves it open.
        Assert.Equal(starts, !t.Shows("TutorialQuestion"));
    }

    [Fact]
    public void The_options_ask_again_after_the_tutorial_and_a_built_quarters_step_passes_without_stopping()
    {
        var t = new TutorialGame().ToCastle();
        // Two skips finish the tutorial and also build the quarters, which is what lets the later
        // run pass the building step.
        t.Click("TutorialSkipButton");
        t.Click("TutorialSkipButton");
        t.Game.Host.Frames(5);
        t.Game.ClickTerm("Menu/options");
        t.Game.ClickTerm("Menu/tutorial");
        Assert.Equal(1, t.View.QuestionShown);
        t.Click("TutorialStartButton");
        // Five panels lead from the greeting to the buildings tour. No quarters are built inside
        // the loop: that step passes by itself because they already stand. If it stopped and
        // waited for the building, a panel or a step change would be missing and the helpers would
        // fail.
        for (int i = 0; i < 5; i++)
        {
            t.WaitForPanel();
            t.Ok();
        }
        Assert.Equal(ETutorialPhaseStep.CastleBuildingsInfo, t.Step);
    }

    [Fact]
    public void While_it_runs_the_options_refuse_to_open()
    {
        var t = new TutorialGame().ToCastle();
        t.Click("TutorialStartButton");
        t.Game.Host.Frames(2);
        t.Game.ClickTerm("Menu/options");
        // The click on the options entry itself goes through; what is refused is opening the menu
        // while the tutorial is in progress.
        Assert.False(t.Shows("OptionsMenuView"));
    }
}
