using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Core;
using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Game.Gameplay.GameplayPhases;

/// <summary>The match is over: the finish screen shows the outcome and its buttons lead out of the match.</summary>
public sealed class FinishPhase : GameplayPhase, IFinishPhaseView
{
    private IFinishPhaseScreen? uiFinishPhaseMenuView;
    private GameManager? manager;
    private bool chestOpened;

    /// <summary>The chest opened on this screen, once it has been; it is paid as it opens.</summary>
    public ChestInformation? OpenedChest { get; private set; }

    private bool adItemGiven;
    private bool goldDoubled;

    public override void InitPhase(GameManager manager)
    {
        this.manager = manager;
        uiFinishPhaseMenuView = manager._UIController._GameplayStateViewsController?._FinishPhaseMenuView as IFinishPhaseScreen
            ?? SceneLocator.Find<IFinishPhaseScreen>();
        var fight = manager._FightController;
        if (uiFinishPhaseMenuView is { } view)
        {
            view.Listener = this;
            view.ShowView();
            bool playerWon = fight is not null && !fight.isFallen;
            if (manager.CurrentFightType == EFightType.PVEArena)
            {
                int defeated = manager.LastFightInfo?.EnemyIndex ?? 0;
                if (!playerWon)
                {
                    view.SetupForArena(true, false, defeated);
                }
                else
                {
                    int progress = InventoryManager.Get?.ArenasInfos.GetValueOrDefault(manager.CurrentlyPlayedArena)?.CurrentProgress ?? 0;
                    view.SetupForArena(progress == 0, true, defeated);
                }
            }
            else
            {
                view.SetupForDuel(playerWon);
            }
        }
        else
        {
            DevLog.Write("Finish phase: no finish screen in the scene");
            // The screen is where an ended run's knights are listed and then replaced; without it, replace them here.
            if (manager.CurrentFightType == EFightType.PVEArena && manager.LastFightInfo is { } last
                && (!last.DidPlayerWin || InventoryManager.Get?.ArenasInfos.GetValueOrDefault(manager.CurrentlyPlayedArena)?.CurrentProgress == 0))
            {
                InventoryManager.Get?.AllPossibleArenas.GetArena(manager.CurrentlyPlayedArena)?.GenerateRandomEnemies();
            }
        }
        fight?.NewChargePhaseController?.Screen?.HideAutomaticFightIndicator();
    }

    public override void DeinitPhase(GameManager manager)
    {
        if (uiFinishPhaseMenuView is { } view)
        {
            view.Listener = null;
            view.HideView();
        }
    }

    /// <summary>Opens the arena chest: shown card by card, paid once.</summary>
    public void GetArenaRewards()
    {
        if (manager is not { } m || chestOpened || RewardManager.Instance is not { } rewards)
        {
            DevLog.Write("Finish: arena chest asked again, or with no reward manager; nothing paid");
            return;
        }
        chestOpened = true;
        PayAndShow(rewards.GetArenaChestInfo(m.CurrentlyPlayedArena));
    }

    /// <summary>Opens the chest of a won duel; an online duel also sends the new leaderboard score.</summary>
    public void GetDuelRewards()
    {
        if (manager is not { } m || chestOpened || RewardManager.Instance is not { } rewards)
        {
            DevLog.Write("Finish: duel chest asked again, or with no reward manager; nothing paid");
            return;
        }
        var fight = m._FightController;
        if (fight is null || fight.isFallen)
        {
            DevLog.Write("Finish: a lost duel has no chest");
            return;
        }
        chestOpened = true;
        var chest = m.CurrentFightType == EFightType.PVPDuel
            ? rewards.GetPVPDuelChestInfo(fight.PlayerController?.KnightInfo?.PvpRanking ?? 0, fight.EnemyController?.KnightInfo?.PvpRanking ?? 0, playerWon: true)
            : rewards.GetPVEDuelChestInfo();
        PayAndShow(chest);
    }

    public void GoBackToCastleButton() => manager?.QuitFight();

    public void GoBackToMapButton() => manager?.BackToMap();

    // The button waits while the break plays; it goes only when the reward came, and stands again otherwise.
    public void ArenaAdsRewardButton()
    {
        uiFinishPhaseMenuView?.HideArenaAdsRewardButton();
        ShowAd(EAdType.AdToGetAdditionalItem);
    }

