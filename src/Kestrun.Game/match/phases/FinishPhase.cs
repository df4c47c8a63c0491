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

    public void GetArenaRewards() => DevLog.Write($"Finish: arena chest for {manager?.CurrentlyPlayedArena} asked; no reward manager yet");

    public void GetDuelRewards() => DevLog.Write($"Finish: duel chest for {manager?.CurrentFightType} asked; no reward manager yet");

    public void GoBackToCastleButton() => manager?.QuitFight();

    public void GoBackToMapButton() => manager?.BackToMap();

    public void ArenaAdsRewardButton()
    {
        DevLog.Write("Finish: rewarded ad for an additional chest item asked; no ads service yet");
        uiFinishPhaseMenuView?.HideArenaAdsRewardButton();
    }

    public void DuelAdsRewardButton()
    {
        DevLog.Write("Finish: rewarded ad for an additional chest item asked; no ads service yet");
        uiFinishPhaseMenuView?.HideDuelAdsRewardButton();
    }

    /// <summary>The ads service reports a watched ad for an additional chest item.</summary>
    public void FinishGettingAdditionalReward() => DevLog.Write("Finish: additional item from an ad; no reward manager yet");

    public void NextFightButton()
    {
        if (manager is { } m)
        {
            m.StartArenaFight(m.CurrentlyPlayedArena);
        }
    }

    public void DoubleGoldButton()
    {
        DevLog.Write("Finish: rewarded ad for double gold asked; no ads service yet");
        uiFinishPhaseMenuView?.HideDoubleGoldButton();
    }

    /// <summary>Run by the ads service after the double-gold ad was watched.</summary>
    public void DoubleGold() => DevLog.Write("Finish: double gold; no reward manager to tell the last fight's gold yet");
}
