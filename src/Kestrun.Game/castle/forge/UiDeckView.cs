using System.Globalization;
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Input;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>
/// The deck beside the rest of the collection. A card moves between the two by dragging it (it follows the pointer
/// while the button is held) or by the keyboard: the arrow keys move the focus, Enter moves the focused card. The
/// deck holds at most <see cref="InventoryManager.GetCurrentMaxCardsCount"/> cards; each move is saved.
/// </summary>
public sealed partial class UiDeckView : UIView
{
    /// <summary>Width of one collection card; the collection scrolls once it holds more than ten.</summary>
    public const float CollectionCardWidth = 140f;

    public const float CollectionHeightOffset = 8.5f;

    public const float DeckCardSpacing = 150f;

    public readonly List<UiDeckCard> InDeckCards = [];
    public readonly List<UiDeckCard> AllCards = [];

    /// <summary>The card being moved.</summary>
    public UiDeckCard? DragCard;

    /// <summary>Makes a card under the given parent (the card template).</summary>
    public Func<GameObject, UiDeckCard>? CardTemplate;

    public Label? MaxCardsText;
    public GameObject? deckParent;
    public GameObject? collectionParent;

    /// <summary>Set when the deck changed during this visit; the screen that opened the deck may read it.</summary>
    public bool ChangesInCards;
    public GameObject? TooltipRect;

    /// <summary>The collection's visible area; its content grows by <see cref="CollectionSizeOffset"/>.</summary>
    public RectTransform? collectionRect;

    /// <summary>Where a dragged card is lifted to, above both areas.</summary>
    public GameObject? DragLayer;
    public UiDeckCard? EnlargedCard;
    public GameObject? FocusFrame;
    public UiForgeNotice? Notice;

    private Vector2 collectionBaseSize;
    private bool focusInDeck;
    private int focusIndex = -1;

    /// <summary>The size added to the collection content beyond what its area gives it.</summary>
    public Vector2 CollectionSizeOffset { get; private set; }

    public int DeckLimit => Wired.Get<InventoryManager>().GetCurrentMaxCardsCount();

    /// <summary>The card the keyboard focus is on, if any.</summary>
    public UiDeckCard? FocusedCard
    {
        get
        {
            var list = focusInDeck ? InDeckCards : AllCards;
            return focusIndex >= 0 && focusIndex < list.Count ? list[focusIndex] : null;
        }
    }

    public override void ShowView()
    {
        base.ShowView();
        SetMaxCardsText();
        SetupAllCards();
        TooltipRect?.SetActive(true);
    }

    public override void HideView()
    {
        ClearCards();
        TooltipRect?.SetActive(false);
        base.HideView();
    }

    public void SetMaxCardsText() => MaxCardsText?.Text = DeckLimit.ToString(CultureInfo.InvariantCulture);

    /// <summary>Lays the owned cards out: deck cards up to the limit, the rest (and any surplus of the deck) in the collection.</summary>
    public void SetupAllCards()
    {
        ClearCards();
        var inventory = Wired.Get<InventoryManager>();
        int limit = inventory.GetCurrentMaxCardsCount();
        int n = 0;
        foreach (var card in inventory.OwnedCards.Values)
        {
            bool inDeck = inventory.CardsChosenForFights.Contains(card);
            if (inDeck && n < limit)
            {
                InDeckCards.Add(MakeCard(card, true));
                n++;
            }
            else
            {
                AllCards.Add(MakeCard(card, false));
                if (inDeck)
                {
                    // A deck longer than the limit (intelligence fell, or a damaged save) is trimmed here.
                    inventory.CardsChosenForFights.Remove(card);
                }
            }
        }
        Layout();
    }

    /// <summary>Moves <see cref="DragCard"/> from the collection into the deck; false when there is none or the deck is full.</summary>
    public bool FromAllCardsToDeck()
    {
        if (DragCard is null || DragCard.CardItem is null)
        {
            return false;
        }
        int limit = DeckLimit;
        if (InDeckCards.Count >= limit)
        {
            Notice?.Show("Menu/deckLimit");
            DevLog.Write(string.Format(CultureInfo.InvariantCulture, "<color=red>Cant add to deck more than {0} cards!</color>", limit));
            return false;
        }
        var deck = Wired.Get<InventoryManager>().CardsChosenForFights;
        if (!deck.Contains(DragCard.CardItem))
        {
            deck.Add(DragCard.CardItem);
        }
        ChangesInCards = true;
        AllCards.Remove(DragCard);
        InDeckCards.Add(DragCard);
        Place(DragCard, true);
        DragCard = null;
        Layout();
        return true;
    }

