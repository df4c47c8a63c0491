/*
 * Builds the ad panel's objects in one pass and hands the finished view back to the caller. Build
 * makes the view first, because the buttons need its methods as click handlers, then fills it with
 * the labels, buttons and pop-up it works on later. One table supplies each offer's name, term and
 * icon, and its row index ties an offer to its handler, countdown text and button.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.UI;

namespace Kestrun.Game.Services;

/// <summary>
/// Lays out the castle's ad panel (three offers with their countdowns and a confirmation pop-up) and puts the
/// button that opens it on the castle's top bar.
/// </summary>
public static class AdsPanelScreen
{
    public const string OpenTerm = "Menu/sponsors";

    /// <summary>
    /// Row order is a contract: Build pairs row i with clicks[i], OfferTimeTexts[i] and
    /// OfferButtons[i], so reordering or adding a row means changing those with it.
    /// </summary>
    private static readonly (string Name, string Term, Sprite Icon)[] Offers =
    [
        ("CardsPackButton", "Menu/cardPack", IconArt.Trophy),
        ("GoldPackButton", "Menu/goldPack", IconArt.GoldCoin),
        ("GoldMultiplierButton", "Menu/goldMultiplier", IconArt.Fame),
    ];

    public static UiAdsPanelView Build(GameObject parent, UICastleMenuView castle)
    {
        var root = Ui.Fill(parent, "AdsPanelView");
        var view = root.AddComponent<UiAdsPanelView>();
        var panel = Ui.WindowPanel(root, new Vector2(1400, 760));
        Ui.TermLabel(panel, "Title", "Menu/sponsorsTitle", Ui.Top, new Vector2(0, 30), new Vector2(1200, 90), 56);
        // Same order as Offers; a swapped pair would start another offer's break from the button.
        Action[] clicks = [view.OnClickCardsPackAdNew, view.OnClickGoldPackAdNew, view.OnClickGoldMultiplierAdNew];
        for (int i = 0; i < Offers.Length; i++)
        {
            var (name, term, icon) = Offers[i];
            // Slots are 400 wide at a step of 440, so they start at 60, 500 and 940; the last ends
            // at 1340, leaving 60 of the 1400 panel on the right as on the left. The slot of
            // "CardsPackButton" is named "CardsPackSlot", and the full name goes to the button
            // inside it.
            var slot = Ui.Rect(panel, name.Replace("Button", "Slot", StringComparison.Ordinal), Ui.TopLeft, new Vector2(60 + i * 440, 150), new Vector2(400, 420));
            Ui.Panel(slot, Palette.Parchment, 18).RaycastTarget = false;
            Ui.Picture(Ui.Rect(slot, "Icon", Ui.Top, new Vector2(0, 20), new Vector2(150, 150)), icon);
            Ui.TermLabel(slot, "Name", term, Ui.Top, new Vector2(0, 180), new Vector2(380, 60), 36);
            // Starts empty; the view holds the text so that the countdown can be written later.
            view.OfferTimeTexts[i] = Ui.Text(Ui.Rect(slot, "Time", Ui.Top, new Vector2(0, 245), new Vector2(380, 56)), string.Empty, 34, Palette.InkSoft);
            view.OfferButtons[i] = Ui.Button(slot, name, "Menu/watch", Ui.Bottom, new Vector2(0, -20), new Vector2(300, 90), clicks[i], 38);
        }
        Ui.Button(panel, "AdsPanelCloseButton", "Menu/back", Ui.Bottom, new Vector2(0, -36), new Vector2(360, 100), view.HideView, 44);

        var popup = Ui.Fill(root, "AdsPopup");
        var box = Ui.WindowPanel(popup, new Vector2(1000, 460));
        var text = Ui.Rect(box, "PopupText", Ui.Top, new Vector2(0, 50), new Vector2(900, 200));
        Ui.Term(text, string.Empty, 44);
        view.PopupText = text.GetComponent<LocalizedLabel>();
        Ui.Button(box, "AdsPopupYesButton", "Menu/yes", Ui.Bottom, new Vector2(-200, -40), new Vector2(300, 100), view.OnClickPopupYes, 44);
        Ui.Button(box, "AdsPopupNoButton", "Menu/no", Ui.Bottom, new Vector2(200, -40), new Vector2(300, 100), view.OnClickPopupNo, 44, Palette.StoneDark);
        view.PopupRect = popup;
        // Only the pop-up is switched off here; the panel's root keeps its state.
        popup.SetActive(false);

        // The opening button stands beside the castle's top bar, after its three counters; the bar opens the panel.
        if (castle.GameObject.Find("UpperPanel")?.GetComponent<UiCastleUpperPanel>() is { } upper)
        {
            // Without an "UpperPanel" carrying this component, neither the link nor the button is
            // made, yet the view is still returned.
            upper.AdsPanel = view;
            Ui.Button(castle.GameObject, "AdsPanelButton", OpenTerm, Ui.TopLeft, new Vector2(930, 35), new Vector2(260, 80), upper.OnClickAdsPanel, 32, Palette.Royal);
        }
        return view;
    }
}
