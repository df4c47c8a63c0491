using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;

namespace Kestrun.Game.Castle;

/// <summary>
/// The forge's purchase rules the smith's buy button goes through: room in the owned list, the gold, and the copy
/// handed to the inventory.
/// </summary>
public static class ForgeShopPurchases
{
    /// <summary>The most entries each owned equipment list may have.</summary>
    public const int InventoryMaxSize = 25;

    public static void TryToBuyItem(this ForgeController forge, Item item, int finalPrice)
    {
        if (!forge.CheckForInventorySpace(item) || InventoryManager.Get is not { } inventory)
        {
            return;
        }
        if (inventory.CurrentGold >= finalPrice)
        {
            forge.BuyItem(item, finalPrice);
        }
        else
        {
            DevLog.Write($"You dont have enought gold, you need {finalPrice} gold.");
        }
    }

    public static void BuyItem(this ForgeController forge, Item item, int finalPrice)
    {
        if (InventoryManager.Get is not { } inventory)
        {
            return;
        }
        inventory.CurrentGold -= finalPrice;
        ProgressionHooks.GoldSpent(finalPrice);
        ProgressionHooks.ReportDailyProgress(EQuestTask.Spend500G, finalPrice);
        ApplicationEvents.RaiseGoldAmountChange();
        item.AddToInventory();
        AudioManager.Get?.PlayEffect(InventoryManager.PurchaseSound);
        ProgressionHooks.RequestSave();
    }

    public static bool CheckForInventorySpace(this ForgeController forge, Item? item)
    {
        if (InventoryManager.Get?.OwnedListOf(item) is not { } owned)
        {
            DevLog.Write("Item type error!");
            return false;
        }
        if (owned.Count < InventoryMaxSize)
        {
            return true;
        }
        DevLog.Write("Not enought space in inventory!");
        return false;
    }
}
