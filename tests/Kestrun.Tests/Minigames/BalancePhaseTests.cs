/*
 * Plays the balance phase frame by frame through a BalanceFixture, which ties together a headless
 * host, the phase controller, its screen and a referee that collects the reports. Most tests call
 * StartStill, which leaves the indicator at the centre without drift, then overwrite controller
 * fields and run frames to see one rule at work. Two tests call StartPhase instead, because the
 * starting drift is what they check. Anything the controller reads at the start, such as the
 * mount, round, tutorial flag or saved steering choice, must be set before that call.
 */
using System.Numerics;
using Kestrun.Engine.Input;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Tests.Minigames;

public class BalancePhaseTests
{
    [Fact]
    public void The_lance_and_indicator_follow_the_rules_on_screen()
    {
        var f = new BalanceFixture();
        f.StartStill(20);
        // An impetus of 20 takes 15 units per point off the full 1600, which leaves 1300.
        Assert.Equal(1300f, f.Screen.LanceRect.Size.X);
        f.Controller.XValue = 123;
        f.Host.Frames();
        Assert.Equal(123f, f.Screen.ImpetusIndicatorRect.AnchoredPosition.X, 3);
    }

    /// <summary>
    /// Half a second of holding gives about 0.5, and after two seconds the value is capped at 1.
    /// Release resets it to 0.2 at once, but GetInput returns 0 because the button is no longer
    /// pressed.
    /// </summary>
    [Fact]
    public void Holding_a_button_ramps_to_full_in_a_second_and_a_new_press_starts_from_a_fifth()
    {
        var f = new BalanceFixture();
        f.StartStill(0);
        var right = f.Screen.RightImpetusButton;
        f.Host.HoldKey(Key.Right, true);
        f.Host.RunFor(0.5);
        Assert.InRange(right.PressedValue, 0.45f, 0.55f);
        // Input is the pressed value scaled by 0.4, so a fully held button gives 0.4.
        Assert.Equal(right.PressedValue * 0.4f, f.Controller.GetInput(), 4);
        f.Host.RunFor(1.5);
        Assert.Equal(1f, right.PressedValue);
        f.Host.HoldKey(Key.Right, false);
        f.Host.Frames();
        Assert.False(right.IsPressed);
        Assert.Equal(0.2f, right.PressedValue);
        Assert.Equal(0f, f.Controller.GetInput());
        // D drives the same button as the right arrow. One frame adds little to the 0.2 start,
        // hence the narrow range.
        f.Host.HoldKey(Key.D, true);
        f.Host.Frames();
        Assert.InRange(right.PressedValue, 0.2f, 0.22f);
    }

    [Fact]
    public void The_pointer_holds_a_button_as_the_keys_do_and_left_steers_left()
    {
        var f = new BalanceFixture();
        f.StartStill(0);
        var left = f.Screen.LeftImpetusButton;
        f.Host.Input.MovePointer(Kestrun.Engine.Hosting.HeadlessHost.CenterOf(left.GameObject));
        // A frame runs between the move and the press, so the pointer is already over the button
        // when it goes down.
        f.Host.Frames();
        f.Host.Input.SetPointerButton(true);
        f.Host.RunFor(0.3);
        Assert.True(left.IsPressed);
        Assert.True(f.Controller.GetInput() < 0);
        f.Host.Input.SetPointerButton(false);
        f.Host.Frames();
        Assert.False(left.IsPressed);
    }

    /// <summary>
    /// Opposite presses cancel out, so the drift stays at 2. It is added once per frame, and five
    /// frames move the indicator from 0 to 10.
    /// </summary>
    [Fact]
    public void Both_buttons_held_give_no_steering_and_the_drift_goes_on()
    {
        var f = new BalanceFixture();
        f.StartStill(0);
        f.Controller.MovementValue = 2;
        f.Host.HoldKey(Key.Left, true);
        f.Host.HoldKey(Key.Right, true);
        f.Host.Frames(5);
        Assert.Equal(0f, f.Controller.GetInput());
        Assert.Equal(2f, f.Controller.MovementValue);
        Assert.Equal(10f, f.Controller.XValue, 3);
    }

