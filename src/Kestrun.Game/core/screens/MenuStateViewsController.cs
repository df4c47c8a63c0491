namespace Kestrun.Game.UI;

public sealed class MenuStateViewsController : UIViewController
{
    public UIStartMenuView _startMenuView = null!;

    public UIStartMenuView _StartMenuView => _startMenuView;

    public override void PrepareController() => _startMenuView.HideViewInstantly();

    public override void ShowController()
    {
        base.ShowController();
        _startMenuView.ShowView();
    }

    public override void HideController()
    {
        base.HideController();
        _startMenuView.HideViewInstantly();
    }
}
