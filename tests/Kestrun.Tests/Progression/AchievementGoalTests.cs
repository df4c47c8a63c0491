/*
 * Drives each achievement to its goal through the static ProgressionHooks and checks the payout by
 * comparing inventory snapshots. A row of Goals gives a report name, how many reports reach the
 * goal, and the expected reward. AchievementReports turns the name into hook calls, and Holdings
 * captures the amounts a reward can change. The AchievementGame must be built before any report is
 * sent, because the hooks take no game and need its manager to be listening.
 */
using Kestrun.Game.Core;
using Kestrun.Game.Progression;
using static Kestrun.Game.Core.EAchievementType;
using static Kestrun.Game.Progression.EAchievementRewardKind;

namespace Kestrun.Tests.Progression;

/// <summary>
/// Every one of the 63 achievements, reached through the report the game really makes: one report short of
/// its goal it pays nothing; at the goal it pays its reward once; a second collect and a restart pay nothing more.
/// </summary>
public class AchievementGoalTests
{
    // Achievement, the report that moves it, how many of those reach the goal, the reward and its amount.
    public static TheoryData<EAchievementType, string, int, EAchievementRewardKind, int> Goals => new()
    {
        { GoodStart, "match:WonFight", 1, PremiumCoins, 10 },
        { Win10Fights, "match:WonFight", 10, PremiumCoins, 10 },
        { Win100Fights, "match:WonFight", 100, PremiumCoins, 25 },
        { Win1000Fights, "match:WonFight", 1000, PremiumCoins, 250 },
        { Win1Tournament, "tournament", 1, PremiumCoins, 25 },
        { Win10Tournaments, "tournament", 10, PremiumCoins, 50 },
        { Win100Tournaments, "tournament", 100, PremiumCoins, 500 },
        { Win1Duel, "match:WonDuel", 1, PremiumCoins, 5 },
        { Win10Duels, "match:WonDuel", 10, PremiumCoins, 20 },
        { Win100Duels, "match:WonDuel", 100, PremiumCoins, 100 },
        { Win1000Duels, "match:WonDuel", 1000, PremiumCoins, 500 },
        { WinIn1Blow, "match:WonIn1Blow", 1, PremiumCoins, 10 },
        { WinIn1Blow3Times, "match:WonIn1Blow", 3, Plunger, 1 },
        { Survive5Turns, "match:Survived5Turns", 1, PremiumCoins, 10 },
        { Survive10Turns, "match:Survived10Turns", 1, PremiumCoins, 10 },
        { Win5GamesInARow, "match:Won5GamesInARow", 1, PremiumCoins, 10 },
        { Win10GamesInARow, "match:Won10GamesInARow", 1, PremiumCoins, 10 },
        { WinEveryArena, "allArenas", 1, PremiumCoins, 10 },
        { Achieve100TappingStage, "match:Achieve100TappingStage", 1, PremiumCoins, 10 },
        { Achieve100BalanceStage, "match:Achieve100BalanceStage", 1, PremiumCoins, 10 },
        { Play1Card, "match:PlayedNormalCard", 1, Tier2Cards, 5 },
        { Play10Cards, "match:PlayedNormalCard", 10, Tier2Cards, 5 },
        { Play100Cards, "match:PlayedNormalCard", 100, Tier2Cards, 5 },
        { PlayEpicCard, "match:PlayedEpicCard", 1, Tier2Cards, 5 },
        { Collect5Cards, "card", 5, PremiumCoins, 10 },
        { Collect10Cards, "card", 10, PremiumCoins, 25 },
        { CraftACard, "crafted", 1, PremiumCoins, 10 },
        { Collect1Mount, "mount", 1, PremiumCoins, 10 },
        { Collect5Mounts, "mount", 5, PremiumCoins, 10 },
        { Collect10Mounts, "mount", 10, PremiumCoins, 10 },
        { Collect1Equipment, "equipment", 1, PremiumCoins, 10 },
        { Collect10Equipments, "equipment", 10, PremiumCoins, 10 },
        { Collect50Equipments, "equipment", 50, PremiumCoins, 10 },
        { Collect100Equipments, "equipment", 100, PremiumCoins, 10 },
        { Collect1000Equipments, "equipment", 1000, PremiumCoins, 10 },
        { UpgradeHeadquartersToLevel5, "level5:KnightQuarters", 1, PremiumCoins, 10 },
        { BuildForge, "built:Forge", 1, PremiumCoins, 10 },
        { UpgradeForgeToLevel5, "level5:Forge", 1, PremiumCoins, 10 },
        { BuildTavern, "built:Tavern", 1, PremiumCoins, 10 },
        { UpgradeTavernToLevel5, "level5:Tavern", 1, PremiumCoins, 10 },
        { BuildStables, "built:Stable", 1, PremiumCoins, 10 },
        { UpgradeStablesToLevel5, "level5:Stable", 1, PremiumCoins, 10 },
        { HireHelperInTavern, "musician", 1, PremiumCoins, 10 },
        { EndPVPSeasonInTop50, "season:50", 1, PremiumCoins, 10 },
        { EndPVPSeasonInTop10, "season:10", 1, PremiumCoins, 10 },
        { EndPVPSeasonInTop5, "season:5", 1, PremiumCoins, 10 },
        { EndPVPSeasonAtTheTop, "season:1", 1, PremiumCoins, 10 },
        { Spend10Gold, "gold", 10, PremiumCoins, 10 },
        { Spend100Gold, "gold", 100, PremiumCoins, 10 },
        { Spend1000Gold, "gold", 1000, PremiumCoins, 10 },
        { Spend10000Gold, "gold", 10000, PremiumCoins, 10 },
        { Spend10PremiumCoins, "premium", 10, PremiumCoins, 10 },
        { Spend100PremiumCoins, "premium", 100, PremiumCoins, 10 },
        { Spend1000PremiumCoins, "premium", 1000, PremiumCoins, 10 },
        { ReachKnightStatus2, "status:1", 1, PremiumCoins, 10 },
        { ReachKnightStatus3, "status:2", 1, PremiumCoins, 15 },
        { ReachKnightStatus4, "status:3", 1, PremiumCoins, 10 },
        { ReachKnightStatus5, "status:4", 1, PremiumCoins, 10 },
        { ReachKnightStatus6, "status:5", 1, PremiumCoins, 20 },
        { ReachKnightStatus7, "status:6", 1, PremiumCoins, 10 },
        { ReachKnightStatus8, "status:7", 1, PremiumCoins, 10 },
        { ReachKnightStatus9, "status:8", 1, PremiumCoins, 10 },
        { ReachKnightStatus10, "status:9", 1, PremiumCoins, 50 },
    };

