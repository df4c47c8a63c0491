using Kestrun.Engine;

namespace Kestrun.Game.UI;

/// <summary>Knows the screens of one game state: hides them all at start-up, shows or hides the group.</summary>
public class UIViewController : Component
{
    public UIController? UiController { get; set; }

    public UIController? _UIController => UiController;

    public virtual void PrepareController()
    {
    }

    public virtual void ShowController() => GameObject.SetActive(true);

    public virtual void HideController() => GameObject.SetActive(false);
}