    /// <summary>Moves <see cref="DragCard"/> out of the deck into the collection; a deck may become empty.</summary>
    public bool FromDeckToAllCards()
    {
        if (DragCard is null || DragCard.CardItem is null)
        {
            return false;
        }
        Wired.Get<InventoryManager>().CardsChosenForFights.Remove(DragCard.CardItem);
        ChangesInCards = true;
        InDeckCards.Remove(DragCard);
        AllCards.Add(DragCard);
        Place(DragCard, false);
        DragCard = null;
        Layout();
        return true;
    }

    /// <summary>The collection grows by a card's width for each card beyond ten, so it scrolls.</summary>
    public void SetScrollrectWidth(int cardsNumber)
    {
        CollectionSizeOffset = cardsNumber > 10
            ? new Vector2(CollectionCardWidth * (cardsNumber - 10), CollectionHeightOffset)
            : new Vector2(0, CollectionHeightOffset);
        if (collectionParent?.GetComponent<RectTransform>() is { } content)
        {
            if (collectionBaseSize == Vector2.Zero)
            {
                collectionBaseSize = content.Size;
            }
            content.Size = collectionBaseSize + CollectionSizeOffset;
        }
    }

    protected override void Update()
    {
        var input = Scene.Services.Input;
        if (input.WasPressed(Key.Left))
        {
            MoveFocus(-1, null);
        }
        else if (input.WasPressed(Key.Right))
        {
            MoveFocus(1, null);
        }
        else if (input.WasPressed(Key.Up))
        {
            MoveFocus(0, true);
        }
        else if (input.WasPressed(Key.Down))
        {
            MoveFocus(0, false);
        }
        else if (input.WasPressed(Key.Enter) && FocusedCard is { } card)
        {
            MoveByKeyboard(card);
        }
    }

    private UiDeckCard MakeCard(TacticalCardItem card, bool inDeck)
    {
        var template = CardTemplate ?? throw new InvalidOperationException("The deck view has no card template");
        var parent = (inDeck ? deckParent : collectionParent) ?? throw new InvalidOperationException("The deck view has no card areas");
        var made = template(parent);
        made.DeckView = this;
        made.viewPanel = EnlargedCard;
        made.Setup(card, inDeck, viewOnly: false, crafting: false);
        made.GameObject.Tag = inDeck ? UiDeckCard.InDeckTag : UiDeckCard.InCollectionTag;
        return made;
    }

    private void Place(UiDeckCard card, bool inDeck)
    {
        card.IsInDeck = inDeck;
        card.GameObject.Tag = inDeck ? UiDeckCard.InDeckTag : UiDeckCard.InCollectionTag;
        card.GameObject.SetParent(inDeck ? deckParent : collectionParent);
    }

    private void ClearCards()
    {
        FocusFrame?.SetActive(false);
        FocusFrame?.SetParent(GameObject);
        foreach (var card in InDeckCards)
        {
            card.GameObject.Destroy();
        }
        foreach (var card in AllCards)
        {
            card.GameObject.Destroy();
        }
        InDeckCards.Clear();
        AllCards.Clear();
        DragCard = null;
        focusIndex = -1;
        EnlargedCard?.GameObject.SetActive(false);
    }

    // Deck cards side by side; collection cards one card width apart, the content sized to hold them.
    private void Layout()
    {
        for (int i = 0; i < InDeckCards.Count; i++)
        {
            SetSlot(InDeckCards[i], new Vector2(i * DeckCardSpacing, 0));
        }
        for (int i = 0; i < AllCards.Count; i++)
        {
            SetSlot(AllCards[i], new Vector2(i * CollectionCardWidth, 0));
        }
        SetScrollrectWidth(AllCards.Count);
        ShowFocus();
    }

    private static void SetSlot(UiDeckCard card, Vector2 position)
    {
        if (card.GetComponent<RectTransform>() is { } rect)
        {
            rect.Place(Ui.TopLeft, position, UiDeckCard.NormalSize, Ui.TopLeft);
        }
    }
}
