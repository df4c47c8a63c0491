/*
 * Draws one item in the smith's lists and reports taps on it. The menu loads it with AddItem,
 * which also decides from ownership and forge level whether it is locked, and empties it with
 * ClearSlot for reuse. A tap runs UseItem, which has the menu move the frame here and then hands
 * the item to the detail panel.
 */
using System.Globalization;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;

namespace Kestrun.Game.Castle;

/// <summary>One entry of the smith's lists: the item's picture on its rarity's colour, the count owned, a lock over what the forge cannot make yet.</summary>
public sealed class UiForgeItemSlot : Component
{
    public UISmithMenuView? SmithMenuView;
    public Image? Icon;
    public GameObject? ItemBlockedRect;
    public Button? ItemButton;
    public GameObject? Frame;
    public Image? rarityImage;
    public Label? amountText;
    public EquipmentItem? item;

    /// <summary>The slot's background by rarity: common, rare, legendary.</summary>
    public static readonly Color[] raritySprites = [Color.FromHex(0xE9D9B4), Color.FromHex(0x9CC3EA), Color.FromHex(0xF2CE6A)];

    /// <summary>
    /// Starts at a value no real count has, so the first amount is written even when it is 0.
    /// </summary>
    private int shownAmount = int.MinValue;

    public bool IsSelected => Frame?.ActiveSelf == true;

    /// <summary>
    /// Any rarity other than rare or legendary gets the common colour.
    /// </summary>
    public static Color RarityColor(ERarityType rarity) => rarity switch
    {
        ERarityType.Rare => raritySprites[1],
        ERarityType.Legendary => raritySprites[2],
        _ => raritySprites[0],
    };

    public void AddItem(EquipmentItem newItem, bool ownedByPlayer, bool blockItem)
    {
        item = newItem;
        var inventory = InventoryManager.Get;
        rarityImage?.Color = RarityColor(newItem.Rarity);
        Icon?.Sprite = newItem.GetSprite();
        Icon?.Color = Color.White;
        ShowAmount(inventory?.ShownAmount(newItem) ?? newItem.Amount);
        bool forgeCanMake = ForgeLevel() >= newItem.ForgeLevelToUnlock;
        // With the forge at level 2, a catalog item that needs level 3 is locked, while an owned
        // one is not. The button's condition below is the exact opposite of this one.
        bool locked = blockItem || (!ownedByPlayer && !forgeCanMake);
        ItemBlockedRect?.SetActive(locked);
        ItemButton?.Interactable = !blockItem && (ownedByPlayer || forgeCanMake);
        GameObject.SetActive(true);
    }

    public void ClearSlot()
    {
        item = null;
        Icon?.Sprite = null;
        ItemButton?.Interactable = false;
        ItemBlockedRect?.SetActive(false);
        UnselectItem();
    }

    public void UseItem()
    {
        if (item is null)
        {
            return;
        }
        AudioManager.Get?.PlayTap();
        SmithMenuView?.SelectedItem(this);
        UISmithView.instance?.SetItem(item);
    }

    public void SelectItem()
    {
        // Must come before the frame goes on, because it unframes all the menu's slots, this one
        // included.
        SmithMenuView?.ClearSelectedItem();
        Frame?.SetActive(true);
    }

    public void UnselectItem() => Frame?.SetActive(false);

    private void ShowAmount(int amount)
    {
        // The text is rebuilt only when the count changes, so refilling a list does not make new strings for nothing.
        if (amount != shownAmount && amountText is not null)
        {
            shownAmount = amount;
            amountText.Text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// A missing forge counts as level 0, which locks catalog items that need level 1 or more.
    /// </summary>
    private static int ForgeLevel() => BuildingsManager.Get?.GetBuildingByType(EBuildingType.Forge)?.Level ?? 0;
}
