/*
 * Builds AchievementBook straight from dictionaries, with no scene or save behind it, and checks
 * what it reads and which calls it refuses. Reads are held between zero and the goal, so a saved
 * 999 against a goal of 10 reads as 10 and counts as completed. The second test keeps hold of the
 * steps dictionary it passes in, to check that refused calls left no entry there.
 */
using Kestrun.Game.Core;
using Kestrun.Game.Progression;
using static Kestrun.Game.Core.EAchievementType;

namespace Kestrun.Tests.Progression;

/// <summary>The saved steps and flags read safely whatever a damaged or hand-edited save holds.</summary>
public class AchievementBookTests
{
    [Theory]
    [InlineData(Win10Fights, -5, 0, false)]
    [InlineData(Win10Fights, 9, 9, false)]
    [InlineData(Win10Fights, 10, 10, true)]
    [InlineData(Win10Fights, 999, 10, true)]
    [InlineData(GoodStart, int.MinValue, 0, false)]
    [InlineData(Spend10000Gold, int.MaxValue, 10000, true)]
    public void Saved_steps_read_within_zero_and_the_goal(EAchievementType type, int saved, int steps, bool completed)
    {
        var book = new AchievementBook(new() { [type] = saved }, []);

        Assert.Equal((steps, completed), (book.Steps(type), book.IsCompleted(type)));
    }

    [Fact]
    public void A_number_outside_the_63_never_completes_and_cannot_be_moved_or_collected()
    {
        var unknown = (EAchievementType)99;
        var steps = new Dictionary<EAchievementType, int>();
        var book = new AchievementBook(steps, []);

        Assert.False(book.Advance(unknown, 5, out _));
        Assert.False(book.Unlock(unknown));
        Assert.False(book.MarkCollected(unknown));
        Assert.Empty(steps);
    }

    [Fact]
    public void A_reward_is_marked_taken_only_once_and_only_when_completed()
    {
        var collected = new Dictionary<EAchievementType, bool>();
        var book = new AchievementBook([], collected);

        // Refused because nothing is unlocked yet. After Unlock one call succeeds and the next is
        // refused, which leaves a count of 1.
        Assert.False(book.MarkCollected(CraftACard));
        Assert.True(book.Unlock(CraftACard));
        Assert.True(book.MarkCollected(CraftACard));
        Assert.False(book.MarkCollected(CraftACard));
        Assert.Equal(1, book.CollectedCount());
    }
}
