namespace Kestrun.Game.Core;

/// <summary>
/// Which item levels the enemies of an arena rank carry. Bounds are inclusive; the top band starts a level
/// earlier for weapons than for shields and armours, so noble enemies hit a little harder than they defend.
/// </summary>
public static class EnemyEquipmentBands
{
    public static (int Min, int Max) ForWeapons(EArenaRank rank) => rank switch
    {
        EArenaRank.NotOficial => (0, 2),
        EArenaRank.Regional => (2, 6),
        _ => (4, 10),
    };

    public static (int Min, int Max) ForShieldsAndArmors(EArenaRank rank) => rank switch
    {
        EArenaRank.NotOficial => (0, 2),
        EArenaRank.Regional => (2, 6),
        _ => (5, 10),
    };

    internal static bool Contains((int Min, int Max) band, int itemLevel) => itemLevel >= band.Min && itemLevel <= band.Max;
}
