/*
 * Builds the rate-us window under a parent object in one pass and returns its view. The
 * UiRateUsView component is added before the buttons because each button is handed one of its
 * methods; what an answer stores or opens is decided there, not in the layout.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.UI;

namespace Kestrun.Game.Progression;

/// <summary>Lays out the rate-us window: a question and the three answers.</summary>
public static class RateUsScreen
{
    public static UiRateUsView Build(GameObject parent)
    {
        var root = Ui.Fill(parent, "RateUsView");
        var view = root.AddComponent<UiRateUsView>();
        var panel = Ui.WindowPanel(root, new Vector2(1100, 620));
        Ui.Picture(Ui.Rect(panel, "Trophy", Ui.Top, new Vector2(0, 30), new Vector2(140, 140)), IconArt.Trophy);
        Ui.TermLabel(panel, "Title", "RateUs/title", Ui.Top, new Vector2(0, 180), new Vector2(1000, 80), 56);
        Ui.TermLabel(panel, "Text", "RateUs/text", Ui.Top, new Vector2(0, 270), new Vector2(960, 150), 36, Palette.InkSoft)
            .GetComponent<Label>()!.Wrap = true;
        // The three buttons are 300 wide with offsets 340 apart (-340, 0, 340), which leaves 40
        // between neighbours.
        Ui.Button(panel, "RateNowButton", "RateUs/rateNow", Ui.Bottom, new Vector2(-340, -40), new Vector2(300, 100), view.OnAccept, 38, Palette.Good);
        Ui.Button(panel, "RateLaterButton", "RateUs/later", Ui.Bottom, new Vector2(0, -40), new Vector2(300, 100), view.OnClickRateLater, 38);
        Ui.Button(panel, "RateNeverButton", "RateUs/never", Ui.Bottom, new Vector2(340, -40), new Vector2(300, 100), view.OnCancel, 38, Palette.Bad);
        return view;
    }
}
