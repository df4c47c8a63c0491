using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;

namespace Kestrun.Game.Castle;

/// <summary>The listener of the equipment panel's slots: told to unselect them all when one is chosen.</summary>
public interface IInventorySlot
{
    void HideSelectedItemsInterface();
}

/// <summary>One of the player's items in the equipment panel; tapping it puts it on, if the knight is strong enough.</summary>
public sealed class InventorySlot : Component
{
    public static readonly Color MissingColor = Palette.Bad;

    public IInventorySlot? _listener;
    public Image? icon;
    public Button? itemButton;
    public EquipmentItem? item;
    public Label? DescriptionText;
    public Label? requirementsText;
    public GameObject? frame;
    public LocalizedLabel? ItemTitleLocalize;
    public Image? rarityImage;
    public Label? amountText;
    public GameObject? equipButton;
    public GameObject? bgImage;
    public Image? statImage;

    public bool IsSelected => frame?.ActiveSelf == true;

    public void AddItem(EquipmentItem newItem)
    {
        item = newItem;
        var inventory = InventoryManager.Get;
        int strength = inventory?.PlayerStrength ?? 0;
        ItemTitleLocalize?.Term = newItem.GetNameTerm();
        if (requirementsText is not null)
        {
            requirementsText.Text = EquipmentTexts.Requirement(strength, newItem.RequiredStrength);
            requirementsText.Color = strength < newItem.RequiredStrength ? MissingColor : Color.Black;
        }
        rarityImage?.Color = UiForgeItemSlot.RarityColor(newItem.Rarity);
        icon?.Sprite = newItem.GetSprite();
        amountText?.Text = EquipmentTexts.Number(newItem.Amount);
        itemButton?.Interactable = strength >= newItem.RequiredStrength;
        DescriptionText?.Text = EquipmentTexts.Value(newItem);
        statImage?.Sprite = EquipmentTexts.StatIcon(newItem);
        GameObject.SetActive(true);
    }

    public void SelectItem()
    {
        _listener?.HideSelectedItemsInterface();
        equipButton?.SetActive(false);
        frame?.SetActive(true);
        bgImage?.SetActive(true);
    }

    public void UnselectItem()
    {
        equipButton?.SetActive(true);
        frame?.SetActive(false);
        bgImage?.SetActive(false);
    }

    public void UseItem()
    {
        // The button is off for these; the check stays so no path puts on what the knight cannot carry.
        if (item is null || InventoryManager.Get is not { } inventory || !inventory.IsStrongEnoughFor(item))
        {
            return;
        }
        AudioManager.Get?.PlayTap();
        SelectItem();
        item.Equip();
    }

    public void ClearSlot()
    {
        item = null;
        icon?.Sprite = null;
        itemButton?.Interactable = false;
        DescriptionText?.Text = string.Empty;
        UnselectItem();
    }
}
