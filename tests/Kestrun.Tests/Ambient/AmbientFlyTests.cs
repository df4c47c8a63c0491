/*
 * Checks how FlyBase moves a fly along x: turning at the edges of its band or of the screen,
 * pausing, waiting out its delay, and starting over or being removed at a destination. Tests get
 * their fly from the Fly helper, step an AmbientStage by whole frames, and read the fly's centre
 * together with the walker's flags and turn count. Minimum and maximum times are set equal, so the
 * moment of a pause or a reappearance can be worked out from speed and elapsed seconds. What
 * chance remains comes from the stage's seed.
 */
using System.Numerics;
using GUIAnimationSytem;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;

namespace Kestrun.Tests.Ambient;

public class AmbientFlyTests
{
    /// <summary>
    /// The walker sits on the holder and moves a child object, so hiding the fly leaves the
    /// walker's own object active. The default walk of 1000 seconds outlasts every run here, so a
    /// fly pauses only in tests that pass a shorter walk.
    /// </summary>
    private static (FlyBase Walker, GameObject Fly, UiWalkingFly Picture) Fly(
        AmbientStage stage, float x, FlyBase.Direction facing, float speed, float walk = 1000f, float wait = 1f, float delay = 0f,
        RectF? band = null, GameObject? destination = null, bool twoWay = true, bool destroy = false, float y = 500f)
    {
        var holder = new GameObject("Flies", stage.Canvas);
        var fly = stage.Element("Fly", new Vector2(x, y), new Vector2(60, 45), holder);
        var picture = fly.AddComponent<UiWalkingFly>();
        var walker = holder.AddComponent(new FlyBase
        {
            flyGO = fly,
            currentDirection = facing,
            speedMove = speed,
            minWalkTime = walk,
            maxWalkTime = walk,
            minWaitTime = wait,
            maxWaitTime = wait,
            minDelayTime = delay,
            maxDelayTime = delay,
            walkArea = band,
            destination = destination,
            twoWayWalk = twoWay,
            destroyOnTarget = destroy,
        });
        return (walker, fly, picture);
    }

    [Fact]
    public void A_fly_that_walks_off_the_left_edge_turns_once_and_walks_back()
    {
        var stage = new AmbientStage();
        var (walker, fly, picture) = Fly(stage, 100f, FlyBase.Direction.Left, 120f);
        var xs = new List<float>();
        // Four seconds at 120 units a second make 480 units of path: 100 out to the left edge and
        // about 380 back, which is why the last position must be beyond 300.
        for (int i = 0; i < stage.FramesFor(4f); i++)
        {
            stage.Host.Frames();
            xs.Add(AmbientStage.CenterOf(fly).X);
        }
        Assert.Equal(1, walker.Turns);
        Assert.Equal(FlyBase.Direction.Right, walker.currentDirection);
        Assert.True(picture.FacingRight);
        int lowest = xs.IndexOf(xs.Min());
        // At 60 frames a second the fly covers 2 units a frame, so it may overshoot the edge by
        // that much and no more before it turns.
        Assert.InRange(xs[lowest], -2f, 0f);
        Assert.All(xs.Skip(lowest + 1), x => Assert.True(x > xs[lowest], $"the fly went back out to {x}"));
        Assert.True(xs[^1] > 300f, $"the fly only came back to {xs[^1]}");
    }

    // Path length over band width gives the turns; the band holds to within one fixed step's walk at any frame rate.
    [Theory]
    [InlineData(1f / 144f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 10f)]
    public void A_walking_fly_turns_at_its_band_s_edges_and_stays_in_the_band_at_every_frame_rate(float frame)
    {
        var stage = new AmbientStage(frame);
        var band = new RectF(200, 300, 600, 400);
        const float speed = 300f;
        const float seconds = 20f;
        var (walker, fly, _) = Fly(stage, 500f, FlyBase.Direction.Right, speed, band: band);
        // The edge can only be noticed after a step has crossed it, so the fly may stand outside
        // by one fixed step's walk; the extra 0.01 absorbs float rounding.
        float slack = (speed * FrameTime.FixedDeltaTime) + 0.01f;
        for (int i = 0; i < stage.FramesFor(seconds); i++)
        {
            stage.Host.Frames();
            float x = AmbientStage.CenterOf(fly).X;
            Assert.InRange(x, band.Left - slack, band.Right + slack);
        }
        float path = speed * seconds;
        // The path is 300 * 20 = 6000 units. The first turn comes after the run from 500 to the
        // right edge, and one more after each full width. Overshooting an edge uses up some path,
        // so one turn fewer is accepted.
        int expected = 1 + (int)((path - (band.Right - 500f)) / band.Width);
        Assert.InRange(walker.Turns, expected - 1, expected);
    }

    // A fly set down outside its band, facing away, finds its way in instead of walking away for ever.
    [Theory]
    [InlineData(-200f, FlyBase.Direction.Left)]
    [InlineData(2200f, FlyBase.Direction.Right)]
    public void A_fly_that_starts_outside_its_band_facing_away_turns_and_comes_in(float x, FlyBase.Direction facing)
    {
        var stage = new AmbientStage();
        var (_, fly, _) = Fly(stage, x, facing, 200f);
        // Five seconds at 200 units a second give 1000 units: a fly that turns at once gets from
        // -200 to about 800, or from 2200 to about 1200. One that kept its first direction would
        // be far outside.
        stage.Host.Frames(stage.FramesFor(5f));
        float now = AmbientStage.CenterOf(fly).X;
        Assert.InRange(now, 0f, RectF.Screen.Width);
    }