    [Fact]
    public void Leaving_the_lance_is_a_fall_reported_once_even_in_the_frame_time_runs_out()
    {
        var f = new BalanceFixture();
        f.StartStill(0);
        // Makes both endings fall due in the first frame: the timer has less than a frame left,
        // and 749 + 1.5 = 750.5 passes the 750 limit of a full-length lance. The fall must win,
        // and the further frames must not report again.
        f.Controller.phaseTimer = 0.001f;
        f.Controller.XValue = 749;
        f.Controller.MovementValue = 1.5f;
        f.Host.Frames(3);
        Assert.Equal(["fallen"], f.Referee.ImpetusReports);
        Assert.Equal(1, f.Controller.Reports);
        Assert.False(f.Controller.ShovesRunning || f.Controller.CollectablesRunning);
    }

    [Fact]
    public void Staying_on_until_the_time_is_up_reports_survival_once()
    {
        var f = new BalanceFixture();
        // The mount is chosen before the start because its speed sets the timer: speed 20 cuts the
        // phase from 10 s to 9 s.
        f.Referee.ChosenMount = new Mount { Speed = 20, Durability = 0 };
        f.StartStill(0);
        Assert.Equal(9f, f.Controller.phaseTimer, 3);
        f.Controller.MovementChangeSpeed = 0;
        // Stops at a report, past 600 units or after 12 s. As 600 lies inside the 750 fall limit,
        // the indicator can still be put back at the centre before the time runs out.
        f.Host.RunUntil(() => f.Referee.ImpetusReports.Count > 0 || f.Controller.XValue is > 600 or < -600, 12);
        // Shoves may still push it off; steering keeps it in the test.
        f.Controller.phaseTimer = 0.01f;
        f.Controller.XValue = 0;
        f.Controller.MovementValue = 0;
        f.Host.Frames(3);
        Assert.Single(f.Referee.ImpetusReports);
    }

    /// <summary>
    /// With the target at 300, an indicator at 291 is 9 away and reaches it, while 289 is 11 away
    /// and does not.
    /// </summary>
    [Theory]
    [InlineData(291f, true)]
    [InlineData(289f, false)]
    public void A_target_is_reached_within_ten_units(float indicator, bool collected)
    {
        var f = new BalanceFixture();
        f.StartStill(0);
        var target = f.Screen.CreateCollectable(1600, 4, f.Controller)!;
        // The position is overwritten because a new target picks its own place.
        target.collectableXValue = 300;
        f.Controller.XValue = indicator;
        f.Host.Frames();
        Assert.Equal(collected, !target.GameObject.ActiveSelf);
        // Holds in both cases: the target that was not reached has most of its 4 s left, so it is
        // not yet a miss.
        Assert.Equal(0, f.Controller.collectablesNotCatched);
    }

    [Fact]
    public void A_missed_target_expires_and_makes_steering_harder_for_the_pass()
    {
        var f = new BalanceFixture();
        f.StartStill(0);
        var target = f.Screen.CreateCollectable(1600, 0.5f, f.Controller)!;
        // The target may appear on either side, but at least 125 from the centre. The resting
        // indicator is thus out of reach and the target expires instead of being caught.
        Assert.InRange(MathF.Abs(target.collectableXValue), 125, 599);
        f.Host.Frames();
        // One frame of a sixtieth of a second leaves 0.483 s, shown with two decimals.
        Assert.Equal("0.48", target.AliveTimeText.Text);
        f.Host.RunFor(0.6);
        Assert.False(target.GameObject.ActiveSelf);
        Assert.Equal(1, f.Controller.collectablesNotCatched);
    }

