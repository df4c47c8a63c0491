using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Scenes;

namespace Kestrun.Game.UI;

/// <summary>
/// Over the duel while the opponent's connection is lost: says so and how long it has to come back. The button
/// (or Escape) stops waiting: the duel is won by forfeit and the player goes back to the castle.
/// </summary>
public sealed class UiDuelOpponentLeftPanel : UIView, IBackHandler
{
    public const string DisconnectedTerm = "Duel/opponentDisconnected";
    public const string WaitingTerm = "Duel/waitingForReturn";

    public LocalizedLabel? Waiting;

    private int shownSeconds = -1;

    public void OnOpponentLeft(float seconds)
    {
        shownSeconds = -1;
        ShowView();
        ShowSeconds(seconds);
    }

    public void OnClickBackToCastle()
    {
        HideView();
        Online.DuelSession.Get?.StopWaitingForOpponent();
    }

    public bool OnBack()
    {
        OnClickBackToCastle();
        return true;
    }

    protected override void Update()
    {
        if (Online.DuelSession.Get is { IsOpponentAway: true } session)
        {
            ShowSeconds(session.GraceLeft);
        }
    }

    private void ShowSeconds(float seconds)
    {
        int whole = Math.Max(0, (int)MathF.Ceiling(seconds));
        if (whole != shownSeconds)
        {
            shownSeconds = whole;
            Waiting?.SetTerm(WaitingTerm, whole);
        }
    }

    /// <summary>The panel's object, hidden, under <paramref name="parent"/>; it shows itself when the opponent's connection is lost.</summary>
    public static UiDuelOpponentLeftPanel Build(GameObject parent)
    {
        var root = Ui.Fill(parent, "DuelOpponentLeftPanel");
        var view = root.AddComponent<UiDuelOpponentLeftPanel>();
        var panel = Ui.WindowPanel(root, new Vector2(1000, 480));
        Ui.TermLabel(panel, "DisconnectedText", DisconnectedTerm, Ui.Top, new Vector2(0, 60), new Vector2(900, 90), 48);
        var waiting = Ui.TermLabel(panel, "WaitingText", WaitingTerm, Ui.Top, new Vector2(0, 170), new Vector2(900, 80), 38);
        view.Waiting = waiting.GetComponent<LocalizedLabel>();
        Ui.Button(panel, "DuelBackToCastleButton", "Menu/backToCastle", Ui.Bottom, new Vector2(0, -40), new Vector2(440, 100), view.OnClickBackToCastle, 40);
        Online.DuelEvents.OpponentLeft.Subscribe(view, view.OnOpponentLeft);
        Online.DuelEvents.OpponentBack.Subscribe(view, view.HideView);
        Online.DuelEvents.Forfeited.Subscribe(view, view.HideView);
        root.SetActive(false);
        return view;
    }
}
