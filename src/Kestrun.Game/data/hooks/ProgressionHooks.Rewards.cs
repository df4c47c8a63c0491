using Kestrun.Engine.Events;

namespace Kestrun.Game.Core;

/// <summary>
/// Reward reports: an ad's reward card for the castle's reward panel (it only shows; whoever reports has paid
/// already) and the leaderboard score for the games service.
/// </summary>
public sealed partial class ProgressionHooks
{
    public static readonly GameEvent<EAdRewardType> ShowAdReward = new(nameof(ShowAdReward));

    // Games service: a new leaderboard score to submit.
    public static readonly GameEvent<long> PvpScoreSubmitted = new(nameof(PvpScoreSubmitted));

    public static void ShowAd(EAdRewardType reward) => Report(ShowAdReward, reward);

    public static void SubmitPvpScore(long score) => Report(PvpScoreSubmitted, score);
}
