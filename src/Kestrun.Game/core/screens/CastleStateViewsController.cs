using Kestrun.Game.Castle;
using Kestrun.Game.Tutorial;

namespace Kestrun.Game.UI;

/// <summary>The castle's screens: the castle menu, the four buildings, the upgrade window, the ranking and the daily login.</summary>
public sealed class CastleStateViewsController : UIViewController
{
    /// <summary>The screens this controller shows by name; the main scene refuses to build without them.</summary>
    public static readonly IReadOnlyList<ScreenEntry> Opens = [Screens.CastleMenu, Screens.DailyLogin];

    /// <summary>Whether the daily login has a reward to take; the login calendar sets this.</summary>
    public Func<bool>? CanGetDailyLoginReward { get; set; }

    public UICastleMenuView _CastleMenuView => View(Screens.CastleMenu);

    public UIView _BarnMenuView => ViewOf(Screens.Barns);

    public UIView _SmithMenuView => ViewOf(Screens.Smith);

    public UIView _TavernMenuView => ViewOf(Screens.Tavern);

    public UIView _KnightsQuartersMenuView => ViewOf(Screens.KnightsQuarters);

    public UiBuildingUpgradeWindow _BuildingUpgradeWindow => View(Screens.BuildingUpgrade);

    /// <summary>Empty while the ranking screen is not built yet.</summary>
    public UIView? _LeaderboardView => IsBuilt(Screens.Leaderboard) ? ViewOf(Screens.Leaderboard) : null;

    /// <summary>Empty while the daily login panel is not built yet.</summary>
    public UIView? DailyLoginView => IsBuilt(Screens.DailyLogin) ? ViewOf(Screens.DailyLogin) : null;

    public override void PrepareController() => HideAll();

    public override void ShowController()
    {
        base.ShowController();
        _CastleMenuView.ShowView();
        if (IsBuilt(Screens.DailyLogin) && CanGetDailyLoginReward?.Invoke() == true && !TutorialManager.InProgress)
        {
            Show(Screens.DailyLogin);
        }
    }

    public override void HideController()
    {
        base.HideController();
        HideAll();
    }
}
