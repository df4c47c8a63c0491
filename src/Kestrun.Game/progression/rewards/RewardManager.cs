using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Game.UI;

namespace Kestrun.Game.Core;

/// <summary>
/// Decides what the player wins: the gold of each arena step and duel, the contents of every chest, the extra
/// item of a rewarded ad and the leaderboard score after an online duel. It never pays: a chest is handed back to
/// the caller, which shows it and pays it with <see cref="ChestInformation.RewardPlayer()"/>.
/// </summary>
public sealed partial class RewardManager : Component
{
    /// <summary>Where tavern rewards and other single rewards are shown; found in the scene when not set.</summary>
    public RewardPanelWindowNew? rewardPanel;

    /// <summary>The last step gold computed; a watched double-gold ad pays it a second time.</summary>
    public int LastFightGoldReward;

    private GameManager? gameManager;

    public static RewardManager? Instance => SceneLocator.Find<RewardManager>();

    public void Initialize(GameManager manager) => gameManager = manager;

    private GameManager? Manager => gameManager ??= GameManager.Get;

    private bool IsAutomaticFight => Manager?.IsAutomaticFight ?? false;

    private static int CrowdFavor => InventoryManager.Get?.GetCurrentCrowdFavor(true) ?? 0;

    protected override void Awake()
    {
        // The arena pays its steps through this hook; with the manager in the scene the amount is remembered here.
        var hooks = ProgressionHooks.Current;
        hooks.GoldRewardForArenaFight = GetGoldRewardForArenaFight;
        // The world map's chests and loot take their contents from the reward rules.
        hooks.MapChestInfo = GetMapChestInfo;
        hooks.MapLootItem = GetRandomItemWithRarity;
    }

    /// <summary>Gold of a won step inside an arena run, at the index of the knight beaten.</summary>
    public int GetGoldRewardForArenaFight(int enemyIndex, EArenaType arena)
    {
        LastFightGoldReward = ArenaFightGold.GetGoldRewardForArenaFight(enemyIndex, arena, CrowdFavor, IsAutomaticFight);
        return LastFightGoldReward;
    }

    /// <summary>Gold of a won duel: the better the enemy is placed against the player, the more.</summary>
    public int GetGoldForDuel(long playerRanking, long enemyRanking) =>
        RewardRules.WithCrowdBonus(RewardRules.DuelGoldBase(playerRanking - enemyRanking), CrowdFavor);

    /// <summary>
    /// The leaderboard score after a won online duel: the current score plus the gain for the ranking gap, sent to
    /// the games service. The player's own score is refreshed when the service sends it back.
    /// </summary>
    public long CalculatePvpRankingScore(long playerRanking, long enemyRanking)
    {
        long gap = playerRanking - enemyRanking;
        DevLog.Write($"Pvp ranking difference {gap}");
        long score = (InventoryManager.Get?.PvpScore ?? 0) + RewardRules.PvpScoreGain(gap);
        DevLog.Write($"Pvp new score {score}");
        ProgressionHooks.SubmitPvpScore(score);
        return score;
    }

    /// <summary>The ads service's report of a watched ad for an extra chest item: only the finish screen takes it.</summary>
    public void AddRewardToFinishPhaseChest()
    {
        if (Manager?._GameplayPhasesController?._CurrentGameplayPhase is FinishPhase finish)
        {
            finish.FinishGettingAdditionalReward();
        }
    }

    /// <summary>Shows a gold card of <paramref name="value"/> in the castle's reward panel; the caller has paid it.</summary>
    public void OpenRewardPanel(int value)
    {
        var panel = rewardPanel ??= SceneLocator.Find<RewardPanelWindowNew>();
        if (panel is null)
        {
            DevLog.Write($"Rewards: no reward panel in the scene to show {value} gold");
            return;
        }
        panel.GoldCoinsReward(value);
    }

    /// <summary>After an arena was completed: the rate-us offer decides itself whether it may show again.</summary>
    public void ShowRateUsView() => ProgressionHooks.ShowRateUs();
}
