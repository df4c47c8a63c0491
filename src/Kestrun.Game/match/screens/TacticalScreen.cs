/*
 * Builds the card-choosing screen and wires it to its controller. The view sits on the root and
 * points to the controller, which sits on the child that holds the cards, timer, skip button and
 * details window. Build hands the controller its objects and its click handlers, and BuildDetails
 * adds the window for a closer look at one card.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Game.Art;

namespace Kestrun.Game.UI;

/// <summary>Lays out the card screen: two rows of five cards, the countdown, the details window and the skip button.</summary>
public static class TacticalScreen
{
    /// <summary>
    /// Five columns of 220 with gaps of 40 end at 1290 of the panel's 1340, and two rows of 305 end
    /// at 710 of its 720, so larger cards need a larger panel.
    /// </summary>
    public static readonly Vector2 CardSize = new(220, 305);

    public static UITacticalPhaseMenuView Build(GameObject parent)
    {
        var root = Ui.Fill(parent, "TacticalPhaseMenuView");
        var view = root.AddComponent<UITacticalPhaseMenuView>();
        var screen = Ui.Fill(root, "TacticalCardsScreen");
        var controller = screen.AddComponent<UiTacticalPhaseController>();
        view._uiTacticalPhaseController = controller;

        var panel = Ui.Rect(screen, "CardsPanelRect", Ui.Center, new Vector2(0, 40), new Vector2(1340, 720));
        Ui.Panel(panel, Palette.Panel.WithAlpha(0.92f)).RaycastTarget = false;
        controller.CardsPanelRect = panel;
        Ui.TermLabel(panel, "Title", "Match/chooseCard", Ui.Top, new Vector2(0, 14), new Vector2(900, 60), 44);
        for (int i = 0; i < UiTacticalPhaseController.OfferedCards; i++)
        {
            // Card index 7 gives row 1 and column 2, which puts its top left corner at 550, 405.
            int row = i / 5, column = i % 5;
            var position = new Vector2(30 + column * (CardSize.X + 40), 80 + row * (CardSize.Y + 20));
            var card = CardWidgets.TacticalCard(panel, "Card" + (i + 1), Ui.TopLeft, position, CardSize, clickable: true);
            card.Clicked = controller.OnClickedCard;
            controller.UiTacticalCards.Add(card);
        }
        // Made after the cards so that it lies over them; hidden until it is needed.
        var notice = Ui.TermLabel(panel, "NoCardsAvailableRect", "Match/noCards", Ui.Center, Vector2.Zero, new Vector2(1000, 120), 48, Palette.Bad);
        notice.SetActive(false);
        controller.NoCardsAvailableRect = notice;

        var timer = Ui.Rect(screen, "TimerText", Ui.Top, new Vector2(0, 20), new Vector2(200, 90));
        Ui.Panel(timer, Palette.Royal, 45).RaycastTarget = false;
        controller.TimerText = Ui.Text(Ui.Fill(timer, "Value"), "", 54, Palette.TextLight);

        var skip = Ui.Button(screen, "SkipButton", "Match/skip", Ui.BottomRight, new Vector2(-40, -30), new Vector2(300, 100), controller.SkipCards, 40, Palette.StoneDark);
        controller.SkipButtonRect = skip.GameObject;

        // Built last, so the window and its dimmer cover the cards, timer and skip button.
        BuildDetails(screen, controller);
        return view;
    }

    private static void BuildDetails(GameObject screen, UiTacticalPhaseController controller)
    {
        var details = Ui.Fill(screen, "DetailsRect");
        // Catches clicks while the details are open, so the cards underneath cannot be pressed.
        Ui.Dimmer(details).RaycastTarget = true;
        var window = Ui.Rect(details, "Window", Ui.Center, Vector2.Zero, new Vector2(760, 820));
        Ui.Panel(window);
        controller.CardToFillDetailsData = CardWidgets.TacticalCard(window, "DetailsCard", Ui.Top, new Vector2(0, 40), new Vector2(400, 555), clickable: false);
        Ui.Button(window, "ApplyButton", "Match/apply", Ui.Bottom, new Vector2(-180, -40), new Vector2(320, 110), controller.OnClickedApplyDetails, 44, Palette.Good);
        Ui.Button(window, "CloseDetailsButton", "Menu/close", Ui.Bottom, new Vector2(180, -40), new Vector2(320, 110), controller.OnClickedCloseDetails, 44);
        // A child of the details and not of the window, so it can only be seen while they are
        // open. Its own hidden state keeps it from appearing each time they open.
        var tutorial = Ui.TermLabel(details, "TutorialCardDetailsRect", "Match/tutorialCardDetails", Ui.Top, new Vector2(0, 20), new Vector2(1400, 80), 36, Palette.TextLight);
        tutorial.SetActive(false);
        controller.TutorialCardDetailsRect = tutorial;
        details.SetActive(false);
        controller.DetailsRect = details;
    }
}
