/*
 * Identifies daily quests and their tasks, rewards, ads and the products on sale.
 */
namespace Kestrun.Game.Core;

public enum EQuestType
{
    PVE = 0,
    PVP = 1,
    SPECIAL = 2,
}

public enum EQuestTask
{
    WinFight = 0,
    Win3Fights = 1,
    WinDuel = 2,
    Win3Duels = 3,
    WinTournament = 4,
    Survive4Turns = 5,
    WinIn2Turns = 6,
    Play10Cards = 7,
    Craft1Card = 8,
    WatchCommercial = 9,
    Spend100P = 10,
    Spend500G = 11,
    Survive10TurnsInRow = 12,
}

public enum ERewardType
{
    gold = 0,
    premium = 1,
    card = 2,
    item = 3,
}

public enum EAdRewardType
{
    GoldMultiplier = 0,
    GoldPack = 1,
    CardsPack = 2,
}

/// <summary>
/// The purpose of an ad, numbered apart from EAdRewardType: the gold multiplier is 3 here and 0
/// there, so a cast between them gives the wrong member.
/// </summary>
public enum EAdType
{
    AdToGetAdditionalItem = 0,
    AdToGetDoubleGold = 1,
    AdToGetGoldPack = 2,
    AdToGetGoldMultiplier = 3,
    AdToGetCardsPack = 4,
}

public enum ESaleProductType
{
    Tier2CardsPack = 0,
    Tier3CardsPack = 1,
    Mount = 2,
    Weapon = 3,
    Armor = 4,
    Shield = 5,
}
