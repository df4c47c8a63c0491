/*
 * Checks the thread count SoftwareRasterizer.ThreadsFor picks from the player's setting and the
 * core count. Null means no count is imposed: a blank setting counts as unset, while "1" is left
 * to stand.
 */
using Kestrun.Desktop.Rendering;
using Xunit;

namespace Kestrun.WindowTests.Host;

public sealed class SoftwareRasterizerTests
{
    [Theory]
    [InlineData(null, 15, 4)]
    [InlineData("", 15, 4)]
    [InlineData("  ", 8, 4)]
    [InlineData("15", 15, null)]
    [InlineData("1", 15, null)]
    [InlineData(null, 4, null)]
    [InlineData(null, 2, null)]
    public void The_rasteriser_gets_four_threads_unless_the_player_chose_or_the_machine_has_no_more(string? chosen, int cores, int? expected)
    {
        Assert.Equal(expected, SoftwareRasterizer.ThreadsFor(chosen, cores));
    }
}
