/*
 * Pins the small rules of the game's records: fame thresholds, feed cost, copying of mounts,
 * missions and quests, the starting arenas, fight gold, vector text and enum numbers. Each test
 * builds its input in place, so no catalog, scene or random seed is involved and the order of the
 * tests does not matter. Expected numbers are mostly literals, so a changed formula or a
 * renumbered enum shows up as a failing row.
 */
using Kestrun.Game.Core;

namespace Kestrun.Tests.Data;

public class RecordRulesTests
{
    /// <summary>
    /// A threshold belongs to the higher status: 9 is still Servant and 10 is already Imitator.
    /// Knight is passed as the current status in all rows, which shows that a total of zero or more
    /// decides the result alone.
    /// </summary>
    [Theory]
    [InlineData(0, EFameStatus.Servant)]
    [InlineData(9, EFameStatus.Servant)]
    [InlineData(10, EFameStatus.Imitator)]
    [InlineData(24, EFameStatus.Imitator)]
    [InlineData(25, EFameStatus.SirNobodyHeardOfYou)]
    [InlineData(49, EFameStatus.SirNobodyHeardOfYou)]
    [InlineData(50, EFameStatus.SalonStrayer)]
    [InlineData(100, EFameStatus.SerialKnight)]
    [InlineData(200, EFameStatus.Knight)]
    [InlineData(299, EFameStatus.Knight)]
    [InlineData(300, EFameStatus.GreatKnight)]
    [InlineData(500, EFameStatus.Heartbreaker)]
    [InlineData(700, EFameStatus.LordOfTheCastle)]
    [InlineData(999, EFameStatus.LordOfTheCastle)]
    [InlineData(1000, EFameStatus.TournamentStar)]
    [InlineData(250_000, EFameStatus.TournamentStar)]
    public void Fame_status_follows_the_thresholds(int total, EFameStatus expected) =>
        Assert.Equal(expected, FameStatusRules.GetStatus(total, EFameStatus.Knight));

    [Fact]
    public void A_negative_fame_total_keeps_the_status() =>
        Assert.Equal(EFameStatus.GreatKnight, FameStatusRules.GetStatus(-5, EFameStatus.GreatKnight));

    /// <summary>
    /// The rows fit (speed + durability) × (100 - food) / 20 with the fraction dropped: 40 × 60 /
    /// 20 = 120, and 7 × 17 / 20 = 5.95 gives 5. Without the clamp, food 150 would cost -25 and
    /// food -20 would cost 60.
    /// </summary>
    [Theory]
    [InlineData(30, 10, 40, 120)]
    [InlineData(30, 10, 100, 0)]
    [InlineData(2, 2, 0, 20)]
    [InlineData(3, 4, 83, 5)]
    // Damaged food values are clamped: overfeeding never pays the player.
    [InlineData(5, 5, 150, 0)]
    [InlineData(5, 5, -20, 50)]
    public void Mount_food_cost_is_a_twentieth_of_strength_times_missing_food(int speed, int durability, int food, int expected)
    {
        var mount = new Mount { Speed = speed, Durability = durability, CurrentFeed = food };
        Assert.Equal(expected, mount.GetCurrentFeedCost());
    }

    [Fact]
    public void A_copied_mount_is_full_and_keeps_its_stats()
    {
        // The source is nearly starved at 3 while the copy must report 100, so CurrentFeed is the
        // one value here that the copy constructor may not carry over.
        var copy = new Mount(new Mount { MountType = EMountType.Wasp, IsPremium = true, Price = 9, StableLevelToUnlock = 4, Speed = 8, Durability = 4, CurrentFeed = 3 });
        Assert.Equal((EMountType.Wasp, true, 9, 4, 8, 4, 100), (copy.MountType, copy.IsPremium, copy.Price, copy.StableLevelToUnlock, copy.Speed, copy.Durability, copy.CurrentFeed));
    }

    [Fact]
    public void A_copied_mission_never_starts_finished()
    {
        var copy = new Mission(new Mission(60, 5) { MissionType = EMissionType.Mission3, ReadyToFinish = true });
        Assert.Equal((EMissionType.Mission3, 60f, 5, false), (copy.MissionType, copy.Time, copy.Reward, copy.ReadyToFinish));
    }

