using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>What the finish screen asks of the ads service: whether a rewarded ad could be shown now.</summary>
public interface IRewardedAdsState
{
    bool IsRewardedReady();
}

/// <summary>The chest display of the reward queue, as the finish screen hands chests to it.</summary>
public interface IChestRewardsDisplay
{
    void ShowRewards(ChestInformation chest, Action onFinished);

    void AddItemFromAdReward(Item item);

    /// <summary>Drops any card still queued or on screen.</summary>
    void Clear();
}
