using System.Numerics;
using Kestrun.Engine;
using Kestrun.Game.Gameplay;
using Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;

namespace Kestrun.Game.UI;

/// <summary>Puts the match screens and the two mini-games into the main scene, and opens the arena from the castle.</summary>
public static class MatchScreens
{
    public static void Build(Scene scene, GameplayStateViewsController gameplay, CastleStateViewsController castle, UIView options)
    {
        var views = gameplay.GameObject;
        var tactical = TacticalScreen.Build(views);
        var charge = ChargeScreen.Build(views);
        var balance = BalanceScreen.Build(views);
        var finish = FinishScreen.Build(views);
        var summary = SummaryScreens.BuildSummary(views);
        var introduction = SummaryScreens.BuildIntroduction(views);
        gameplay._tacticalPhaseMenuView = tactical;
        gameplay._chargePhaseMenuView = charge;
        gameplay._balancePhaseMenuView = balance;
        gameplay._finishPhaseMenuView = finish;

        var fightObject = scene.Find(MatchSceneBuilder.FightControllerObjectName);
        if (fightObject is not null)
        {
            var referee = new FightControllerReferee();
            var chargeGame = fightObject.AddComponent<NewChargePhaseController>();
            chargeGame.Referee = referee;
            chargeGame.UiPhaseController = charge._uiChargePhaseController;
            // Tuned to this lance's design units at 60 frames a second: a drift of a few units a frame, not fifty.
            var balanceGame = fightObject.AddComponent(new ImpetusPhaseController { StartingMovementValue = 1f });
            balanceGame.Referee = referee;
            balanceGame.ChargeReferee = referee;
            balanceGame.uiChargePhaseController = charge._uiChargePhaseController;
            balanceGame.uiImpetusPhaseController = balance._uiImpetusPhaseController;
            if (fightObject.GetComponent<SummaryPhaseController>() is { } summaryController)
            {
                summaryController.RoundSummaryPanel = summary;
            }
            if (fightObject.GetComponent<IntroductionPhaseController>() is { } introductionController)
            {
                introductionController.IntroductionView = introduction;
            }
        }

        var arena = ArenaScreen.Build(castle.GameObject);
        var standIn = arena.GameObject.AddComponent(new UiArenaMapStandIn { ArenaView = arena });
        Ui.Button(arena.GameObject, "PreviousArenaButton", "Menu/previousMark", Ui.Left, new Vector2(30, -260), new Vector2(110, 110), standIn.PreviousArena, 54);
        Ui.Button(arena.GameObject, "NextArenaButton", "Menu/nextMark", Ui.Right, new Vector2(-30, -260), new Vector2(110, 110), standIn.NextArena, 54);
        arena.GameObject.SetActive(false);
        castle._castleMenuView.WorldMapView = standIn;

        if (options.GameObject.Find("Panel") is { } optionsPanel)
        {
            GyroscopeToggle.Build(optionsPanel);
        }
    }
}
