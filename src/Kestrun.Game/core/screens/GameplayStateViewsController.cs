using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>The match screens; each phase shows its own screen, so showing the group shows none of them.</summary>
public sealed class GameplayStateViewsController : UIViewController, IBackHandler
{
    public UIView? _tacticalPhaseMenuView;
    public UIView? _chargePhaseMenuView;
    public UIView? _balancePhaseMenuView;
    public UIView? _finishPhaseMenuView;

    public UIView? _TacticalPhaseMenuView => _tacticalPhaseMenuView;

    public UIView? _ChargePhaseMenuView => _chargePhaseMenuView;

    public UIView? _BalancePhaseMenuView => _balancePhaseMenuView;

    public UIView? _FinishPhaseMenuView => _finishPhaseMenuView;

    public override void PrepareController() => HideAll();

    /// <summary>
    /// Reached when no match screen above took the back key. A pass has no pause, so during a match the press is
    /// used up here and nothing beneath it hears it. This group stays active outside a match with its screens
    /// hidden, so it only answers while the match runs.
    /// </summary>
    public bool OnBack() => GameManager.Get?.CurrentGameState is GameplayState;

    public override void HideController()
    {
        base.HideController();
        HideAll();
    }

    private void HideAll()
    {
        _tacticalPhaseMenuView?.HideViewInstantly();
        _chargePhaseMenuView?.HideViewInstantly();
        _balancePhaseMenuView?.HideViewInstantly();
        _finishPhaseMenuView?.HideViewInstantly();
    }
}
