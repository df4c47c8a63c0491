using GUIAnimationSytem;
using Kestrun.Tests.Tweens;

namespace Kestrun.Tests.Ambient;

public class AmbientSequenceTests
{
    // Scenery that loops a sequence is hidden and shown with its screen: its tweens stop with it, and a new play must
    // start them again. A sequence still running is not restarted by a second play.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_sequence_whose_tweens_were_stopped_by_hiding_plays_again_and_a_running_one_is_left_alone(bool hideBetween, bool restarted)
    {
        var stage = new TweenStage();
        var o = stage.Element();
        var tween = stage.Move(EAnimationDirection.Positive, true, 0, 10, 1f, EPlayMode.Loop, o);
        var sequence = o.AddComponent<AnimationController>();
        sequence.allAnimations.Add(new AnimationList { synchronizedAnimation = [tween] });
        int starts = 0;
        sequence.eventsHandler.OnStartAnimation.AddListener(() => starts++);
        sequence.Play();
        stage.Seconds(0.5f);
        if (hideBetween)
        {
            o.SetActive(false);
            stage.Seconds(0.5f);
            o.SetActive(true);
        }
        sequence.Play();
        stage.Seconds(0.25f);
        Assert.Equal(EAnimationState.Playing, tween.State);
        Assert.True(sequence.bIsPlaing);
        Assert.Equal(restarted ? 2 : 1, starts);
    }
}
