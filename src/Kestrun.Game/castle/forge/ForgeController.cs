using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>
/// The forge's purchases: an owned equipment list holds at most <see cref="InventoryMaxSize"/> entries; items are
/// paid in gold (the smith's price, already lowered by charisma) or, for premium items and mounts, in premium coins.
/// </summary>
public class ForgeController(InventoryManager? inventory) : BuildingController(EBuildingType.Forge)
{
    /// <summary>The most entries each owned equipment list may have.</summary>
    public const int InventoryMaxSize = 25;

    /// <summary>Kept with the forge for the shop's premium ticket; no rule reads it yet.</summary>
    public const int PremiumTicketPrice = 5;

    private InventoryManager Inventory => inventory ?? Wired.Get<InventoryManager>();

    /// <summary>Buys one copy of <paramref name="item"/> for gold; true only when the item was added.</summary>
    public bool TryToBuyItem(Item item, int finalPrice)
    {
        if (!CheckForInventorySpace(item))
        {
            return false;
        }
        if (Inventory.CurrentGold < finalPrice)
        {
            DevLog.Write(string.Format(System.Globalization.CultureInfo.InvariantCulture, "You dont have enought gold, you need {0} gold.", finalPrice));
            return false;
        }
        BuyItem(item, finalPrice);
        return true;
    }

    public void BuyItem(Item item, int finalPrice)
    {
        Inventory.CurrentGold -= finalPrice;
        ProgressionHooks.GoldSpent(finalPrice);
        ProgressionHooks.ReportDailyProgress(EQuestTask.Spend500G, finalPrice);
        ApplicationEvents.RaiseGoldAmountChange();
        item.AddToInventory();
        AudioManager.Get?.PlayEffect(InventoryManager.PurchaseSound);
        ProgressionHooks.RequestSave();
    }

    /// <summary>Buys one copy for the item's own price in premium coins; true only when the item was added.</summary>
    public bool TryToBuyPremiumItem(Item item)
    {
        if (!CheckForInventorySpace(item))
        {
            return false;
        }
        if (Inventory.PremiumCoins < item.Price)
        {
            LogNotEnoughPremium(item.Price);
            return false;
        }
        BuyPremiumItem(item);
        return true;
    }

    public void BuyPremiumItem(Item item)
    {
        Inventory.PremiumCoins -= item.Price;
        item.AddToInventory();
        ProgressionHooks.ReportDailyProgress(EQuestTask.Spend100P, item.Price);
        ProgressionHooks.RequestSave();
    }

    public bool TryToBuyPremiumMount(Mount mount)
    {
        if (Inventory.PremiumCoins < mount.Price)
        {
            LogNotEnoughPremium(mount.Price);
            return false;
        }
        BuyPremiumMount(mount);
        return true;
    }

    public void BuyPremiumMount(Mount mount)
    {
        Inventory.PremiumCoins -= mount.Price;
        Inventory.AddMount(mount.MountType);
        ProgressionHooks.ReportDailyProgress(EQuestTask.Spend100P, mount.Price);
        ProgressionHooks.RequestSave();
    }

    /// <summary>Whether the owned list of the item's kind has room for one more entry.</summary>
    public bool CheckForInventorySpace(Item? item)
    {
        int? count = item switch
        {
            ArmorItem => Inventory.OwnedArmorsList.Count,
            WeaponItem => Inventory.OwnedWeaponsList.Count,
            ShieldItem => Inventory.OwnedShieldsList.Count,
            _ => null,
        };
        if (count is null)
        {
            DevLog.Write("Item type error!");
            return false;
        }
        if (count >= InventoryMaxSize)
        {
            DevLog.Write("Not enought space in inventory!");
            return false;
        }
        return true;
    }

    public static void AddItemToInventory(Item item) => item.AddToInventory();

    private static void LogNotEnoughPremium(int price) =>
        DevLog.Write(string.Format(System.Globalization.CultureInfo.InvariantCulture, "You dont have enought premium coins, you need {0}.", price));
}
