namespace Kestrun.Game.UI;

/// <summary>The start menu's screens: the menu itself and the notice it may raise.</summary>
public sealed class MenuStateViewsController : UIViewController
{
    /// <summary>The screens this controller shows by name; the main scene refuses to build without them.</summary>
    public static readonly IReadOnlyList<ScreenEntry> Opens = [Screens.StartMenu, Screens.SaveNotice];

    public UIStartMenuView _StartMenuView => View(Screens.StartMenu);

    public override void PrepareController() => HideAll();

    public override void ShowController()
    {
        base.ShowController();
        _StartMenuView.ShowView();
    }

    public override void HideController()
    {
        base.HideController();
        HideAll();
    }
}
