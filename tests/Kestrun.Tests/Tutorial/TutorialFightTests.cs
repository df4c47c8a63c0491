/*
 * Plays the tutorial's fight through simulated clicks and arrow keys and checks which panels come
 * up, when the game clock stands still and which step follows. InFight walks a game from the
 * castle over the map into the fight. PlayToTheEnd then closes panels, picks cards and calls Steer
 * until the finish screen is clear, and returns a log of the panels it closed, from which the
 * whole-fight tests draw their checks. The other tests stay near one step, reached by closing
 * panels or by finishing steps directly.
 */
using Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;
using Kestrun.Game.Core;
using Kestrun.Game.Tutorial;

namespace Kestrun.Tests.Tutorial;

public class TutorialFightTests
{
    /// <summary>
    /// AtMap stops on the map with the arena still closed, so the arena has to be clicked before
    /// FightButton; Click throws when no visible object has the name.
    /// </summary>
    private static TutorialGame InFight(int? seed = null)
    {
        var t = TutorialMapTests.AtMap(ETutorialPhaseStep.MapFight, seed);
        t.Click(WorldMapTutorialPhase.WoodlandArena);
        t.Click("FightButton");
        return t;
    }

    /// <summary>Plays as a new player would: reads each panel, picks the first card, until the finish screen shows.</summary>
    private static List<(ETutorialPhaseStep? Step, string Panel, float TimeScale)> PlayToTheEnd(TutorialGame t)
    {
        var seen = new List<(ETutorialPhaseStep?, string, float)>();
        // The condition does the playing itself: each time it is polled it makes at most one click
        // and then steers. An open panel comes first, and ApplyButton is tested before Card1, so a
        // card already picked gets confirmed instead of being clicked again.
        bool finished = t.Game.Host.RunUntil(
            () =>
            {
                if (t.View.ShownPanel is { } panel && t.Shows("TutorialOkButton"))
                {
                    // Recorded before the click, because closing the panel can change both the
                    // step and the time scale. A 0 here means the game stood still while the panel
                    // was read.
                    seen.Add((t.Step, panel.Terms[0], t.TimeScale));
                    t.Click("TutorialOkButton");
                }
                else if (t.Shows("ApplyButton"))
                {
                    t.Click("ApplyButton");
                }
                else if (t.Shows("Card1") && t.Shows("TacticalPhaseMenuView"))
                {
                    t.Click("Card1");
                }
                Steer(t);
                // The finish screen alone is not enough: a panel still open over it has to be
                // closed first, so that it lands in the log and the clock is read after its OK.
                return t.Shows("FinishPhaseMenuView") && t.View.ShownPanel is null;
            },
            240);
        Assert.True(finished, $"the fight did not end; at {t.Step}, panels seen: {string.Join(", ", seen)}");
        return seen;
    }

    /// <summary>Holds the arrow that brings the balance back to the middle, as a player watching the indicator would.</summary>
    private static void Steer(TutorialGame t)
    {
        var input = t.Game.Host.Input;
        // Outside the balance phase both arrows are released, otherwise a key held at the last
        // poll would stay down in the phases that follow.
        if (!t.Shows("BalancePhaseMenuView") || Kestrun.Game.Gameplay.Fight.FightController.Get?.ImpetusPhaseController is not ImpetusPhaseController balance)
        {
            input.SetKey(Kestrun.Engine.Input.Key.Left, false);
            input.SetKey(Kestrun.Engine.Input.Key.Right, false);
            return;
        }
        // The further the balance is off the middle, the stronger the opposite movement aimed for.
        // With XValue 20 the wanted movement is -0.5: Left is held above 0, Right below -1, and
        // neither in between. That gap of 1 keeps both keys from being down together.
        float wanted = -balance.XValue / 40f;
        input.SetKey(Kestrun.Engine.Input.Key.Left, balance.MovementValue > wanted + 0.5f);
        input.SetKey(Kestrun.Engine.Input.Key.Right, balance.MovementValue < wanted - 0.5f);
    }

    [Fact]
    public void The_fight_teaches_cards_charge_hit_and_balance_in_order_and_ends_the_tutorial()
    {
        var t = InFight();
        var seen = PlayToTheEnd(t);
        // Distinct keeps the first showing of each panel, so one that comes back in a later pass
        // does not disturb the order of the first five.
        var order = seen.Select(s => s.Panel).Distinct().ToList();
        Assert.Equal(
            ["Tutorial/TutorialFightTactical", "Tutorial/TutorialFightTactical2", "Tutorial/TutorialFightCharge", "Tutorial/TutorialFightHit", "Tutorial/TutorialFightImpetus"],
            order.Take(5));
        Assert.Contains(seen, s => s.Panel is "Tutorial/TutorialFightWon" or "Tutorial/TutorialFightLost");
        Assert.False(t.Manager.TutorialInProgress);
        Assert.Equal((int)ETutorialStatus.Finished, t.StoredStatus);
    }

