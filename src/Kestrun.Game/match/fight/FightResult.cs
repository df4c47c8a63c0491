namespace Kestrun.Game.Gameplay.Fight;

/// <summary>The outcome of one pass: the impetus each knight receives and who blocked.</summary>
public struct FightResult(int impetusOnPlayer, int impetusOnEnemy, bool playerBlockedHit, bool enemyBlockedHit)
{
    public int ImpetusOnPlayer = impetusOnPlayer;
    public int ImpetusOnEnemy = impetusOnEnemy;
    public bool PlayerBlockedHit = playerBlockedHit;
    public bool EnemyBlockedHit = enemyBlockedHit;

    public static FightResult Empty() => new(0, 0, false, false);

    /// <summary>The same pass seen from the other knight (a duel result computed on the other device).</summary>
    public readonly FightResult GetSwitchedResult() => new(ImpetusOnEnemy, ImpetusOnPlayer, EnemyBlockedHit, PlayerBlockedHit);

    public override readonly string ToString() => "Impetus on player: " + ImpetusOnPlayer + ", Impetus on enemy: " + ImpetusOnEnemy;
}
