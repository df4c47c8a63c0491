using Kestrun.Engine.UI;

namespace Kestrun.Game.UI;

/// <summary>A message window with one button to dismiss it; Escape dismisses it too, and the next message waiting shows.</summary>
public sealed class UiNoticePanel : UIView, IBackHandler
{
    public LocalizedLabel? Message;

    // Messages that came while one was shown; each shows in turn as the one before is dismissed.
    private readonly Queue<(string Term, object?[] Args)> waiting = new();

    public void Show(string term, params object?[] args)
    {
        if (IsShown)
        {
            waiting.Enqueue((term, args));
            return;
        }
        Message?.SetTerm(term, args);
        ShowView();
    }

    public void OnClickClose()
    {
        HideView();
        if (waiting.TryDequeue(out var next))
        {
            Show(next.Term, next.Args);
        }
    }

    public bool OnBack()
    {
        OnClickClose();
        return true;
    }
}
