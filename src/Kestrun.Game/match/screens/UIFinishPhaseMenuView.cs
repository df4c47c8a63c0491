using System.Globalization;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.UI;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;
using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Game.UI;

/// <summary>
/// The end of a match: the lost panel, the arena ladder with its chest, the next-fight panel with the gold and
/// the double-gold offer, or the duel's outcome with its chest.
/// </summary>
public sealed partial class UIFinishPhaseMenuView : UIView, IFinishPhaseScreen
{
    public const string WonJingle = "jingle_won";
    public const string LoseJingle = "jingle_lose";
    public const string ArenaEndJingle = "jingle_arena_end";

    public IFinishPhaseView? _listener;
    public UiFinishPhaseChest ArenaRewardChest = null!;
    public UiFinishPhaseChest DuelRewardChest = null!;
    public Button ArenaAdsRewardButton = null!;
    public Button DuelAdsRewardButton = null!;
    public Button DoubleGoldAdsButton = null!;
    public UiArenaRankPanel RankPanel = null!;
    public GameObject DuelWonPanel = null!;
    public GameObject FightLostPanel = null!;
    public GameObject NextFightPanel = null!;
    public GameObject ArenaEndArea = null!;
    public GameObject DuelEndArea = null!;
    public Label FinishedFightGoldText = null!;
    public IChestRewardsDisplay? RewardsManager;
    public GameObject DuelWonBackToCastleButton = null!;
    public GameObject ArenaEndBackToCastleButton = null!;
    public UiFigure LoseGraphic = null!;
    public UiFigure DuelWonGraphic = null!;
    public UiFigure ArenaEndGraphic = null!;
    public UiFigure NextFight1Graphic = null!;
    public UiFigure NextFight2Graphic = null!;

    /// <summary>The ads service; none yet, so no ad button is offered.</summary>
    public IRewardedAdsState? Ads;

    private bool rewardsShown;
    private Action? showBackButtons;

    public IFinishPhaseView? Listener
    {
        get => _listener;
        set => _listener = value;
    }

    public override void ShowView()
    {
        base.ShowView();
        NextFightPanel.SetActive(false);
        RankPanel.GameObject.SetActive(false);
        DuelWonPanel.SetActive(false);
        FightLostPanel.SetActive(false);
        ArenaEndArea.SetActive(false);
        DuelEndArea.SetActive(false);
        rewardsShown = false;
        RewardsManager?.Clear();
        ClearPendingAds();
    }

    public void SetupForArena(bool isLastFightInArena, bool playerWon, int enemiesDefeated)
    {
        DuelWonPanel.SetActive(false);
        DuelEndArea.SetActive(false);
        var manager = GameManager.Get;
        var arenaType = manager?.CurrentlyPlayedArena ?? EArenaType.WoodlandArena;
        var inventory = InventoryManager.Get;
        DressFigures(arenaType);
        if (isLastFightInArena)
        {
            ArenaEndArea.SetActive(true);
            bool chest = ArenaChestHasRewards(playerWon, enemiesDefeated);
            ArenaRewardChest.GameObject.SetActive(chest);
            ArenaRewardChest.SwitchActive(chest);
            // The way back never waits behind the chest: the chest pays when opened, whether or not it is. A run
            // lost at its first knight leaves through the lost panel's own button instead.
            ArenaEndBackToCastleButton.SetActive(enemiesDefeated > 0);
            var arena = inventory?.AllPossibleArenas.GetArena(arenaType);
            RankPanel.Setup(playerWon, enemiesDefeated, arena?.Enemies ?? []);
            arena?.GenerateRandomEnemies();
            StopMusicAndMusicians();
            // A run lost at its first knight has the lost panel's figure; a second knight over the chest would repeat it.
            ArenaEndGraphic.GameObject.SetActive(enemiesDefeated > 0);
            if (enemiesDefeated > 0)
            {
                FightLostPanel.SetActive(false);
                RankPanel.GameObject.SetActive(true);
                AudioManager.Get?.PlayEffect(ArenaEndJingle);
                ArenaAdsRewardButton.GameObject.SetActive(Ads?.IsRewardedReady() == true);
                ArenaEndGraphic.PlayOnceThenIdle(UiFigure.Won);
            }
            else
            {
                RankPanel.GameObject.SetActive(false);
                FightLostPanel.SetActive(true);
                AudioManager.Get?.PlayEffect(LoseJingle);
                ArenaAdsRewardButton.GameObject.SetActive(false);
                LoseGraphic.PlayOnceThenIdle(UiFigure.Lost);
            }
            return;
        }
        AudioManager.Get?.PlayEffect(WonJingle);
        StopMusicAndMusicians();
        FightLostPanel.SetActive(false);
        NextFightPanel.SetActive(true);
        // The step just won was paid at the index of the knight beaten (one below the count beaten so far),
        // so the screen asks for that index and shows exactly what reached the purse.
        SetFinishedFightGold(ProgressionHooks.GetGoldRewardForArenaFight(Math.Max(0, enemiesDefeated - 1), arenaType));
        bool usedAds = inventory?.ArenasInfos.GetValueOrDefault(arenaType)?.UsedAdsInArena ?? false;
        DoubleGoldAdsButton.GameObject.SetActive(!usedAds && Ads?.IsRewardedReady() == true);
        NextFight1Graphic.PlayOnceThenIdle(UiFigure.Won);
        NextFight2Graphic.PlayOnceThenIdle(UiFigure.Won);
    }

