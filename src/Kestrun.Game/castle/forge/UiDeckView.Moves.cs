using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>The two gestures that move a card: a drag with the at, and the keyboard focus with Enter.</summary>
public sealed partial class UiDeckView
{
    private GameObject? dragFrom;

    /// <summary>Lifts the card above both areas so it can follow the at anywhere on the screen.</summary>
    public void BeginDrag(UiDeckCard card, Vector2 at)
    {
        DragCard = card;
        dragFrom = card.GameObject.Parent;
        if (DragLayer is not null)
        {
            card.GameObject.SetParent(DragLayer);
        }
        DragTo(card, at);
    }

    public void DragTo(UiDeckCard card, Vector2 at)
    {
        if (DragCard != card || DragLayer?.GetComponent<RectTransform>() is not { } layer || card.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        rect.Place(Ui.TopLeft, at - layer.Rect.Min - (UiDeckCard.NormalSize * 0.5f), UiDeckCard.NormalSize, Ui.TopLeft);
    }

    /// <summary>Dropped on the other area the card moves there (and the deck is saved); anywhere else it goes back.</summary>
    public void Drop(UiDeckCard card, Vector2 at)
    {
        if (DragCard != card)
        {
            return;
        }
        bool moved = false;
        if (!card.IsInDeck && Contains(deckParent, at))
        {
            moved = FromAllCardsToDeck();
        }
        else if (card.IsInDeck && Contains(collectionRect?.GameObject, at))
        {
            moved = FromDeckToAllCards();
        }
        if (!moved)
        {
            card.GameObject.SetParent(dragFrom);
            DragCard = null;
            Layout();
        }
        else
        {
            ProgressionHooks.RequestSave();
        }
        dragFrom = null;
    }

    private static bool Contains(GameObject? area, Vector2 point) =>
        area?.GetComponent<RectTransform>() is { } rect && rect.Rect.Contains(point);

    private void MoveByKeyboard(UiDeckCard card)
    {
        DragCard = card;
        bool moved = card.IsInDeck ? FromDeckToAllCards() : FromAllCardsToDeck();
        DragCard = null;
        if (moved)
        {
            ProgressionHooks.RequestSave();
        }
        // The focus stays on the same row, on the card that took the moved one's place (or the new last one).
        var list = focusInDeck ? InDeckCards : AllCards;
        if (focusIndex >= list.Count)
        {
            focusIndex = list.Count - 1;
        }
        ShowFocus();
    }

    /// <summary>Left and right step along a row; up goes to the deck, down to the collection. The first key only shows the focus.</summary>
    private void MoveFocus(int step, bool? toDeck)
    {
        if (focusIndex < 0)
        {
            focusInDeck = InDeckCards.Count > 0;
            focusIndex = focusInDeck || AllCards.Count > 0 ? 0 : -1;
            ShowFocus();
            return;
        }
        if (toDeck is { } deck && deck != focusInDeck)
        {
            var target = deck ? InDeckCards : AllCards;
            if (target.Count == 0)
            {
                return;
            }
            focusInDeck = deck;
            focusIndex = Math.Min(focusIndex, target.Count - 1);
        }
        else
        {
            var row = focusInDeck ? InDeckCards : AllCards;
            focusIndex = Math.Clamp(focusIndex + step, 0, Math.Max(0, row.Count - 1));
        }
        ShowFocus();
    }

    private void ShowFocus()
    {
        if (FocusFrame is null)
        {
            return;
        }
        if (FocusedCard is not { } card)
        {
            FocusFrame.SetActive(false);
            return;
        }
        FocusFrame.SetParent(card.GameObject);
        FocusFrame.SetActive(true);
        if (collectionRect?.GetComponent<ScrollList>() is { } scroll && !card.IsInDeck)
        {
            KeepVisible(scroll, card);
        }
    }

    // A focused collection card scrolled out of view is brought back into it.
    private void KeepVisible(ScrollList scroll, UiDeckCard card)
    {
        if (collectionRect is null || card.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        var view = collectionRect.Rect;
        var at = rect.Rect;
        if (at.Left < view.Left)
        {
            scroll.ScrollBy(at.Left - view.Left);
        }
        else if (at.Right > view.Right)
        {
            scroll.ScrollBy(at.Right - view.Right);
        }
    }
}
