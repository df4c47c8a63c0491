/*
 * Exercises the charge mini-game's rules: waves of signs, catching, flick momentum, random
 * placement, warnings, zone shuffling and the final report. The tests on a ChargeFixture run the
 * real controller and screen, with PhaseDriver stepping the controller once a frame and
 * FakeReferee collecting the reported results. A phase has to be started and a frame run before
 * the tests read LiveSigns, which returns a snapshot of the active signs. Some tests send pointer
 * input through the host to cover the whole drag path, while others call the sign's autoplay drag
 * methods or set its momentum to isolate one rule.
 */
using System.Numerics;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;
using Kestrun.Game.UI;

namespace Kestrun.Tests.Minigames;

public class ChargePhaseTests
{
    /// <summary>
    /// The maximum is three waves of the per-wave count: Easy 2 × 3 = 6, Medium 3 × 3 = 9, Hard 4 ×
    /// 3 = 12.
    /// </summary>
    [Theory]
    [InlineData(EChargePhaseDifficulty.Easy, 2, 6)]
    [InlineData(EChargePhaseDifficulty.Medium, 3, 9)]
    [InlineData(EChargePhaseDifficulty.Hard, 4, 12)]
    public void Each_wave_brings_difficulty_plus_one_signs_and_a_new_wave_follows_a_cleared_one(EChargePhaseDifficulty difficulty, int perWave, int maximum)
    {
        var f = new ChargeFixture();
        f.Controller.StartPhase(difficulty);
        f.Host.Frames();
        for (int wave = 1; wave <= 3; wave++)
        {
            Assert.Equal(wave, f.Controller.CurrentPhase);
            // The list is a copy, so signs that a catch brings in do not join the loop below. They
            // are met on the next round, where the wave number must already have advanced.
            var signs = f.LiveSigns();
            Assert.Equal(perWave, signs.Count);
            foreach (var sign in signs)
            {
                f.DragHome(sign);
            }
        }
        Assert.Equal(maximum, f.Controller.allSignsCatched);
        Assert.Empty(f.LiveSigns());
    }

    /// <summary>
    /// Result is caught divided by the difficulty's maximum, times 100: 7 of 9 on Medium gives
    /// 77.78 and 3 of 6 on Easy gives 50. The comparison rounds to two decimals, so 77.777 matches.
    /// </summary>
    [Theory]
    [InlineData(EChargePhaseDifficulty.Medium, 7, 77.777f)]
    [InlineData(EChargePhaseDifficulty.Hard, 12, 100f)]
    [InlineData(EChargePhaseDifficulty.Easy, 0, 0f)]
    [InlineData(EChargePhaseDifficulty.Easy, 3, 50f)]
    public void The_result_is_the_share_of_the_maximum_caught(EChargePhaseDifficulty difficulty, int caught, float expected) =>
        Assert.Equal(expected, ChargeRules.Result(caught, difficulty), 2);

    [Fact]
    public void Dragging_every_sign_of_a_hard_card_in_time_gives_100_reported_only_when_the_time_is_over()
    {
        var f = new ChargeFixture();
        f.Controller.StartPhase(EChargePhaseDifficulty.Hard);
        f.Host.Frames();
        // The live signs are read again after each drag because clearing a wave brings the next
        // one. The loop ends when the third wave is cleared and no sign follows.
        while (f.LiveSigns() is { Count: > 0 } signs)
        {
            f.DragHome(signs[0]);
        }
        // Clearing all signs well before the end is what gives the next checks their meaning: the
        // three flies are already lit, yet the referee has heard nothing.
        Assert.True(f.Controller.DurationTimer < 5f, $"the drags took {f.Controller.DurationTimer} s");
        Assert.True(f.Screen.Fly1.IsOn && f.Screen.Fly2.IsOn && f.Screen.Fly3.IsOn);
        Assert.Empty(f.Referee.ChargeResults);

        // The two waits bracket the end of the phase: nothing is reported when the timer passes
        // 7.3 s, and 0.3 s later the single report of 100 has arrived and the sign area is hidden.
        f.Host.RunUntil(() => f.Controller.DurationTimer >= 7.3f);
        Assert.Empty(f.Referee.ChargeResults);
        Assert.Empty(f.LiveSigns());
        f.Host.RunFor(0.3);
        Assert.Equal([100f], f.Referee.ChargeResults);
        Assert.False(f.Controller.IsInProgress);
        Assert.False(f.Screen.SignsSpace.ActiveSelf);
    }

