/*
 * Checks the settings store that keeps typed values in a JSON file, mainly how it behaves when the
 * disk or the file is damaged. Each test works in a temporary folder of its own. Setters change
 * values in memory, `Flush` writes them, and a second `FileSettings` on the same path stands for a
 * restart and shows what really reached the disk. Problems do not surface as exceptions: they
 * appear in the log, in `QuarantinedFile` or `WriteProblem`, and as notices that `TakeNotices`
 * hands out once.
 */
using Kestrun.Engine.Settings;

namespace Kestrun.Tests.Engine;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets a new GUID and cases cannot
    /// see each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kestrun-settings-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(folder, "settings.json");

    /// <summary>
    /// `Directory.Delete` throws when the folder is missing, so a test must have made it, either
    /// directly or by having the store write.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        var settings = new FileSettings(FilePath);
        settings.SetString("lang", "Polish");
        settings.SetInt("gyro", 1);
        settings.SetFloat("volMusic", 0.25f);
        settings.Flush();

        var reopened = new FileSettings(FilePath);
        Assert.Equal("Polish", reopened.GetString("lang"));
        Assert.Equal(1, reopened.GetInt("gyro"));
        Assert.Equal(0.25f, reopened.GetFloat("volMusic"));
        // The key exists but holds a string, so reading it as an int gives the fallback instead of
        // a conversion or an exception.
        Assert.Equal(7, reopened.GetInt("lang", 7));
        // The store writes through a temporary file beside the real one, and a successful write
        // leaves none behind.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_write_that_fails_is_logged_not_thrown_and_the_values_are_written_once_it_can()
    {
        var settings = new FileSettings(FilePath);
        settings.SetString("save", "kept");
        // Something stands where the temporary file goes (a full or read-only disk fails the same way).
        Directory.CreateDirectory(FilePath + ".tmp");
        var log = new List<string>();
        using (Kestrun.Engine.Diagnostics.DevLog.Listen(log.Add))
        {
            // Two failing flushes must give one log line, so a lasting fault does not flood the
            // log.
            settings.Flush();
            settings.Flush();
        }
        Assert.Single(log, l => l.Contains("could not be written", StringComparison.Ordinal));
        Assert.Equal("kept", settings.GetString("save"));

        Directory.Delete(FilePath + ".tmp");
        // No setter is called after the failure, so this writes only if the store still remembers
        // that its values are unsaved.
        settings.Flush();
        Assert.Equal("kept", new FileSettings(FilePath).GetString("save"));
    }

    [Fact]
    public void Nothing_is_written_until_flush_so_a_kill_before_it_keeps_the_old_file()
    {
        var settings = new FileSettings(FilePath);
        settings.SetString("save", "old");
        settings.Flush();
        settings.SetString("save", "new");
        Assert.Equal("old", new FileSettings(FilePath).GetString("save"));
    }

    [Fact]
    public void A_half_written_temporary_file_left_by_a_kill_is_ignored_and_replaced()
    {
        var settings = new FileSettings(FilePath);
        settings.SetString("save", "kept");
        settings.Flush();
        // The text breaks off inside a string, as when a process dies while writing. The real file
        // is still complete, so loading must rely on that one alone.
        File.WriteAllText(FilePath + ".tmp", "{ \"save\": [\"s\", \"half");

        var reopened = new FileSettings(FilePath);
        Assert.Equal("kept", reopened.GetString("save"));
        reopened.SetString("save", "next");
        reopened.Flush();
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal("next", new FileSettings(FilePath).GetString("save"));
    }

    /// <summary>
    /// The first text lacks its closing brace and the second is no JSON. The third is valid JSON,
    /// but its root is an array and not an object, which is just as unusable.
    /// </summary>
    [Theory]
    [InlineData("{ \"save\": [\"s\", \"abc\"")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, content);
        var settings = new FileSettings(FilePath);
        Assert.False(settings.HasKey("save"));
        Assert.NotNull(settings.QuarantinedFile);
        Assert.Equal(content, File.ReadAllText(settings.QuarantinedFile!));
        // The damaged file is moved, not copied, so its content survives under the other name and
        // the path is free for a new file.
        Assert.False(File.Exists(FilePath));
        Assert.Equal([new StoredSettingsNotice(StoredSettingsProblem.SetAside, settings.QuarantinedFile!)], settings.TakeNotices());
    }

    [Fact]
    public void Entries_of_a_wrong_shape_are_skipped_and_the_rest_load()
    {
        Directory.CreateDirectory(folder);
        // An entry is a pair of type letter and value. Only "a" keeps to that: "b" claims an int
        // but holds text, and "c" is no pair.
        File.WriteAllText(FilePath, "{ \"a\": [\"i\", 3], \"b\": [\"i\", \"x\"], \"c\": 5 }");
        var settings = new FileSettings(FilePath);
        Assert.Equal(3, settings.GetInt("a"));
        Assert.False(settings.HasKey("b"));
        Assert.False(settings.HasKey("c"));
    }

    /// <summary>
    /// The numeric cases lie just outside what the types hold: 3000000000 is above the int maximum
    /// of 2147483647, while 1e39 and -3.5e38 are beyond the float limit of about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("an int holding a string", "[\"i\", \"three\"]")]
    [InlineData("an int holding an object", "[\"i\", {\"n\": 3}]")]
    [InlineData("an int beyond int range", "[\"i\", 3000000000]")]
    [InlineData("a whole-number int written as a real", "[\"i\", 2.5]")]
    [InlineData("a float beyond float range", "[\"f\", 1e39]")]
    [InlineData("a float beyond float range, negative", "[\"f\", -3.5e38]")]
    [InlineData("a float holding a string", "[\"f\", \"0.5\"]")]
    [InlineData("a string holding a number", "[\"s\", 12]")]
    [InlineData("an unknown type", "[\"d\", 1]")]
    [InlineData("not a pair", "[\"s\", \"a\", \"b\"]")]
    [InlineData("a bare value", "\"Polish\"")]
    public void One_bad_entry_is_skipped_kept_in_a_copy_and_the_entries_around_it_load(string damage, string badEntry)
    {
        Directory.CreateDirectory(folder);
        // Good entries stand on both sides of the bad one, so a loader that stopped at the damage
        // would lose "after" and "last".
        string content = "{ \"before\": [\"s\", \"kept\"], \"bad\": " + badEntry + ", \"after\": [\"f\", 0.5], \"last\": [\"i\", 4] }";
        File.WriteAllText(FilePath, content);
        var log = new List<string>();
        FileSettings settings;
        using (Kestrun.Engine.Diagnostics.DevLog.Listen(log.Add))
        {
            settings = new FileSettings(FilePath);
        }

        Assert.True(("kept", 0.5f, 4) == (settings.GetString("before"), settings.GetFloat("after"), settings.GetInt("last")), damage);
        Assert.False(settings.HasKey("bad"), damage);
        // Spaces are removed from both sides because only the content of the kept entry matters,
        // not its spacing.
        Assert.Equal(badEntry.Replace(" ", ""), settings.UnreadableEntry("bad")!.Replace(" ", ""));
        Assert.Contains(log, l => l.Contains("entry 'bad'", StringComparison.Ordinal) && l.Contains("skipped", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("starting empty", StringComparison.Ordinal));
        // The file as it was is kept beside it, and the player is told once where.
        Assert.Equal(content, File.ReadAllText(settings.QuarantinedFile!));
        Assert.Equal([new StoredSettingsNotice(StoredSettingsProblem.SetAside, settings.QuarantinedFile!)], settings.TakeNotices());
        // Taking the notices empties the list, so the player is not told twice.
        Assert.Empty(settings.TakeNotices());

        settings.SetInt("next", 1);
        settings.Flush();
        var reopened = new FileSettings(FilePath);
        Assert.Equal(("kept", 1), (reopened.GetString("before"), reopened.GetInt("next")));
        // The flush wrote a file without the bad entry, so the next start finds nothing to set
        // aside.
        Assert.Null(reopened.QuarantinedFile);
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_reads_whole()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, "{ \"lang\": [\"s\", \"Polish\"], \"gyro\": [\"i\", 1] }", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        // Makes sure the file really begins with the mark; otherwise the test would pass without
        // testing anything.
        Assert.Equal(0xEF, File.ReadAllBytes(FilePath)[0]);
        var settings = new FileSettings(FilePath);
        Assert.Equal(("Polish", 1), (settings.GetString("lang"), settings.GetInt("gyro")));
        Assert.Null(settings.QuarantinedFile);
        Assert.Empty(settings.TakeNotices());
    }

    /// <summary>
    /// JSON has no notation for infinity or NaN, so such a value accepted into memory could make
    /// later writes fail.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void A_real_no_file_can_hold_is_refused_and_every_later_write_still_works(float value)
    {
        var settings = new FileSettings(FilePath);
        settings.SetFloat("volMusic", 0.5f);
        settings.SetFloat("volMusic", value);
        settings.SetFloat("volSfx", value);
        settings.SetString("save", "progress");
        settings.Flush();

        // A refused value leaves the earlier one in place, and a key that had none stays absent.
        Assert.Equal(0.5f, settings.GetFloat("volMusic"));
        Assert.False(settings.HasKey("volSfx"));
        var reopened = new FileSettings(FilePath);
        Assert.Equal(("progress", 0.5f), (reopened.GetString("save"), reopened.GetFloat("volMusic")));
        Assert.Empty(reopened.TakeNotices());
    }

    [Fact]
    public void A_real_beyond_float_range_in_the_file_reads_as_missing_and_the_file_can_be_written_again()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, "{ \"volMusic\": [\"f\", 1e39], \"save\": [\"s\", \"progress\"] }");
        var settings = new FileSettings(FilePath);
        Assert.False(settings.HasKey("volMusic"));
        // The entry counts as missing, so the caller's fallback is returned and not an infinity.
        Assert.Equal(0.7f, settings.GetFloat("volMusic", 0.7f));

        settings.SetString("save", "more progress");
        settings.Flush();
        Assert.Equal("more progress", new FileSettings(FilePath).GetString("save"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_does_not_stop_the_store_and_is_reported_once()
    {
        // A regular file where the folder should be: creating or writing under it fails, even for root.
        Directory.CreateDirectory(folder);
        string blocker = Path.Combine(folder, "data");
        File.WriteAllText(blocker, "not a folder");
        string path = Path.Combine(blocker, "settings.json");
        var log = new List<string>();
        using (Kestrun.Engine.Diagnostics.DevLog.Listen(log.Add))
        {
            var settings = new FileSettings(path);
            // The notice is there before anything is set or flushed, so the store finds out while
            // it is being constructed that it cannot save.
            var notice = Assert.Single(settings.TakeNotices());
            Assert.Equal(StoredSettingsProblem.CannotSave, notice.Problem);
            Assert.NotNull(settings.WriteProblem);

            settings.SetString("save", "progress");
            settings.Flush();
            settings.Flush();
            Assert.Equal("progress", settings.GetString("save"));
            // The failed flushes add no second notice, as the problem has already been reported.
            Assert.Empty(settings.TakeNotices());

            // Once the folder can be made, the next flush writes what was kept.
            File.Delete(blocker);
            settings.Flush();
            Assert.Null(settings.WriteProblem);
        }
        // One line in total covers the construction and both failed flushes.
        Assert.Single(log, l => l.Contains("cannot be written", StringComparison.Ordinal));
        Assert.Equal("progress", new FileSettings(path).GetString("save"));
    }
}
