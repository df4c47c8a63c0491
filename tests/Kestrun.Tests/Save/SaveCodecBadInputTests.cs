/*
 * Feeds SaveCodec damaged, foreign and mismatched messages and checks that reading fails with
 * SaveFormatException, or loads where the damage still leaves a valid message. One valid message
 * of the late sample is shared, and each test derives its broken bytes from a copy of it. Other
 * messages come from MicrosoftFormatter, where RenamingBinder writes a look-alike type under the
 * name of SavedRecord so that reading gets past the root check. The last test turns to the writer,
 * which refuses unsupported records with NotSupportedException.
 */
using Kestrun.Game.Core.Save;
using Kestrun.Tests.Save.Fixtures;
using Renamed = Kestrun.Tests.Save.Fixtures.Renamed;
using Xunit;

namespace Kestrun.Tests.Save;

/// <summary>Damaged, foreign and mismatched saves end in one clear error, never in another exception.</summary>
public class SaveCodecBadInputTests
{
    /// <summary>
    /// Shared by several tests, so none may change it in place: slicing, Clone and CopyTo each give
    /// the test bytes of its own.
    /// </summary>
    private static readonly byte[] Message = SaveCodec.Serialize(SaveSamples.LatePlayed());

    [Fact]
    public void Every_truncation_is_a_format_error()
    {
        // Starts at 0 to cover empty input and stops one byte short of the full length, because
        // the complete message is valid and would load.
        for (int length = 0; length < Message.Length; length++)
        {
            var cut = Message[..length];
            // The exception is caught rather than asserted by type so that the failure text can
            // name the cut; "loaded" there means that no exception came.
            var error = Record.Exception(() => SaveCodec.Deserialize<SavedRecord>(cut));
            Assert.True(error is SaveFormatException, $"cut at {length}: {error?.GetType().Name ?? "loaded"}");
        }
    }

    [Fact]
    public void A_flipped_bit_anywhere_loads_or_is_a_format_error()
    {
        // The fixed seed repeats the same flips on every run, so a reported position can be
        // reproduced.
        var random = new Random(1234);
        for (int position = 0; position < Message.Length; position++)
        {
            var damaged = (byte[])Message.Clone();
            // Next(8) gives 0 to 7, so the mask has exactly one bit: a draw of 3 gives 1 << 3 = 8.
            damaged[position] ^= (byte)(1 << random.Next(8));
            var error = Record.Exception(() => SaveCodec.Deserialize<SavedRecord>(damaged));
            // Loading is accepted because a flip inside a stored number only makes another number.
            // The loaded values are not compared.
            Assert.True(error is null or SaveFormatException, $"flip at {position}: {error}");
        }
    }

