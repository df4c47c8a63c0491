using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>The match screens; each phase shows its own screen, so showing the group shows none of them.</summary>
public sealed class GameplayStateViewsController : UIViewController, IBackHandler
{
    /// <summary>The screens the match phases show by name; the main scene refuses to build without them.</summary>
    public static readonly IReadOnlyList<ScreenEntry> Opens = [Screens.TacticalPhase, Screens.ChargePhase, Screens.BalancePhase, Screens.FinishPhase];

    public UIView _TacticalPhaseMenuView => ViewOf(Screens.TacticalPhase);

    public UIView _ChargePhaseMenuView => ViewOf(Screens.ChargePhase);

    public UIView _BalancePhaseMenuView => ViewOf(Screens.BalancePhase);

    public UIView _FinishPhaseMenuView => ViewOf(Screens.FinishPhase);

    public override void PrepareController() => HideAll();

    /// <summary>
    /// Reached when no match screen above took the back key. A pass has no pause, so during a match the press is
    /// used up here and nothing beneath it hears it. This group stays active outside a match with its screens
    /// hidden, so it only answers while the match runs.
    /// </summary>
    public bool OnBack() => UiController.gameManager?.CurrentGameState is GameplayState;

    public override void HideController()
    {
        base.HideController();
        HideAll();
    }
}
