/*
 * Checks that RandomAnimationManager breaks a looping idle with a randomly picked animation and
 * then returns to the idle. The index draw is tested alone first; the other tests build a skeleton
 * figure through Character, run the stage, and read track 0 of its animation state. LastPicked
 * tells whether a change has ever happened.
 */
using GUIAnimationSytem;
using Kestrun.Engine;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Tests.Skeletal;

namespace Kestrun.Tests.Ambient;

public class AmbientIdleTests
{
    // Entry 0 (the idle) and the last entry are never drawn; every entry between is, both ends of that range included.
    [Theory]
    [InlineData(1, new int[0])]
    [InlineData(2, new int[0])]
    [InlineData(3, new[] { 1 })]
    [InlineData(4, new[] { 1, 2 })]
    [InlineData(6, new[] { 1, 2, 3, 4 })]
    public void The_random_animation_is_drawn_from_the_second_entry_to_the_one_before_last(int names, int[] drawn)
    {
        // The draws come from the seeded scene's own sequence.
        _ = new AmbientStage(seed: 11);
        var seen = new SortedSet<int>();
        // At most four indexes can be drawn, so 400 draws make a missing one practically
        // impossible, while an index out of range would show up as an extra entry.
        for (int i = 0; i < 400; i++)
        {
            seen.Add(RandomAnimationManager.PickIndex(names));
        }
        // With one or two names nothing lies between the ends, and PickIndex must answer -1 each
        // time. The sorted set gives ascending order, which matches the expected arrays.
        Assert.Equal(drawn.Length == 0 ? [-1] : drawn, seen.ToArray());
    }

    /// <summary>
    /// The first name is started as the looping idle before the manager is added. Equal minimum and
    /// maximum times fix the gap between changes at one second.
    /// </summary>
    private static (RandomAnimationManager Manager, UiSkeletonGraphic Figure) Character(AmbientStage stage, string[] names, bool manual = false)
    {
        var o = stage.Element("Character", new System.Numerics.Vector2(400, 400), new System.Numerics.Vector2(200, 200));
        var figure = o.AddComponent(new UiSkeletonGraphic(SkeletonFixture.Build()));
        figure.Main!.State.SetAnimation(0, names[0], loop: true);
        var manager = o.AddComponent(new RandomAnimationManager
        {
            animationStates = [.. names],
            minTimeToChangeAnimation = 1f,
            maxTimeToChangeAnimation = 1f,
            skeletonGraphic = figure,
            manualRandom = manual,
        });
        return (manager, figure);
    }

    [Fact]
    public void A_character_with_three_animation_names_always_plays_the_middle_one_then_its_idle_again()
    {
        var stage = new AmbientStage();
        var (manager, figure) = Character(stage, ["ride", "wag", "hit"]);
        string Now() => figure.Main!.State.GetCurrent(0)!.Animation.Name;
        for (int change = 0; change < 12; change++)
        {
            // A change comes a second after the last one; "wag" lasts half a second, then the idle comes back.
            Assert.True(stage.Host.RunUntil(() => Now() != "ride", 1.1), $"change {change} never came");
            // The idle is already queued behind the one-shot animation, so the track goes back to
            // it without another call from the manager.
            var current = figure.Main!.State.GetCurrent(0)!;
            Assert.Equal("wag", current.Animation.Name);
            Assert.False(current.Loop);
            Assert.Equal("ride", current.Next?.Animation.Name);
            Assert.True(current.Next!.Loop);
            // The limit of 0.7 seconds leaves a little room over the half second that "wag" lasts.
            Assert.True(stage.Host.RunUntil(() => Now() == "ride", 0.7), $"change {change}: the idle never came back");
        }
        Assert.Equal("wag", manager.LastPicked);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_manual_or_disabled_character_keeps_its_idle_until_asked(bool manual, bool disabled)
    {
        var stage = new AmbientStage();
        var (manager, figure) = Character(stage, ["ride", "wag", "hit"], manual);
        manager.Enabled = !disabled;
        stage.Host.Frames(stage.FramesFor(5f));
        Assert.Equal("ride", figure.Main!.State.GetCurrent(0)!.Animation.Name);
        Assert.Null(manager.LastPicked);
        // Being manual or disabled only stops the timed changes; a direct call takes effect at
        // once, with no frame stepped before the check.
        manager.ChangeAnimation();
        Assert.Equal("wag", figure.Main!.State.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void A_character_with_too_few_names_stays_on_its_idle_without_failing()
    {
        var stage = new AmbientStage();
        var (manager, figure) = Character(stage, ["ride", "wag"]);
        // Three seconds cover several change times, and each must find no index to draw and leave
        // the idle alone.
        stage.Host.Frames(stage.FramesFor(3f));
        Assert.Equal("ride", figure.Main!.State.GetCurrent(0)!.Animation.Name);
        Assert.Null(manager.LastPicked);
    }
}
