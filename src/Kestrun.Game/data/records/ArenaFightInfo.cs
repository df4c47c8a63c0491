namespace Kestrun.Game.Core;

/// <summary>How the last arena fight ended; kept by the game manager, never saved.</summary>
public class ArenaFightInfo
{
    public bool DidPlayerWin;

    /// <summary>After a win, enemies beaten so far in the run; after a loss, the run's progress when it was lost.</summary>
    public int EnemyIndex;

    public EArenaType ArenaType;
}
