/*
 * Shows the chosen item with its price and carries out the purchase or sale. SetItem stores the
 * item, works out the price for the current mode and fills the panel; RefreshView then redoes what
 * gold and ownership affect, and runs again on stat or item changes. The button goes through
 * BuyOrSellButton to Buy or Sell, which use the stored price. Results appear in a short message
 * that Update hides. The mode, isSelling, must be set before SetItem.
 */
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Core;

namespace Kestrun.Game.Castle;

/// <summary>
/// The smith's detail panel: the chosen item large, its value, the strength it needs, and its price with the buy
/// or sell button. Buying goes through the forge, which may still refuse a full list.
/// </summary>
public sealed class UISmithView : Component
{
    public const float MessageSeconds = 1f;
    public static readonly Color MissingColor = Palette.Bad;

    public bool isSelling;
    public Item? itemToView;
    public Image? itemIcon;
    public Image? iconBackground;
    /// <summary>
    /// Worked out in SetItem and used again by Buy and Sell, so the amount charged or paid is the
    /// one on show.
    /// </summary>
    public int itemPrice;
    public Label? itemPriceText;
    public Label? StatValueText;
    public LocalizedLabel? ItemTitleLocalize;
    public Button? BuyOrSellButtonBtn;
    public LocalizedLabel? BuyOrSellLocalize;
    public GameObject? viewGO;
    public Label? requirementsText;
    public GameObject? infoGO;
    public LocalizedLabel? infoText;
    public Image? statImage;

    /// <summary>
    /// Seconds the message still has to run; zero or less means no countdown.
    /// </summary>
    private float messageLeft;

    /// <summary>The scene's one detail panel (each scene has its own).</summary>
    public static UISmithView? instance => SceneLocator.Find<UISmithView>();

    /// <summary>The term the message shows now, or empty when none shows.</summary>
    public string ShownMessage => infoGO?.ActiveSelf == true ? infoText?.Term ?? string.Empty : string.Empty;

    public bool IsOpen => viewGO?.ActiveSelf == true;

    protected override void Awake() =>
        ApplicationEvents.OnStatOrItemChanged.Subscribe(this, RefreshView);

    protected override void Update()
    {
        if (messageLeft > 0f)
        {
            // Unscaled time, so the message also goes away while the game's time scale is zero.
            messageLeft -= Time.UnscaledDeltaTime;
            if (messageLeft <= 0f)
            {
                infoGO?.SetActive(false);
            }
        }
    }

    public void SetItem(Item item)
    {
        var inventory = InventoryManager.Get;
        viewGO?.SetActive(true);
        // Stored before the background and stat icon are set, because both read it from this
        // field.
        itemToView = item;
        itemIcon?.Sprite = item.GetSprite();
        SetIconBackground();
        int strength = inventory?.PlayerStrength ?? 0;
        if (requirementsText is not null)
        {
            requirementsText.Text = EquipmentTexts.Requirement(strength, item.GetRequiredStrenth());
            requirementsText.Color = strength < item.GetRequiredStrenth() ? MissingColor : Color.Black;
        }
        int charisma = inventory?.PlayerCharisma ?? 0;
        // With a price of 200 and 4 charisma, the share is 4 * 25 * 200 / 1000 = 20, so buying
        // costs 180. A sale starts from 20, adds 2 and pays 22.
        itemPrice = isSelling ? SmithPrices.FinalSellPrice(item.Price, charisma) : SmithPrices.FinalBuyPrice(item.Price, charisma);
        SetStatIcon();
        RefreshView();
    }

    public void RefreshView()
    {
        if (itemToView is not { } item)
        {
            return;
        }
        // The plain term goes first; CheckForBuyOrSellButton may then replace it with owned or
        // equipped.
        BuyOrSellLocalize?.Term = isSelling ? "Menu/shopSell" : "Menu/shopBuy";
        CheckForBuyOrSellButton();
        if (itemPriceText is not null)
        {
            itemPriceText.Text = EquipmentTexts.Number(itemPrice);
            // Only a buyer can be short of gold, so a sale price stays black. Without an inventory
            // the gold counts as 0.
            itemPriceText.Color = !isSelling && (InventoryManager.Get?.CurrentGold ?? 0) < itemPrice ? MissingColor : Color.Black;
        }
        ItemTitleLocalize?.Term = item.GetNameTerm();
        StatValueText?.Text = EquipmentTexts.Value(item);
    }

