/*
 * Shows one tactical card and turns pointer events into an enlarged preview or into calls on the
 * deck view. Setup fills the labels and sprites from a card item, and until it has run a press
 * does nothing. A press fills viewPanel, itself a UiDeckCard, as a view-only copy, and the release
 * hides it again. Drag events go on to DeckView, whose BeginDrag, DragTo and Drop decide where the
 * card ends up and keep IsInDeck and the tag in step with its area.
 */
using System.Globalization;
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;

namespace Kestrun.Game.Castle;

/// <summary>
/// One card of the deck, the collection or a recipe. Pressed, it shows its enlarged view; dragged (unless it is
/// only shown), it follows the pointer while the button is held and is dropped on the deck or the collection.
/// </summary>
public sealed class UiDeckCard : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string InDeckTag = "CardInDeck";
    public const string InCollectionTag = "CardInCollection";
    public const string CraftingTag = "CraftingCard";

    public static readonly Vector2 NormalSize = new(140, 220);
    public static readonly Vector2 SelectedSize = new(280, 440);

    /// <summary>
    /// Receives the drag calls; while it is null a drag has no effect.
    /// </summary>
    public UiDeckView? DeckView;

    /// <summary>The enlarged card shown while this one is pressed.</summary>
    public UiDeckCard? viewPanel;
    public bool IsSetup;
    public LocalizedLabel? DescriptionLocalize;
    public LocalizedLabel? NameLocalize;
    public Label? CountText;
    public Label? TierText;
    public TacticalCardItem? CardItem;
    public Image? CardBackground;
    public Image? CardIcon;
    public Sprite? Tier1Sprite;
    public Sprite? Tier2Sprite;
    public Sprite? Tier3Sprite;
    /// <summary>
    /// Crafting backgrounds at index tier minus one, so tier 1 is at 0.
    /// </summary>
    public Sprite?[] CraftingCardTiers = new Sprite?[3];
    public bool IsInDeck;

    /// <summary>Shown only: not dragged, not enlarged on select. Once set it stays.</summary>
    public bool ViewOnly { get; private set; }

    /// <summary>The frame drawn around the card the keyboard focus is on.</summary>
    public GameObject? FocusFrame;

    /// <summary>
    /// Tiers other than 1 and 2 read as "III", just as the plain background in Setup falls back to
    /// Tier3Sprite.
    /// </summary>
    public static string TierNumeral(int tier) => tier switch
    {
        1 => "I",
        2 => "II",
        _ => "III",
    };

    public void Setup(TacticalCardItem card, bool inDeck, bool viewOnly, bool crafting)
    {
        IsSetup = true;
        CardItem = card;
        string name = card.CardName.ToString();
        NameLocalize?.Term = "Cards/" + name;
        DescriptionLocalize?.Term = "Cards/" + name + "Desc";
        // A view-only card shows how many the player owns, or 0 without an inventory; other cards
        // show their item's own Amount.
        int count = viewOnly ? InventoryManager.Get?.OwnedCardCount(card.CardName) ?? 0 : card.Amount;
        CountText?.Text = count.ToString(CultureInfo.InvariantCulture);
        TierText?.Text = TierNumeral(card.Tier);
        // The clamp keeps the index within the three crafting sprites: tier 5 becomes 3 and picks
        // index 2, tier 0 becomes 1 and picks index 0.
        CardBackground?.Sprite = crafting
            ? CraftingCardTiers[Math.Clamp(card.Tier, 1, 3) - 1]
            : card.Tier switch { 1 => Tier1Sprite, 2 => Tier2Sprite, _ => Tier3Sprite };
        CardIcon?.Sprite = InventoryManager.Get?.AllPossibleCards.GetCardIcon(card.CardName) ?? Art.Ui.MatchUiArt.CardIcon(card);
        IsInDeck = inDeck;
        if (viewOnly)
        {
            ViewOnly = true;
        }
    }

    public void OnSelect()
    {
        if (!ViewOnly)
        {
            Resize(SelectedSize);
        }
    }

    public void OnDeselect()
    {
        if (!ViewOnly)
        {
            Resize(NormalSize);
        }
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (viewPanel is null || CardItem is null)
        {
            return;
        }
        viewPanel.Setup(CardItem, IsInDeck, viewOnly: true, crafting: GameObject.Tag == CraftingTag);
        // Setup has just written the owned count because of viewOnly; this replaces it so the
        // preview shows the same number as the pressed card.
        viewPanel.CountText?.Text = CountText?.Text ?? string.Empty;
        // Without a "viewObject" in the scene the panel still opens, at the position it already
        // had.
        if (GameObject.Scene.Find("viewObject") is { } spot && spot.GetComponent<RectTransform>() is { } at
            && viewPanel.GetComponent<RectTransform>() is { } panel)
        {
            panel.AnchoredPosition = at.AnchoredPosition;
        }
        viewPanel.GameObject.SetActive(true);
    }

    public void OnPointerUp(PointerEventData e) => viewPanel?.GameObject.SetActive(false);

    public void OnBeginDrag(PointerEventData e)
    {
        if (!ViewOnly)
        {
            DeckView?.BeginDrag(this, e.Position);
        }
    }

    public void OnDrag(PointerEventData e)
    {
        if (!ViewOnly)
        {
            DeckView?.DragTo(this, e.Position);
        }
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!ViewOnly)
        {
            DeckView?.Drop(this, e.Position);
        }
    }

    /// <summary>
    /// Changes the size only; the deck view's next layout sets NormalSize again, which ends an
    /// enlargement.
    /// </summary>
    private void Resize(Vector2 size)
    {
        if (GetComponent<RectTransform>() is { } rect)
        {
            rect.Size = size;
        }
    }
}
