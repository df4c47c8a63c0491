namespace Kestrun.Game.Core;

/// <summary>The achievement steps a match reports; the achievements system maps them onto its counters.</summary>
public enum EMatchAchievement
{
    WonFight = 0,
    WonDuel = 1,
    WonIn1Blow = 2,
    Survived5Turns = 3,
    Survived10Turns = 4,
    Won5GamesInARow = 5,
    Won10GamesInARow = 6,
    Achieve100TappingStage = 7,
    Achieve100BalanceStage = 8,
    PlayedNormalCard = 9,
    PlayedEpicCard = 10,
}
