using Kestrun.Engine;

namespace Kestrun.Game.UI;

/// <summary>A screen: shown by activating its object, hidden by deactivating it.</summary>
public class UIView : Component
{
    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>What Escape does while this screen is on top; the screen registry sets it when the screen is built.</summary>
    public EBackKey BackKey { get; internal set; }

    public virtual void ShowView() => GameObject.SetActive(true);

    public virtual void HideView() => GameObject.SetActive(false);

    /// <summary>Hides at once, bypassing any animation or sound an override adds.</summary>
    public void HideViewInstantly() => GameObject.SetActive(false);
}
