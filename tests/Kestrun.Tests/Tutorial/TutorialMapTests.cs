/*
 * Checks the tutorial's map phase: what the arrow points at, how the duel is opened, and how the
 * phase survives leaving the map or closing the game. AtMap does the shared walk from the castle's
 * building tour to a given map step, and the fight tests build on it too. The resume test takes
 * another way in: it writes the stored status and step first and then starts a game on those
 * settings.
 */
using Kestrun.Engine.Settings;
using Kestrun.Game.Core;
using Kestrun.Game.Tutorial;

namespace Kestrun.Tests.Tutorial;

public class TutorialMapTests
{
    /// <summary>A tutorial walked through the castle by clicks, standing on the map at the given step.</summary>
    internal static TutorialGame AtMap(ETutorialPhaseStep step, int? seed = null)
    {
        var t = TutorialCastleTests.At(ETutorialPhaseStep.CastleBuildingsInfo, seed);
        t.WaitForPanel();
        t.Game.Host.Frames(2);
        // Each building's info is opened and closed in turn before the map button is used, with
        // two frames for the tutorial to catch up after each OK.
        foreach (var building in CastleTutorialPhase.InfoBuildings)
        {
            t.Click("TutorialInfo" + building);
            t.Click("TutorialBuildingInfoOk");
            t.Game.Host.Frames(2);
        }
        t.Click("MapButton");
        // Each pass closes one panel, and Ok asserts that the step moved. A step that can't be
        // reached this way therefore ends in a failed assertion, not an endless loop.
        while (t.Step != step)
        {
            t.WaitForPanel();
            t.Ok();
        }
        return t;
    }

    [Theory]
    [InlineData(ETutorialPhaseStep.MapIntro, "HeartsCounter")]
    [InlineData(ETutorialPhaseStep.MapArena, WorldMapTutorialPhase.WoodlandArena)]
    [InlineData(ETutorialPhaseStep.MapFight, WorldMapTutorialPhase.WoodlandArena)]
    public void Each_map_panel_points_at_what_it_talks_about(ETutorialPhaseStep step, string target)
    {
        var t = AtMap(step);
        t.WaitForPanel();
        t.Game.Host.Frames(2);
        Assert.Equal(target, t.PointedAt);
    }

    [Fact]
    public void The_exploration_panel_points_at_a_place_under_the_clouds()
    {
        var t = AtMap(ETutorialPhaseStep.MapExplorationPoint);
        t.WaitForPanel();
        t.Game.Host.Frames(2);
        // Only the prefix is compared, so the test does not depend on which place the tutorial
        // picks.
        Assert.StartsWith("Place", t.PointedAt);
    }

    [Fact]
    public void The_tutorial_duel_is_against_its_own_weak_rider_and_pressing_fight_ends_the_map_phase()
    {
        var t = AtMap(ETutorialPhaseStep.MapFight);
        t.Click(WorldMapTutorialPhase.WoodlandArena);
        Assert.True(t.Shows("ArenaView"));
        t.Game.Host.Frames(2);
        Assert.Equal("FightButton", t.PointedAt);
        var enemy = t.Manager.TutorialEnemyInfo;
        Assert.Equal(EMountType.ColoradoBeetle, enemy.EquippedMount);
        Assert.Equal(EWeaponType.Branch, enemy.EquippedWeapon!.WeaponType);
        Assert.Equal(EArmorType.Rags, enemy.EquippedArmor!.ArmorType);
        Assert.Null(enemy.EquippedShield);
        // Reading the property again must give the same object, not a new rider with equal
        // equipment.
        Assert.Same(enemy, t.Manager.TutorialEnemyInfo);

        // This one click has to do two things: switch the game to its gameplay state and carry the
        // tutorial from the map phase to the first fight step.
        t.Click("FightButton");
        Assert.IsType<GameplayState>(t.Game.Manager.CurrentGameState);
        Assert.Equal(ETutorialPhaseStep.FightTacticalPhase1, t.Step);
        Assert.Equal(ETutorialPhase.Fight, t.Manager.CurrentPhase);
    }

    [Fact]
    public void Leaving_the_map_during_its_duel_step_lets_the_player_back_on_it_to_finish_the_step()
    {
        var t = AtMap(ETutorialPhaseStep.MapFight);
        t.Click("MapBackButton");
        // Leaving does not finish the step. The arrow falls back to the castle's map button, and
        // the arena and fight clicks then complete the step as if the player had never left.
        t.Game.Host.Frames(2);
        Assert.False(t.Shows("WorldMapView"));
        Assert.Equal("MapButton", t.PointedAt);
        t.Click("MapButton");
        Assert.True(t.Shows("WorldMapView"));
        t.Click(WorldMapTutorialPhase.WoodlandArena);
        t.Click("FightButton");
        Assert.Equal(ETutorialPhaseStep.FightTacticalPhase1, t.Step);
    }

    [Fact]
    public void Before_the_castle_sends_the_player_the_map_stays_shut()
    {
        var t = TutorialCastleTests.At(ETutorialPhaseStep.CastleRightDownButtons);
        t.Click("MapButton");
        Assert.False(t.Shows("WorldMapView"));
    }

    [Theory]
    [InlineData(ETutorialPhaseStep.MapIntro, ETutorialPhaseStep.MapIntro)]
    [InlineData(ETutorialPhaseStep.MapFight, ETutorialPhaseStep.MapFight)]
    [InlineData(ETutorialPhaseStep.FightTacticalPhase1, ETutorialPhaseStep.MapFight)]
    [InlineData(ETutorialPhaseStep.FightHit, ETutorialPhaseStep.MapFight)]
    [InlineData(ETutorialPhaseStep.FightFinish, ETutorialPhaseStep.MapFight)]
    public void A_game_closed_on_the_map_or_in_the_fight_resumes_on_the_open_map(ETutorialPhaseStep stored, ETutorialPhaseStep resumed)
    {
        var settings = new MemorySettings();
        // The settings are filled before the game is created, so it starts like a relaunch in the
        // middle of the tutorial.
        settings.SetInt(TutorialManager.TUTORIAL_STATUS_PREF, (int)ETutorialStatus.InProgress);
        settings.SetInt(TutorialManager.TUTORIAL_PROGRESS_PREF, (int)stored);
        var t = new TutorialGame(settings).ToCastle();
        Assert.Equal(resumed, t.Step);
        Assert.True(t.Shows("WorldMapView"));
        // Fight steps are not resumed where they stopped: a stored FightHit comes back as
        // MapFight, and the stored step is rewritten to match.
        Assert.Equal((int)resumed, t.StoredStep);
        t.WaitForPanel();
    }
}
