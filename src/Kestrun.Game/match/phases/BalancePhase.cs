/*
 * Connects the balance menu view to the fight's mini-game, then forwards each update to it.
 * Leaving the phase only hides the view.
 */
using Kestrun.Engine;
using Kestrun.Game.Core;
using Kestrun.Game.UI;
using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Game.Gameplay.GameplayPhases;

/// <summary>The balance mini-game after the hit; its report decides between the summary and the finish.</summary>
public sealed class BalancePhase : GameplayPhase
{
    private UIView? _balancePhaseMenuView;
    private IImpetusMiniGame? _balancePhaseController;

    public override void InitPhase(GameManager manager)
    {
        _balancePhaseMenuView = manager._UIController._GameplayStateViewsController?._BalancePhaseMenuView;
        _balancePhaseMenuView?.ShowView();
        _balancePhaseController = manager._FightController?.ImpetusPhaseController;
        if (_balancePhaseController is not null)
        {
            // The screen is assigned before InitController runs, so the mini-game can already use
            // it there. The view's own screen is preferred, with a scene search as fallback.
            _balancePhaseController.Screen = (_balancePhaseMenuView as IBalancePhaseMenuView)?.ImpetusScreen ?? SceneLocator.Find<IImpetusScreen>();
            _balancePhaseController.InitController(manager);
        }
        // Called even when no mini-game was found, as long as there is a fight controller.
        manager._FightController?.StartImpetusPhase();
    }

    public override void UpdatePhase(GameManager manager) => _balancePhaseController?.UpdateController();

    public override void DeinitPhase(GameManager manager) => _balancePhaseMenuView?.HideView();
}
