using Kestrun.Game.Core;

namespace Kestrun.Game.Progression;

/// <summary>What an achievement pays once its reward is collected.</summary>
public enum EAchievementRewardKind
{
    PremiumCoins,
    Plunger,
    Tier2Cards,
}

/// <summary>One achievement's reward: the kind, and how many coins or cards.</summary>
public readonly record struct AchievementReward(EAchievementRewardKind Kind, int Amount);

/// <summary>
/// The fixed rules of the 63 achievements: how many steps complete each (1 is a plain unlock), what each pays,
/// and the id the games service knows it by.
/// </summary>
public static class AchievementGoals
{
    /// <summary>Copies of one tier-2 card that each card-playing achievement pays.</summary>
    public const int CardRewardCopies = 5;

    /// <summary>Every achievement, in the games service's order.</summary>
    public static readonly EAchievementType[] All = Enum.GetValues<EAchievementType>();

    public static int CompletionValue(EAchievementType type) => type switch
    {
        EAchievementType.Win10Fights or EAchievementType.Win10Tournaments or EAchievementType.Win10Duels => 10,
        EAchievementType.Win100Fights or EAchievementType.Win100Tournaments or EAchievementType.Win100Duels => 100,
        EAchievementType.Win1000Fights or EAchievementType.Win1000Duels => 1000,
        EAchievementType.WinIn1Blow3Times => 3,
        EAchievementType.Play10Cards => 10,
        EAchievementType.Play100Cards => 100,
        EAchievementType.Collect5Cards or EAchievementType.Collect5Mounts => 5,
        EAchievementType.Collect10Cards or EAchievementType.Collect10Mounts or EAchievementType.Collect10Equipments => 10,
        EAchievementType.Collect50Equipments => 50,
        EAchievementType.Collect100Equipments => 100,
        EAchievementType.Collect1000Equipments => 1000,
        EAchievementType.Spend10Gold or EAchievementType.Spend10PremiumCoins => 10,
        EAchievementType.Spend100Gold or EAchievementType.Spend100PremiumCoins => 100,
        EAchievementType.Spend1000Gold or EAchievementType.Spend1000PremiumCoins => 1000,
        EAchievementType.Spend10000Gold => 10000,
        _ => 1,
    };

    public static AchievementReward Reward(EAchievementType type) => type switch
    {
        EAchievementType.Win1Duel => Coins(5),
        EAchievementType.ReachKnightStatus3 => Coins(15),
        EAchievementType.Win10Duels or EAchievementType.ReachKnightStatus6 => Coins(20),
        EAchievementType.Win100Fights or EAchievementType.Win1Tournament or EAchievementType.Collect10Cards => Coins(25),
        EAchievementType.Win10Tournaments or EAchievementType.ReachKnightStatus10 => Coins(50),
        EAchievementType.Win100Duels => Coins(100),
        EAchievementType.Win1000Fights => Coins(250),
        EAchievementType.Win100Tournaments or EAchievementType.Win1000Duels => Coins(500),
        EAchievementType.WinIn1Blow3Times => new(EAchievementRewardKind.Plunger, 1),
        EAchievementType.Play1Card or EAchievementType.Play10Cards or EAchievementType.Play100Cards or EAchievementType.PlayEpicCard =>
            new(EAchievementRewardKind.Tier2Cards, CardRewardCopies),
        _ => Coins(10),
    };

    /// <summary>Whether the type is one of the 63 (a save or a caller may hold a number outside them).</summary>
    public static bool IsKnown(EAchievementType type) => type >= EAchievementType.GoodStart && type <= EAchievementType.ReachKnightStatus10;

    /// <summary>The games service's id: the achievement's own name, which never changes (it is a save key too).</summary>
    public static string ServiceId(EAchievementType type) => ServiceIds[(int)type];

    public static string NameTerm(EAchievementType type) => NameTerms[(int)type];

    private static readonly string[] ServiceIds = [.. All.Select(t => t.ToString())];

    private static readonly string[] NameTerms = [.. All.Select(t => "Achievements/" + t)];

    private static AchievementReward Coins(int amount) => new(EAchievementRewardKind.PremiumCoins, amount);
}
