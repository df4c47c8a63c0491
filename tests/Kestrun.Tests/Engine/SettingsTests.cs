using Kestrun.Engine.Settings;

namespace Kestrun.Tests.Engine;

public sealed class SettingsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kestrun-settings-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(folder, "settings.json");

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
        Assert.Equal(7, reopened.GetInt("lang", 7));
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
            settings.Flush();
            settings.Flush();
        }
        Assert.Single(log, l => l.Contains("could not be written", StringComparison.Ordinal));
        Assert.Equal("kept", settings.GetString("save"));

        Directory.Delete(FilePath + ".tmp");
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
        File.WriteAllText(FilePath + ".tmp", "{ \"save\": [\"s\", \"half");

        var reopened = new FileSettings(FilePath);
        Assert.Equal("kept", reopened.GetString("save"));
        reopened.SetString("save", "next");
        reopened.Flush();
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal("next", new FileSettings(FilePath).GetString("save"));
    }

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
    }

    [Fact]
    public void Entries_of_a_wrong_shape_are_skipped_and_the_rest_load()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, "{ \"a\": [\"i\", 3], \"b\": [\"i\", \"x\"], \"c\": 5 }");
        var settings = new FileSettings(FilePath);
        Assert.Equal(3, settings.GetInt("a"));
        Assert.False(settings.HasKey("b"));
        Assert.False(settings.HasKey("c"));
    }
}
