/*
 * Plays the castle part of the tutorial through real clicks and checks the current step, the
 * element pointed at and what is shown. Most tests call At to reach a step and go on from there;
 * the last one prepares stored settings instead. The pointer and the info buttons are read after a
 * few frames have run, while the step is often checked straight after the click that should change
 * it.
 */
using Kestrun.Engine.Settings;
using Kestrun.Game.Core;
using Kestrun.Game.Tutorial;

namespace Kestrun.Tests.Tutorial;

public class TutorialCastleTests
{
    /// <summary>A game started on the tutorial and clicked through its first panels to the given step.</summary>
    internal static TutorialGame At(ETutorialPhaseStep step, int? seed = null)
    {
        // Plays forward only, so the wanted step must be one that these clicks reach; otherwise
        // the loop doesn't end by its condition. It returns as soon as the step matches, without
        // waiting for that step's panel, so callers that need the panel call WaitForPanel
        // themselves.
        var t = new TutorialGame(seed: seed).ToCastle();
        t.Click("TutorialStartButton");
        while (t.Step != step)
        {
            t.WaitForPanel();
            // This step has no OK button and is passed by building the quarters. It happens only
            // when the target lies later, as with CastleBuildingsInfo; when this step is the
            // target, the quarters are still unbuilt on return.
            if (t.Step == ETutorialPhaseStep.CastleUpgradeQuarters)
            {
                t.BuildQuarters();
                continue;
            }
            t.Ok();
        }
        return t;
    }

    [Theory]
    [InlineData(ETutorialPhaseStep.CastleGreetings, null)]
    [InlineData(ETutorialPhaseStep.CastleResources, "UpperPanel")]
    [InlineData(ETutorialPhaseStep.CastleLeftUpButtons, "QuestsButtonHolder")]
    [InlineData(ETutorialPhaseStep.CastleRightUpButtons, "OptionsButton")]
    [InlineData(ETutorialPhaseStep.CastleRightDownButtons, "MapButton")]
    [InlineData(ETutorialPhaseStep.CastleUpgradeQuarters, "KnightQuartersButton")]
    public void Each_castle_panel_points_at_what_it_talks_about(ETutorialPhaseStep step, string? target)
    {
        var t = At(step);
        t.WaitForPanel();
        t.Game.Host.Frames(2);
        Assert.Equal(target, t.PointedAt);
        // The greeting points at nothing, so its null target ends the check here.
        if (target is not null)
        {
            // The frame stands around the real element, so the player sees which one is meant.
            var frame = t.View.Guide.Frame.Rect;
            var real = t.RectOf(target);
            Assert.True(frame.Contains(real.Center) && frame.Width >= real.Width, $"the frame {frame} is not around {target} {real}");
        }
    }

    [Fact]
    public void The_quarters_step_follows_the_player_into_the_upgrade_window_and_ends_with_the_build()
    {
        var t = At(ETutorialPhaseStep.CastleUpgradeQuarters);
        t.WaitForPanel();
        Assert.False(t.Shows("TutorialOkButton"));
        t.Click("KnightQuartersButton");
        t.Game.Host.Frames(2);
        Assert.Equal("UpgradeButton", t.PointedAt);
        t.Click("UpgradeButton");
        t.Game.Host.Frames(2);
        Assert.Equal(1, t.QuartersLevel);
        Assert.Equal(ETutorialPhaseStep.CastleBuildingsInfo, t.Step);
    }

    [Fact]
    public void Closing_the_upgrade_window_mid_step_leaves_the_step_finishable()
    {
        var t = At(ETutorialPhaseStep.CastleUpgradeQuarters);
        t.Click("KnightQuartersButton");
        t.Click("CloseButton");
        t.Game.Host.Frames(2);
        Assert.False(t.Shows("BuildingUpgradeWindow"));
        // The pointer has moved back from the window's button to the building, which lets the
        // player open the window again.
        Assert.Equal("KnightQuartersButton", t.PointedAt);
        t.Click("KnightQuartersButton");
        t.Click("UpgradeButton");
        Assert.Equal(ETutorialPhaseStep.CastleBuildingsInfo, t.Step);
    }

