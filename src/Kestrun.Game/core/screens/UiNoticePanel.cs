using Kestrun.Engine.UI;

namespace Kestrun.Game.UI;

/// <summary>A message window with one button to dismiss it (the registry makes Escape dismiss it too).</summary>
public sealed class UiNoticePanel : UIView
{
    public LocalizedLabel? Message;

    public void Show(string term, params object?[] args)
    {
        Message?.SetTerm(term, args);
        ShowView();
    }

    public void OnClickClose() => HideView();
}