    // Walks of one step with pauses between, right at the edge: the coin tossed after each pause must never send it out for good.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Pauses_at_the_edge_never_leave_the_fly_walking_away_off_screen(int seed)
    {
        var stage = new AmbientStage(seed: seed);
        // A walk of 0.01 seconds is shorter than a frame, and the start is only 1.5 units inside
        // the edge, so the fly keeps stopping and choosing a direction right where a wrong choice
        // would take it out. The seeds vary those choices.
        var (walker, fly, _) = Fly(stage, 1.5f, FlyBase.Direction.Left, 60f, walk: 0.01f, wait: 0.05f);
        float slack = (60f * FrameTime.FixedDeltaTime) + 0.01f;
        for (int i = 0; i < stage.FramesFor(30f); i++)
        {
            stage.Host.Frames();
            Assert.True(AmbientStage.CenterOf(fly).X > -slack, $"seed {seed}: the fly is off at {AmbientStage.CenterOf(fly).X} after {walker.Turns} turns");
        }
        // A fly that never moved would pass the loop above, so the turns prove that the edge was
        // really put to work.
        Assert.True(walker.Turns > 3, $"seed {seed}: only {walker.Turns} turns");
    }

    /// <summary>
    /// Each row holds the target's x offset from the start at 900, its height above the path, the
    /// speed, and whether arrival destroys the walker.
    /// </summary>
    public static TheoryData<float, float, float, bool> Destinations => new()
    {
        // 5 units away: there at once.
        { 5f, 0f, 60f, false },
        { 5f, 0f, 60f, true },
        // Above its path: the fly walks along x only, so level with it is there.
        { 300f, 40f, 120f, false },
        // So fast it steps right across it in one fixed step.
        { 425f, 0f, 3000f, false },
        { -425f, 0f, 3000f, true },
    };

    [Theory]
    [MemberData(nameof(Destinations))]
    public void A_fly_that_reaches_its_destination_starts_over_or_is_removed(float dx, float dy, float speed, bool destroy)
    {
        var stage = new AmbientStage();
        var target = stage.Element("Target", new Vector2(900f + dx, 500f - dy), new Vector2(20, 20));
        // The fly faces left in each row although most targets lie to its right, so it has to head
        // for the target whatever its first direction.
        var (walker, fly, _) = Fly(stage, 900f, FlyBase.Direction.Left, speed, delay: 3f, destination: target, destroy: destroy);
        // For the row 300 units away at 120 a second this is 2.5 + 0.2 seconds after the delay.
        // The margin has to stay well under the 3 second delay, or the fly would already be
        // showing again when it is checked.
        float travel = (MathF.Abs(dx) / speed) + 0.2f;
        stage.Host.Frames(stage.FramesFor(3f + travel));
        if (destroy)
        {
            // Removal takes the holder that carries the walker, not just the fly's picture.
            Assert.True(walker.GameObject.IsDestroyed);
            return;
        }
        // Started over: hidden, waiting out its delay, then back at its starting place.
        Assert.False(walker.bFlySpawned);
        Assert.False(fly.ActiveSelf);
        // RunUntil stops as soon as the fly shows, so its position is read before it has walked
        // any real distance from 900.
        Assert.True(stage.Host.RunUntil(() => fly.ActiveSelf, 3.5));
        Assert.True(walker.bFlySpawned);
        Assert.Equal(900f, AmbientStage.CenterOf(fly).X, 1);
    }

    [Fact]
    public void A_fly_shows_after_its_delay_and_one_that_may_not_turn_starts_over_when_it_leaves()
    {
        var stage = new AmbientStage();
        var (walker, fly, _) = Fly(stage, 60f, FlyBase.Direction.Left, 100f, delay: 2f, twoWay: false);
        // The two steps bracket the 2 second delay: still hidden at 1.9 seconds, showing at 2.1.
        stage.Host.Frames(stage.FramesFor(1.9f));
        Assert.False(fly.ActiveSelf);
        stage.Host.Frames(stage.FramesFor(0.2f));
        Assert.True(fly.ActiveSelf);
        Assert.True(walker.bIsWalking);
        // 60 px at 100 px/s: off the left edge after 0.6 s, so hidden again, not turned.
        stage.Host.Frames(stage.FramesFor(0.7f));
        Assert.False(fly.ActiveSelf);
        Assert.Equal(0, walker.Turns);
        // The fly left at about 2.6 seconds and the clock now stands at 2.8, so a fresh 2 second
        // delay ends well inside this window.
        Assert.True(stage.Host.RunUntil(() => fly.ActiveSelf, 2.5));
        Assert.Equal(60f, AmbientStage.CenterOf(fly).X, 1);
    }

    [Fact]
    public void The_fly_s_legs_step_while_it_walks_and_rest_while_it_pauses()
    {
        var stage = new AmbientStage();
        var (walker, fly, picture) = Fly(stage, 900f, FlyBase.Direction.Left, 50f, walk: 1f, wait: 1f);
        stage.Host.Frames(stage.FramesFor(0.5f));
        Assert.True(picture.IsWalking);
        Assert.True(walker.bIsWalking);
        float x = AmbientStage.CenterOf(fly).X;
        // The clock reaches 1.3 seconds, inside the pause that runs from 1 to 2. The last check at
        // 1.8 is still within it, so the position must be exactly equal.
        stage.Host.Frames(stage.FramesFor(0.8f));
        Assert.False(picture.IsWalking);
        Assert.True(walker.bIsWaiting);
        float paused = AmbientStage.CenterOf(fly).X;
        Assert.True(paused < x);
        stage.Host.Frames(stage.FramesFor(0.5f));
        Assert.Equal(paused, AmbientStage.CenterOf(fly).X);
    }
}
