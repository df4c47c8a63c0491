/*
 * Runs the card choice by joining the menu view, the card screen and TacticalPhaseController.
 * InitPhase shows the menu, gives the controller its screen, fills that screen with cards and then
 * calls StartFight. UpdatePhase drives the controller, and DeinitPhase hides the menu.
 */
using Kestrun.Engine;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;
using Kestrun.Game.UI;
using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Game.Gameplay.GameplayPhases;

/// <summary>The card choice of a pass.</summary>
public sealed class TacticalPhase : GameplayPhase
{
    private UIView? _tacticalPhaseMenuView;
    private TacticalPhaseController? _tacticalPhaseController;
    private GameManager? manager;

    public override void InitPhase(GameManager manager)
    {
        this.manager = manager;
        _tacticalPhaseMenuView = manager._UIController._GameplayStateViewsController?._TacticalPhaseMenuView;
        _tacticalPhaseMenuView?.ShowView();
        _tacticalPhaseController = manager._FightController?.TacticalPhaseController;
        // The screen comes from the menu view, or from a scene search when the view is missing,
        // has another type or holds no screen.
        var screen = (_tacticalPhaseMenuView as ITacticalPhaseMenuView)?.CardsScreen ?? SceneLocator.Find<ITacticalCardsScreen>();
        if (_tacticalPhaseController is not null)
        {
            _tacticalPhaseController.uiTacticalPhaseController = screen;
        }
        screen?.SetupCards(InventoryManager.Get?.CardsChosenForFights ?? []);
        screen?.SetScreenActive(true);
        // Comes last: the controller reaches the card screen only through the field set above.
        manager._FightController?.StartFight();
    }

    public override void UpdatePhase(GameManager manager) => _tacticalPhaseController?.UpdateController();

    public override void DeinitPhase(GameManager manager) => _tacticalPhaseMenuView?.HideView();
}
