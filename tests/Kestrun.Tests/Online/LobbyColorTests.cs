/*
 * Checks which lobby colour, 0 to 5, LobbyColors.Choose gives: it searches upward from the current
 * one, wraps after 5 to 0, and answers -1 when none is free.
 */
using Kestrun.Game.Online;

namespace Kestrun.Tests.Online;

public class LobbyColorTests
{
    /// <summary>
    /// With 5 current and 5 and 0 held, the search wraps to 0, finds it held and gives 1. Without a
    /// colour (-1) it starts at 1, not 0.
    /// </summary>
    [Theory]
    [InlineData(-1, new int[] { 1, 2 }, 3)]
    [InlineData(-1, new int[] { }, 1)]
    [InlineData(0, new int[] { 0 }, 1)]
    [InlineData(4, new int[] { 4 }, 5)]
    [InlineData(5, new int[] { 5, 0 }, 1)]
    [InlineData(2, new int[] { 2, 3, 4, 5, 0 }, 1)]
    [InlineData(-1, new int[] { 0, 1, 2, 3, 4, 5 }, -1)]
    [InlineData(3, new int[] { 3, 4, 5, 0, 1, 2 }, -1)]
    public void A_colour_is_the_next_one_nobody_holds_and_none_when_all_six_are_taken(int current, int[] inUse, int expected) =>
        Assert.Equal(expected, LobbyColors.Choose(current, inUse));
}
