namespace Kestrun.Game.Core;

public enum EBuildingType
{
    KnightQuarters = 0,
    Tavern = 1,
    Stable = 2,
    Forge = 3,
}

public enum EPlayerStat
{
    Strength = 0,
    Charisma = 1,
    Intelligence = 2,
}

/// <summary>"NotOficial" is spelled with one f: the name is part of saved and translated keys.</summary>
public enum EArenaRank
{
    NotOficial = 0,
    Regional = 1,
    Noble = 2,
}

public enum EArenaType
{
    WoodlandArena = 0,
    DirtArena = 1,
    WindmillTournament = 2,
    VillageArena = 3,
    CastellanTournament = 4,
    NobleTournament = 5,
    KingTournament = 6,
}

public enum EFightType
{
    PVEArena = 0,
    PVPDuel = 1,
    PVEDuel = 2,
}

public enum EFameStatus
{
    Servant = 0,
    Imitator = 1,
    SirNobodyHeardOfYou = 2,
    SalonStrayer = 3,
    SerialKnight = 4,
    Knight = 5,
    GreatKnight = 6,
    Heartbreaker = 7,
    LordOfTheCastle = 8,
    TournamentStar = 9,
}

/// <summary>No value 0: the tavern numbers its missions from 1.</summary>
public enum EMissionType
{
    Mission1 = 1,
    Mission2 = 2,
    Mission3 = 3,
    Mission4 = 4,
    Mission5 = 5,
}

/// <summary>No value 0: a musicians level of 0 means nobody was hired.</summary>
public enum EMusicianType
{
    Musician1 = 1,
    Musician2 = 2,
    Musician3 = 3,
    Musician4 = 4,
    Musician5 = 5,
}

/// <summary>No value 0: a princess level of 0 means none was won.</summary>
public enum EPrincessType
{
    PrincessType1 = 1,
    PrincessType2 = 2,
    PrincessType3 = 3,
    PrincessType4 = 4,
    PrincessType5 = 5,
    PrincessType6 = 6,
    PrincessType7 = 7,
}

public enum EWorldMapElementState
{
    NotDiscovered = 0,
    DiscoveredNotUnlocked = 1,
    DiscoveredUnlockedNotFinished = 2,
    DiscoveredFinished = 3,
}
