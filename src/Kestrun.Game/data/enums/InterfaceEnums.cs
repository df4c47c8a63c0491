/*
 * Identifies slot and tooltip kinds, and describes the tutorial by phase, status and step.
 */
namespace Kestrun.Game.Core;

public enum ESlotType
{
    Inventory = 0,
    Smith = 1,
}

public enum ETooltipType
{
    QuartersPlayerInfo = 0,
    QuartersCharacters = 1,
    QuartersDeck = 2,
    QuartersCrafting = 3,
    QuartersAchievements = 4,
    TavernMusicians = 5,
    TavernMissions = 6,
    TavernDicing = 7,
    Forge = 8,
    Stable = 9,
    Map = 10,
    ArenaLadder = 11,
    Ranking = 12,
}

public enum ETutorialPhase
{
    Castle = 0,
    WorldMap = 1,
    Fight = 2,
}

public enum ETutorialStatus
{
    NotStarted = 0,
    InProgress = 1,
    Finished = 2,
}

/// <summary>
/// One numbering runs through all three phases: 0 to 7 are castle steps, 8 to 11 map steps and 12
/// to 18 fight steps, so a number alone tells the phase.
/// </summary>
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
