/*
 * Checks the controller that plays lists of tweens one after another: order, looping, parameter
 * overrides, and pause, resume and stop. Most tests take their setup from TwoLists, start the
 * controller and advance the stage's clock by hand, then compare tween states, the current list
 * index and the events raised. Since each tween lasts a known time, the elapsed seconds tell which
 * list must be playing and how far it has come.
 */
using GUIAnimationSytem;

namespace Kestrun.Tests.Tweens;

public class AnimationControllerTests
{
    /// <summary>
    /// Builds two lists of one tween each, 1 s long: the first moves from 0 to 10, the second from
    /// 0 to 20. The different distances let a position show which tween has run.
    /// </summary>
    private static (TweenStage Stage, AnimationController Controller, MoveRectTransformAnimation First, MoveRectTransformAnimation Second) TwoLists(bool looping)
    {
        var stage = new TweenStage();
        var first = stage.Move(EAnimationDirection.Positive, false, 0, 10, 1f);
        var second = stage.Move(EAnimationDirection.Positive, false, 0, 20, 1f);
        var controller = stage.Element("Sequence").AddComponent<AnimationController>();
        controller.loopingAnimations = looping;
        controller.allAnimations.Add(new AnimationList { synchronizedAnimation = [first] });
        controller.allAnimations.Add(new AnimationList { synchronizedAnimation = [second] });
        return (stage, controller, first, second);
    }

    [Fact]
    public void Without_looping_the_lists_play_in_turn_and_the_end_is_raised_once()
    {
        var (stage, controller, first, second) = TwoLists(looping: false);
        int starts = 0, ends = 0;
        controller.eventsHandler.OnStartAnimation.AddListener(() => starts++);
        controller.eventsHandler.OnEndAnimation.AddListener(() => ends++);
        controller.Play();
        stage.Seconds(0.5f);
        Assert.Equal((EAnimationState.Playing, EAnimationState.NotPlaying), (first.State, second.State));
        // Now 1.5 s in: the first list ended at 1 s and the second is half-way, at 10 of 20.
        stage.Seconds(1f);
        Assert.Equal((EAnimationState.NotPlaying, EAnimationState.Playing), (first.State, second.State));
        Assert.Equal(1, controller.PartAnimation);
        Assert.Equal(10f, TweenStage.X(second), 3);
        // This runs well past the end at 2 s, so an end event raised twice or an unwanted second
        // round would show in the counts. A natural end also puts the index back to 0.
        stage.Seconds(3f);
        Assert.Equal((1, 1), (starts, ends));
        Assert.False(controller.bIsPlaing);
        Assert.Equal(0, controller.PartAnimation);
        Assert.Equal(EAnimationState.NotPlaying, first.State);
    }

    [Fact]
    public void A_looping_sequence_goes_back_to_its_first_list_and_raises_its_start_each_round()
    {
        var (stage, controller, first, _) = TwoLists(looping: true);
        int starts = 0, ends = 0;
        controller.eventsHandler.OnStartAnimation.AddListener(() => starts++);
        controller.eventsHandler.OnEndAnimation.AddListener(() => ends++);
        controller.Play();
        // One round takes 2 s, so 2.5 s is half-way through the first list of the second round.
        // The start has been raised twice, and the end not at all, because a looping sequence does
        // not end.
        stage.Seconds(2.5f);
        Assert.Equal(0, controller.PartAnimation);
        Assert.Equal(EAnimationState.Playing, first.State);
        Assert.Equal((2, 0), (starts, ends));
    }

    [Fact]
    public void A_list_that_overrides_parameters_imposes_them_on_its_tweens_before_they_play()
    {
        var (stage, controller, first, _) = TwoLists(looping: false);
        controller.allAnimations[0].overrideBasicBasicParameters = true;
        controller.allAnimations[0].parametersAnimation = new ParametersAnimation { timeAnimation = 2f, animationDirection = EAnimationDirection.Positive, backToStartPoint = true };
        controller.Play();
        // Read right after Play with no time passed, so the list's values must be imposed before
        // the tween starts. With a way back, the 2 s split into 1 s out and 1 s home, which puts
        // the tween at its full 10 after 1 s.
        Assert.Equal(2f, first.TimeAnimation);
        Assert.True(first.bBackToStartPoint);
        stage.Seconds(1f);
        Assert.Equal(10f, TweenStage.X(first), 3);
    }

    [Fact]
    public void Stop_pause_and_resume_reach_the_list_now_playing_and_stop_keeps_the_index()
    {
        var (stage, controller, _, second) = TwoLists(looping: false);
        var log = new List<string>();
        controller.eventsHandler.OnPauseAnimation.AddListener(() => log.Add("pause"));
        controller.eventsHandler.OnResumeAnimation.AddListener(() => log.Add("resume"));
        controller.eventsHandler.OnStopAnimation.AddListener(() => log.Add("stop"));
        controller.Play();
        stage.Seconds(1.5f);
        controller.Pause();
        // A second of paused time must add nothing: the tween stays at 10, where it was after 1.5
        // s.
        stage.Seconds(1f);
        Assert.Equal(EAnimationState.Pause, second.State);
        Assert.Equal(10f, TweenStage.X(second), 3);
        controller.Resume();
        controller.Stop();
        Assert.Equal(EAnimationState.NotPlaying, second.State);
        // Stop leaves the index on the interrupted list, unlike a natural end, which returns it to
        // 0.
        Assert.Equal(1, controller.PartAnimation);
        Assert.False(controller.bIsPlaing);
        // Stopping what is already stopped raises no event, so the log holds a single "stop".
        controller.Stop();
        Assert.Equal(["pause", "resume", "stop"], log);
    }

    [Fact]
    public void A_looping_sequence_of_one_list_replays_its_tween_from_the_tween_s_own_end()
    {
        var stage = new TweenStage();
        var tween = stage.Move(EAnimationDirection.Positive, false, 0, 10, 1f);
        // With this set, the sample at each full second reads 0 and not 10. The controller's
        // looping flag is left at its default, and the replays below depend on that default being
        // on.
        tween.parametersAnimation.resetToStart = true;
        var controller = stage.Element("Sequence").AddComponent<AnimationController>();
        controller.allAnimations.Add(new AnimationList { synchronizedAnimation = [tween] });
        int starts = 0;
        controller.eventsHandler.OnStartAnimation.AddListener(() => starts++);
        controller.Play();
        var seen = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            stage.Seconds(0.25f);
            seen.Add(TweenStage.X(tween));
        }
        Assert.Equal([2.5f, 5f, 7.5f, 0f, 2.5f, 5f, 7.5f, 0f, 2.5f, 5f, 7.5f, 0f], seen);
        // One start comes from Play and one from each restart at 1, 2 and 3 s. The single routine
        // left afterwards shows that replays do not pile up coroutines.
        Assert.Equal(4, starts);
        Assert.Equal(1, stage.Scene.Routines.Count);
    }
}
