using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Events;
using Kestrun.Game.Audio;
using Kestrun.Game.Castle;
using Kestrun.Game.Core;
using Kestrun.Game.Services;

namespace Kestrun.Game.Progression;

/// <summary>
/// The daily sale: three offers drawn on the first time fetch of each calendar day (UTC) and kept in the save; each
/// can be bought with premium coins as often as the balance allows.
/// </summary>
public sealed class SalesManager : Component
{
    /// <summary>Raised when a new offer was drawn or the saved one taken up again.</summary>
    public static readonly GameEvent OnSaleChanged = new(nameof(OnSaleChanged));

    public const int CardsPerPack = 5;

    private bool loaded;

    public static SalesManager? Get => SceneLocator.Find<SalesManager>();

    public List<SaleProduct> CurrentSaleProducts { get; private set; } = [];

    private static InventoryManager? Inventory => InventoryManager.Get;

    public static DateOnly DateOf(int unixSeconds) => DateOnly.FromDateTime(DateTime.UnixEpoch.AddSeconds(unixSeconds));

    /// <summary>Offers the saved list again on the day it was drawn, else draws a new one; needs the save and the time.</summary>
    public void CheckForNewSale()
    {
        if (!loaded || Inventory is not { } inventory || ProgressionHooks.GetCurrentUnixTime() is not { } now)
        {
            return;
        }
        if (DateOf(now) == DateOf(inventory.LastSaleDay) && inventory.SaleProducts.Count > 0)
        {
            CurrentSaleProducts = inventory.SaleProducts;
        }
        else
        {
            PrepareNewSale(inventory, now);
        }
        OnSaleChanged.Raise();
    }

    /// <summary>Buys one product; false, with nothing taken, when the balance is short or the product could not be added.</summary>
    public bool TryToBuySaleProduct(SaleProduct product)
    {
        if (Inventory is not { } inventory || !CanBuy(inventory, product))
        {
            return false;
        }
        if (product.IsPremiumCurrency)
        {
            inventory.PremiumCoins -= product.Cost;
            ProgressionHooks.ReportDailyProgress(EQuestTask.Spend100P, product.Cost);
        }
        else
        {
            inventory.CurrentGold -= product.Cost;
            ProgressionHooks.GoldSpent(product.Cost);
            ProgressionHooks.ReportDailyProgress(EQuestTask.Spend500G, product.Cost);
        }
        ApplicationEvents.RaiseGoldAmountChange();
        SaleProductInventory.AddToInventory(product, inventory);
        AudioManager.Get?.PlayEffect(InventoryManager.PurchaseSound);
        ProgressionHooks.RequestSave();
        return true;
    }

    /// <summary>
    /// Enough of the product's currency, and the product can be taken: a mount not owned yet, room in the list of
    /// the item's kind. Otherwise the coins would go and nothing come.
    /// </summary>
    public static bool CanBuy(InventoryManager inventory, SaleProduct product)
    {
        int balance = product.IsPremiumCurrency ? inventory.PremiumCoins : inventory.CurrentGold;
        if (balance < product.Cost)
        {
            return false;
        }
        return product.ProductType switch
        {
            ESaleProductType.Mount => !inventory.OwnedMounts.ContainsKey(product.Mount),
            ESaleProductType.Weapon => HasRoom(inventory.OwnedWeaponsList, w => w.WeaponType == product.WeaponType && w.Rarity == product.ItemRarity),
            ESaleProductType.Armor => HasRoom(inventory.OwnedArmorsList, a => a.ArmorType == product.ArmorType && a.Rarity == product.ItemRarity),
            ESaleProductType.Shield => HasRoom(inventory.OwnedShieldsList, s => s.ShieldType == product.ShieldType && s.Rarity == product.ItemRarity),
            _ => true,
        };
    }

    protected override void Awake()
    {
        ApplicationEvents.OnLoad.Subscribe(this, OnLoadGame);
        TimeManager.OnTimeSet.Subscribe(this, CheckForNewSale);
    }

    // Another copy of an owned item only adds to its amount; a new one needs a free place.
    private static bool HasRoom<T>(List<T> owned, Predicate<T> same) =>
        owned.Exists(same) || owned.Count < ForgeController.InventoryMaxSize;

    private void OnLoadGame()
    {
        loaded = true;
        CheckForNewSale();
    }

    private void PrepareNewSale(InventoryManager inventory, int now)
    {
        var products = new List<SaleProduct>(SaleDraw.ProductsPerDay);
        for (int i = 0; i < SaleDraw.ProductsPerDay; i++)
        {
            products.Add(SaleDraw.GetRandomSaleProduct(inventory.Catalogs));
        }
        CurrentSaleProducts = products;
        inventory.SaleProducts = products;
        inventory.LastSaleDay = now;
        // Kept by the next save, as the quests are.
        DevLog.Write($"Sales: new offer for {DateOf(now):yyyy-MM-dd}: {string.Join(", ", products.Select(p => p.ProductType + " " + p.Cost))}");
    }
}
