/*
 * Fills a card face from a TacticalCardItem and moves the card in the object tree while it is
 * dragged. SetUp writes the texts and pictures. OnStartView remembers the parent in returnTo and
 * lifts the card; afterwards OnEndView puts it back in place, or ManualParentSet puts it back and
 * hides it. Both rely on returnTo, which only OnStartView sets in this class.
 */
using System.Globalization;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art.Ui;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>The card face of the deck screen; while dragged it is lifted above the panels and put back after.</summary>
public sealed class CardView : Component
{
    public const string CraftingCardTag = "CraftingCard";

    public Label tierText = null!;
    public Label valueText = null!;
    public Image cardIcon = null!;
    public Image cardBackground = null!;
    public LocalizedLabel DescriptionLocalize = null!;
    public LocalizedLabel NameLocalize = null!;
    public GameObject? returnTo;
    public bool dragOnSurfaces = true;
    public RectTransform? m_DraggingPlane;
    public GameObject? viewObject;

    public void SetUp(TacticalCardItem card, string? tier, Sprite? background)
    {
        string name = card.CardName.ToString();
        DescriptionLocalize.Term = "Cards/" + name + "Desc";
        NameLocalize.Term = "Cards/" + name;
        var owned = InventoryManager.Get?.OwnedCards;
        // The count appears only when this very object is the owned entry: an owned card with
        // Amount 3 shows 3, while another object with the same CardName shows 0.
        valueText.Text = owned is not null && owned.TryGetValue(card.CardName, out var mine) && ReferenceEquals(mine, card)
            ? card.Amount.ToString(CultureInfo.InvariantCulture)
            : "0";
        tierText.Text = tier ?? string.Empty;
        cardBackground.Sprite = background;
        cardIcon.Sprite = InventoryManager.Get?.AllPossibleCards.GetCardIcon(card.CardName) ?? MatchUiArt.CardIcon(card);
        viewObject = GameObject.Find("viewObject");
    }

    public void OnStartView()
    {
        var parent = GameObject.Parent;
        if (parent?.Tag == CraftingCardTag)
        {
            tierText.GameObject.SetActive(false);
            valueText.GameObject.SetActive(false);
        }
        returnTo = parent;
        // Climbs three levels above the parent. In a shallower tree the card stays where it is,
        // and OnEndView then only recentres it.
        var lifted = parent?.Parent?.Parent?.Parent;
        if (lifted is not null)
        {
            GameObject.SetParent(lifted);
        }
    }

    public void OnEndView()
    {
        if (returnTo is null)
        {
            return;
        }
        GameObject.SetParent(returnTo);
        if (GetComponent<RectTransform>() is { } rect)
        {
            // Changing the parent does not by itself undo the offset from the drag, so the card is
            // set back to its anchor point.
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
    }

    public void ManualParentSet()
    {
        if (returnTo is not null)
        {
            GameObject.SetParent(returnTo);
        }
        GameObject.SetActive(false);
    }
}
