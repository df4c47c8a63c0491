using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Core;

namespace Kestrun.Game.Services;

/// <summary>What the castle's ad panel pays for a break watched to the end; each reward is also queued as its card.</summary>
public static class AdGrants
{
    public const int GoldPackGold = 200;

    /// <summary>How long the gold bonus of the multiplier offer runs, in seconds.</summary>
    public const int GoldMultiplierSeconds = 3600;

    /// <summary>Pays the offer's reward at trusted Unix time <paramref name="now"/>.</summary>
    public static void Grant(EAdRewardType reward, int now)
    {
        if (InventoryManager.Get is not { } inventory)
        {
            DevLog.Write($"Ads: no inventory to pay {reward}");
            return;
        }
        switch (reward)
        {
            case EAdRewardType.GoldPack:
                GiveGoldPack(inventory);
                break;
            case EAdRewardType.CardsPack:
                GiveCardPack(inventory);
                break;
            default:
                GiveGoldMultiplier(inventory, now);
                break;
        }
    }

    public static void GiveGoldPack(InventoryManager inventory)
    {
        // Paid and shown as one: while a gold bonus runs the card shows the larger amount that reached the purse.
        inventory.GetRewardGoldCoins(GoldPackGold);
        ApplicationEvents.RaiseGoldAmountChange();
        ProgressionHooks.RequestSave();
    }

    /// <summary>Three to five tier-1 cards, each shown as its own card.</summary>
    public static void GiveCardPack(InventoryManager inventory)
    {
        int count = Rng.Range(2, 5) + 1;
        for (int i = 0; i < count; i++)
        {
            if (inventory.AllPossibleCards.GetRandomTier1Card() is not { } card)
            {
                DevLog.Write("Ads: the catalog has no tier-1 card for the cards pack");
                break;
            }
            inventory.AddCard(card.CardName, 1);
            inventory.GetRewardCard(card, 1);
        }
        ProgressionHooks.RequestSave();
    }

    public static void GiveGoldMultiplier(InventoryManager inventory, int now)
    {
        ProgressionHooks.ShowAd(EAdRewardType.GoldMultiplier);
        inventory.SetGoldMultiplierACtiveTime(now + GoldMultiplierSeconds);
    }
}
