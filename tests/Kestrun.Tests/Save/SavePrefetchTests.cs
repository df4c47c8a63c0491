/*
 * Checks that a save decoded ahead of time by SavePrefetch reaches the load when the text matches,
 * and that the outcome is the same as decoding on the spot. A test builds a save text with
 * SaveCodec, hands it to Begin, then asks for the record. The Decode helper tells the two routes
 * apart by the log line that a prefetched record leaves. The prefetch is static state shared by
 * the tests, so Begin has to come before the Decode that should find it.
 */
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Core;
using Kestrun.Game.Core.Save;

namespace Kestrun.Tests.Save;

/// <summary>The save decoded while the window opens: taken only for the very text decoded, once, errors intact.</summary>
public class SavePrefetchTests
{
    /// <summary>
    /// Compared with whole log lines by Contains, so it has to match the logged text to the letter;
    /// otherwise a prefetched load would count as a plain one.
    /// </summary>
    private const string FromPrefetch = "save: decoded while the window opened";

    // Each test stores its own gold amount, so no other test's load can ever match its text.
    private static string SaveWithGold(int gold)
    {
        var data = GameDataSamples.LateGame();
        data.CurrentGold = gold;
        return SaveCodec.SerializeToBase64(data);
    }

    private static (GameData Data, bool Prefetched) Decode(string text)
    {
        var lines = new List<string>();
        GameData data;
        using (DevLog.Listen(lines.Add))
        {
            data = SavePrefetch.Decode(text);
        }
        return (data, lines.Contains(FromPrefetch));
    }

    [Fact]
    public void The_load_takes_the_prefetched_record_of_its_text_once_then_decodes_itself()
    {
        string text = SaveWithGold(913_001);
        SavePrefetch.Begin(text);

        var first = Decode(text);
        var second = Decode(text);

        Assert.True(first.Prefetched);
        Assert.Equal(913_001, first.Data.CurrentGold);
        Assert.False(second.Prefetched);
        Assert.Equal(913_001, second.Data.CurrentGold);
        Assert.NotSame(first.Data, second.Data);
    }

    [Fact]
    public void A_store_changed_since_the_prefetch_is_decoded_from_what_it_holds_now()
    {
        SavePrefetch.Begin(SaveWithGold(913_002));

        var loaded = Decode(SaveWithGold(913_003));

        Assert.False(loaded.Prefetched);
        Assert.Equal(913_003, loaded.Data.CurrentGold);
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AAEAAAD/////AQAAAAAAAAAMAgAAAA==")]
    public void A_damaged_save_fails_through_the_prefetch_as_it_fails_when_decoded_at_once(string text)
    {
        SavePrefetch.Begin(text);

        // The first call meets the failed prefetch, the second decodes the text itself.
        // Assert.Throws accepts the exact type alone, so an exception wrapped in another would
        // fail here.
        Assert.Throws<SaveFormatException>(() => SavePrefetch.Decode(text));
        Assert.Throws<SaveFormatException>(() => SavePrefetch.Decode(text));
    }

    [Fact]
    public void The_prefetched_record_comes_repaired_as_the_load_would_repair_it()
    {
        var damaged = GameDataSamples.LateGame();
        damaged.CurrentGold = 913_004;
        damaged.Quests = null!;
        damaged.OwnedWeaponsList.Add(null!);
        var owned = damaged.OwnedCards.Values.First();
        // A new item made from an owned card, so a separate object; the repair has to put the
        // instance held in OwnedCards in its place, which Assert.Same checks below.
        damaged.CardsChosenForFights = [new TacticalCardItem(owned)];
        string text = SaveCodec.SerializeToBase64(damaged);
        SavePrefetch.Begin(text);

        var loaded = Decode(text);

        Assert.True(loaded.Prefetched);
        Assert.NotNull(loaded.Data.Quests);
        Assert.DoesNotContain(null, loaded.Data.OwnedWeaponsList);
        Assert.Same(loaded.Data.OwnedCards[owned.CardName], Assert.Single(loaded.Data.CardsChosenForFights));
    }
}