    /// <summary>
    /// The rows cover no bytes, just as many bytes as the 17-byte header, and a length well beyond
    /// it.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 17)]
    [InlineData(3, 4000)]
    public void Random_bytes_are_a_format_error(int seed, int length)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);

        Assert.Throws<SaveFormatException>(() => SaveCodec.Deserialize<SavedRecord>(bytes));
    }

    [Fact]
    public void Random_records_after_a_valid_header_are_a_format_error()
    {
        var random = new Random(99);
        for (int i = 0; i < 200; i++)
        {
            // At least 17 bytes are needed or the header copy below would throw; a draw of 17
            // leaves a header with no records. The upper bound is exclusive, so the longest case
            // is 299.
            var bytes = new byte[random.Next(17, 300)];
            random.NextBytes(bytes);
            // Overwrites the random start with a real header, so that reading gets as far as the
            // random records.
            Message.AsSpan(0, 17).CopyTo(bytes);
            var error = Record.Exception(() => SaveCodec.Deserialize<SavedRecord>(bytes));
            Assert.True(error is SaveFormatException, $"case {i}: {error}");
        }
    }

    /// <summary>
    /// A class, a generic list, a string and a boxed number. Each is a well-formed message, so the
    /// root's type is the only thing wrong.
    /// </summary>
    public static TheoryData<object> ForeignRoots => [new Sword(), new List<int> { 1 }, "save", 42];

    [Theory]
    [MemberData(nameof(ForeignRoots))]
    public void A_message_whose_root_is_another_type_is_a_format_error(object root)
    {
        var error = Assert.Throws<SaveFormatException>(() => SaveCodec.Deserialize<SavedRecord>(MicrosoftFormatter.Serialize(root)));

        Assert.Contains("not a SavedRecord", error.Message);
    }

    /// <summary>
    /// The rows fail in different ways: characters outside the alphabet, padding after the already
    /// complete group "QUJD", and blanks only, which Convert.FromBase64String would skip and turn
    /// into zero bytes.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("QUJD=")]
    [InlineData("    ")]
    public void Text_that_is_not_base64_is_a_format_error(string text)
    {
        Assert.Throws<SaveFormatException>(() => SaveCodec.DeserializeFromBase64<SavedRecord>(text));
    }

    [Fact]
    public void A_member_of_the_wrong_type_names_where_it_is()
    {
        // The binder makes the root look like a SavedRecord, so the mismatch shows only at Gold,
        // which holds text where an int is declared.
        var message = MicrosoftFormatter.Serialize(
            new Renamed.GoldAsText { Gold = "lots" },
            new RenamingBinder(new() { [typeof(Renamed.GoldAsText)] = typeof(SavedRecord) }));

        var error = Assert.Throws<SaveFormatException>(() => SaveCodec.Deserialize<SavedRecord>(message));

        Assert.Equal("SavedRecord.Gold", error.Path);
        Assert.Contains("expected an Int32", error.Message);
    }

    [Fact]
    public void A_nested_record_of_the_wrong_type_names_its_path()
    {
        // Running must hold an object here: a null fits a member of any class and would show no
        // mismatch.
        var message = MicrosoftFormatter.Serialize(
            new Renamed.JobAsCard { Running = new Card() },
            new RenamingBinder(new() { [typeof(Renamed.JobAsCard)] = typeof(SavedRecord) }));

        var error = Assert.Throws<SaveFormatException>(() => SaveCodec.Deserialize<SavedRecord>(message));

        Assert.Equal("SavedRecord.Running", error.Path);
    }

    [Fact]
    public void Unknown_members_are_skipped_and_missing_ones_keep_their_defaults()
    {
        var message = MicrosoftFormatter.Serialize(
            new Renamed.Older { Gold = 250, Unknown = 7, Swords = [new Sword { Price = 3 }] },
            new RenamingBinder(new() { [typeof(Renamed.Older)] = typeof(SavedRecord) }));

        // Gold and Swords match by name, while Unknown has no field in SavedRecord to go to.
        var read = SaveCodec.Deserialize<SavedRecord>(message);

        Assert.Equal(250, read.Gold);
        Assert.Equal(3, Assert.Single(read.Swords).Price);
        // Members the message lacks keep what the record's constructor gives them.
        Assert.Empty(read.Cards);
        // These two come from field initializers. A record made without running its constructor
        // would have Ranking 0 and Counters null.
        Assert.Equal(-1, read.Ranking);
        Assert.Equal(3, read.Counters.Length);
    }

    [Fact]
    public void An_array_longer_than_any_save_holds_is_refused()
    {
        var record = SaveSamples.Fresh();
        // The list is empty, but the formatter writes its backing array at full capacity, so the
        // message holds an array of 100,000 elements. The limit is thus on array length, not on
        // item count.
        record.Scores = new List<int>(100_000);

        var error = Assert.Throws<SaveFormatException>(() => SaveCodec.Deserialize<SavedRecord>(MicrosoftFormatter.Serialize(record)));

        Assert.Contains("longer than any", error.Message);
    }

    [Fact]
    public void The_writer_refuses_what_the_formatter_could_not_read_back()
    {
        // Three separate refusals: a type without the attribute, a Sword in a field declared as
        // Thing, and a map with its own comparer, refused even while empty.
        Assert.Contains("[Serializable]", Assert.Throws<NotSupportedException>(() => SaveCodec.Serialize(new Renamed.Unmarked())).Message);
        Assert.Contains("exact types", Assert.Throws<NotSupportedException>(
            () => SaveCodec.Serialize(new Renamed.HoldsThing { Held = new Sword() })).Message);
        Assert.Contains("custom comparer", Assert.Throws<NotSupportedException>(
            () => SaveCodec.Serialize(new SavedRecord { Levels = new Dictionary<Hall, int>(new HallComparer()) })).Message);
    }

    /// <summary>
    /// Gives the same answers as the default comparison of Hall, so the refusal is due to the
    /// comparer being there and not to what it returns.
    /// </summary>
    private sealed class HallComparer : IEqualityComparer<Hall>
    {
        public bool Equals(Hall x, Hall y) => x == y;

        public int GetHashCode(Hall obj) => (int)obj;
    }
}
