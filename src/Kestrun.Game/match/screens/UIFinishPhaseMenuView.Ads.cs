using Kestrun.Engine.UI;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

// An ad button stays on screen until the ads service reports the reward: an ad that is closed early or never
// shown must leave the offer standing. While an ad is asked for, its button waits and cannot be pressed again.
public sealed partial class UIFinishPhaseMenuView
{
    private Button? pendingChestAd;
    private bool pendingDoubleGold;

    public bool IsWaitingForAd => pendingChestAd is not null || pendingDoubleGold;

    public void ArenaAdsRewardButtonClick()
    {
        MarkPending(ArenaAdsRewardButton);
        _listener?.ArenaAdsRewardButton();
    }

    public void DuelAdsRewardButtonClick()
    {
        MarkPending(DuelAdsRewardButton);
        _listener?.DuelAdsRewardButton();
    }

    public void ClickDoubleGoldAdsButton()
    {
        pendingDoubleGold = true;
        DoubleGoldAdsButton.Interactable = false;
        _listener?.DoubleGoldButton();
    }

    /// <summary>Asked by the finish phase when an ad is requested: the button waits for the ad's report instead.</summary>
    public void HideArenaAdsRewardButton() => MarkPending(ArenaAdsRewardButton);

    public void HideDuelAdsRewardButton() => MarkPending(DuelAdsRewardButton);

    public void HideDoubleGoldButton()
    {
        pendingDoubleGold = true;
        DoubleGoldAdsButton.Interactable = false;
    }

    /// <summary>The ads service's report that the ad was not watched to the end: the offer stands again.</summary>
    public void AdNotRewarded()
    {
        if (pendingChestAd is not null)
        {
            pendingChestAd.Interactable = true;
        }
        DoubleGoldAdsButton.Interactable = true;
        pendingChestAd = null;
        pendingDoubleGold = false;
    }

    private void AdRewardReported()
    {
        if (pendingChestAd is null)
        {
            return;
        }
        pendingChestAd.GameObject.SetActive(false);
        pendingChestAd.Interactable = true;
        pendingChestAd = null;
    }

    private void DoubleGoldReported()
    {
        if (!pendingDoubleGold)
        {
            return;
        }
        pendingDoubleGold = false;
        DoubleGoldAdsButton.GameObject.SetActive(false);
        DoubleGoldAdsButton.Interactable = true;
        // The offer is made once per run, counted when it has paid out rather than when it was asked for.
        var arena = GameManager.Get?.CurrentlyPlayedArena ?? EArenaType.WoodlandArena;
        if (InventoryManager.Get?.ArenasInfos.GetValueOrDefault(arena) is { } info)
        {
            info.UsedAdsInArena = true;
        }
    }

    private void MarkPending(Button button)
    {
        pendingChestAd = button;
        button.Interactable = false;
    }

    private void ClearPendingAds()
    {
        // The offers are made only while a break could be shown.
        Ads ??= Services.AdsManager.Instance;
        if (pendingChestAd is not null)
        {
            pendingChestAd.Interactable = true;
        }
        pendingChestAd = null;
        pendingDoubleGold = false;
        DoubleGoldAdsButton.Interactable = true;
        ArenaAdsRewardButton.Interactable = true;
        DuelAdsRewardButton.Interactable = true;
    }
}
