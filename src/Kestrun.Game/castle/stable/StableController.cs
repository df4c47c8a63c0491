using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>The stable's rules: buying mounts for gold or premium coins, feeding them and choosing the one ridden.</summary>
public partial class StableController
{
    public const string PurchaseSound = InventoryManager.PurchaseSound;
    public const string FeedSound = "feed";
    public const string EquipSound = "equip";

    /// <summary>Food an arena fight takes from the chosen mount, both ends included.</summary>
    public const int FightFoodMin = 15;
    public const int FightFoodMax = 19;

    private static InventoryManager Inventory => Wired.Get<InventoryManager>();

    public bool Owns(EMountType type) => Inventory.OwnedMounts.ContainsKey(type);

    /// <summary>The stable has reached the level the mount needs.</summary>
    public bool IsUnlocked(Mount mount) => Level >= mount.StableLevelToUnlock;

    /// <summary>The player has the mount's price in its currency: premium coins for a premium mount, else gold.</summary>
    public bool HasCurrencyFor(Mount mount) =>
        (mount.IsPremium ? Inventory.PremiumCoins : Inventory.CurrentGold) >= mount.Price;

    /// <summary>
    /// Buys the mount when the player can pay. A mount already owned or above the stable's level is refused here
    /// too, not only by the screen: paying for an owned mount would take the price and add nothing.
    /// </summary>
    public void TryToBuyMount(Mount mount)
    {
        if (Owns(mount.MountType))
        {
            DevLog.Write($"Stable: {mount.MountType} is owned already");
            return;
        }
        if (!IsUnlocked(mount))
        {
            DevLog.Write($"Stable: {mount.MountType} needs stable level {mount.StableLevelToUnlock}");
            return;
        }
        if (HasCurrencyFor(mount))
        {
            BuyMount(mount);
        }
        else if (mount.IsPremium)
        {
            DevLog.Write($"You dont have enought premium coins, you need {mount.Price}.");
        }
        else
        {
            DevLog.Write($"You dont have enought gold, you need {mount.Price} gold.");
        }
    }

    /// <summary>Pays for the mount and adds it fully fed; it is not chosen for fights by buying it.</summary>
    public void BuyMount(Mount mount)
    {
        var inventory = Inventory;
        AudioManager.Get?.PlayEffect(PurchaseSound);
        if (mount.IsPremium)
        {
            inventory.PremiumCoins -= mount.Price;
            ProgressionHooks.PremiumCoinsSpent(mount.Price);
        }
        else
        {
            inventory.CurrentGold -= mount.Price;
            ProgressionHooks.GoldSpent(mount.Price);
        }
        ProgressionHooks.ReportCollectedMount();
        inventory.AddMount(mount.MountType);
        // The buttons redraw on the purchase before the counters hear about the new balance.
        ApplicationEvents.RaiseMountBought(mount.MountType);
        ApplicationEvents.RaiseGoldAmountChange();
        ProgressionHooks.RequestSave();
    }

    /// <summary>Takes food from the mount chosen for fights, never below 0.</summary>
    public void DecreaseChoosenMountFeed(int value)
    {
        var inventory = Inventory;
        var chosen = inventory.MountChosenForFights;
        if (!inventory.OwnedMounts.TryGetValue(chosen, out int food))
        {
            DevLog.Write($"Stable: the chosen mount {chosen} is not owned; no food used");
            return;
        }
        inventory.OwnedMounts[chosen] = Math.Max(0, food - value);
        ApplicationEvents.RaiseMountFed(chosen);
    }

    /// <summary>
    /// Fills an owned mount up for gold. The cost is worked out from the owned food, so a shown record that is out of
    /// date cannot make feeding cheaper; a mount that is not owned is never fed (that would hand it over for free).
    /// </summary>
    public void TryToFeedMount(Mount mount)
    {
        var inventory = Inventory;
        if (!inventory.OwnedMounts.TryGetValue(mount.MountType, out int food))
        {
            DevLog.Write($"Stable: {mount.MountType} is not owned; it cannot be fed");
            return;
        }
        mount.CurrentFeed = food;
        int cost = mount.GetCurrentFeedCost();
        if (inventory.CurrentGold < cost || food >= Mount.MaxFeed)
        {
            return;
        }
        inventory.CurrentGold -= cost;
        mount.CurrentFeed = Mount.MaxFeed;
        inventory.OwnedMounts[mount.MountType] = Mount.MaxFeed;
        // Feeding counts for the daily spending quest but not as gold spent for the achievements.
        ProgressionHooks.ReportDailyProgress(EQuestTask.Spend500G, cost);
        ProgressionHooks.RequestSave();
        ApplicationEvents.RaiseGoldAmountChange();
        ApplicationEvents.RaiseMountFed(mount.MountType);
        AudioManager.Get?.PlayEffect(FeedSound);
    }

    /// <summary>Chooses an owned mount for fights; choosing the one already chosen changes and saves nothing.</summary>
    public void SetCurrentMount(EMountType mountType)
    {
        var inventory = Inventory;
        if (!inventory.OwnedMounts.ContainsKey(mountType))
        {
            DevLog.Write("Mount not owned!");
            return;
        }
        if (inventory.MountChosenForFights == mountType)
        {
            return;
        }
        inventory.MountChosenForFights = mountType;
        ProgressionHooks.RequestSave();
        ApplicationEvents.RaiseMountEquipped();
        AudioManager.Get?.PlayEffect(EquipSound);
    }
}