    [Fact]
    public void The_table_holds_every_achievement_once()
    {
        // Both sides are sorted first, so rows may stand in any order, while a missing or doubled
        // row still makes the two sequences differ.
        var listed = Goals.Select(row => (EAchievementType)row[0]).ToList();
        Assert.Equal(Enum.GetValues<EAchievementType>().Order(), listed.Order());
    }

    [Theory]
    [MemberData(nameof(Goals))]
    public void Its_goal_pays_its_reward_once_and_a_restart_keeps_it_collected(EAchievementType type, string report, int reports, EAchievementRewardKind kind, int amount)
    {
        var game = new AchievementGame();
        // A goal of one report has no state just short of it, so this part runs only for larger
        // goals. For Win10Fights it sends 9 reports, then expects the achievement to be open and a
        // collect to be refused with the holdings unchanged.
        if (reports > 1)
        {
            AchievementReports.Send(game, report, reports - 1);
            Assert.False(game.Book.IsCompleted(type), $"{type} completed one report short of its goal");
            var early = Holdings.Of(game.Inventory);
            Assert.False(game.Achievements.Collect(type));
            Assert.Equal(early, Holdings.Of(game.Inventory));
        }
        // Sends the one report still owed. The rows hold no count below 1, so without the block
        // above reports is exactly 1, and both arms send a single report.
        AchievementReports.Send(game, report, reports > 1 ? 1 : reports);
        Assert.True(game.Book.IsCompleted(type), $"{type} not completed at its goal");

        // Taken after the reports and just before collecting, so the difference to the next
        // snapshot is the reward alone, whatever the inventory started with.
        var before = Holdings.Of(game.Inventory);
        Assert.True(game.Achievements.Collect(type));
        var paid = Holdings.Of(game.Inventory);
        Assert.Equal(Expected(before, kind, amount), paid);

        // The second collect is compared with the holdings after the first, so a refusal that
        // still paid something would fail too.
        Assert.False(game.Achievements.Collect(type));
        Assert.Equal(paid, Holdings.Of(game.Inventory));

        // Restart saves before it builds a second game on the same settings, so the book and the
        // inventory read here come from the stored state. The taken flag has to survive as well as
        // the completion, or the reward could be collected again after each start.
        var again = game.Restart();
        Assert.Equal((true, true), (again.Book.IsCompleted(type), again.Book.IsCollected(type)));
        Assert.False(again.Achievements.Collect(type));
        Assert.Equal(paid, Holdings.Of(again.Inventory));
    }

