using System.Collections;
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.UI;

namespace Kestrun.Game.Tutorial;

/// <summary>
/// The game's short message strip ("Menu/notEnoughGold", "Menu/deckLimit", ...): shows a term for one second of
/// game time. A second message replaces the first and gets its own full second.
/// </summary>
public sealed class InfoPanel : UIView
{
    public const float ShowSeconds = 1f;

    public LocalizedLabel MessageText = null!;

    private Routine? display;

    public static InfoPanel? Get => SceneLocator.Find<InfoPanel>();

    public string Message => MessageText.Term;

    public void ShowInfoPanel(string message)
    {
        Scene.Routines.Stop(display);
        MessageText.Term = message;
        ShowView();
        // Not owned by the panel: hiding its owner stops an owned routine, and this one hides the panel itself.
        display = Scene.Routines.Start(Display());
    }

    public void CloseInfoPanel()
    {
        Scene.Routines.Stop(display);
        display = null;
        HideView();
    }

    private IEnumerator Display()
    {
        yield return Wait.Seconds(ShowSeconds);
        display = null;
        HideView();
    }
}
