/*
 * Fills a reward card for each kind of reward. The Setup overloads and the two named methods
 * choose a caption, a picture, and a name term or an amount, and pass them to Show, which writes
 * them into the card's controls. UiRewardsManager calls them on an idle card before queueing it,
 * then hides the card until its turn.
 */
using System.Globalization;
using Kestrun.Engine.Rendering;
using Kestrun.Game.Art;
using Kestrun.Game.Art.Ui;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

public sealed partial class UiReward
{
    public void Setup(TacticalCardItem card) =>
        Show("Menu/card", InventoryManager.Get?.AllPossibleCards.GetCardIcon(card.CardName) ?? MatchUiArt.CardIcon(card), "Cards/" + card.CardName, null);

    public void Setup(WeaponItem weapon) => Show("Menu/weapon", ItemIcon(weapon), "Weapons/" + weapon.WeaponType, null);

    public void Setup(ArmorItem armor) => Show("Menu/armor", ItemIcon(armor), "Armors/" + armor.ArmorType, null);

    public void Setup(ShieldItem shield) => Show("Menu/shield", ItemIcon(shield), "Shields/" + shield.ShieldType, null);

    /// <summary>Any item by its kind; an absent item or one of another kind sets nothing up.</summary>
    public void Setup(Item? item)
    {
        // Each case variable has its own concrete type, so the call binds to the specific
        // overload; passing item itself would call this method again without end.
        switch (item)
        {
            case ArmorItem armor:
                Setup(armor);
                break;
            case WeaponItem weapon:
                Setup(weapon);
                break;
            case ShieldItem shield:
                Setup(shield);
                break;
            case TacticalCardItem card:
                Setup(card);
                break;
        }
    }

    /// <summary>
    /// Gold owns the int overload; premium coins and fame are ints too, so they need methods with
    /// names of their own.
    /// </summary>
    public void Setup(int goldAmount) => Show("Menu/gold", goldCoinsSprite, string.Empty, goldAmount);

    /// <summary>
    /// The fame picture stands in when there is no inventory or its catalog returns no icon.
    /// </summary>
    public void Setup(Princess princess) =>
        Show("Menu/princess", InventoryManager.Get?.AllPossiblePrincesses.GetPrincessIcon(princess.PrincessType) ?? IconArt.Named("fame"),
            "Princesses/" + princess.PrincessType, null);

    /// <summary>
    /// A recipe is presented as the card it produces: the name comes from the card terms, and the
    /// fallback picture from a temporary card item carrying only the product's name.
    /// </summary>
    public void Setup(Recipe recipe) =>
        Show("Menu/recipe", InventoryManager.Get?.AllPossibleRecipes.GetSprite(recipe.Type)
            ?? MatchUiArt.CardIcon(new TacticalCardItem { CardName = recipe.FinalProduct }), "Cards/" + recipe.FinalProduct, null);

    /// <summary>
    /// Ad rewards have no caption or amount, only a name term; a value outside these three leaves
    /// the card untouched.
    /// </summary>
    public void Setup(EAdRewardType reward)
    {
        switch (reward)
        {
            case EAdRewardType.CardsPack:
                Show(string.Empty, CardPackSprite, "Menu/cardPack", null);
                break;
            case EAdRewardType.GoldPack:
                Show(string.Empty, GoldPackSprite, "Menu/goldPack", null);
                break;
            case EAdRewardType.GoldMultiplier:
                Show(string.Empty, GoldMultiplierSprite, "Menu/goldMultiplier", null);
                break;
        }
    }

    public void SetupPremiumCoins(int amount) => Show("Menu/premiumCoin", premiumCoinsSprite, string.Empty, amount);

    public void SetupFamePoins(int amount) => Show("Menu/famePoints", famePointsSprite, string.Empty, amount);

    // The catalog's picture of the item; an item drawn without one still shows something.
    private static Sprite? ItemIcon(Item item) => item.GetSprite() ?? IconArt.Named("trophy");

    private void Show(string caption, Sprite? icon, string nameTerm, int? value)
    {
        // Reserves the card: FreeCard passes over it, even while it waits hidden in the queue,
        // until its animation ends or the manager is cleared.
        IsSetup = true;
        // Made here, where the card is set up anyway, so showing it writes the line without allocating.
        LogLine = $"Reward card: {caption} {nameTerm} {value}".TrimEnd();
        GameObject.SetActive(true);
        RewardTypeText.Term = caption;
        Icon.Sprite = icon;
        NameLocalize.GameObject.SetActive(nameTerm.Length > 0);
        NameLocalize.Term = nameTerm;
        // A null value means no amount and blanks the text left from the card's previous use,
        // while 0 is still shown as "0".
        valueText.Text = value is int v ? v.ToString(CultureInfo.InvariantCulture) : string.Empty;
    }
}
