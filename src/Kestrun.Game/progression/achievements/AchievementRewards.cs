using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Core;

namespace Kestrun.Game.Progression;

/// <summary>Pays one achievement's reward into the inventory and queues its card on the reward panel.</summary>
public static class AchievementRewards
{
    /// <summary>False when the catalogs lack what the reward needs; then nothing was paid.</summary>
    public static bool Pay(InventoryManager inventory, EAchievementType type)
    {
        if (!AchievementGoals.IsKnown(type))
        {
            return false;
        }
        var reward = AchievementGoals.Reward(type);
        switch (reward.Kind)
        {
            case EAchievementRewardKind.PremiumCoins:
                inventory.PremiumCoins += reward.Amount;
                inventory.GetRewardPremiumCoins(reward.Amount);
                ApplicationEvents.RaiseGoldAmountChange();
                return true;
            case EAchievementRewardKind.Plunger:
                if (inventory.AllPossibleWeapons.GetWeapon(EWeaponType.Plunger) is not { } plunger)
                {
                    DevLog.Write("Achievements: the catalogs hold no Plunger; reward not paid");
                    return false;
                }
                // The weapon joins the list quietly: it has no card of its own on the reward panel.
                inventory.AddItem(plunger, reward.Amount);
                return true;
            default:
                if (inventory.AllPossibleCards.GetRandomTier2Card() is not { } card)
                {
                    DevLog.Write("Achievements: the catalogs hold no tier-2 card; reward not paid");
                    return false;
                }
                inventory.AddCard(card.CardName, reward.Amount);
                inventory.GetRewardCard(card, reward.Amount);
                return true;
        }
    }
}
