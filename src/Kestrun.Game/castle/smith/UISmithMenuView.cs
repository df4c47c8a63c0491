/*
 * Runs the shop's lists and keeps the tabs, slots and detail panel in step. Lists 1 to 3 are the
 * catalogs and 4 to 6 the owned entries in the same order, so buy and sell lists of one kind lie 3
 * apart. Tabs and item events end in UpdateUI, which settles the number, closes the detail if the
 * list changed, and has Fill load the slots. A tapped slot comes back through SelectedItem, which
 * keeps one slot framed.
 */
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>
/// The smith's shop: six lists (buy or sell, each of weapons, shields and armours) of slots, with the detail panel
/// beside them. The buy lists are the catalogs; the sell lists are the player's own entries.
/// </summary>
public sealed class UISmithMenuView : UIView
{
    public const int SlotsPerRow = 4;
    public const float SlotPitch = 160f;

    public RectTransform? slotsParent;
    public readonly List<UiForgeItemSlot> slots = [];
    public Func<UISmithMenuView, UiForgeItemSlot>? SlotTemplate;
    /// <summary>
    /// The list number, 1 to 6, with the sell offset already in it.
    /// </summary>
    public int openedInventory = 1;

    /// <summary>Buy tab, sell tab, weapons, shields, armours.</summary>
    public readonly List<UiTabScale> buttons = [];
    public LocalizedLabel? titleItemsText;
    public bool canBuyItemsOnlyOnce = true;
    public UiForgeItemSlot? selectedItem;
    /// <summary>
    /// Goes with DetailView.isSelling; the two are set together, or the panel would price an item
    /// for the wrong side.
    /// </summary>
    public bool isShowingItemsToSell;
    public UISmithView? DetailView;

    /// <summary>How many slots the shown list fills.</summary>
    public int ShownSlots { get; private set; }

    protected override void Awake() =>
        Core.ApplicationEvents.OnStatOrItemChanged.Subscribe(this, UpdateUIEvent);

    public void UpdateUIEvent()
    {
        // A hidden shop skips the refresh, since ShowView fills the list anew anyway.
        if (IsShown)
        {
            UpdateUI(openedInventory);
        }
    }

    public override void ShowView()
    {
        Audio.AudioManager.Get?.PlayScreenMusic("music_forge");
        base.ShowView();
        DetailView?.isSelling = false;
        // Cleared before UpdateUI(1), which would otherwise turn the 1 into sell list 4.
        isShowingItemsToSell = false;
        SelectButtons(0);
        SelectButtons(2);
        openedInventory = 1;
        UpdateUI(1);
        ClearSelectedItem();
    }

    public override void HideView()
    {
        Audio.AudioManager.Get?.PlayCastleMusic();
        DetailView?.ClearView();
        DetailView?.TurnOffView();
        base.HideView();
        selectedItem = null;
    }

    public void ClickedBackButton() => HideView();

    public void BuyButtonClicked()
    {
        DetailView?.isSelling = false;
        isShowingItemsToSell = false;
        SelectButtons(0);
        // Stays on the same kind of item: 5, owned shields, becomes 2. The sell flag is already
        // off, or UpdateUI would turn the 2 back into 5.
        UpdateUI(openedInventory > 3 ? openedInventory - 3 : openedInventory);
    }

    public void SellButtonClicked()
    {
        DetailView?.isSelling = true;
        isShowingItemsToSell = true;
        SelectButtons(1);
        // The other way round, 2 becomes 5; a number above 3 gets no second offset in UpdateUI.
        UpdateUI(openedInventory <= 3 ? openedInventory + 3 : openedInventory);
    }

