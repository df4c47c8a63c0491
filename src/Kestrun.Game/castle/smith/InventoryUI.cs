/*
 * Shows one of the player's three owned lists as a grid of reused slots and frames the entry that
 * is worn. UpdateUI empties the old slots, picks the list by number (1 weapons, 2 shields, 3
 * armours), has Fill make and load the slots, then looks for the worn item. A tapped slot calls
 * back through IInventorySlot to drop the other frames before it shows its own. A stat or item
 * change runs the same refresh while the panel is active.
 */
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;

namespace Kestrun.Game.Castle;

/// <summary>The quarters' equipment panel: the player's weapons, shields or armours, the worn one framed.</summary>
public sealed class InventoryUI : Component, IInventorySlot
{
    public const int SlotsPerRow = 5;

    public LocalizedLabel? InventoryTitleLocalize;
    public RectTransform? itemsParent;
    public readonly List<InventorySlot> slots = [];
    public int openedInventory = 1;
    public Func<InventoryUI, int, InventorySlot>? SlotTemplate;
    public float RowHeight = 250f;

    public int ShownSlots { get; private set; }

    protected override void Awake() =>
        ApplicationEvents.OnStatOrItemChanged.Subscribe(this, () =>
        {
            if (GameObject.ActiveInHierarchy)
            {
                UpdateUI(openedInventory);
            }
        });

    public void UpdateUI(int value)
    {
        ClearSlots();
        if (InventoryManager.Get is not { } inventory)
        {
            return;
        }
        // Set only when there is an inventory, so the last list's number is kept for the next
        // refresh.
        openedInventory = value;
        switch (value)
        {
            case 1: Fill(inventory.OwnedWeaponsList); break;
            case 2: Fill(inventory.OwnedShieldsList); break;
            case 3: Fill(inventory.OwnedArmorsList); break;
            default:
                DevLog.Write("INVENTORY UI UPDATING ERROR!");
                return;
        }
        InventoryTitleLocalize?.Term = UISmithMenuView.TitleTerm(value);
        CheckForEquippedItem(value);
    }

    public void CheckForEquippedItem(int inventory)
    {
        var inv = InventoryManager.Get;
        Item? equipped = inventory switch
        {
            1 => inv?.EquippedWeapon,
            2 => inv?.EquippedShield,
            3 => inv?.EquippedArmor,
            _ => null,
        };
        for (int i = 0; i < ShownSlots; i++)
        {
            // Matched by reference, so another entry with equal values is not framed. SelectItem
            // first unframes the rest through the listener that Fill has set.
            if (equipped is not null && ReferenceEquals(slots[i].item, equipped))
            {
                slots[i].SelectItem();
            }
        }
    }

    public void HideSelectedItem()
    {
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i].IsSelected)
            {
                slots[i].UnselectItem();
            }
        }
    }

    public void HideSelectedItemsInterface() => HideSelectedItem();

    public void SpawnSlots(int value)
    {
        while (slots.Count < value && SlotTemplate is not null)
        {
            slots.Add(SlotTemplate(this, slots.Count));
        }
        // Without a template the loop adds nothing, and the count is cut to the slots there are.
        ShownSlots = Math.Min(value, slots.Count);
        // Rows are rounded up: 6 slots give (6 + 4) / 5 = 2 rows, 500 high at the default row
        // height, and 0 slots give a height of 0.
        itemsParent?.Size = new System.Numerics.Vector2(itemsParent.Size.X, ((ShownSlots + SlotsPerRow - 1) / SlotsPerRow) * RowHeight);
    }

    /// <summary>Empties every slot; the slot objects are kept for the next list.</summary>
    public void ClearSlots()
    {
        for (int i = 0; i < slots.Count; i++)
        {
            slots[i].ClearSlot();
            slots[i].GameObject.SetActive(false);
        }
        ShownSlots = 0;
    }

    private void Fill<T>(List<T> owned)
        where T : EquipmentItem
    {
        SpawnSlots(owned.Count);
        for (int i = 0; i < ShownSlots; i++)
        {
            slots[i]._listener = this;
            slots[i].AddItem(owned[i]);
        }
    }
}
