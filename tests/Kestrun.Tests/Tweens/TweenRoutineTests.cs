/*
 * Covers the life of a tween as a routine of its scene: paused, resumed and killed by tag,
 * restarted, destroyed, hidden and shown. Play starts a routine under the tween's RoutineTag, and
 * the scene's Routines act on that tag, so the tests steer through Routines or the game object and
 * then check the tween's State and position. Time moves only when the stage is stepped.
 */
using GUIAnimationSytem;
using Kestrun.Engine.UI;

namespace Kestrun.Tests.Tweens;

public class TweenRoutineTests
{
    [Fact]
    public void Tweens_pause_resume_and_die_by_the_tag_of_their_routines_and_others_run_on()
    {
        var stage = new TweenStage();
        var tagged = stage.Move(EAnimationDirection.Positive, false, 0, 10, 1f);
        var other = stage.Move(EAnimationDirection.Positive, false, 0, 10, 2f);
        // The tag is set before Play, while the other tween keeps the default tag and so must not
        // be touched by the calls below.
        tagged.RoutineTag = "CastleButtons";
        tagged.Play();
        other.Play();
        stage.Seconds(0.25f);
        stage.Scene.Routines.Pause("CastleButtons");
        stage.Seconds(0.5f);
        // The tagged tween moves 10 units a second and stands where 0.25 s left it. The other
        // moves 5 a second and has run 0.75 s, hence 3.75.
        Assert.Equal(2.5f, TweenStage.X(tagged), 3);
        Assert.Equal(EAnimationState.Pause, tagged.State);
        Assert.Equal(3.75f, TweenStage.X(other), 3);
        stage.Scene.Routines.Resume("CastleButtons");
        stage.Seconds(0.25f);
        // Goes on from 2.5 for another 0.25 s; the paused time is not caught up.
        Assert.Equal(5f, TweenStage.X(tagged), 3);
        Assert.Equal(EAnimationState.Playing, tagged.State);
        stage.Scene.Routines.Kill("CastleButtons");
        stage.Seconds(0.25f);
        Assert.Equal(5f, TweenStage.X(tagged), 3);
        Assert.Equal(EAnimationState.NotPlaying, tagged.State);
        // The other tween has run 1.25 s of its 2 s, so it is still under way and its default tag
        // still has a routine.
        Assert.Equal(EAnimationState.Playing, other.State);
        Assert.False(stage.Scene.Routines.IsRunning("CastleButtons"));
        Assert.True(stage.Scene.Routines.IsRunning(BaseAnimation.DefaultTag));
    }

    [Fact]
    public void A_killed_tween_played_again_starts_from_where_it_first_started()
    {
        var stage = new TweenStage();
        var tween = stage.Move(EAnimationDirection.Positive, false, 0, 10, 1f);
        tween.Play();
        stage.Seconds(0.5f);
        stage.Scene.Routines.Kill(BaseAnimation.DefaultTag);
        tween.Play();
        // The kill left the element at 5. Play puts it back at 0 at once, before any frame is
        // stepped, and the full second below then covers the whole way.
        Assert.Equal(0f, TweenStage.X(tween), 3);
        stage.Seconds(1f);
        Assert.Equal(10f, TweenStage.X(tween), 3);
    }

    [Fact]
    public void A_destroyed_object_s_tween_stops_and_its_routine_is_gone()
    {
        var stage = new TweenStage();
        // Looping, so the tween cannot end by itself during the test and the stop counted below
        // comes from Destroy.
        var tween = stage.Move(EAnimationDirection.Positive, true, 0, 10, 1f, EPlayMode.Loop);
        int stops = 0;
        tween.eventsHandler.OnStopAnimation.AddListener(() => stops++);
        tween.Play();
        stage.Seconds(0.25f);
        Assert.Equal(1, stage.Scene.Routines.Count);
        tween.GameObject.Destroy();
        stage.Seconds(0.25f);
        Assert.Equal(EAnimationState.NotPlaying, tween.State);
        Assert.Equal(1, stops);
        Assert.Equal(0, stage.Scene.Routines.Count);
    }

    [Fact]
    public void A_tween_set_to_play_on_enable_stops_clean_when_hidden_and_plays_again_when_shown()
    {
        var stage = new TweenStage();
        var o = stage.Element();
        // Hidden while the tween is added and PlayOnEnable is set, so that the SetActive(true)
        // below is what starts it.
        o.SetActive(false);
        var tween = stage.Move(EAnimationDirection.Positive, true, 0, 10, 1f, EPlayMode.Loop, o);
        tween.PlayOnEnable = true;
        o.SetActive(true);
        stage.Seconds(0.25f);
        // With the return, the way out takes 0.5 s for 10 units, so 0.25 s gives 5.
        Assert.Equal(5f, TweenStage.X(tween), 3);
        o.SetActive(false);
        // Hiding puts the element back at its start at once, without a frame. If it stayed at 5,
        // the next showing could begin from there and drift.
        Assert.Equal(0f, TweenStage.X(tween), 3);
        Assert.Equal(EAnimationState.NotPlaying, tween.State);
        o.SetActive(true);
        stage.Seconds(0.25f);
        Assert.Equal(5f, TweenStage.X(tween), 3);
        Assert.Equal(0f, o.GetComponent<RectTransform>()!.AnchoredPosition.Y);
    }

    [Fact]
    public void A_hidden_element_s_tween_does_not_start()
    {
        var stage = new TweenStage();
        var o = stage.Element();
        var tween = stage.Move(EAnimationDirection.Positive, false, 0, 10, 1f, on: o);
        int starts = 0;
        tween.eventsHandler.OnStartAnimation.AddListener(() => starts++);
        o.SetActive(false);
        // Play on a hidden element must be ignored without an error, and the start event must not
        // fire either.
        tween.Play();
        Assert.Equal(EAnimationState.NotPlaying, tween.State);
        Assert.Equal(0, starts);
    }
}