    /// <summary>
    /// What counts is which of the three were seen, not how many reports came or in what order.
    /// "Tavern Tavern Forge" has three reports but lacks the stable, and "KnightQuarters Forge
    /// Stable" lacks the tavern.
    /// </summary>
    [Theory]
    [InlineData("Tavern Tavern Forge", false)]
    [InlineData("Tavern Tavern Forge Stable", true)]
    [InlineData("Stable Forge Tavern", true)]
    [InlineData("Forge Stable", false)]
    [InlineData("KnightQuarters Forge Stable", false)]
    public void The_buildings_step_ends_once_the_forge_the_stable_and_the_tavern_are_all_seen(string seen, bool finished)
    {
        var t = At(ETutorialPhaseStep.CastleBuildingsInfo);
        foreach (var building in seen.Split(' '))
        {
            // The words in the test data must be exact EBuildingType names with single spaces
            // between them, or Parse throws.
            t.Manager.Castle.SawBuildingInfo(Enum.Parse<EBuildingType>(building));
        }
        Assert.Equal(finished ? ETutorialPhaseStep.CastleFinish : ETutorialPhaseStep.CastleBuildingsInfo, t.Step);
    }

    [Fact]
    public void The_info_buttons_stand_on_their_buildings_open_their_panels_and_leave_once_read()
    {
        var t = At(ETutorialPhaseStep.CastleUpgradeQuarters);
        t.Click("KnightQuartersButton");
        t.Click("UpgradeButton");
        t.WaitForPanel();
        t.Game.Host.Frames(2);
        // The names of the button and its building are both built from the enum value: Tavern
        // gives TutorialInfoTavern and TavernButton.
        foreach (var (building, term) in new[] { (EBuildingType.Tavern, "Tutorial/TutorialTavern"), (EBuildingType.Forge, "Tutorial/TutorialForge"), (EBuildingType.Stable, "Tutorial/TutorialStable") })
        {
            string button = "TutorialInfo" + building;
            Assert.True(t.Shows(button), $"no info button on the {building}");
            var onBuilding = t.RectOf(building + "Button");
            Assert.True(onBuilding.Contains(t.RectOf(button).Center), $"the {building} info button is off its building");
            t.Click(button);
            Assert.Equal(term, t.View.BuildingInfoText.Term);
            // The button goes as soon as its panel opens, and the check after OK makes sure that
            // closing the panel doesn't bring it back.
            Assert.False(t.Shows(button));
            t.Click("TutorialBuildingInfoOk");
            t.Game.Host.Frames(2);
            Assert.False(t.Shows(button));
        }
        // Reading the third panel has ended the step, with no further click.
        Assert.Equal(ETutorialPhaseStep.CastleFinish, t.Step);
        Assert.Equal("MapButton", t.PointedAt);
        t.Click("MapButton");
        Assert.True(t.Shows("WorldMapView"));
        Assert.Equal(ETutorialPhaseStep.MapIntro, t.Step);
    }

    [Fact]
    public void Closed_during_the_buildings_step_the_game_resumes_there_with_every_info_unread()
    {
        var t = At(ETutorialPhaseStep.CastleUpgradeQuarters);
        t.Click("KnightQuartersButton");
        t.Click("UpgradeButton");
        // Only two of the three are reported, so the step stays open; the relaunch then has to
        // keep the step but forget both of these.
        t.Manager.Castle.SawBuildingInfo(EBuildingType.Tavern);
        t.Manager.Castle.SawBuildingInfo(EBuildingType.Forge);
        t.Game.Host.Frames(30);

        var next = t.Relaunch().ToCastle();
        Assert.Equal(ETutorialPhaseStep.CastleBuildingsInfo, next.Step);
        Assert.False(next.Manager.Castle.SawTavernHelp || next.Manager.Castle.SawForgeHelp || next.Manager.Castle.SawStableHelp);
        next.Game.Host.Frames(2);
        Assert.True(next.Shows("TutorialInfoTavern") && next.Shows("TutorialInfoForge") && next.Shows("TutorialInfoStable"));
        Assert.False(next.Shows("TutorialQuestion"));
    }

    [Fact]
    public void While_it_runs_the_castle_opens_no_building_screen()
    {
        var t = At(ETutorialPhaseStep.CastleUpgradeQuarters);
        t.Click("KnightQuartersButton");
        t.Click("UpgradeButton");
        // The same button opened the upgrade window during the previous step; now that the
        // quarters are built it must not lead to their own screen.
        t.Click("KnightQuartersButton");
        Assert.False(t.Shows("KnightQuartersMenuView"));
    }

    [Fact]
    public void A_stored_step_outside_the_list_starts_the_tutorial_over()
    {
        var settings = new MemorySettings();
        // Both values are stored before the game is made, so it starts as one already in progress,
        // and no start button is clicked.
        settings.SetInt(TutorialManager.TUTORIAL_STATUS_PREF, (int)ETutorialStatus.InProgress);
        settings.SetInt(TutorialManager.TUTORIAL_PROGRESS_PREF, 99);
        var t = new TutorialGame(settings).ToCastle();
        Assert.Equal(ETutorialPhaseStep.CastleGreetings, t.Step);
    }
}
