using Kestrun.Game.Castle;
using Kestrun.Game.Tutorial;

namespace Kestrun.Game.UI;

/// <summary>The castle's screens: the castle menu, the four buildings, the upgrade window, the ranking and the daily login.</summary>
public sealed class CastleStateViewsController : UIViewController
{
    public UICastleMenuView _castleMenuView = null!;
    public UIView? _barnsMenuView;
    public UIView? _smithMenuView;
    public UIView? _tavernMenuView;
    public UIView? _knightsQuartersMenuView;
    public UiBuildingUpgradeWindow _buildingUpgradeWindow = null!;
    public UIView? _leaderboardView;
    public UIView? DailyLoginView;

    /// <summary>Whether the daily login has a reward to take; the login calendar sets this.</summary>
    public Func<bool>? CanGetDailyLoginReward { get; set; }

    public UICastleMenuView _CastleMenuView => _castleMenuView;

    public UIView? _BarnMenuView => _barnsMenuView;

    public UIView? _SmithMenuView => _smithMenuView;

    public UIView? _TavernMenuView => _tavernMenuView;

    public UIView? _KnightsQuartersMenuView => _knightsQuartersMenuView;

    public UiBuildingUpgradeWindow _BuildingUpgradeWindow => _buildingUpgradeWindow;

    public UIView? _LeaderboardView => _leaderboardView;

    public override void PrepareController() => HideAll();

    public override void ShowController()
    {
        base.ShowController();
        _castleMenuView.ShowView();
        if (DailyLoginView is not null && CanGetDailyLoginReward?.Invoke() == true && !TutorialManager.InProgress)
        {
            DailyLoginView.ShowView();
        }
    }

    public override void HideController()
    {
        base.HideController();
        HideAll();
    }

    private void HideAll()
    {
        _castleMenuView.HideViewInstantly();
        _barnsMenuView?.HideViewInstantly();
        _smithMenuView?.HideViewInstantly();
        _tavernMenuView?.HideViewInstantly();
        _knightsQuartersMenuView?.HideViewInstantly();
        _buildingUpgradeWindow.HideViewInstantly();
        _leaderboardView?.HideViewInstantly();
        DailyLoginView?.HideViewInstantly();
    }
}
