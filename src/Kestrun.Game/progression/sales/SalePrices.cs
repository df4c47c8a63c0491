namespace Kestrun.Game.Progression;

/// <summary>
/// Prices of the daily offers in premium coins. A gold price turns into coins at a quarter; the offer then takes a
/// random share r in [0.5, 0.75] of that. Truncation is toward zero at each step, as the shop always showed it.
/// </summary>
public static class SalePrices
{
    public const float StandardToPremiumMultiplier = 0.25f;
    public const float MinShare = 0.5f;
    public const float MaxShare = 0.75f;
    public const int Tier2PackCost = 100;
    public const int Tier3PackCost = 200;

    /// <summary>A premium mount costs three quarters of its coin price; a gold mount a share of twice its price in coins.</summary>
    public static int MountCost(int price, bool premium, float share) =>
        AtLeastOne(premium ? (int)(price * 0.75f) : (int)(share * (int)(price * StandardToPremiumMultiplier * 2)));

    public static int ItemCost(int price, float share) => AtLeastOne((int)(share * (int)(price * StandardToPremiumMultiplier)));

    // A product for nothing could be bought again and again all day.
    private static int AtLeastOne(int cost) => Math.Max(1, cost);
}
