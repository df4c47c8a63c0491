/*
 * Tests how UiCloudMoveManager moves clouds: turning back each period, wrapping round its sky and
 * returning to the start places when disabled. Sky builds a manager and its clouds on an
 * AmbientStage; the tests then run frames and read the clouds' positions. NewDirection is also
 * called directly, and the last test fills the manager's two lists by hand.
 */
using System.Numerics;
using GUIAnimationSytem;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun.Tests.Ambient;

public class AmbientCloudTests
{
    /// <summary>
    /// The sky's own rectangle counts as a cloud and comes first, so index 0 starts at (960, 300)
    /// and the given points begin at index 1.
    /// </summary>
    private static (UiCloudMoveManager Manager, RectTransform[] Clouds) Sky(AmbientStage stage, float speed, float period, RectF? wrap = null, params Vector2[] at)
    {
        var sky = stage.Element("Sky", new Vector2(960, 300), new Vector2(200, 100));
        var manager = sky.AddComponent(new UiCloudMoveManager { speed = speed, timeToChangeDirection = period, wrapArea = wrap });
        manager.Reset();
        var clouds = new List<RectTransform> { sky.GetComponent<RectTransform>()! };
        foreach (var p in at)
        {
            var cloud = stage.Element("Cloud", p, new Vector2(200, 100)).GetComponent<RectTransform>()!;
            manager.AddCloud(cloud);
            clouds.Add(cloud);
        }
        return (manager, clouds.ToArray());
    }

    // Sampled a second either side of each change: x and y run the other way after it, at the set speed.
    [Theory]
    [InlineData(1f / 30f, 5f)]
    [InlineData(1f / 60f, 5f)]
    [InlineData(1f / 144f, 5f)]
    [InlineData(1f / 60f, 2f)]
    public void The_clouds_drift_back_the_other_way_once_every_period_at_any_frame_rate(float frame, float period)
    {
        var stage = new AmbientStage(frame);
        var (manager, clouds) = Sky(stage, 40f, period, null, new Vector2(400, 200));
        var positions = new List<Vector2>();
        // Each position is read before its second of frames, so positions[s] is the place at
        // second s. A period of 5 gives entries 0 to 20 and a run of 21 seconds, past the fourth
        // change at 20.
        for (int second = 0; second <= 4 * period; second++)
        {
            positions.Add(clouds[1].AnchoredPosition);
            stage.Host.Frames(stage.FramesFor(1f));
        }
        // Stops at the third change, since the fourth would need positions[at + 1], one past the
        // end.
        for (int change = 1; change < 4; change++)
        {
            int at = (int)(change * period);
            // For period 5 and change 1 this is second 4 to 5, and the next is 5 to 6. Each spans
            // one second, so its length is the speed, 40.
            var before = positions[at] - positions[at - 1];
            var after = positions[at + 1] - positions[at];
            Assert.Equal(40f, before.Length(), 1);
            Assert.Equal(40f, after.Length(), 1);
            Assert.True(before.X * after.X < 0f && before.Y * after.Y < 0f, $"change {change}: {before} then {after}");
        }
        // Changes at one, two, three and four periods of the 4 periods and a second run.
        Assert.Equal(4, manager.Changes);
        // Every cloud moves together.
        var drift0 = clouds[0].AnchoredPosition - new Vector2(960, 300);
        var drift1 = clouds[1].AnchoredPosition - new Vector2(400, 200);
        Assert.True(Vector2.Distance(drift0, drift1) < 0.1f, $"{drift0} against {drift1}");
    }

    [Fact]
    public void Disabling_the_clouds_puts_every_cloud_back_where_it_started()
    {
        var stage = new AmbientStage();
        var starts = new[] { new Vector2(300, 150), new Vector2(1500, 250) };
        var (manager, clouds) = Sky(stage, 60f, 5f, null, starts);
        // Seven seconds go past the turn at five, so the return is tested after a change of
        // direction.
        stage.Host.Frames(stage.FramesFor(7f));
        Assert.NotEqual(starts[0], clouds[1].AnchoredPosition);
        manager.Enabled = false;
        Assert.Equal(new Vector2(960, 300), clouds[0].AnchoredPosition);
        Assert.Equal(starts[0], clouds[1].AnchoredPosition);
        Assert.Equal(starts[1], clouds[2].AnchoredPosition);
    }