    [Fact]
    public void Every_panel_that_pauses_the_game_resumes_it_when_closed()
    {
        var t = InFight();
        var seen = PlayToTheEnd(t);
        // The charge, the hit, the balance, a pass's end and the result stop the game while they are read.
        var pausing = seen.Where(s => s.TimeScale == 0f).Select(s => s.Panel).Distinct().ToList();
        Assert.Contains("Tutorial/TutorialFightHit", pausing);
        Assert.Contains("Tutorial/TutorialFightImpetus", pausing);
        Assert.Contains(pausing, p => p is "Tutorial/TutorialFightWon" or "Tutorial/TutorialFightLost");
        // The run ends only with no panel open, so this reads the clock after the last OK.
        Assert.Equal(1f, t.TimeScale);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_player_who_keeps_the_saddle_unseats_the_scripted_rider_by_the_second_pass(int seed)
    {
        var t = InFight(seed);
        var seen = PlayToTheEnd(t);
        var fight = Kestrun.Game.Gameplay.Fight.FightController.Get!;
        // Repeats stay in this list, because its last entry must be the panel that closed the
        // fight.
        var panels = seen.Select(s => s.Panel).ToList();
        string story = $"pass {fight.CurrentRound}: {string.Join(", ", panels)}";
        Assert.True(fight.CurrentRound <= 2, story);
        Assert.Equal("Tutorial/TutorialFightWon", panels[^1]);
        // A first pass with both riders up gets its own word before the second.
        Assert.Equal(fight.CurrentRound == 2, panels.Contains("Tutorial/TutorialFightRoundEnd"));
    }

    [Theory]
    [InlineData(ETutorialPhaseStep.FightTacticalPhase1)]
    [InlineData(ETutorialPhaseStep.FightTacticalPhase2)]
    [InlineData(ETutorialPhaseStep.FightChooseCard)]
    public void A_card_chosen_at_any_card_step_moves_the_tutorial_to_the_charge(ETutorialPhaseStep at)
    {
        var t = InFight();
        Assert.True(t.Game.Host.RunUntil(() => t.Shows("TacticalPhaseMenuView") && t.Shows("Card1"), 20));
        // The fight opens at FightTacticalPhase1, so the first case skips the loop, the second
        // closes one panel and the third two. Ok asserts that the step changed, so a panel that
        // leads nowhere fails the test instead of looping forever.
        while (t.Step != at)
        {
            t.WaitForPanel();
            t.Ok();
        }
        t.Click("Card1");
        t.Click("ApplyButton");
        Assert.Equal(ETutorialPhaseStep.FightCharge, t.Step);
    }

    [Fact]
    public void Closing_the_card_details_sends_the_arrow_back_to_the_card_and_the_step_still_finishes()
    {
        var t = InFight();
        Assert.True(t.Game.Host.RunUntil(() => t.Shows("TacticalPhaseMenuView") && t.Shows("Card1"), 20));
        t.WaitForPanel();
        t.Ok();
        t.WaitForPanel();
        t.Ok();
        Assert.Equal(ETutorialPhaseStep.FightChooseCard, t.Step);
        t.Click("Card1");
        // Picking the card moves the arrow on to the confirm button; closing the details has to
        // undo that, or the arrow would point at a button the player can no longer use.
        Assert.Equal("ApplyButton", t.PointedAt);
        t.Click("CloseDetailsButton");
        t.Game.Host.Frames(2);
        Assert.Equal("Card1", t.PointedAt);
        t.Click("Card1");
        t.Click("ApplyButton");
        Assert.Equal(ETutorialPhaseStep.FightCharge, t.Step);
    }

    [Theory]
    [InlineData("PlayersHit", ETutorialPhaseStep.FightHit, ETutorialPhaseStep.FightImpetus)]
    [InlineData("RoundEnded", ETutorialPhaseStep.FightFinish, ETutorialPhaseStep.FightFinish)]
    [InlineData("GameWon", ETutorialPhaseStep.FightFinish, null)]
    [InlineData("GameLost", ETutorialPhaseStep.FightFinish, null)]
    public void A_fight_hook_pauses_under_its_panel_and_its_OK_resumes(string hook, ETutorialPhaseStep at, ETutorialPhaseStep? after)
    {
        var t = InFight();
        // Finishing steps directly reaches the wanted one without playing the fight up to it. The
        // clock is checked at 1 before the hook is called, so the 0 read afterwards comes from the
        // hook.
        while (t.Step != at)
        {
            t.Manager.CurrentStep!.FinishStep();
        }
        t.Game.Host.Frames(2);
        Assert.Equal(1f, t.TimeScale);
        ProgressionHooks.TutorialFight(hook);
        t.Game.Host.Frames(2);
        Assert.Equal(0f, t.TimeScale);
        Assert.True(t.Shows("TutorialOkButton"));
        t.Click("TutorialOkButton");
        t.Game.Host.Frames(2);
        Assert.Equal(1f, t.TimeScale);
        // A null expectation means the tutorial has no current step left, as after a won or lost
        // fight. RoundEnded stays on FightFinish, since another pass can follow.
        Assert.Equal(after, t.Step);
    }
}