    public void UpdateUI(int value)
    {
        titleItemsText?.Term = TitleTerm(value);
        if (value <= 3 && isShowingItemsToSell)
        {
            value += 3;
        }
        // Tells a switch of list from a refresh of the same one. A switch drops the selection and
        // closes the detail; a refresh, as after a purchase, leaves the item open.
        bool changed = value != openedInventory;
        if (changed)
        {
            selectedItem?.UnselectItem();
            selectedItem = null;
            DetailView?.ClearView();
            DetailView?.TurnOffView();
            openedInventory = value;
        }
        if (InventoryManager.Get is not { } inventory)
        {
            return;
        }
        switch (value)
        {
            case 1: Fill(inventory.AllPossibleWeapons.Weapons, false); break;
            case 2: Fill(inventory.AllPossibleShields.Shields, false); break;
            case 3: Fill(inventory.AllPossibleArmors.Armors, false); break;
            case 4: Fill(inventory.OwnedWeaponsList, true); break;
            case 5: Fill(inventory.OwnedShieldsList, true); break;
            case 6: Fill(inventory.OwnedArmorsList, true); break;
            default:
                DevLog.Write("INVENTORY UI UPDATING ERROR!");
                return;
        }
        // Both halves map to the same three tabs: 2 and 5 each give 2 + 1 = 3, the shields tab.
        SelectButtons(2 + (value - 1) % 3);
        if (!changed)
        {
            // Fill has taken the frame off each shown slot, so the open item's frame has to be put
            // back.
            RefreshSelectedItem();
        }
    }

    public static string TitleTerm(int value) => ((value - 1) % 3) switch
    {
        0 => "Menu/weapons",
        1 => "Menu/shields",
        _ => "Menu/armors",
    };

    public void SelectButtons(int buttonNumber)
    {
        if (buttonNumber is < 0 or > 4)
        {
            DevLog.Write("WRONG BUTTON CLICKED!");
            return;
        }
        // Until all five tabs are there, the indexes below would run past the end.
        if (buttons.Count < 5)
        {
            return;
        }
        // Buy and sell form one group and the three lists another; choosing in one leaves the
        // other as it was.
        if (buttonNumber <= 1)
        {
            buttons[0].Selected = buttonNumber == 0;
            buttons[1].Selected = buttonNumber == 1;
            return;
        }
        for (int i = 2; i < 5; i++)
        {
            buttons[i].Selected = i == buttonNumber;
        }
    }

    /// <summary>The slot area's height for a number of slots: full rows of four plus one more row.</summary>
    public static float SlotAreaHeight(int count) => count / SlotsPerRow * SlotPitch + SlotPitch;

    /// <summary>
    /// Slots are added but never removed. Those past the new count are emptied and hidden, ready
    /// for a longer list.
    /// </summary>
    public void SpawnSlots(int value)
    {
        slotsParent?.Size = new System.Numerics.Vector2(slotsParent.Size.X, SlotAreaHeight(value));
        while (slots.Count < value && SlotTemplate is not null)
        {
            var slot = SlotTemplate(this);
            slot.SmithMenuView = this;
            slots.Add(slot);
        }
        for (int i = value; i < slots.Count; i++)
        {
            slots[i].ClearSlot();
            slots[i].GameObject.SetActive(false);
        }
        ShownSlots = Math.Min(value, slots.Count);
    }

    public void SelectedItem(UiForgeItemSlot forgeItem)
    {
        if (selectedItem is not null && !ReferenceEquals(selectedItem, forgeItem))
        {
            selectedItem.UnselectItem();
        }
        // This calls back into ClearSelectedItem, so the frames of all slots go off before this
        // one goes on.
        forgeItem.SelectItem();
        selectedItem = forgeItem;
    }

    public void RefreshSelectedItem()
    {
        if (DetailView?.IsOpen != true || DetailView.itemToView is not { } shown)
        {
            return;
        }
        for (int i = 0; i < ShownSlots; i++)
        {
            // Looks for the item and not for the old slot, since a refill can move an entry to
            // another place, as when one before it was sold out.
            if (ReferenceEquals(slots[i].item, shown))
            {
                slots[i].Frame?.SetActive(true);
            }
        }
    }

    public void ClearSelectedItem()
    {
        for (int i = 0; i < slots.Count; i++)
        {
            slots[i].UnselectItem();
        }
    }

    private void Fill<T>(List<T> items, bool owned)
        where T : EquipmentItem
    {
        SpawnSlots(items.Count);
        for (int i = 0; i < ShownSlots; i++)
        {
            slots[i].UnselectItem();
            // Nothing is blocked outright here; a catalog entry is locked only by the forge's
            // level.
            slots[i].AddItem(items[i], owned, false);
        }
    }
}
