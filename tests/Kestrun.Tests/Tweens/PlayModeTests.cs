/*
 * Checks a single tween's life: how each play mode goes on after a cycle, what value is left when
 * it ends or is stopped, and how replaying, pausing and resuming behave. Each test makes a move
 * from 0 to 10 on a fresh stage, plays it and advances the clock by set amounts, so the expected
 * position follows from the elapsed time. Event listeners count or log what was raised along the
 * way.
 */
using GUIAnimationSytem;

namespace Kestrun.Tests.Tweens;

public class PlayModeTests
{
    // A move from 0 towards 10 without a way back, 1 s a cycle: position at each half second.
    [Theory]
    [InlineData(EPlayMode.Once, new[] { 5f, 10f, 10f, 10f }, false)]
    [InlineData(EPlayMode.Loop, new[] { 5f, 0f, 5f, 0f }, true)]
    [InlineData(EPlayMode.PingPong, new[] { 5f, 10f, 5f, 0f }, true)]
    public void Play_modes_end_restart_or_reverse_the_path(EPlayMode mode, float[] everyHalfSecond, bool stillPlaying)
    {
        var stage = new TweenStage();
        var tween = stage.Move(EAnimationDirection.Positive, false, 0, 10, 1f, mode);
        int ends = 0;
        tween.eventsHandler.OnEndAnimation.AddListener(() => ends++);
        tween.Play();
        var seen = new List<float>();
        foreach (var _ in everyHalfSecond)
        {
            stage.Seconds(0.5f);
            seen.Add(TweenStage.X(tween));
        }
        // At 1 s Loop already reads 0, since the end of one cycle is the start of the next, while
        // PingPong reads 10 there and turns round. Only Once comes to an end and raises the end
        // event.
        Assert.Equal(everyHalfSecond, seen);
        Assert.Equal(stillPlaying, tween.State == EAnimationState.Playing);
        Assert.Equal(stillPlaying ? 0 : 1, ends);
    }

    [Fact]
    public void A_looping_pulse_keeps_its_pace_over_many_cycles()
    {
        var stage = new TweenStage();
        var tween = stage.Move(EAnimationDirection.Positive, true, 0, 10, 1f, EPlayMode.Loop);
        tween.Play();
        // 40 full cycles and a quarter of the next: with a way back the top is at 0.5 s, so 0.25 s
        // stands at 5. Time lost or gained at each restart would add up over the cycles and show
        // here.
        stage.Seconds(40.25f);
        Assert.Equal(40, tween.Cycles);
        Assert.Equal(5f, TweenStage.X(tween), 3);
    }

    // The value left behind when a tween ends or is stopped half-way (start 0, maximum 10, 1 s).
    [Theory]
    [InlineData(true, false, false, 0f)]
    [InlineData(false, false, false, 10f)]
    [InlineData(false, true, false, 0f)]
    [InlineData(true, false, true, 0f)]
    [InlineData(false, false, true, 5f)]
    [InlineData(false, true, true, 0f)]
    public void The_return_rule_decides_where_an_ended_or_stopped_tween_leaves_its_element(bool back, bool reset, bool stopHalfWay, float left)
    {
        var stage = new TweenStage();
        var tween = stage.Move(EAnimationDirection.Positive, back, 0, 10, 1f);
        tween.parametersAnimation.resetToStart = reset;
        int stops = 0;
        tween.eventsHandler.OnStopAnimation.AddListener(() => stops++);
        tween.Play();
        if (stopHalfWay)
        {
            // With a way back the outward part takes only 0.5 s, so half of it is 0.25 s. Either
            // way the tween is stopped at 5, and what remains shows the rule: 0 with a way back or
            // a reset, otherwise 5.
            stage.Seconds(back ? 0.25f : 0.5f);
            tween.Stop();
        }
        else
        {
            stage.Seconds(1.5f);
        }
        Assert.Equal(left, TweenStage.X(tween), 3);
        Assert.Equal(EAnimationState.NotPlaying, tween.State);
        Assert.Equal(stopHalfWay ? 1 : 0, stops);
    }

    [Fact]
    public void Playing_again_before_the_end_starts_over_from_the_first_start_not_from_where_it_is()
    {
        var stage = new TweenStage();
        var tween = stage.Move(EAnimationDirection.Positive, false, 0, 10, 1f);
        tween.Play();
        stage.Seconds(0.5f);
        // Played again while standing at 5. If the start were taken from the current position, it
        // would read 5 here, and each early replay would shift the path.
        tween.Play();
        Assert.Equal(0f, tween.StartPosition.X);
        stage.Seconds(1f);
        Assert.Equal(10f, TweenStage.X(tween), 3);
    }

    [Fact]
    public void Pause_holds_the_value_and_resume_goes_on_from_it_with_their_events()
    {
        var stage = new TweenStage();
        var tween = stage.Move(EAnimationDirection.Positive, false, 0, 10, 1f);
        var log = new List<string>();
        tween.eventsHandler.OnStartAnimation.AddListener(() => log.Add("start"));
        tween.eventsHandler.OnPauseAnimation.AddListener(() => log.Add("pause"));
        tween.eventsHandler.OnResumeAnimation.AddListener(() => log.Add("resume"));
        tween.eventsHandler.OnEndAnimation.AddListener(() => log.Add("end"));
        tween.Play();
        stage.Seconds(0.25f);
        tween.Pause();
        // The pause is longer than the whole cycle, so a clock that kept counting would have
        // finished the tween. After resuming, the remaining 0.75 s takes it from 2.5 to 10.
        stage.Seconds(3f);
        Assert.Equal(2.5f, TweenStage.X(tween), 3);
        Assert.Equal(EAnimationState.Pause, tween.State);
        tween.Resume();
        stage.Seconds(0.75f);
        Assert.Equal(10f, TweenStage.X(tween), 3);
        Assert.Equal(["start", "pause", "resume", "end"], log);
    }
}