    // A cloud drifting wholly out of its sky on one side comes back in on the other, whichever way it went out.
    [Fact]
    public void A_cloud_that_drifts_out_of_its_sky_comes_back_in_at_the_other_side()
    {
        var stage = new AmbientStage();
        var sky = new RectF(0, 0, 1920, 600);
        // The 60-second period outlasts the 30-second run, so no turn can bring the cloud back,
        // only a wrap. At 900 a second it travels 27000 units, many times the sky's 1920 by 600.
        var (_, clouds) = Sky(stage, 900f, 60f, sky);
        var seen = new List<RectF>();
        for (int i = 0; i < stage.FramesFor(30f); i++)
        {
            stage.Host.Frames();
            seen.Add(clouds[0].Rect);
        }
        Assert.All(seen, r => Assert.True(r.Overlaps(sky.Inflate(1f)), $"the cloud is out of its sky at {r}"));
        // Drifting 500 units at this speed takes over half a second, and 300 a third, far longer
        // than a frame, so a bigger step between neighbouring frames is a wrap.
        int jumps = seen.Zip(seen.Skip(1)).Count(p => Math.Abs(p.Second.X - p.First.X) > 500f || Math.Abs(p.Second.Y - p.First.Y) > 300f);
        Assert.True(jumps >= 4, $"only {jumps} wraps");
    }

    // Both axes turn back at every change, slanted by draws in [0.1, 1], and the way is always of length 1.
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-0.6f, 0.8f)]
    [InlineData(0.1f, -0.995f)]
    public void A_new_drift_is_back_the_other_way_on_both_axes_and_of_length_one(float x, float y)
    {
        // The draws come from the seeded scene's own sequence.
        _ = new AmbientStage(seed: 3);
        // The start need not have length one: (1, 1) is about 1.41 long, yet the first result must
        // be 1.
        var d = new Vector3(x, y, 0f);
        for (int i = 0; i < 50; i++)
        {
            var next = UiCloudMoveManager.NewDirection(d);
            Assert.Equal(1f, next.Length(), 4);
            Assert.True(next.X * d.X < 0f && next.Y * d.Y < 0f, $"{d} -> {next}");
            Assert.Equal(0f, next.Z);
            d = next;
        }
    }

    // Designers may list more clouds than start places (or the other way round): restoring goes as far as both reach.
    [Theory]
    [InlineData(3, 1)]
    [InlineData(1, 3)]
    [InlineData(2, 2)]
    public void Restoring_pairs_clouds_with_start_places_as_far_as_both_lists_reach(int clouds, int starts)
    {
        var stage = new AmbientStage();
        var sky = stage.Element("Sky", new Vector2(960, 300), new Vector2(10, 10));
        var manager = sky.AddComponent(new UiCloudMoveManager { speed = 50f });
        var rects = new List<RectTransform>();
        for (int i = 0; i < clouds; i++)
        {
            var cloud = stage.Element("Cloud", new Vector2(200 + (300 * i), 200), new Vector2(100, 50)).GetComponent<RectTransform>()!;
            rects.Add(cloud);
            manager.clouds.Add(cloud);
        }
        for (int i = 0; i < starts; i++)
        {
            manager.StartPositions.Add(new Vector2(200 + (300 * i), 200));
        }
        stage.Host.Frames(60);
        // Taken before disabling, because disabling is what restores the places.
        var moved = rects.Select(r => r.AnchoredPosition).ToList();
        manager.Enabled = false;
        for (int i = 0; i < clouds; i++)
        {
            // With 3 clouds and 1 start, cloud 0 returns to (200, 200) and the others stay where
            // the drift left them. With 1 and 3, the two spare starts go unused.
            var expected = i < starts ? new Vector2(200 + (300 * i), 200) : moved[i];
            Assert.Equal(expected, rects[i].AnchoredPosition);
        }
    }
}