    [Fact]
    public void Nothing_caught_reports_zero_once_and_clears_the_signs()
    {
        var f = new ChargeFixture();
        f.Controller.StartPhase(EChargePhaseDifficulty.Medium);
        // Eight seconds runs past the end of the phase, so a repeated report in the frames after
        // it would show up as a second entry in the list.
        f.Host.RunFor(8);
        Assert.Equal([0f], f.Referee.ChargeResults);
        Assert.Empty(f.LiveSigns());
        Assert.False(f.Screen.Fly1.IsOn);
    }

    [Theory]
    [InlineData(149f, true)]
    [InlineData(150f, false)]
    public void A_dragged_sign_is_caught_within_149_units_before_the_finger_lifts(float distance, bool caught)
    {
        var f = new ChargeFixture();
        f.Controller.StartPhase(EChargePhaseDifficulty.Easy);
        f.Host.Frames();
        var sign = f.LiveSigns()[0];
        var zone = f.Screen.ZoneFor(sign.SignType)!.Rect.Center;
        // Approach from the signs' side so the path's closest point is its end.
        var target = zone + new Vector2(zone.X < 960 ? distance : -distance, 0);
        // The pointer is moved and given a frame before the button goes down, so the press lands
        // on the sign. The steps are interpolated from the sign's current position, which changes
        // as it is dragged; the sixth step uses the exact target so that the final distance is 149
        // or 150 without rounding from the interpolation.
        f.Host.Input.MovePointer(sign.ScreenPosition);
        f.Host.Frames();
        f.Host.Input.SetPointerButton(true);
        f.Host.Frames();
        for (int i = 1; i <= 6; i++)
        {
            f.Host.Input.MovePointer(i == 6 ? target : Vector2.Lerp(sign.ScreenPosition, target, i / 6f));
            f.Host.Frames();
        }
        f.Host.Frames();
        // The button is still down here, so the catch came from the drag itself and not from a
        // release. A caught sign is recognised by its object having been deactivated.
        Assert.True(f.Host.Input.PointerHeld);
        Assert.Equal(caught, !sign.GameObject.ActiveSelf);
        Assert.Equal(caught ? 1 : 0, f.Controller.allSignsCatched);
    }

    [Fact]
    public void A_sign_released_on_a_zone_of_another_symbol_stays_and_drifts_on()
    {
        var f = new ChargeFixture();
        f.Controller.StartPhase(EChargePhaseDifficulty.Easy);
        f.Host.Frames();
        var sign = f.LiveSigns()[0];
        // The four zones carry four different symbols, so a zone with another symbol can always be
        // found.
        var wrongZone = f.Screen.DropZones.First(z => z.SignsToDropType != sign.SignType);
        f.Host.Drag(sign.ScreenPosition, wrongZone.Rect.Center + new Vector2(200, 0), steps: 5);
        Assert.True(sign.GameObject.ActiveSelf);
        // Either state is accepted: the sign is still gliding, or the drag left it with no
        // momentum.
        Assert.True(sign.usingMomentum || sign.currentMomentum == Vector2.Zero);
        Assert.Equal(0, f.Controller.allSignsCatched);
    }

    /// <summary>
    /// Each frame moves a sign by momentum / 60, so 600 gives 10 units. From 1830, 6000 would reach
    /// 1930 and is held at 1845, which is 75 inside a width of 1920. The last two rows straddle the
    /// stopping rule: 104 − 5 = 99 is closer than 100 to the edge and stops, while 110 − 5 = 105
    /// keeps moving.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, bool> MomentumCases => new()
    {
        // start, momentum per second, expected position after one 1/60 s frame, still moving
        { new Vector2(960, 540), new Vector2(600, 0), new Vector2(970, 540), true },
        { new Vector2(1830, 540), new Vector2(6000, 0), new Vector2(1845, 540), false },
        { new Vector2(960, 90), new Vector2(0, -6000), new Vector2(960, 75), false },
        { new Vector2(104, 540), new Vector2(-300, 0), new Vector2(99, 540), false },
        { new Vector2(110, 540), new Vector2(-300, 0), new Vector2(105, 540), true },
    };

