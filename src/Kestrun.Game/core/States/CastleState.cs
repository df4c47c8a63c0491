/*
 * Runs the castle part of the game between the moment GameManager enters it and the next state
 * change. Entering hooks this state to the castle menu, shows the screens and starts the music;
 * leaving hides the screens. In between, the menu calls back through ICastleMenuView, and the
 * building and upgrade requests first pass a tutorial check.
 */
using Kestrun.Game.Audio;
using Kestrun.Game.Tutorial;
using Kestrun.Game.UI;
using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Game.Core;

/// <summary>The castle: its menu view asks this state to go to a building, an upgrade window or the ranking.</summary>
public sealed class CastleState(CastleStateViewsController castleStateViewsController) : BaseState, ICastleMenuView
{
    /// <summary>The screens this state opens; the main scene refuses to build without them.</summary>
    public static readonly IReadOnlyList<ScreenEntry> Opens =
    [
        Screens.CastleMenu, Screens.Barns, Screens.Tavern, Screens.Smith, Screens.KnightsQuarters,
        Screens.BuildingUpgrade, Screens.Leaderboard,
    ];

    private readonly CastleStateViewsController _castleStateViewsController = castleStateViewsController;

    public override void InitState(GameManager manager)
    {
        // A new CastleState is made on each entry while the view stays, so the listener is
        // replaced here, before the menu is shown.
        _castleStateViewsController._CastleMenuView.SetListener(this);
        _castleStateViewsController.ShowController();
        Wired.Get<AudioManager>().PlayCastleMusic();
    }

    public override void DeinitState(GameManager manager) => _castleStateViewsController.HideController();

    public void GoToBarns() => ShowUnlessTutorial(Screens.Barns);

    public void GoToTavern() => ShowUnlessTutorial(Screens.Tavern);

    public void GoToSmith() => ShowUnlessTutorial(Screens.Smith);

    public void GoToKnightsQuarters() => ShowUnlessTutorial(Screens.KnightsQuarters);

    public void ShowBuildingUpgrade(EBuildingType building)
    {
        // During the tutorial one request gets through: KnightQuarters while the step is
        // CastleUpgradeQuarters. Tavern at that same step, or KnightQuarters at CastleGreetings,
        // returns without opening the window.
        if (TutorialManager.InProgress
            && !(building == EBuildingType.KnightQuarters && TutorialManager.IsAtStep(ETutorialPhaseStep.CastleUpgradeQuarters)))
        {
            return;
        }
        var window = _castleStateViewsController._BuildingUpgradeWindow;
        window.ShowView();
        window.SetupView(building);
    }

    public void OpenPvpRanking() => _castleStateViewsController.Show(Screens.Leaderboard);

    /// <summary>
    /// Drops the request silently while the tutorial runs, so a building cannot cover the castle
    /// menu in the middle of a guided step.
    /// </summary>
    private void ShowUnlessTutorial(ScreenEntry screen)
    {
        if (TutorialManager.InProgress)
        {
            return;
        }
        _castleStateViewsController.Show(screen);
    }
}
