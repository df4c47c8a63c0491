namespace Kestrun.Game.Core;

/// <summary>The ranges a catalog value must lie in; anything outside is a data mistake, refused at load.</summary>
internal static class CatalogLimits
{
    public const int MaxItemLevel = 10;
    public const int MaxPrice = 1_000_000;
    public const int MaxRequiredStrength = 20;
    public const int MaxForgeLevel = 10;
    public const float MaxPower = 1000f;
    public const int MaxArmor = 1000;
    public const int MaxPercent = 100;
    public const int MinStableLevel = 1;
    public const int MaxStableLevel = 5;

    // Speed and durability are shown as bars filled to value ÷ 10.
    public const int MaxMountStat = 10;
    public const int MaxCrowdFavor = 1000;
    public const int MaxEnemies = 10;
    public const float MaxMissionSeconds = 7 * 24 * 3600;
    public const int MaxQuestCondition = 1_000_000;
}