    [Theory]
    [MemberData(nameof(MomentumCases))]
    public void A_flick_stays_75_units_inside_the_screen_and_stops_within_100_of_an_edge(Vector2 start, Vector2 momentum, Vector2 expected, bool moving)
    {
        var f = new ChargeFixture();
        f.Controller.StartPhase(EChargePhaseDifficulty.Easy);
        f.Host.Frames();
        var sign = f.LiveSigns()[0];
        sign.usingMomentum = true;
        sign.currentMomentum = momentum;
        // The step is called directly with its own start and frame time, so the result does not
        // depend on where the sign was dealt.
        sign.MoveWithMomentum(start, 1f / 60f);
        Assert.Equal(expected.X, sign.ScreenPosition.X, 3);
        Assert.Equal(expected.Y, sign.ScreenPosition.Y, 3);
        Assert.Equal(moving, sign.usingMomentum);
        // The one percent loss applies even when the sign was held at the border or stopped:
        // stopping clears usingMomentum but leaves currentMomentum at 0.99 of its value, for
        // example 5940 from 6000.
        Assert.Equal(momentum.Length() * 0.99f, sign.currentMomentum.Length(), 2);
    }

    [Fact]
    public void A_flick_loses_one_percent_a_frame_and_carries_the_last_frame_movement_times_twenty()
    {
        var f = new ChargeFixture();
        f.Controller.StartPhase(EChargePhaseDifficulty.Easy);
        f.Host.Frames();
        var sign = f.LiveSigns()[0];
        // PlaceAt also sets previousFramePosition, so the jump to the start point is not counted
        // as drag movement. The drag then covers 6 units in one frame, and 6 × 20 gives the
        // expected 120.
        f.PlaceAt(sign, new Vector2(960, 540));
        sign.OnBeginDragAutoplay();
        f.Host.Frames();
        sign.OnDragAutoplay(new Vector2(966, 540));
        f.Host.Frames();
        sign.OnEndDragAutoplay();
        Assert.Equal(new Vector2(120, 0), sign.currentMomentum);
        f.Host.Frames(10);
        // Ten frames of loss leave 120 × 0.99^10, about 108.53.
        Assert.Equal(120f * MathF.Pow(0.99f, 10), sign.currentMomentum.X, 2);
        Assert.True(sign.ScreenPosition.X > 966);
    }

    [Fact]
    public void New_signs_keep_100_units_from_the_last_four_on_both_axes()
    {
        var f = new ChargeFixture();
        var history = new List<Vector2>();
        for (int i = 0; i < 300; i++)
        {
            // The area is made huge so that a free place is easy to find, which keeps the fallback
            // for a full area out of this test. Positions keep a margin of 50 from each side,
            // hence 50 to 19950.
            var p = f.Screen.GetRandomPosition(20000, 20000);
            Assert.InRange(p.X, 50, 19950);
            Assert.InRange(p.Y, 50, 19950);
            foreach (var previous in history.TakeLast(4))
            {
                Assert.True(MathF.Abs(p.X - previous.X) >= 100 && MathF.Abs(p.Y - previous.Y) >= 100, $"{p} too close to {previous}");
            }
            history.Add(p);
        }
        // The remembered positions are kept oldest first, and this order is part of the check.
        Assert.Equal(history.TakeLast(4), f.Screen.lastRandomPositions);
    }

    [Fact]
    public void When_no_place_is_free_the_next_draw_is_used_and_only_four_are_remembered()
    {
        var f = new ChargeFixture();
        // In a 300 x 300 area every point is within 100 of the centre on some axis.
        f.Screen.lastRandomPositions.AddRange([new Vector2(150, 150), new Vector2(150, 150), new Vector2(150, 150), new Vector2(150, 150)]);
        var p = f.Screen.GetRandomPosition(300, 300);
        Assert.InRange(p.X, 50, 250);
        // The new position is appended at the end and an old one is dropped, so the list stays at
        // four even when the draw had to ignore the spacing.
        Assert.Equal(4, f.Screen.lastRandomPositions.Count);
        Assert.Equal(p, f.Screen.lastRandomPositions[^1]);
    }

