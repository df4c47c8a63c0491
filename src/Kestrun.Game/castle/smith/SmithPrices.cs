namespace Kestrun.Game.Castle;

/// <summary>
/// The smith's prices: each point of charisma takes 2.5 % off what the player pays and adds 2.5 % to what he gets
/// for a sale, which starts at a tenth of the price. The share is cut toward zero; it is worked in whole numbers
/// (2.5 % is 25 thousandths) so that no price lands a coin low from a rounding error of a float.
/// </summary>
public static class SmithPrices
{
    /// <summary>Thousandths of the price per point of charisma.</summary>
    public const int ThousandthsPerCharismaPoint = 25;

    public static int FinalBuyPrice(int price, int charisma) => price - Share(price, charisma);

    public static int FinalSellPrice(int price, int charisma)
    {
        int tenth = price / 10;
        return tenth + Share(tenth, charisma);
    }

    private static int Share(int amount, int charisma) => (int)((long)charisma * ThousandthsPerCharismaPoint * amount / 1000);
}
