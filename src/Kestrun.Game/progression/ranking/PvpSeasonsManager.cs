using Kestrun.Game.Core;

namespace Kestrun.Game.Progression.Ranking;

/// <summary>The gold paid at the end of a PvP season by the player's final place.</summary>
public static class PvpSeasonsManager
{
    public const int FirstPlaceGoldAmount = 5000;
    public const int Top5GoldAmount = 3000;
    public const int Top10GoldAmount = 1000;
    public const int Top50GoldAmount = 500;

    /// <summary>The gold of a final place: 1, 2-5, 6-10 and 11-50 are paid; any other place nothing.</summary>
    public static int GoldFor(long rank) => rank switch
    {
        1 => FirstPlaceGoldAmount,
        >= 2 and <= 5 => Top5GoldAmount,
        >= 6 and <= 10 => Top10GoldAmount,
        >= 11 and <= 50 => Top50GoldAmount,
        _ => 0,
    };

    /// <summary>Reports the final place to the achievements, then pays its gold (with any gold bonus running).</summary>
    public static void FinishPvpSeason(long rank)
    {
        // A leaderboard place beyond int range is no place an achievement counts.
        ProgressionHooks.FinishedPvpSeason((int)Math.Clamp(rank, int.MinValue, int.MaxValue));
        int gold = GoldFor(rank);
        if (gold > 0 && InventoryManager.Get is { } inventory)
        {
            inventory.GetRewardGoldCoins(gold);
        }
    }
}
