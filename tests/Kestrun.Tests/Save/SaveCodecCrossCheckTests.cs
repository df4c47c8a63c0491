/*
 * Checks SaveCodec against BinaryFormatter in both directions, then checks the codec's own round
 * trip. The theories take a sample name, build the record from SaveSamples and compare the result
 * through RecordAssert or byte by byte. The remaining tests pin what equal values alone would not
 * show: shared objects, the field left out of the message, trailing zeros, the base64 form and
 * collection capacities.
 */
using Kestrun.Game.Core.Save;
using Kestrun.Tests.Save.Fixtures;
using Xunit;

namespace Kestrun.Tests.Save;

/// <summary>The codec against Microsoft's BinaryFormatter on records of every shape the save carries.</summary>
public class SaveCodecCrossCheckTests
{
    public static TheoryData<string> Samples => ["fresh", "late"];

    /// <summary>
    /// Builds a new record on each call, so a test may change its own freely. Any name other than
    /// "fresh" gives the late record.
    /// </summary>
    private static SavedRecord Sample(string name) => name == "fresh" ? SaveSamples.Fresh() : SaveSamples.LatePlayed();

    [Theory]
    [MemberData(nameof(Samples))]
    public void Our_message_is_byte_for_byte_the_formatters(string sample)
    {
        var record = Sample(sample);

        // Equal bytes also pin the order and numbering of objects, which a successful round trip
        // would not reveal.
        Assert.Equal(MicrosoftFormatter.Serialize(record), SaveCodec.Serialize(record));
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void The_formatter_reads_what_we_write(string sample)
    {
        var record = Sample(sample);

        var read = MicrosoftFormatter.Deserialize(SaveCodec.Serialize(record));

        RecordAssert.Equal(record, read);
        var copy = (SavedRecord)read;
        // Single throws unless exactly one sword is marked, and Same then requires it to be the
        // very object that Equipped points to.
        Assert.Same(copy.Equipped, copy.Swords.Single(s => s.IsEquipped));
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void We_read_what_the_formatter_writes(string sample)
    {
        var record = Sample(sample);

        var read = SaveCodec.Deserialize<SavedRecord>(MicrosoftFormatter.Serialize(record));

        RecordAssert.Equal(record, read);
    }

    [Fact]
    public void Objects_reached_twice_stay_one_object_after_a_reload()
    {
        var read = SaveCodec.Deserialize<SavedRecord>(SaveCodec.Serialize(SaveSamples.LatePlayed()));

        // LatePlayed equips the sword at index 17, so the list and the field must lead to one
        // object after loading.
        Assert.Same(read.Swords[17], read.Equipped);
        Assert.All(read.Deck, card => Assert.Same(read.Cards[card.Name], card));
        // Catalog copies of a card share one effect list; the reload keeps that.
        Assert.Same(read.Cards[Trick.Lunge].Effects, read.Cards[Trick.Feint].Effects);
        // The sample assigns Motto from Date, so both refer to one string instance, not merely to
        // equal text.
        Assert.Same(read.Date, read.Motto);
    }

    [Fact]
    public void A_field_marked_not_saved_comes_back_false()
    {
        var record = SaveSamples.LatePlayed();
        // Makes sure the sample starts with true; otherwise the false after loading would prove
        // nothing.
        Assert.True(record.Quests[0].isCompleted);

        byte[] message = SaveCodec.Serialize(record);
        var read = SaveCodec.Deserialize<SavedRecord>(message);

        Assert.False(read.Quests[0].isCompleted);
        Assert.Equal(2, read.Quests[0].progress);
        // Looks for the field's name in every 11-byte stretch, since the name must be missing from
        // the message as well as the value.
        Assert.DoesNotContain("isCompleted"u8.ToArray(), Windows(message, "isCompleted".Length));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(256)]
    [InlineData(5000)]
    public void Zero_bytes_after_the_message_are_ignored(int padding)
    {
        var record = SaveSamples.LatePlayed();
        byte[] message = SaveCodec.Serialize(record);
        // A new array is all zeros, so copying the message to its start leaves the padding behind
        // it.
        byte[] padded = new byte[message.Length + padding];
        message.CopyTo(padded, 0);

        RecordAssert.Equal(record, SaveCodec.Deserialize<SavedRecord>(padded));
    }

    [Fact]
    public void The_stored_form_is_plain_base64_of_the_message()
    {
        var record = SaveSamples.Fresh();

        string text = SaveCodec.SerializeToBase64(record);

        Assert.Equal(Convert.ToBase64String(SaveCodec.Serialize(record)), text);
        Assert.DoesNotContain('\n', text);
        RecordAssert.Equal(record, SaveCodec.DeserializeFromBase64<SavedRecord>(text));
    }

    [Fact]
    public void Lists_keep_their_capacity_and_maps_their_bucket_count()
    {
        var record = SaveSamples.LatePlayed();

        var read = SaveCodec.Deserialize<SavedRecord>(SaveCodec.Serialize(record));

        // The 41 swords sit in a list that has doubled from 4 to 64 places, and 64 must come back,
        // not 41.
        Assert.Equal(record.Swords.Capacity, read.Swords.Capacity);
        // EnsureCapacity(0) never grows the map, so it only reports the present capacity.
        Assert.Equal(record.Cards.EnsureCapacity(0), read.Cards.EnsureCapacity(0));
    }

    /// <summary>
    /// Yields each run of width bytes, moving on by one: 20 bytes and a width of 11 give 10 runs.
    /// Each run is a copy.
    /// </summary>
    private static IEnumerable<byte[]> Windows(byte[] bytes, int width) =>
        Enumerable.Range(0, bytes.Length - width + 1).Select(i => bytes[i..(i + width)]);
}
