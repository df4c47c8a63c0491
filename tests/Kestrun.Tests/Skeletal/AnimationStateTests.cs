/*
 * Pins down how AnimationState plays, queues, mixes and layers animations, and what pose a
 * Skeleton ends up with. xUnit makes a new instance for each test, so the state and skeleton start
 * fresh. Step only advances time; Arm and ApplyTail apply the state to the skeleton and then read
 * one bone, so a pose is as recent as the last of those calls. The expected angles follow from the
 * fixture, where "ride" turns the arm from 0° to 90° in one second.
 */
using Kestrun.Engine.Animation.Skeletal;

namespace Kestrun.Tests.Skeletal;

public class AnimationStateTests
{
    private readonly SkeletonData data = SkeletonFixture.Build();
    private readonly Skeleton skeleton;
    private readonly AnimationState state;

    public AnimationStateTests()
    {
        skeleton = new Skeleton(data);
        // With no default mix a change of animation takes over at once; the tests that need a fade
        // set their own duration.
        state = new AnimationState(data) { DefaultMix = 0f };
    }

    private float Arm()
    {
        state.Apply(skeleton);
        return skeleton.FindBone("arm")!.Rotation;
    }

    private void Step(float seconds, float frame = 0.05f)
    {
        // The small slack absorbs float rounding: eight steps of 0.05 may add up to just under
        // 0.4, and without it a ninth frame would run.
        for (float t = 0; t < seconds - 1e-4f; t += frame)
        {
            state.Update(frame);
        }
    }

    [Fact]
    public void A_one_shot_then_a_queued_loop_follows_at_its_end_with_one_completion()
    {
        var completed = new List<string>();
        state.Complete += e => completed.Add(e.Animation.Name);
        state.SetAnimation(0, "hit", loop: false);
        state.AddAnimation(0, "ride", loop: true);

        Step(0.4f);
        Assert.Equal("hit", state.GetCurrent(0)!.Animation.Name);
        // "hit" lasts half a second, so 0.6 s of play ends it and leaves 0.1 s for "ride".
        Step(0.2f);
        var current = state.GetCurrent(0)!;
        Assert.Equal("ride", current.Animation.Name);
        Assert.Equal(0.1f, current.TrackTime, 3); // the time past the end carries over
        Assert.Equal(["hit"], completed);
    }

    [Fact]
    public void A_loop_wraps_and_completes_once_per_pass()
    {
        var entry = state.SetAnimation(0, "ride", loop: true)!;
        int completions = 0;
        entry.Complete += _ => completions++;

        // Two and a half passes of a one-second loop: two completions, 0.5 s into the third pass,
        // and the arm halfway to 90°.
        Step(2.5f);

        Assert.Equal(2, completions);
        Assert.Equal(0.5f, entry.AnimationTime, 3);
        Assert.Equal(45f, Arm(), 2);
    }

    [Fact]
    public void A_one_shot_holds_its_last_pose()
    {
        state.SetAnimation(0, "ride", loop: false);
        Step(3f);
        Assert.True(state.GetCurrent(0)!.IsComplete);
        Assert.Equal(90f, Arm(), 2);
    }

    [Fact]
    public void Queued_after_a_loop_it_starts_at_the_end_of_the_pass_in_progress()
    {
        state.SetAnimation(0, "ride", loop: true);
        // At 1.2 s the second pass is under way and ends at 2.0 s. The queued "wag" must therefore
        // still be waiting at 1.8 s and be playing at 2.1 s.
        Step(1.2f);
        state.AddAnimation(0, "wag", loop: true);
        Step(0.6f);
        Assert.Equal("ride", state.GetCurrent(0)!.Animation.Name);
        Step(0.3f);
        Assert.Equal("wag", state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void A_positive_delay_counts_from_the_start_of_the_one_before()
    {
        state.SetAnimation(0, "ride", loop: true);
        // The change is due 0.3 s after "ride" started, not at the end of its pass, so it falls
        // between the checks at 0.25 s and 0.35 s.
        state.AddAnimation(0, "wag", loop: true, delay: 0.3f);
        Step(0.25f);
        Assert.Equal("ride", state.GetCurrent(0)!.Animation.Name);
        Step(0.1f);
        Assert.Equal("wag", state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void Setting_an_animation_cross_fades_over_the_mix_and_drops_the_queue()
    {
        state.SetMix("ride", "raise", 0.2f);
        state.SetAnimation(0, "ride", loop: false); // arm at 0 at the start
        state.AddAnimation(0, "wag", loop: true);
        var raise = state.SetAnimation(0, "raise", loop: true)!;

        Assert.Equal(0f, Arm(), 2);
        Step(0.1f);
        // "ride" moved on to 9° while "raise" holds 90°: halfway through the mix.
        Assert.Equal((9f + 90f) / 2f, Arm(), 1);
        // This brings the total to 0.25 s, past the 0.2 s mix, so the old entry must be released.
        Step(0.15f);
        Assert.Null(raise.MixingFrom);
        Assert.Equal(90f, Arm(), 2);
        // By now "ride" would long have ended and handed over to the queued "wag", had the queue
        // survived.
        Step(2f);
        Assert.Equal("raise", state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void Bones_the_new_animation_does_not_key_settle_back_to_setup_through_the_mix()
    {
        state.SetAnimation(0, "wag", loop: true);
        Step(0.1f);
        Assert.Equal(40f, ApplyTail(), 2);
        var ride = state.SetAnimation(0, "ride", loop: true)!;
        // The duration is set on the entry before any time passes, so the whole fade uses it.
        // "ride" has no tail keys, so the tail goes from 40° to 20° halfway and then to its setup
        // angle of 0°.
        ride.MixDuration = 0.2f;

        Step(0.1f);
        Assert.Equal(20f, ApplyTail(), 1);
        Step(0.15f);
        Assert.Equal(0f, ApplyTail(), 2);
    }

    [Fact]
    public void A_higher_track_lays_its_keys_over_track_zero()
    {
        state.SetAnimation(0, "ride", loop: true);
        state.SetAnimation(1, "wag", loop: true);
        Step(0.5f);
        Assert.Equal(45f, Arm(), 1);
        Assert.Equal(40f, skeleton.FindBone("tail")!.Rotation, 2);

        // Nothing on track zero keys the tail, so with track one cleared the next Apply has to
        // return it to setup.
        state.ClearTrack(1);
        Assert.Equal(0f, ApplyTail(), 2);
    }

    [Fact]
    public void A_listener_may_set_the_next_animation_from_a_completion()
    {
        var entry = state.SetAnimation(0, "hit", loop: false)!;
        entry.Complete += _ => state.SetAnimation(0, "wag", loop: true);
        var ended = new List<string>();
        state.End += e => ended.Add(e.Animation.Name);

        Step(0.6f);

        Assert.Equal("wag", state.GetCurrent(0)!.Animation.Name);
        // "hit" is replaced while its own completion is being raised, and must still end exactly
        // once.
        Assert.Equal(["hit"], ended);
    }

    [Fact]
    public void Unknown_animation_names_change_nothing()
    {
        state.SetAnimation(0, "ride", loop: true);
        Assert.Null(state.SetAnimation(0, "gallop", loop: true));
        Assert.Null(state.AddAnimation(0, "gallop", loop: true));
        Assert.Equal("ride", state.GetCurrent(0)!.Animation.Name);
    }

    private float ApplyTail()
    {
        state.Apply(skeleton);
        return skeleton.FindBone("tail")!.Rotation;
    }
}
