namespace Kestrun.Game.Core;

/// <summary>Gold paid for a won fight inside an arena run (the run's last fight pays its chest instead).</summary>
public static class ArenaFightGold
{
    /// <summary>With the player's in-fight crowd favour and the game manager's automatic-fight flag.</summary>
    public static int GetGoldRewardForArenaFight(int enemyIndex, EArenaType arena)
    {
        int crowdFavor = InventoryManager.Get?.GetCurrentCrowdFavor(true) ?? 0;
        bool automatic = GameManager.Get?.IsAutomaticFight ?? false;
        return GetGoldRewardForArenaFight(enemyIndex, arena, crowdFavor, automatic);
    }

    /// <summary>
    /// Base 20 per arena step (20 in the first arena, 140 in the last), plus a twentieth of the base for every
    /// enemy already beaten, plus the crowd favour as a percentage of the base; an automatic fight pays half.
    /// Worked in single precision, as the rewards always were.
    /// </summary>
    public static int GetGoldRewardForArenaFight(int enemyIndex, EArenaType arena, int crowdFavorPercent, bool isAutomaticFight)
    {
        int b = 20 * ((int)arena + 1);
        int s = b + (int)(b / 20f * enemyIndex) + (int)(crowdFavorPercent / 100f * b);
        return isAutomaticFight ? (int)(s * 0.5f) : s;
    }
}
