using Kestrun.Game.Core;
using Kestrun.Game.Progression;

namespace Kestrun.Tests.Progression;

public class DailyLoginTests
{
    public static TheoryData<string, string, string, int?, bool> Calendar => new()
    {
        // Slots collected, last collection, today, slot that opens (null: nothing), whether the run starts again.
        { "0000000", "01-01-1990", "3-14-2026", 0, true },
        { "1000000", "3-14-2026", "3-15-2026", 1, false },
        { "1000000", "3-14-2026", "3-16-2026", 0, true },
        { "1000000", "3-14-2026", "3-14-2026", null, false },
        { "1110000", "03-14-2026", "3-15-2026", 3, false },
        // Across a month's and a year's end, and past a leap day.
        { "1000000", "3-31-2026", "4-1-2026", 1, false },
        { "1100000", "1-31-2027", "2-1-2027", 2, false },
        { "1111000", "12-31-2026", "1-1-2027", 4, false },
        { "1000000", "2-28-2028", "2-29-2028", 1, false },
        { "1000000", "2-29-2028", "3-1-2028", 1, false },
        { "1000000", "12-31-2025", "1-1-2027", 0, true },
        // The same day of another month or year is not today.
        { "1000000", "3-14-2026", "4-14-2026", 0, true },
        { "1000000", "3-14-2026", "3-14-2027", 0, true },
        // Joined without separators both read 1152026: the 15th of January and the 5th of November.
        { "1000000", "1-15-2026", "11-5-2026", 0, true },
        { "1000000", "11-4-2026", "11-5-2026", 1, false },
        // After the seventh slot the next day starts again.
        { "1111111", "3-20-2026", "3-21-2026", 0, true },
        // A clock set back opens nothing until the stored day has passed.
        { "1000000", "3-20-2026", "3-19-2026", null, false },
        // Damaged dates count as long ago.
        { "1000000", "", "3-14-2026", 0, true },
        { "1000000", "2-30-2026", "3-14-2026", 0, true },
    };

    [Theory]
    [MemberData(nameof(Calendar))]
    public void The_slot_that_opens_follows_whole_calendar_days(string collected, string last, string today, int? slot, bool reset)
    {
        int[] record = collected.Select(c => c - '0').ToArray();
        Assert.True(Kestrun.Game.Services.CalendarDay.TryParse(today, out var date));
        Assert.Equal((slot, reset), DailyLoginCalendar.SlotToOpen(record, last, date));
        // Only a collection changes the record.
        Assert.Equal(collected, string.Concat(record));
    }

    [Fact]
    public void Eight_days_in_a_row_pay_100_to_700_gold_with_2_to_4_tier_1_cards_then_start_again()
    {
        var game = new DailyGame(DailyGame.Day(2026, 12, 27));
        var paid = new List<int>();
        for (int day = 0; day < 8; day++)
        {
            if (day > 0)
            {
                game = game.NextLaunch(DailyGame.Day(2026, 12, 27).AddDays(day), seed: day);
            }
            Assert.True(game.Login.CanGetReward, $"no reward on day {day + 1}");
            int gold = game.Inventory.CurrentGold;
            int cards = game.Inventory.OwnedCards.Values.Sum(c => c.Amount);
            Assert.True(game.Login.CollectReward());
            paid.Add(game.Inventory.CurrentGold - gold);
            Assert.InRange(game.Login.LastCards.Count, 2, 4);
            Assert.All(game.Login.LastCards, c => Assert.Equal(1, game.Inventory.AllPossibleCards.GetCard(c)!.Tier));
            Assert.Equal(game.Login.LastCards.Count, game.Inventory.OwnedCards.Values.Sum(c => c.Amount) - cards);
            Assert.False(game.Login.CollectReward());
        }
        // The run crossed the year's end on its fifth day.
        Assert.Equal([100, 200, 300, 400, 500, 600, 700, 100], paid);
    }

    [Theory]
    [InlineData(2026, 3, 31)]
    [InlineData(2026, 12, 31)]
    [InlineData(2028, 2, 28)]
    public void A_collection_on_a_months_last_day_is_followed_by_the_next_slot_on_the_first(int year, int month, int day)
    {
        var game = new DailyGame(DailyGame.Day(year, month, day));
        Assert.True(game.Login.CollectReward());
        Assert.Equal(DateOnly.FromDateTime(DailyGame.Day(year, month, day)), ParseStored(game.Inventory.DailyLoginDate));

        game = game.NextLaunch(DailyGame.Day(year, month, day).AddDays(1));
        Assert.Equal(1, game.Login.OpenSlot);
        Assert.True(game.Login.IsCollected(0));
    }

    [Fact]
    public void A_second_launch_on_the_same_day_after_collecting_opens_nothing()
    {
        var game = new DailyGame(DailyGame.Day(2026, 3, 14));
        Assert.True(game.Login.CollectReward());
        game = game.NextLaunch(DailyGame.Day(2026, 3, 14).AddHours(13));
        Assert.False(game.Login.CanGetReward);
    }

    private static DateOnly ParseStored(string text) =>
        Kestrun.Game.Services.CalendarDay.TryParse(text, out var d) ? d : throw new InvalidOperationException(text);
}
