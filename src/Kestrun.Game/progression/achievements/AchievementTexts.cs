/*
 * Maps an achievement to the localisation term of its description and the number that sentence
 * needs. AchievementSlot.SetAchievement calls Description when a row is given its achievement:
 * with a number it calls SetTerm, and with null it sets Term alone. Term and number are chosen
 * together in one switch arm, so a term whose text has a placeholder must be paired with a value
 * there. Nothing is stored between calls.
 */
using Kestrun.Game.Core;

namespace Kestrun.Game.Progression;

/// <summary>
/// The line under an achievement's name. Achievements of one family share a text with the goal as its number
/// ("Win {0} fights"), so a translator writes the sentence once; the number is the goal or, for the ranks, the rank.
/// </summary>
public static class AchievementTexts
{
    /// <summary>The description's term and the number that fills its {0} (null when it has none).</summary>
    public static (string Term, int? Value) Description(EAchievementType type)
    {
        // The goal is read before the switch, also for types whose sentence has no number. Arms
        // that pass it on show the same value that AchievementSlot.Refresh prints after the slash
        // and divides by for the bar, so a changed completion value reaches the sentence, the
        // count and the bar together.
        int goal = AchievementGoals.CompletionValue(type);
        // The literal 5, 10 and 50 in the survival, streak and season arms do not follow the goal:
        // the manager unlocks those achievements in one call instead of counting up to the number.
        // The last arm serves the ranks. Subtracting enum members gives the distance from
        // ReachKnightStatus2, so that member yields 0 + 2 = 2 and the one three places later 3 + 2
        // = 5, which needs the rank members to be consecutive. A type without an arm also lands
        // there, so a new achievement needs its own arm above it.
        return type switch
        {
            EAchievementType.GoodStart => ("Achievements/descFirstWin", null),
            EAchievementType.Win10Fights or EAchievementType.Win100Fights or EAchievementType.Win1000Fights => ("Achievements/descWinFights", goal),
            EAchievementType.Win1Tournament => ("Achievements/descWinTournament", null),
            EAchievementType.Win10Tournaments or EAchievementType.Win100Tournaments => ("Achievements/descWinTournaments", goal),
            EAchievementType.Win1Duel => ("Achievements/descWinDuel", null),
            EAchievementType.Win10Duels or EAchievementType.Win100Duels or EAchievementType.Win1000Duels => ("Achievements/descWinDuels", goal),
            EAchievementType.WinIn1Blow => ("Achievements/descWinInOneBlow", null),
            EAchievementType.WinIn1Blow3Times => ("Achievements/descWinInOneBlowTimes", goal),
            EAchievementType.Survive5Turns => ("Achievements/descSurvivePasses", 5),
            EAchievementType.Survive10Turns => ("Achievements/descSurvivePasses", 10),
            EAchievementType.Win5GamesInARow => ("Achievements/descWinInARow", 5),
            EAchievementType.Win10GamesInARow => ("Achievements/descWinInARow", 10),
            EAchievementType.WinEveryArena => ("Achievements/descWinEveryArena", null),
            EAchievementType.Achieve100TappingStage => ("Achievements/descPerfectCharge", null),
            EAchievementType.Achieve100BalanceStage => ("Achievements/descPerfectBalance", null),
            EAchievementType.Play1Card => ("Achievements/descPlayCard", null),
            EAchievementType.Play10Cards or EAchievementType.Play100Cards => ("Achievements/descPlayCards", goal),
            EAchievementType.PlayEpicCard => ("Achievements/descPlayEpicCard", null),
            EAchievementType.Collect5Cards or EAchievementType.Collect10Cards => ("Achievements/descCollectCards", goal),
            EAchievementType.CraftACard => ("Achievements/descCraftCard", null),
            EAchievementType.Collect1Mount => ("Achievements/descBuyMount", null),
            EAchievementType.Collect5Mounts or EAchievementType.Collect10Mounts => ("Achievements/descBuyMounts", goal),
            EAchievementType.Collect1Equipment => ("Achievements/descCollectEquipment", null),
            EAchievementType.Collect10Equipments or EAchievementType.Collect50Equipments or EAchievementType.Collect100Equipments
                or EAchievementType.Collect1000Equipments => ("Achievements/descCollectEquipments", goal),
            EAchievementType.UpgradeHeadquartersToLevel5 => ("Achievements/descQuartersLevel5", null),
            EAchievementType.BuildForge => ("Achievements/descBuildForge", null),
            EAchievementType.UpgradeForgeToLevel5 => ("Achievements/descForgeLevel5", null),
            EAchievementType.BuildTavern => ("Achievements/descBuildTavern", null),
            EAchievementType.UpgradeTavernToLevel5 => ("Achievements/descTavernLevel5", null),
            EAchievementType.BuildStables => ("Achievements/descBuildStable", null),
            EAchievementType.UpgradeStablesToLevel5 => ("Achievements/descStableLevel5", null),
            EAchievementType.HireHelperInTavern => ("Achievements/descHireMusicians", null),
            EAchievementType.EndPVPSeasonInTop50 => ("Achievements/descSeasonTop", 50),
            EAchievementType.EndPVPSeasonInTop10 => ("Achievements/descSeasonTop", 10),
            EAchievementType.EndPVPSeasonInTop5 => ("Achievements/descSeasonTop", 5),
            EAchievementType.EndPVPSeasonAtTheTop => ("Achievements/descSeasonFirst", null),
            EAchievementType.Spend10Gold or EAchievementType.Spend100Gold or EAchievementType.Spend1000Gold
                or EAchievementType.Spend10000Gold => ("Achievements/descSpendGold", goal),
            EAchievementType.Spend10PremiumCoins or EAchievementType.Spend100PremiumCoins
                or EAchievementType.Spend1000PremiumCoins => ("Achievements/descSpendPremium", goal),
            _ => ("Achievements/descReachRank", type - EAchievementType.ReachKnightStatus2 + 2),
        };
    }
}
