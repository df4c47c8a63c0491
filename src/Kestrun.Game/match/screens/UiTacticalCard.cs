/*
 * Fills one card widget from a TacticalCardItem, or blanks it. Setup and SetAsNotUsable are the
 * two opposite states: each sets the background, the visibility of the face and the button. A
 * click is passed on through Clicked with the widget itself, so the listener can read its
 * CardItem.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art.Ui;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>A tactical card's face: tier, name, description, emblem and count; blank and inert when not usable.</summary>
public sealed class UiTacticalCard : Component
{
    public LocalizedLabel DescriptionLocalize = null!;
    public LocalizedLabel NameLocalize = null!;
    public Label CountText = null!;
    public Label TierText = null!;
    public TacticalCardItem? CardItem;
    /// <summary>
    /// The border, button and background are optional, and each is checked for null before use.
    /// </summary>
    public GameObject? ChosenCardBorder;
    public Button? CardButton;
    public Image CardIcon = null!;
    public Image? CardBackgroundImage;
    public Sprite CardNotUsableSprite = MatchUiArt.CardNotUsable;
    public Sprite Tier1Sprite = MatchUiArt.CardTier(1);
    public Sprite Tier2Sprite = MatchUiArt.CardTier(2);
    public Sprite Tier3Sprite = MatchUiArt.CardTier(3);

    /// <summary>Where a click goes; the card screen sets itself here.</summary>
    public Action<UiTacticalCard>? Clicked;

    /// <summary>
    /// The button's state decides when there is one; without a button, having a card is enough.
    /// </summary>
    public bool IsUsable => CardButton?.Interactable ?? CardItem is not null;

    /// <summary>
    /// Any tier other than 1 or 2 reads as III, matching the background chosen in Setup.
    /// </summary>
    public static string TierNumeral(int tier) => tier switch { 1 => "I", 2 => "II", _ => "III" };

    public void Setup(TacticalCardItem card)
    {
        if (CardBackgroundImage is not null)
        {
            CardBackgroundImage.Sprite = card.Tier switch { 1 => Tier1Sprite, 2 => Tier2Sprite, _ => Tier3Sprite };
        }
        SetFaceVisible(true);
        if (CardButton is not null)
        {
            CardButton.Interactable = true;
        }
        string name = card.CardName.ToString();
        // The localization keys are built from the enum name, so renaming a card's enum member
        // also changes the keys it needs.
        DescriptionLocalize.Term = "Cards/" + name + "Desc";
        NameLocalize.Term = "Cards/" + name;
        CardItem = card;
        TierText.Text = TierNumeral(card.Tier);
        CountText.Text = card.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A widget given a new card starts unchosen, even if its previous card was chosen.
        SwitchChosenCardBorder(false);
        // The inventory's icon wins; the match art is used when there is no inventory or it
        // returns no icon.
        CardIcon.Sprite = InventoryManager.Get?.AllPossibleCards.GetCardIcon(card.CardName) ?? MatchUiArt.CardIcon(card);
    }

    public void SetAsNotUsable()
    {
        if (CardBackgroundImage is not null)
        {
            CardBackgroundImage.Sprite = CardNotUsableSprite;
        }
        SetFaceVisible(false);
        if (CardButton is not null)
        {
            CardButton.Interactable = false;
        }
    }

    public void SwitchChosenCardBorder(bool chosen)
    {
        if (ChosenCardBorder is not null)
        {
            // The border is drawn a fifth larger while chosen and returns to normal size when
            // cleared.
            ChosenCardBorder.Transform.LocalScale = chosen ? new Vector2(1.2f, 1.2f) : Vector2.One;
            ChosenCardBorder.SetActive(chosen);
        }
    }

    public void OnClicked() => Clicked?.Invoke(this);

    private void SetFaceVisible(bool visible)
    {
        NameLocalize.GameObject.SetActive(visible);
        DescriptionLocalize.GameObject.SetActive(visible);
        CardIcon.GameObject.SetActive(visible);
        CountText.GameObject.SetActive(visible);
        TierText.GameObject.SetActive(visible);
    }
}
