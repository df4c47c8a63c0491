using Kestrun.Engine.UI;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>
/// The deck tab: the cards the knight takes into fights, shown with their emblems. Moving cards in and out of the
/// deck belongs to the forge's deck screen; whatever changes the deck sets <see cref="ChangesInCards"/>, which the
/// quarters read when they close.
/// </summary>
public sealed class UiDeckView : UIView
{
    public bool ChangesInCards;
    public readonly List<Image> CardIcons = [];
    public readonly List<LocalizedLabel> CardNames = [];
    public Label? MaxCardsText;

    public override void ShowView()
    {
        base.ShowView();
        Refresh();
    }

    public void Refresh()
    {
        if (InventoryManager.Get is not { } inventory)
        {
            return;
        }
        var deck = inventory.CardsChosenForFights;
        for (int i = 0; i < CardIcons.Count; i++)
        {
            bool shown = i < deck.Count;
            CardIcons[i].GameObject.Parent?.SetActive(shown);
            if (shown)
            {
                CardIcons[i].Sprite = inventory.AllPossibleCards.GetCardIcon(deck[i].CardName);
                CardNames[i].Term = "Cards/" + deck[i].CardName;
            }
        }
        MaxCardsText?.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", deck.Count, inventory.GetCurrentMaxCardsCount());
    }
}
