namespace Kestrun.Game.Core;

/// <summary>What the other device learns of a rider in an online duel: no name, deck or charge result. -1 marks a missing item.</summary>
public struct NetworkKnightInfo
{
    public long PvpRanking;
    public int WeaponTypeInt;
    public int WeaponRarity;
    public int ArmorTypeInt;
    public int ArmorRarity;
    public int ShieldTypeInt;
    public int ShieldRarity;
    public int MountTypeInt;
}