    public void DuelAdsRewardButton()
    {
        uiFinishPhaseMenuView?.HideDuelAdsRewardButton();
        ShowAd(EAdType.AdToGetAdditionalItem);
    }

    /// <summary>The ads service reports a watched ad for an additional chest item: one item of the played fight's rank.</summary>
    public void FinishGettingAdditionalReward()
    {
        if (manager is not { } m || adItemGiven || RewardManager.Instance is not { } rewards)
        {
            return;
        }
        adItemGiven = true;
        var item = rewards.GetAdditionalItemRewardFromAd(PlayedRank(m));
        if (item is null)
        {
            return;
        }
        uiFinishPhaseMenuView?.AddItemFromAdReward(item);
        InventoryManager.Get?.AddItem(item, 1);
        ProgressionHooks.RequestSave();
    }

    /// <summary>
    /// The rank the ad item is drawn for: the arena's for an arena run, the map duel's own for a map duel, the
    /// lowest for an online duel. A duel never takes the rank of whichever arena was played last.
    /// </summary>
    public static EArenaRank PlayedRank(GameManager m) => m.CurrentFightType switch
    {
        EFightType.PVEArena => InventoryManager.Get?.AllPossibleArenas.GetArena(m.CurrentlyPlayedArena)?.ArenaRank ?? EArenaRank.NotOficial,
        EFightType.PVEDuel => m.CurrentlyPlayedWorldMapFight?.GetArenaRank() ?? EArenaRank.NotOficial,
        _ => EArenaRank.NotOficial,
    };

    public void NextFightButton()
    {
        if (manager is { } m)
        {
            m.StartArenaFight(m.CurrentlyPlayedArena);
        }
    }

    public void DoubleGoldButton()
    {
        uiFinishPhaseMenuView?.HideDoubleGoldButton();
        ShowAd(EAdType.AdToGetDoubleGold);
    }

    private void ShowAd(EAdType adType)
    {
        var view = uiFinishPhaseMenuView;
        if (Services.AdsManager.Instance is not { } ads)
        {
            DevLog.Write($"Finish: {adType} asked with no ads service in the scene");
            view?.AdNotRewarded();
            return;
        }
        Action<Services.EAdResult> onEnd = result =>
        {
            if (result != Services.EAdResult.Finished)
            {
                view?.AdNotRewarded();
            }
        };
        if (adType == EAdType.AdToGetDoubleGold)
        {
            ads.ShowRewardedAd(DoubleGold, adType, onEnd);
        }
        else
        {
            ads.ShowRewardedAdToGetAdditionalChestReward(onEnd);
        }
    }

    /// <summary>
    /// Run by the ads service after the double-gold ad was watched: the step just won pays its gold a second time,
    /// once, and the screen shows the doubled amount.
    /// </summary>
    public void DoubleGold()
    {
        if (manager is not { CurrentFightType: EFightType.PVEArena, LastFightInfo.DidPlayerWin: true } m || goldDoubled
            || InventoryManager.Get?.ArenasInfos.GetValueOrDefault(m.CurrentlyPlayedArena)?.CurrentProgress is not > 0
            || RewardManager.Instance is not { } rewards || InventoryManager.Get is not { } inventory)
        {
            DevLog.Write("Finish: double gold reported with no won arena step to double; nothing paid");
            return;
        }
        goldDoubled = true;
        int gold = rewards.LastFightGoldReward;
        inventory.AddGold(gold);
        DevLog.Write($"Finish: double gold paid {gold} more");
        ApplicationEvents.RaiseGoldAmountChange();
        uiFinishPhaseMenuView?.SetFinishedFightGold(gold * 2);
        ProgressionHooks.RequestSave();
    }

    private void PayAndShow(ChestInformation chest)
    {
        OpenedChest = chest;
        DevLog.Write($"Chest opened: gold {chest.Gold}, fame {chest.FamePoints}, cards {chest.Cards?.Count ?? 0}, items {chest.Items?.Count ?? 0}, "
            + $"recipe {chest.RecipeReward?.Type.ToString() ?? "none"}, princess {chest.Princess?.PrincessType.ToString() ?? "none"}");
        uiFinishPhaseMenuView?.ShowRewards(chest);
        chest.RewardPlayer();
    }
}
