namespace Kestrun.Game.Gameplay.Fight;

/// <summary>
/// The lasting card effects of one side. "Player" and "Enemy" are seen from the record's owner: in the enemy's
/// record <see cref="PlayerArmorIncreased"/> is armour the enemy gave itself. Whoever makes the record decides how
/// long effects carry over: a played match makes new ones every pass, the automatic fight keeps one pair.
/// </summary>
public sealed class FightCardEffectsData
{
    public int PlayerBlockChanceIncreased;
    public int EnemyImpetusDecreased;
    public int EnemyArmorDecreased;
    public int PlayerArmorIncreased;
    public int CrowdFavorIncreased;
    public int AdditionalImpetusPerRound;
}
