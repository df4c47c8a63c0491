// Stand-ins until the player-data branch lands with the full set of enumerations; delete on merge.
namespace Kestrun.Game.Core;

/// <summary>
/// Supplies the named choices shared by castle, match and tutorial code. Each number is written out
/// because some code works with the number itself, such as the log line that prints an arena rank
/// as an integer.
/// </summary>
public enum EBuildingType
{
    KnightQuarters = 0,
    Tavern = 1,
    Stable = 2,
    Forge = 3,
}

public enum EFightType
{
    PVEArena = 0,
    PVPDuel = 1,
    PVEDuel = 2,
}

/// <summary>
/// Map duels cast a number from Rng.Range(0, 6) to this type to pick their background, so
/// renumbering or inserting a member changes which arenas they can draw.
/// </summary>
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

public enum EArenaRank
{
    NotOficial = 0,
    Regional = 1,
    Noble = 2,
}

public enum ETutorialStatus
{
    NotStarted = 0,
    InProgress = 1,
    Finished = 2,
}

public enum ETutorialPhaseStep
{
    CastleGreetings = 0,
    CastleResources = 1,
    CastleLeftUpButtons = 2,
    CastleRightUpButtons = 3,
    CastleRightDownButtons = 4,
    CastleUpgradeQuarters = 5,
    CastleBuildingsInfo = 6,
    CastleFinish = 7,
    MapIntro = 8,
    MapExplorationPoint = 9,
    MapArena = 10,
    MapFight = 11,
    FightTacticalPhase1 = 12,
    FightTacticalPhase2 = 13,
    FightChooseCard = 14,
    FightCharge = 15,
    FightHit = 16,
    FightImpetus = 17,
    FightFinish = 18,
}

public enum EMountType
{
    Flea = 0,
}

public enum EMissionType
{
    Mission1 = 1,
}

public enum EAchievementType
{
    GoodStart = 0,
}
