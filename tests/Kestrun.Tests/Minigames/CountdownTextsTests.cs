using System.Globalization;
using Kestrun.Game.UI;

namespace Kestrun.Tests.Minigames;

/// <summary>The countdown texts of the mini-games: what a timer shows, and that showing a value never allocates.</summary>
public class CountdownTextsTests
{
    [Theory]
    [InlineData(0f, "0.00", "0.0")]
    [InlineData(1.005f, "1.01", "1.0")]
    [InlineData(4.96f, "4.96", "5.0")]
    [InlineData(19.99f, "19.99", "20.0")]
    [InlineData(25.5f, "25.50", "25.5")]
    [InlineData(-0.5f, "-0.50", "-0.5")]
    public void A_value_shows_as_the_number_formats_show_it(float value, string two, string one)
    {
        Assert.Equal(two, CountdownTexts.TwoDecimals(value));
        Assert.Equal(one, CountdownTexts.OneDecimal(value));
    }

    [Fact]
    public void Every_value_a_running_timer_passes_is_shown_without_allocating_even_the_first_time()
    {
        // Touch the texts once so the measured loop sees the made tables, as any frame after start does.
        CountdownTexts.TwoDecimals(0f);

        // One pass only: a second pass would find whatever the first one made. Making the 2,200 texts on the way
        // costs over 60 KB; a collection on another thread can charge this one a few KB of noise at most.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (float t = 19.99f; t >= 0f; t -= 0.001f)
        {
            CountdownTexts.TwoDecimals(t);
            CountdownTexts.OneDecimal(t);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes < 16 * 1024, $"{bytes} bytes allocated showing the values of a countdown");
        Assert.Equal((7.25f).ToString("0.00", CultureInfo.InvariantCulture), CountdownTexts.TwoDecimals(7.25f));
    }
}