    public void SetIconBackground() =>
        iconBackground?.Color = itemToView is null ? Palette.ParchmentDark : UiForgeItemSlot.RarityColor(itemToView.Rarity);

    public void SetStatIcon() => statImage?.Sprite = EquipmentTexts.StatIcon(itemToView);

    public void SetInfoText(string infoString)
    {
        infoText?.Term = infoString;
        infoGO?.SetActive(true);
        // A new message starts the full second again, even if another was still showing.
        messageLeft = MessageSeconds;
    }

    public void TurnOffView() => viewGO?.SetActive(false);

    /// <summary>
    /// Only forgets the item, which makes RefreshView do nothing; TurnOffView hides the panel, and
    /// closing it takes both.
    /// </summary>
    public void ClearView() => itemToView = null;

    public void CheckForBuyOrSellButton()
    {
        var inventory = InventoryManager.Get;
        if (BuyOrSellButtonBtn is null || inventory is null)
        {
            return;
        }
        // Switched on first, so a state left by the previous item cannot linger; the cases below
        // turn it off again.
        BuyOrSellButtonBtn.Interactable = true;
        if (!inventory.IsOwnedEntry(itemToView))
        {
            return;
        }
        if (!isSelling)
        {
            // An entry the player already owns cannot be bought again from this panel.
            BuyOrSellButtonBtn.Interactable = false;
            BuyOrSellLocalize?.Term = "Menu/owned";
        }
        else if (inventory.IsLastEquippedCopy(itemToView))
        {
            BuyOrSellButtonBtn.Interactable = false;
            BuyOrSellLocalize?.Term = "Menu/equipped";
        }
    }

    public void BuyOrSellButton()
    {
        if (itemToView is not { } item || InventoryManager.Get is not { } inventory)
        {
            return;
        }
        if (isSelling)
        {
            Sell(item, inventory);
        }
        else
        {
            Buy(item, inventory);
        }
    }

    private void Sell(Item item, InventoryManager inventory)
    {
        // The button is off for these, but a sale must never take what the knight wears or what he does not own.
        if (!inventory.IsOwnedEntry(item) || inventory.IsLastEquippedCopy(item))
        {
            DevLog.Write($"Smith: {item.GetNameTerm()} cannot be sold");
            return;
        }
        inventory.AddGold(itemPrice);
        Audio.AudioManager.Get?.PlayEffect(InventoryManager.PurchaseSound);
        // Read before the removal, while Amount still counts the copy being sold: 1 is the last
        // one, 2 leaves one behind.
        bool last = item.Amount < 2;
        item.RemoveFromInventory();
        if (last)
        {
            // Done before the events below, so the refresh they set off finds no item and does not
            // redraw an entry that is gone.
            ClearView();
            TurnOffView();
        }
        SetInfoText("Menu/sold");
        ApplicationEvents.RaiseGoldAmountChange();
        ApplicationEvents.RaiseStatOrItemChanged();
        ProgressionHooks.RequestSave();
    }

    private void Buy(Item item, InventoryManager inventory)
    {
        // Gold is checked here first, so that a refusal from the forge further down can be
        // reported as a full inventory.
        if (inventory.CurrentGold < itemPrice)
        {
            SetInfoText("Menu/notEnoughGold");
            return;
        }
        // With no forge, or an item that is not equipment, nothing is bought and no message
        // appears.
        if (BuildingsManager.Get?.Forge is not { } forge || item is not EquipmentItem equipment)
        {
            return;
        }
        // "Bought" is said only once the forge has handed the copy over: it refuses when the list is full.
        SetInfoText(forge.TryToBuyItem(equipment, itemPrice) ? "Menu/bought" : "Smith/inventoryFull");
        RefreshView();
    }
}