    /// <summary>
    /// The arguments are the wait and the lifetime. With 5 s left, a 2.2 s target fits and appears
    /// after 0.1 s. With 2.5 s left, about 2.45 s remain when the wait ends, too little margin over
    /// 2.2 s, so the spawning stops.
    /// </summary>
    [Fact]
    public void Targets_come_on_time_and_stop_when_one_could_outlive_the_phase()
    {
        var f = new BalanceFixture();
        f.StartStill(25);
        f.Controller.SetPendingCollectable(0.1f, 2.2f);
        f.Controller.phaseTimer = 5f;
        f.Host.RunFor(0.15);
        Assert.Single(f.LiveTargets());
        f.Controller.SetPendingCollectable(0.05f, 2.2f);
        f.Controller.phaseTimer = 2.5f;
        f.Host.RunFor(0.1);
        Assert.False(f.Controller.CollectablesRunning);
    }

    [Fact]
    public void In_the_tutorial_the_indicator_starts_at_rest()
    {
        var f = new BalanceFixture();
        f.Referee.TutorialInProgress = true;
        f.Controller.StartPhase(10);
        Assert.Equal(0f, f.Controller.MovementValue);
        // The start side may be left or right, so only the distance of 1 is checked.
        Assert.Equal(1f, MathF.Abs(f.Controller.XValue));
    }

    [Fact]
    public void The_initial_drift_is_the_starting_value_plus_the_round_towards_the_start_side()
    {
        var f = new BalanceFixture();
        f.Referee.CurrentRound = 3;
        f.Controller.StartPhase(10);
        // XValue is 1 or -1 here and supplies the sign; the size is 50 plus round 3.
        Assert.Equal(f.Controller.XValue * 53f, f.Controller.MovementValue);
        Assert.False(f.Controller.XWentOutsideGreenArea);
    }

    [Fact]
    public void Without_a_gamepad_the_buttons_steer_and_the_toggle_cannot_choose_tilt()
    {
        var f = new BalanceFixture();
        // The saved setting asks for tilt, yet without a gamepad it must be ignored and the
        // buttons kept on screen.
        f.Host.Scene.Settings.SetInt(UiGyroscopeButton.GYRO_PREF, 1);
        f.StartStill(0);
        Assert.False(f.Controller.GyroEnabled);
        Assert.False(f.Controller.SteersByTilt);
        Assert.True(f.Screen.LeftImpetusButton.GameObject.ActiveSelf);

        var toggle = GyroscopeToggle.Build(f.Screen.GameObject);
        f.Host.Frames();
        Assert.False(toggle.Button.Interactable);
        Assert.True(toggle.UnavailableText!.ActiveSelf);
        Assert.Same(toggle.OffSprite, toggle.Picture.Sprite);
    }

    [Fact]
    public void With_a_gamepad_tilt_is_the_default_and_the_left_stick_steers()
    {
        var f = new BalanceFixture(gamepad: new Vector2(0.5f, 0));
        f.StartStill(0);
        Assert.True(f.Controller.SteersByTilt);
        Assert.False(f.Screen.LeftImpetusButton.GameObject.ActiveSelf);
        f.Controller.MovementChangeSpeed = 2;
        f.Host.Frames();
        // The steering strength of 3.5 for a first round, times half stick, times the 0.4 input
        // scale, gives 0.7 after one frame.
        Assert.Equal(3.5f * 0.5f * 0.4f, f.Controller.MovementValue, 3);

        var toggle = GyroscopeToggle.Build(f.Screen.GameObject);
        f.Host.Frames();
        Assert.True(toggle.Button.Interactable);
        Assert.Same(toggle.OnSprite, toggle.Picture.Sprite);
        toggle.Button.Press();
        // The fallback of -1 tells a stored 0 apart from a setting that was never written.
        Assert.Equal(0, f.Host.Scene.Settings.GetInt(UiGyroscopeButton.GYRO_PREF, -1));
        Assert.Same(toggle.OffSprite, toggle.Picture.Sprite);
    }
}
