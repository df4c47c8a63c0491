using System.Numerics;
using Kestrun.Engine;
using Kestrun.Game.Scenes;

namespace Kestrun.Game.UI;

/// <summary>
/// A strip over the duel while our fallen knight's result waits for the other device's word on the pass (its
/// rider may still be balancing): the screen holds still for a few seconds, and this says why.
/// </summary>
public sealed class UiDuelWaitingHint : UIView
{
    public const string WaitingTerm = "Duel/waitingForOpponentPass";

    private void OnWaitingForWord(bool waiting)
    {
        if (waiting)
        {
            ShowView();
        }
        else
        {
            HideView();
        }
    }

    /// <summary>The strip's object, hidden, under <paramref name="parent"/>; it shows itself while the duel waits on the pass.</summary>
    public static UiDuelWaitingHint Build(GameObject parent)
    {
        var root = Ui.Rect(parent, "DuelWaitingHint", Ui.Top, new Vector2(0, 170), new Vector2(1200, 110));
        var view = root.AddComponent<UiDuelWaitingHint>();
        Ui.Panel(root);
        Ui.TermLabel(root, "WaitingText", WaitingTerm, Ui.Center, Vector2.Zero, new Vector2(1140, 90), 40);
        Online.DuelEvents.WaitingForWord.Subscribe(view, view.OnWaitingForWord);
        Online.DuelEvents.Forfeited.Subscribe(view, view.HideView);
        root.SetActive(false);
        return view;
    }
}