    public void SetupForDuel(bool playerWon)
    {
        ArenaEndArea.SetActive(false);
        DuelEndArea.SetActive(true);
        // A lost duel leaves through the lost panel's own button.
        DuelWonBackToCastleButton.SetActive(playerWon);
        DressFigures(GameManager.Get?.CurrentlyPlayedArena ?? EArenaType.WoodlandArena);
        DuelRewardChest.GameObject.SetActive(playerWon);
        DuelRewardChest.SwitchActive(playerWon);
        RankPanel.GameObject.SetActive(false);
        AudioManager.Get?.StopMusic();
        AudioManager.Get?.PlayEffect(playerWon ? WonJingle : LoseJingle);
        GameManager.Get?.ArenaBackgroundsController?.StopMusiciansPlaying();
        DuelWonPanel.SetActive(playerWon);
        FightLostPanel.SetActive(!playerWon);
        (playerWon ? DuelWonGraphic : LoseGraphic).PlayOnceThenIdle(playerWon ? UiFigure.Won : UiFigure.Lost);
        DuelAdsRewardButton.GameObject.SetActive(Ads?.IsRewardedReady() == true);
    }

    /// <summary>
    /// Whether the arena chest has anything in it (as the reward manager fills it): a run that ended at its first
    /// knight won nothing, so no chest is offered for it.
    /// </summary>
    public static bool ArenaChestHasRewards(bool playerWon, int enemiesDefeated) => RewardManager.ArenaChestHasRewards(playerWon, enemiesDefeated);

    public void ShowRewards(ChestInformation chest)
    {
        rewardsShown = true;
        // The way out never waits for the cards: the chest is paid as it opens, so leaving early loses nothing.
        ShowBackButtons();
        RewardsManager?.ShowRewards(chest, showBackButtons ??= ShowBackButtons);
    }

    public void AddItemFromAdReward(Item item)
    {
        RewardsManager?.AddItemFromAdReward(item);
        AdRewardReported();
    }

    public void SetFinishedFightGold(int gold)
    {
        FinishedFightGoldText.Text = gold.ToString(CultureInfo.InvariantCulture);
        DoubleGoldReported();
    }

    public void GetArenaRewardsClick()
    {
        ArenaRewardChest.SwitchActive(false);
        _listener?.GetArenaRewards();
        EnsureWayOut();
    }

    public void GetDuelRewardsClick()
    {
        DuelRewardChest.SwitchActive(false);
        _listener?.GetDuelRewards();
        EnsureWayOut();
    }

    public void AcceptLoseClick() => _listener?.GoBackToCastleButton();

    public void ClickBackToCastle() => _listener?.GoBackToCastleButton();

    public void ClickNextFight() => _listener?.NextFightButton();

    public void ClickBackToMap() => _listener?.GoBackToMapButton();

    private void EnsureWayOut()
    {
        if (!rewardsShown)
        {
            DevLog.Write("Finish screen: the chest was opened but no rewards were shown; offering the way back");
            ShowBackButtons();
        }
    }

    private void ShowBackButtons()
    {
        DuelWonBackToCastleButton.SetActive(true);
        ArenaEndBackToCastleButton.SetActive(true);
    }

    private static void StopMusicAndMusicians()
    {
        AudioManager.Get?.StopMusic();
        GameManager.Get?.ArenaBackgroundsController?.StopMusiciansPlaying();
    }
}
