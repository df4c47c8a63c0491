/*
 * Builds two match overlays, the round summary and the introduction banner, and returns the
 * component that holds the labels of each. Both are left hidden with their names and results
 * blank, so they must be filled and activated by whoever shows them. BuildSummary calls Side twice
 * to make mirrored places for the player and the enemy with the same inner layout.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Game.Art;

namespace Kestrun.Game.UI;

/// <summary>Lays out the round summary and the introduction banner.</summary>
public static class SummaryScreens
{
    public static UiRoundSummaryPanel BuildSummary(GameObject parent)
    {
        var root = Ui.Fill(parent, "RoundSummaryPanel");
        var panel = Ui.Rect(root, "Panel", Ui.Center, Vector2.Zero, new Vector2(1300, 700));
        Ui.Panel(panel).RaycastTarget = false;
        // The caption takes 420 and the number 160 of the 600 width; right alignment keeps the
        // caption's words next to the number.
        var round = Ui.Rect(panel, "Round", Ui.Top, new Vector2(0, 24), new Vector2(600, 80));
        Ui.Term(Ui.Rect(round, "Caption", Ui.Left, Vector2.Zero, new Vector2(420, 80)), "Menu/round", 52, Palette.Text, Kestrun.Engine.Rendering.TextAlign.Right);
        // The initializer runs before AddComponent, so the labels and both sides exist by the time
        // the component joins the root.
        var summary = root.AddComponent(new UiRoundSummaryPanel
        {
            CurrentRoundText = Ui.Text(Ui.Rect(round, "Number", Ui.Right, Vector2.Zero, new Vector2(160, 80)), "1", 60, Palette.Banner),
            PlayerPanel = Side(panel, "PlayerPanel", -320),
            EnemyPanel = Side(panel, "EnemyPanel", 320),
            PassWinnerText = Ui.Text(Ui.Rect(panel, "PassWinner", Ui.Bottom, new Vector2(0, -24), new Vector2(1200, 70)), "", 44, Palette.Banner),
        });
        // Hides the root that carries the component, so activating that one object brings back the
        // whole summary.
        root.SetActive(false);
        return summary;
    }

    public static UiIntroductionPhaseView BuildIntroduction(GameObject parent)
    {
        var root = Ui.Fill(parent, "IntroductionPhaseView");
        var banner = Ui.Rect(root, "Banner", Ui.Center, new Vector2(0, -200), new Vector2(1500, 200));
        Ui.Panel(banner, Palette.Parchment, 40).RaycastTarget = false;
        var view = root.AddComponent(new UiIntroductionPhaseView
        {
            PlayerNameText = Ui.Text(Ui.Rect(banner, "PlayerName", Ui.Left, new Vector2(40, 0), new Vector2(600, 120)), "", 56, Palette.Royal),
            EnemyNameText = Ui.Text(Ui.Rect(banner, "EnemyName", Ui.Right, new Vector2(-40, 0), new Vector2(600, 120)), "", 56, Palette.Banner),
        });
        // The names end at 640 and start again at 860 in the 1500-wide banner; this 160-wide label
        // sits between them with 30 to spare on either side.
        Ui.TermLabel(banner, "Versus", "Menu/versus", Ui.Center, Vector2.Zero, new Vector2(160, 120), 64, Palette.Ink);
        root.SetActive(false);
        return view;
    }

    /// <summary>
    /// The offset x moves the side's centre from the panel's: at -320 and 320 the 560-wide sides
    /// leave 80 between them and 50 at the panel's edges.
    /// </summary>
    private static UiRoundSummaryPlayer Side(GameObject panel, string name, float x)
    {
        var o = Ui.Rect(panel, name, Ui.Center, new Vector2(x, 10), new Vector2(560, 520));
        var side = o.AddComponent(new UiRoundSummaryPlayer
        {
            PlayerNameText = Ui.Text(Ui.Rect(o, "Name", Ui.Top, Vector2.Zero, new Vector2(540, 64)), "", 44, Palette.Text),
            PlayerCard = CardWidgets.TacticalCard(o, "Card", Ui.Left, new Vector2(20, 30), new Vector2(230, 320), clickable: false),
            PlayerChargeResultText = Ui.Text(Ui.Rect(o, "ChargeResult", Ui.Right, new Vector2(-20, -50), new Vector2(260, 80)), "", 52, Palette.Royal),
            PlayerImpetusText = Ui.Text(Ui.Rect(o, "Impetus", Ui.Right, new Vector2(-20, 110), new Vector2(260, 80)), "", 52, Palette.Banner),
        });
        // Each number says what it is: the side's charge result and the impetus its lance put on the other knight.
        Ui.Term(Ui.Rect(o, "ChargeCaption", Ui.Right, new Vector2(-20, -110), new Vector2(280, 44)), "Match/summaryCharge", 28, Palette.Text);
        // Both captions sit 60 above their numbers (50 and 110 here, -110 and -50 for the charge),
        // so move each pair together.
        Ui.Term(Ui.Rect(o, "ImpetusCaption", Ui.Right, new Vector2(-20, 50), new Vector2(280, 44)), "Match/summaryImpetus", 28, Palette.Text);
        return side;
    }
}