    [Fact]
    public void A_quest_from_a_template_has_its_own_reward_and_fresh_progress()
    {
        // Progress and the completed flag are set on the template so that the test can see them
        // reset. The reward must be a new object with equal values, or a change to one quest's
        // reward would reach the template.
        var template = new DailyQuest { questTask = EQuestTask.Spend500G, questCondition = 500, questProgress = 7, isCompleted = true, questReward = new QuestReward(ERewardType.gold, 100) };
        var quest = new DailyQuest(template);
        Assert.Equal((EQuestTask.Spend500G, 500, 0, false), (quest.questTask, quest.questCondition, quest.questProgress, quest.isCompleted));
        Assert.NotSame(template.questReward, quest.questReward);
        Assert.Equal((ERewardType.gold, 100), (quest.questReward.reward, quest.questReward.amount));
    }

    [Fact]
    public void The_starting_arenas_are_all_seven_in_order_with_only_the_first_open()
    {
        var arenas = ArenaInfo.GetArenasInfosStartingDictionary();
        // This compares the keys as a sequence, so the order in which the dictionary enumerates
        // them counts as well as the set of arenas.
        Assert.Equal(Enum.GetValues<EArenaType>(), arenas.Keys);
        Assert.All(arenas, pair => Assert.Equal(pair.Key, pair.Value.ArenaType));
        Assert.Equal([EArenaType.WoodlandArena], arenas.Values.Where(a => a.IsUnlocked).Select(a => a.ArenaType));
        Assert.All(arenas.Values, a => Assert.Equal((0, 0, false), (a.CurrentProgress, a.CompletionTimes, a.UsedAdsInArena)));
    }

    /// <summary>
    /// The rows fit (20 + enemyIndex + favor / 5) times a factor for the arena, halved for an
    /// automatic fight. With factor 7 for KingTournament, index 2 and favor 50 give 32 × 7 = 224,
    /// or 112 when automatic. With factor 2 for DirtArena, index 3 and favor 33 give 29 × 2 / 2 =
    /// 29.
    /// </summary>
    [Theory]
    [InlineData(0, EArenaType.WoodlandArena, 0, false, 20)]
    [InlineData(1, EArenaType.WoodlandArena, 0, false, 21)]
    [InlineData(2, EArenaType.KingTournament, 0, false, 154)]
    [InlineData(2, EArenaType.KingTournament, 50, false, 224)]
    [InlineData(2, EArenaType.KingTournament, 50, true, 112)]
    [InlineData(3, EArenaType.DirtArena, 33, true, 29)]
    public void Arena_fight_gold_grows_with_the_arena_the_step_and_the_crowd(int enemyIndex, EArenaType arena, int favor, bool automatic, int expected) =>
        Assert.Equal(expected, ArenaFightGold.GetGoldRewardForArenaFight(enemyIndex, arena, favor, automatic));

    [Fact]
    public void Vector_text_keeps_its_open_bracket_form() =>
        Assert.Equal("[2.5, 10", new SerializableVector2(2.5f, 10f).ToString());

    /// <summary>
    /// Each value is looked up by name, so renaming a member fails as surely as renumbering it.
    /// Rows late in an enum also catch a member inserted earlier, which would shift the implicit
    /// numbers after it.
    /// </summary>
    [Theory]
    [MemberData(nameof(EnumerationValues))]
    public void Enumeration_values_are_the_stored_numbers(Type type, string name, int value) =>
        Assert.Equal(value, Convert.ToInt32(Enum.Parse(type, name), System.Globalization.CultureInfo.InvariantCulture));

    public static TheoryData<Type, string, int> EnumerationValues => new()
    {
        { typeof(EBuildingType), "Forge", 3 },
        { typeof(EArenaRank), "NotOficial", 0 },
        { typeof(EArmorType), "GuiltedLeather", 4 },
        { typeof(EArmorType), "RoyalArmor", 17 },
        { typeof(EWeaponType), "Halberd", 21 },
        { typeof(EShieldType), "ChampionsShield", 14 },
        { typeof(EMountType), "StagBeetle", 18 },
        { typeof(ECardName), "HipnoticVisage", 14 },
        { typeof(ECardName), "Default", 16 },
        { typeof(ECardEffectType), "AddImpetusInHalfBalancePhase", 8 },
        { typeof(EMissionType), "Mission1", 1 },
        { typeof(EPrincessType), "PrincessType7", 7 },
        { typeof(EQuestTask), "Survive10TurnsInRow", 12 },
        { typeof(EAchievementType), "Spend1000PremiumCoins", 53 },
        { typeof(EAchievementType), "ReachKnightStatus2", 54 },
        { typeof(EAchievementType), "ReachKnightStatus10", 62 },
        { typeof(ETutorialPhaseStep), "FightFinish", 18 },
        { typeof(EPoolables), "CrowdNoble", 6 },
    };
}
