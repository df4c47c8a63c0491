using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>
/// The castle's reward panel: single rewards from anywhere (tavern, daily login, ads, map loot, quests) come here,
/// one card at a time, each waiting for its OK. It opens itself for the first card and closes after the last.
/// It only shows; whoever sends a reward has paid it.
/// </summary>
public sealed class RewardPanelWindowNew : UIView, IBackHandler
{
    public UiRewardsManager RewardsManager = null!;

    public void PremiumCoinsReward(int amount) => Open().AddPremiumCoinsReward(amount);

    public void CardReward(TacticalCardItem card) => Open().AddCardReward(card);

    public void ItemReward(Item item) => Open().AddItemReward(item);

    public void GoldCoinsReward(int amount) => Open().AddGoldCoinsReward(amount);

    public void FamePointsReward(int amount) => Open().AddFamePointsReward(amount);

    public void ShowAdReward(EAdRewardType reward) => Open().AddAdReward(reward);

    /// <summary>A whole chest found in the castle's world (a map chest), card by card; it was paid already.</summary>
    public void ChestReward(ChestInformation chest)
    {
        var display = Open();
        display.ShowRewards(chest, hide ??= HideView);
    }

    private Action? hide;

    /// <summary>Escape is the OK of the card on screen.</summary>
    public bool OnBack()
    {
        RewardsManager.Current?.OnClickOk();
        return true;
    }

    protected override void Awake()
    {
        ProgressionHooks.ShowGoldReward.Subscribe(this, GoldCoinsReward);
        ProgressionHooks.ShowPremiumCoinsReward.Subscribe(this, PremiumCoinsReward);
        ProgressionHooks.ShowCardReward.Subscribe(this, CardReward);
        ProgressionHooks.ShowFameReward.Subscribe(this, FamePointsReward);
        ProgressionHooks.ShowItemReward.Subscribe(this, ItemReward);
        ProgressionHooks.ShowChestReward.Subscribe(this, ChestReward);
        ProgressionHooks.ShowAdReward.Subscribe(this, ShowAdReward);
    }

    private UiRewardsManager Open()
    {
        if (!IsShown)
        {
            ShowView();
        }
        RewardsManager.OnFinishedAnimating ??= hide ??= HideView;
        return RewardsManager;
    }
}
