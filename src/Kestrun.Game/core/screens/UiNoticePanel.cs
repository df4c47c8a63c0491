using Kestrun.Engine.UI;

namespace Kestrun.Game.UI;

/// <summary>A message window with one button to dismiss it; Escape dismisses it too.</summary>
public sealed class UiNoticePanel : UIView, IBackHandler
{
    public LocalizedLabel? Message;

    public void Show(string term, params object?[] args)
    {
        Message?.SetTerm(term, args);
        ShowView();
    }

    public void OnClickClose() => HideView();

    public bool OnBack()
    {
        HideView();
        return true;
    }
}
