using System.Numerics;
using Kestrun.Engine;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;

namespace Kestrun.Game.UI;

/// <summary>Hands the built match screens to the two mini-games and the phase controllers.</summary>
public static class MatchScreens
{
    /// <summary>Puts the mini-games on the fight controller's object and gives them, and the phases, their screens.</summary>
    public static void Wire(GameManager manager, ScreenSet screens)
    {
        var fightObject = (manager._FightController ?? throw new InvalidOperationException("The main scene has no fight controller for the mini-games")).GameObject;
        var charge = screens.Get(Screens.ChargePhase);
        var balance = screens.Get(Screens.BalancePhase);
        var referee = new FightControllerReferee();
        var chargeGame = fightObject.AddComponent<NewChargePhaseController>();
        chargeGame.Referee = referee;
        chargeGame.UiPhaseController = charge._uiChargePhaseController;
        // Tuned to this lance's design units at 60 fixed steps a second: a drift of a few units a step, not fifty.
        var balanceGame = fightObject.AddComponent(new ImpetusPhaseController { StartingMovementValue = 1f });
        balanceGame.Referee = referee;
        balanceGame.ChargeReferee = referee;
        balanceGame.uiChargePhaseController = charge._uiChargePhaseController;
        balanceGame.uiImpetusPhaseController = balance._uiImpetusPhaseController;
        Required<SummaryPhaseController>(fightObject).RoundSummaryPanel = screens.Get(Screens.RoundSummary);
        Required<IntroductionPhaseController>(fightObject).IntroductionView = screens.Get(Screens.Introduction);

        GyroscopeToggle.Build(screens.Get(Screens.Options).SettingsPanel);
    }

    private static T Required<T>(GameObject o)
        where T : class =>
        o.GetComponent<T>() ?? throw new InvalidOperationException($"{o.Name} has no {typeof(T).Name}");
}
