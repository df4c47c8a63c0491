/*
 * Runs the real castle screen without a window and watches its tweens frame by frame: the options
 * panel sliding in, the pulses that share a tag, and the shine on the map button. Each test starts
 * its own game from the fixture, finds the live component in the scene and reads its state after
 * stepping frames.
 */
using GUIAnimationSytem;
using Kestrun.Engine.UI;
using Kestrun.Game.UI;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Tweens;

public class ScreenTweenTests
{
    [Fact]
    public void The_options_panel_slides_up_into_its_place_each_time_it_opens()
    {
        var game = GameFixture.InCastle();
        // Two openings, because the second must start from below again and not from the place
        // where the first one ended. Escape at the end of the pass closes the panel for the next.
        for (int opening = 0; opening < 2; opening++)
        {
            game.ClickTerm("Menu/options");
            var panel = game.Host.Scene.FindObjectOfType<UIOptionsMenuView>()!.SettingsPanel!.GetComponent<RectTransform>()!;
            var heights = new List<float> { panel.AnchoredPosition.Y };
            for (int i = 0; i < 30; i++)
            {
                game.Host.Frames();
                heights.Add(panel.AnchoredPosition.Y);
            }
            Assert.True(heights[0] > 40f, $"opening {opening}: the panel starts below its place, at {heights[0]}");
            for (int i = 1; i < heights.Count; i++)
            {
                Assert.True(heights[i] <= heights[i - 1], $"opening {opening}: the panel goes back down at frame {i}");
            }
            // The slide has to be over within the 30 frames and end at exactly 0, with no rounding
            // left over.
            Assert.Equal(0f, heights[^1]);
            game.Host.PressKey(Kestrun.Engine.Input.Key.Escape);
            game.Host.Frames(2);
        }
    }

    [Fact]
    public void The_castle_s_map_button_and_upgrade_badges_pulse_under_one_tag_while_the_castle_shows()
    {
        var game = GameFixture.InCastle();
        var map = game.Host.Find("MapButton")!.GetComponent<ScaleRectTranformAnimation>()!;
        Assert.Equal(EAnimationState.Playing, map.State);
        Assert.Equal(GUIAnimationSytem.Tweens.CastlePulseTag, map.RoutineTag);
        var badges = new List<ScaleRectTranformAnimation>();
        foreach (var root in game.Host.Scene.Roots)
        {
            root.GetComponentsInChildren(badges, includeInactive: true);
        }
        // The map button, the four upgrade badges and the tavern's mission marker.
        Assert.Equal(6, badges.Count);
        game.Host.Scene.Routines.Pause(GUIAnimationSytem.Tweens.CastlePulseTag);
        // Hidden badges are in the list too, so the check is that none is playing, not that all
        // are in the paused state.
        Assert.All(badges, b => Assert.NotEqual(EAnimationState.Playing, b.State));
        game.Host.Scene.Routines.Resume(GUIAnimationSytem.Tweens.CastlePulseTag);
        Assert.Equal(EAnimationState.Playing, map.State);
    }

    [Fact]
    public void A_band_of_light_crosses_the_map_button_once_every_four_seconds_and_is_out_of_sight_between()
    {
        var game = GameFixture.InCastle();
        var overlay = game.Host.Find("MapButton")!.GetComponentInChildren<UIShineOverlay>()!;
        var onButton = new List<bool>();
        for (int i = 0; i < 8 * 60; i++)
        {
            game.Host.Frames();
            float at = overlay.Material.GetFloat(ShineMaterial.DefaultPositionName);
            float half = overlay.Material.GetFloat(ShineMaterial.DefaultWidthName) / 2;
            // The button spans 0 to 1 and the band reaches half its width to either side of its
            // position. At 1.1 with width 0.3 the left edge is 0.95, so it still shows; at 1 with
            // width 0 it does not.
            onButton.Add(at + half > 0f && at - half < 1f);
        }
        // Counts the steps from off to on. A band already on the button at the first sample is not
        // counted, and the range leaves room for wherever in its cycle the sampling begins.
        int crossings = onButton.Zip(onButton.Skip(1)).Count(p => !p.First && p.Second);
        Assert.InRange(crossings, 2, 3);
        // Of the 480 frames, 144 to 288 must show the band, which is 1.2 to 2.4 s out of every
        // four.
        Assert.InRange(onButton.Count(b => b) / 8f / 60f, 0.3f, 0.6f);
        Assert.False(overlay.RaycastTarget);
    }
}