    /// <summary>
    /// Changes one amount of the snapshot and keeps the other two, so the comparison also fails if
    /// a reward touches something it should not. The last arm serves Tier2Cards, the one other kind
    /// in Goals: for Play1Card it expects Tier2Copies to rise by 5.
    /// </summary>
    private static Holdings Expected(Holdings before, EAchievementRewardKind kind, int amount) => kind switch
    {
        PremiumCoins => before with { PremiumCoins = before.PremiumCoins + amount },
        Plunger => before with { Plungers = before.Plungers + amount },
        _ => before with { Tier2Copies = before.Tier2Copies + amount },
    };
}

/// <summary>What an achievement reward can change: premium coins, Plungers owned, copies of tier-2 cards.</summary>
internal readonly record struct Holdings(int PremiumCoins, int Plungers, int Tier2Copies)
{
    /// <summary>
    /// Sums amounts instead of counting entries, so five copies of one tier-2 card and single
    /// copies of five different ones both add 5. Being a record struct, two snapshots are equal
    /// when all three numbers are.
    /// </summary>
    public static Holdings Of(InventoryManager inventory) => new(
        inventory.PremiumCoins,
        inventory.OwnedWeaponsList.Where(w => w.WeaponType == EWeaponType.Plunger).Sum(w => w.Amount),
        inventory.OwnedCards.Values.Where(c => c.Tier == 2).Sum(c => c.Amount));
}

/// <summary>Sends the game's own progression reports, by a short name, as the fights, shops and buildings do.</summary>
internal static class AchievementReports
{
    /// <summary>
    /// Only the allArenas report reads game. The others go through static hooks, so a caller may
    /// pass null for them as long as a running scene is listening.
    /// </summary>
    public static void Send(AchievementGame game, string report, int times)
    {
        // The part after the colon is the argument: "built:Forge" gives "built" and "Forge", while
        // "tournament" gives a single part. Only the cases that need an argument may read
        // parts[1].
        var parts = report.Split(':');
        for (int i = 0; i < times; i++)
        {
            switch (parts[0])
            {
                case "match":
                    // Enum.Parse throws on a name the enum lacks, so a misspelt row fails here and
                    // not later as an achievement that was never reached.
                    ProgressionHooks.MatchAchievement(Enum.Parse<EMatchAchievement>(parts[1]));
                    break;
                case "tournament":
                    ProgressionHooks.ReportWonTournament();
                    break;
                case "allArenas":
                    // Raises arenas without a completion to 1 and leaves higher counts alone. This
                    // must come before the tournament report, because the achievement is judged
                    // when that report arrives.
                    foreach (var arena in game.Inventory.ArenasInfos.Values)
                    {
                        arena.CompletionTimes = Math.Max(arena.CompletionTimes, 1);
                    }
                    ProgressionHooks.ReportWonTournament();
                    break;
                case "card":
                    ProgressionHooks.ReportCollectedCard();
                    break;
                case "crafted":
                    ProgressionHooks.ReportCraftedCard();
                    break;
                case "mount":
                    ProgressionHooks.ReportCollectedMount();
                    break;
                case "equipment":
                    ProgressionHooks.ReportCollectedEquipment();
                    break;
                case "built":
                    ProgressionHooks.ReportBuiltBuilding(Enum.Parse<EBuildingType>(parts[1]));
                    break;
                case "level5":
                    ProgressionHooks.ReportUpgradedBuildingToLevel5(Enum.Parse<EBuildingType>(parts[1]));
                    break;
                case "musician":
                    ProgressionHooks.ReportHiredHelperInTavern();
                    break;
                case "season":
                    ProgressionHooks.FinishedPvpSeason(int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case "gold":
                    // One coin per call makes the number of reports equal to the amount spent:
                    // Spend10000Gold gets 9999 calls, is checked as still open, and then gets the
                    // last one.
                    ProgressionHooks.GoldSpent(1);
                    break;
                case "premium":
                    ProgressionHooks.PremiumCoinsSpent(1);
                    break;
                case "status":
                    // The number is the enum's underlying value, one less than the number in the
                    // achievement's name: "status:1" belongs to ReachKnightStatus2 and "status:9"
                    // to ReachKnightStatus10.
                    ProgressionHooks.ReportReachedStatus((EFameStatus)int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
                    break;
                default:
                    // An unknown name throws, since sending nothing would look like a fault in the
                    // achievement under test.
                    throw new ArgumentException("no report named " + report);
            }
        }
    }
}
