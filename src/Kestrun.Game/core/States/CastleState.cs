using Kestrun.Game.Audio;
using Kestrun.Game.Tutorial;
using Kestrun.Game.UI;
using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Game.Core;

/// <summary>The castle: its menu view asks this state to go to a building, an upgrade window or the ranking.</summary>
public sealed class CastleState(CastleStateViewsController castleStateViewsController) : BaseState, ICastleMenuView
{
    private readonly CastleStateViewsController _castleStateViewsController = castleStateViewsController;

    public override void InitState(GameManager manager)
    {
        _castleStateViewsController._CastleMenuView.SetListener(this);
        _castleStateViewsController.ShowController();
        AudioManager.Get?.PlayCastleMusic();
    }

    public override void DeinitState(GameManager manager) => _castleStateViewsController.HideController();

    public void GoToBarns() => ShowUnlessTutorial(_castleStateViewsController._BarnMenuView);

    public void GoToTavern() => ShowUnlessTutorial(_castleStateViewsController._TavernMenuView);

    public void GoToSmith() => ShowUnlessTutorial(_castleStateViewsController._SmithMenuView);

    public void GoToKnightsQuarters() => ShowUnlessTutorial(_castleStateViewsController._KnightsQuartersMenuView);

    public void ShowBuildingUpgrade(EBuildingType building)
    {
        if (TutorialManager.InProgress
            && !(building == EBuildingType.KnightQuarters && TutorialManager.IsAtStep(ETutorialPhaseStep.CastleUpgradeQuarters)))
        {
            return;
        }
        var window = _castleStateViewsController._BuildingUpgradeWindow;
        window.ShowView();
        window.SetupView(building);
    }

    public void OpenPvpRanking() => _castleStateViewsController._LeaderboardView?.ShowView();

    private static void ShowUnlessTutorial(UIView? view)
    {
        if (TutorialManager.InProgress)
        {
            return;
        }
        view?.ShowView();
    }
}
