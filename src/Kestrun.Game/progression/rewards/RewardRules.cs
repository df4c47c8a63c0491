namespace Kestrun.Game.Core;

/// <summary>
/// The fixed tables behind the rewards: pure functions of a ranking gap or of a roll, so every band edge can be
/// checked without a scene.
/// </summary>
public static class RewardRules
{
    /// <summary>Base gold of a duel by how far the player ranks above the enemy (positions, player minus enemy).</summary>
    public static int DuelGoldBase(long rankingGap) => rankingGap switch
    {
        <= 0 => 60,
        <= 10 => 50,
        <= 25 => 40,
        <= 50 => 30,
        <= 100 => 25,
        <= 500 => 15,
        _ => 5,
    };

    /// <summary>Leaderboard points won in an online duel: beating a better-placed knight is worth more.</summary>
    public static int PvpScoreGain(long rankingGap) => rankingGap switch
    {
        < -1000 => 250,
        <= -501 => 200,
        <= -201 => 150,
        <= -101 => 120,
        <= -51 => 90,
        <= -26 => 70,
        <= -11 => 60,
        <= 0 => 55,
        <= 10 => 50,
        <= 25 => 40,
        <= 50 => 30,
        <= 100 => 25,
        <= 200 => 20,
        <= 500 => 15,
        <= 1000 => 10,
        _ => 5,
    };

    /// <summary>Cards in a chest before the automatic-fight cut, from a roll in [0, 100).</summary>
    public static int CardCountForRoll(int roll) => roll switch
    {
        <= 10 => 2,
        <= 50 => 3,
        <= 80 => 4,
        _ => 5,
    };

    /// <summary>Whether a card roll in [0, 101) gives a tier-2 card: more likely the more knights were beaten and the higher the rank.</summary>
    public static bool IsTier2Card(int roll, int enemiesDefeated, EArenaRank rank) =>
        roll <= enemiesDefeated * ((int)rank * 5 + 5);

    /// <summary>An item's rarity from a roll in [0, 101); an unknown rank gives common items only.</summary>
    public static ERarityType RarityForRoll(EArenaRank rank, int roll) => rank switch
    {
        EArenaRank.NotOficial => roll <= 90 ? ERarityType.Common : ERarityType.Rare,
        EArenaRank.Regional => roll <= 30 ? ERarityType.Common : roll <= 95 ? ERarityType.Rare : ERarityType.Legendary,
        EArenaRank.Noble => roll <= 15 ? ERarityType.Common : roll <= 75 ? ERarityType.Rare : ERarityType.Legendary,
        _ => ERarityType.Common,
    };

    /// <summary>The item levels a rank's chests give (inclusive).</summary>
    public static (int Min, int Max) ItemLevelsFor(EArenaRank rank) => rank switch
    {
        EArenaRank.Noble => (8, 10),
        EArenaRank.Regional => (5, 7),
        _ => (1, 4),
    };

    /// <summary>Fame of an arena chest: five per knight beaten, times the rank's step.</summary>
    public static int ArenaFame(int enemiesDefeated, EArenaRank rank) => enemiesDefeated * ((int)rank + 1) * 5;

    /// <summary>Adds the crowd favour (percent) to a gold base, truncated as the rewards always were.</summary>
    public static int WithCrowdBonus(int gold, int crowdFavorPercent) => gold + (int)(crowdFavorPercent / 100f * gold);
}
