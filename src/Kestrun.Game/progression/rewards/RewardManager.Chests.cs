using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;

namespace Kestrun.Game.Core;

public sealed partial class RewardManager
{
    public const int MapChestGold = 50;

    /// <summary>
    /// The chest at the end of an arena run. A completed run gives the arena's own gold with the last step's, the
    /// fame of every knight beaten, the arena's recipe once and its princess after a first completion, cards and
    /// items. A run that ended in a fall gives only what the beaten knights earned (fame, cards, items): the arena's
    /// prize belongs to whoever beat them all, and a run lost at its first knight earned nothing.
    /// </summary>
    public ChestInformation GetArenaChestInfo(EArenaType arenaType)
    {
        var chest = new ChestInformation { FamePoints = 0 };
        var inventory = InventoryManager.Get;
        var arena = inventory?.AllPossibleArenas.GetArena(arenaType);
        var last = Manager?.LastFightInfo;
        if (inventory is null || arena is null || last is null)
        {
            DevLog.Write($"Rewards: no arena, inventory or last fight for {arenaType}; the chest is empty");
            return chest;
        }
        int e = last.EnemyIndex;
        var rank = arena.ArenaRank;
        chest.FamePoints = RewardRules.ArenaFame(e, rank);
        if (last.DidPlayerWin)
        {
            chest.Gold = arena.GoldReward + GetGoldRewardForArenaFight(e, arenaType);
            if (!inventory.OwnedRecipes.Contains(arena.RecipeReward))
            {
                chest.RecipeReward = inventory.AllPossibleRecipes.GetRecipe(arena.RecipeReward);
            }
            bool completedBefore = inventory.ArenasInfos.GetValueOrDefault(arenaType)?.CompletionTimes > 0;
            if (completedBefore && inventory.PrincessLevel < (int)arena.PrincessReward
                && inventory.AllPossiblePrincesses.GetPrincess(arena.PrincessReward) is { } princess)
            {
                chest.Princess = new Princess(princess);
            }
        }
        if (e > 0)
        {
            chest.Cards = GetCardsReward(rank, e);
        }
        chest.Items = GetItemsReward(e, rank);
        return chest;
    }

    /// <summary>
    /// Whether the arena chest of a run that ended so would hold anything; an empty chest is never offered. It
    /// follows <see cref="GetArenaChestInfo"/>: a completed run always pays, a fallen one only for knights beaten.
    /// </summary>
    public static bool ArenaChestHasRewards(bool playerWon, int enemiesDefeated) => playerWon || enemiesDefeated > 0;

    /// <summary>The chest of a won map duel: always the full base gold, one fame point and cards.</summary>
    public ChestInformation GetPVEDuelChestInfo() => new()
    {
        Gold = GetGoldForDuel(30, 150),
        FamePoints = 1,
        Cards = GetCardsReward(EArenaRank.NotOficial, 1),
    };

    /// <summary>
    /// The chest of an online duel; a won duel also sends the new leaderboard score. A lost duel earns no score,
    /// so nothing is sent for it.
    /// </summary>
    public ChestInformation GetPVPDuelChestInfo(long playerRanking, long enemyRanking, bool playerWon = true)
    {
        var chest = new ChestInformation
        {
            Gold = GetGoldForDuel(playerRanking, enemyRanking),
            FamePoints = 1,
            Cards = GetCardsReward(EArenaRank.NotOficial, 1),
        };
        if (playerWon)
        {
            CalculatePvpRankingScore(playerRanking, enemyRanking);
        }
        return chest;
    }

    /// <summary>A chest found on the world map: 50 gold, a fame point, cards, and items for one to three "knights" of its rank.</summary>
    public ChestInformation GetMapChestInfo(EArenaRank chestRank) => new()
    {
        Gold = MapChestGold,
        Cards = GetCardsReward(EArenaRank.NotOficial, 1),
        Items = GetItemsReward(Rng.Range(1, 4), chestRank),
    };
}
