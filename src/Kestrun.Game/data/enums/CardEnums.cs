/*
 * Identifies cards, their effects, the recipes that make them, and the difficulty and signs of the
 * charge phase. Cards and recipes are numbered separately, so one must not be cast to the other.
 */
namespace Kestrun.Game.Core;

public enum ECardName
{
    Lunge = 0,
    Protection = 1,
    Trick = 2,
    Break = 3,
    DirtyBlow = 4,
    Prayer = 5,
    ShowOff = 6,
    PowerUp = 7,
    ShieldBash = 8,
    DirtyTrick = 9,
    FuriousCharge = 10,
    Suspense = 11,
    TendonSlash = 12,
    Rage = 13,
    HipnoticVisage = 14,
    Execute = 15,
    Default = 16,
}

public enum ECardEffectType
{
    IncreasePlayerImpetus = 0,
    DecreaseEnemyImpetus = 1,
    IncreasePlayerArmor = 2,
    DecreaseEnemyArmor = 3,
    IncreasePlayerBlockChance = 4,
    DecreaseEnemyBlockChance = 5,
    IncreaseCrowdFavor = 6,
    AddImpetusEveryRound = 7,
    AddImpetusInHalfBalancePhase = 8,
}

/// <summary>Each recipe is named after the card it makes.</summary>
public enum ERecipeType
{
    /// <summary>
    /// Each recipe sits 8 below its card: ShieldBash is 0 here and 8 in ECardName, Execute 7 and
    /// 15.
    /// </summary>
    ShieldBash = 0,
    DirtyTrick = 1,
    FuriousCharge = 2,
    Suspense = 3,
    TendonSlash = 4,
    Rage = 5,
    HipnoticVisage = 6,
    Execute = 7,
}

public enum EChargePhaseDifficulty
{
    Easy = 1,
    Medium = 2,
    Hard = 3,
}

public enum EChargeSignType
{
    Shield = 0,
    Sword = 1,
    Boot = 2,
    Bug = 3,
}
