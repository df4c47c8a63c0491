using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Skeletal;

/// <summary>Ended track entries are reused, so changing animations in a match makes no garbage and old listeners never hear the new use.</summary>
public class AnimationEntryReuseTests
{
    private readonly AnimationState state = new(SkeletonFixture.Build()) { DefaultMix = 0.1f };

    private void Step(float seconds)
    {
        for (float t = 0; t < seconds - 1e-4f; t += 0.05f)
        {
            state.Update(0.05f);
        }
    }

    /// <summary>What a rider does every pass: ride, a hit with the ride queued after it, a fall that drops the queue.</summary>
    private void Pass()
    {
        state.SetAnimation(0, "ride", loop: true);
        Step(0.3f);
        state.SetAnimation(0, "hit", loop: false);
        state.AddAnimation(0, "ride", loop: true);
        Step(0.3f);
        state.SetAnimation(0, "raise", loop: false);
        Step(0.3f);
    }

    [Fact]
    public void Changing_animations_pass_after_pass_allocates_nothing_once_warm()
    {
        Pass();
        Pass();
        long bytes = Allocations.Cleanest(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                Pass();
            }
        });
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_reused_entry_carries_none_of_its_old_listeners_or_times()
    {
        var first = state.SetAnimation(0, "hit", loop: false)!;
        var heard = new List<string>();
        first.End += e => heard.Add("old end " + e.Animation.Name);
        first.Complete += e => heard.Add("old complete " + e.Animation.Name);
        first.TimeScale = 3f;
        Step(0.2f);
        state.SetAnimation(0, "ride", loop: true);
        Step(0.3f);
        Assert.Equal(["old complete hit", "old end hit"], heard);

        // The next change may reuse the ended entry: it starts clean.
        var again = state.SetAnimation(0, "wag", loop: false)!;
        Step(0.6f);
        Assert.Equal(["old complete hit", "old end hit"], heard);
        Assert.Equal(1f, again.TimeScale);
        Assert.Equal("wag", again.Animation.Name);
    }

    [Fact]
    public void A_listener_starting_an_animation_at_an_end_still_lets_every_faded_entry_end()
    {
        var ended = new List<string>();
        state.End += e => ended.Add(e.Animation.Name);
        state.SetAnimation(0, "ride", loop: true);
        state.SetAnimation(0, "hit", loop: false);
        state.SetAnimation(0, "raise", loop: false);
        bool restarted = false;
        state.End += _ =>
        {
            if (!restarted)
            {
                restarted = true;
                state.SetAnimation(1, "wag", loop: true);
            }
        };

        state.ClearTrack(0);

        Assert.Equal(["raise", "hit", "ride"], ended);
        Assert.Equal("wag", state.GetCurrent(1)!.Animation.Name);
    }
}
