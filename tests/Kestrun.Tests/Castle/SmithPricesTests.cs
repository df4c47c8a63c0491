/*
 * Pins the smith's price formulas, first with hand-worked rows and then against an independent
 * decimal calculation over a grid of prices and charisma values.
 */
using Kestrun.Game.Castle;

namespace Kestrun.Tests.Castle;

public class SmithPricesTests
{
    /// <summary>
    /// Each charisma point is worth 2.5 percent. For 3200 at 7 the share is 17.5 percent: buying
    /// costs 3200 - 560 = 2640, and selling pays 320 + 56 = 376.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, 1000, 100)]
    [InlineData(1000, 1, 975, 102)]
    [InlineData(1000, 10, 750, 125)]
    [InlineData(15, 0, 15, 1)]
    [InlineData(15, 10, 12, 1)]
    [InlineData(9, 0, 9, 0)]
    [InlineData(20, 3, 19, 2)]
    [InlineData(3200, 7, 2640, 376)]
    public void Charisma_lowers_what_the_smith_asks_and_raises_what_he_pays(int price, int charisma, int buy, int sell)
    {
        Assert.Equal(buy, SmithPrices.FinalBuyPrice(price, charisma));
        Assert.Equal(sell, SmithPrices.FinalSellPrice(price, charisma));
    }

    [Fact]
    public void Prices_are_the_exact_share_cut_toward_zero_for_every_price_and_charisma()
    {
        for (int charisma = 0; charisma <= 10; charisma++)
        {
            for (int price = 0; price <= 5000; price++)
            {
                // Decimal holds 2.5 percent exactly, so truncation cannot slip by one through
                // binary rounding. The sale base is cut by integer division before the share is
                // taken: 19 becomes 1.
                decimal share = charisma * 2.5m / 100m * price;
                decimal saleShare = charisma * 2.5m / 100m * (price / 10);
                Assert.Equal(price - (int)decimal.Truncate(share), SmithPrices.FinalBuyPrice(price, charisma));
                Assert.Equal(price / 10 + (int)decimal.Truncate(saleShare), SmithPrices.FinalSellPrice(price, charisma));
            }
        }
    }
}