    [Fact]
    public void From_5_5_s_lying_signs_warn_and_picking_one_up_calms_it()
    {
        var f = new ChargeFixture();
        f.Controller.StartPhase(EChargePhaseDifficulty.Hard);
        // The two waits sit on either side of 5.5 s. Nothing is dragged meanwhile, so the first
        // wave is still lying when the warning starts.
        f.Host.RunUntil(() => f.Controller.DurationTimer >= 5.4f);
        Assert.All(f.LiveSigns(), s => Assert.False(s.isPlayingEndingAnimation));
        f.Host.RunUntil(() => f.Controller.DurationTimer >= 5.55f);
        var signs = f.LiveSigns();
        Assert.All(signs, s => Assert.True(s.isPlayingEndingAnimation));
        Assert.All(signs, s => Assert.Equal(UiNewChargeSign.EndingState, s.SignAnimator.Current?.Name));
        // Picking a sign up must both clear the flag and return the animator to its normal state;
        // the two are checked separately because either could be left behind.
        signs[0].OnBeginDragAutoplay();
        f.Host.Frames();
        Assert.False(signs[0].isPlayingEndingAnimation);
        Assert.Equal(UiNewChargeSign.NormalState, signs[0].SignAnimator.Current?.Name);
    }

    [Fact]
    public void Every_wave_deals_the_four_symbols_to_the_four_zones_anew()
    {
        var f = new ChargeFixture();
        var seen = new HashSet<string>();
        for (int pass = 0; pass < 12; pass++)
        {
            f.Screen.ShuffleDropZones(f.Controller);
            var types = f.Screen.DropZones.Select(z => z.SignsToDropType).ToList();
            Assert.Equal(4, types.Distinct().Count());
            // ZoneFor has to agree with the symbols now on the zones; a lookup left over from an
            // earlier shuffle would fail here.
            Assert.All(types, t => Assert.Same(f.Screen.DropZones.First(z => z.SignsToDropType == t), f.Screen.ZoneFor(t)));
            seen.Add(string.Join(",", types));
        }
        // Four symbols have 24 orders, so twelve shuffles giving one and the same order would
        // point to a shuffle that does nothing.
        Assert.True(seen.Count > 1, "the zones never changed");
    }

    [Fact]
    public void A_dragged_sign_lights_its_zone_and_drops_the_pointer_hits_until_released()
    {
        var f = new ChargeFixture();
        f.Controller.StartPhase(EChargePhaseDifficulty.Easy);
        f.Host.Frames();
        var sign = f.LiveSigns()[0];
        var zone = f.Screen.ZoneFor(sign.SignType)!;
        var start = sign.ScreenPosition;
        f.Host.Input.MovePointer(start);
        f.Host.Frames();
        f.Host.Input.SetPointerButton(true);
        f.Host.Frames();
        // A move of 30 units with the button down is enough to begin the drag. While it lasts the
        // sign does not block raycasts, and releasing must restore both that and the zone's
        // colour.
        f.Host.Input.MovePointer(start + new Vector2(0, 30));
        f.Host.Frames();
        Assert.True(sign.isDragged);
        Assert.False(sign.canvasGroup.BlocksRaycasts);
        Assert.Equal(UiChargePhaseController.dropZoneActiveColor, zone.IconImage.Color);
        f.Host.Input.SetPointerButton(false);
        f.Host.Frames();
        Assert.True(sign.canvasGroup.BlocksRaycasts);
        Assert.Equal(UiChargePhaseController.dropZoneNotActiveColor, zone.IconImage.Color);
    }

    [Fact]
    public void The_progress_bar_follows_both_knights_and_the_flies_start_dark()
    {
        var f = new ChargeFixture();
        f.Referee.PlayerStartX = -60;
        f.Referee.EnemyStartX = 60;
        f.Controller.StartPhase(EChargePhaseDifficulty.Easy);
        f.Referee.PlayerKnightX = 0;
        f.Referee.EnemyKnightX = 0;
        f.Host.Frames();
        Assert.Equal(0f, f.Screen.PlayerProgressRect.AnchoredPosition.X, 2);
        // The knights start at −60 and 60, so at 0 both have covered half of the 120 between them.
        // On a bar running from −620 to 620, half way is −620 + 620 = 0 for both markers.
        Assert.Equal(-620f + 1240f * 0.5f, f.Screen.EnemyProgressRect.AnchoredPosition.X, 2);
        Assert.True(f.Screen.boomEffect!.GameObject.ActiveSelf);
        Assert.True(f.Screen.ChargeProgressRect.ActiveSelf && f.Screen.FliesRect.ActiveSelf);
        Assert.False(f.Screen.Fly1.IsOn);
    }
}
