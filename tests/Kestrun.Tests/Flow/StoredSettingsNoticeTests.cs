/*
 * Starts the game over settings that are damaged or cannot be written, and checks both what the
 * player is told and what is kept. Each test prepares a temporary folder before FileSettings opens
 * its path, then boots the game and answers the notices with the OK button. The first test goes on
 * to save, shut down and reopen the file to see what reached the disk.
 */
using Kestrun.Engine.Settings;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Tests.Flow;

/// <summary>A damaged settings file or a data folder that takes no files: the game starts and says so on the start menu.</summary>
public sealed class StoredSettingsNoticeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kestrun-notice-" + Guid.NewGuid().ToString("N"));

    private string SettingsFile => Path.Combine(folder, "settings.json");

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Every row is valid JSON, but none is a pair of "s" and a text as the "lang" entry is: a
    /// number, another type letter, an object and a bare string.
    /// </summary>
    [Theory]
    [InlineData("[\"s\", 3]")]
    [InlineData("[\"i\", \"AAEAAAD/////AQAAAAAAAAAMAgAAAA==\"]")]
    [InlineData("[\"s\", {\"gold\": 5}]")]
    [InlineData("\"AAEAAAD/////AQAAAAAAAAAMAgAAAA==\"")]
    public void A_save_entry_that_is_not_text_is_kept_as_a_backup_and_the_player_hears_of_both_copies(string entry)
    {
        Directory.CreateDirectory(folder);
        string content = "{ \"lang\": [\"s\", \"English\"], \"save\": " + entry + " }";
        File.WriteAllText(SettingsFile, content);
        var settings = new FileSettings(SettingsFile);
        // The damaged file is already set aside once the settings object exists, so the path of
        // the copy is known before the game boots.
        string copy = settings.QuarantinedFile!;
        var game = new GameFixture(settings);
        var notice = game.Host.Scene.FindObjectOfType<UiNoticePanel>()!;

        // First what happened to the file, then what happened to the save; each once.
        Assert.True(notice.IsShown);
        Assert.True(game.Host.ShowsText(copy), string.Join(" | ", game.Host.ScreenTexts()));
        game.ClickTerm("Menu/ok");
        Assert.True(notice.IsShown, "the second notice follows the first");
        Assert.True(game.Host.ShowsText("save_backup_1"), string.Join(" | ", game.Host.ScreenTexts()));
        game.ClickTerm("Menu/ok");
        Assert.False(notice.IsShown);

        game.ClickTerm("Menu/start");
        // Starting the game makes a new save, and the shutdown must have written it before the
        // file is opened again below.
        game.Host.RunFor(0.5);
        game.Host.Host.Shutdown();
        var reopened = new FileSettings(SettingsFile);
        // Spaces are removed on both sides because the backup may be spaced differently from the
        // input: [\"s\", 3] and [\"s\",3] count as equal.
        Assert.Equal(entry.Replace(" ", ""), reopened.GetString("save_backup_1").Replace(" ", ""));
        Assert.NotEqual(0, reopened.GetString("save").Length);
        // The new save must leave the set-aside copy exactly as the damaged file was.
        Assert.Equal(content, File.ReadAllText(copy));
    }

    [Fact]
    public void A_data_folder_that_takes_no_files_still_starts_and_the_start_menu_says_progress_is_not_saved()
    {
        Directory.CreateDirectory(folder);
        // A plain file takes the place of the data folder, so no settings file can be created
        // beneath it. This needs no special access rights.
        string blocker = Path.Combine(folder, "data");
        File.WriteAllText(blocker, "a file where the data folder should be");
        var game = new GameFixture(new FileSettings(Path.Combine(blocker, "settings.json")));

        var notice = game.Host.Scene.FindObjectOfType<UiNoticePanel>()!;
        Assert.True(notice.IsShown);
        Assert.True(game.Host.ShowsText("cannot be saved"), string.Join(" | ", game.Host.ScreenTexts()));
        game.ClickTerm("Menu/ok");
        game.ClickTerm("Menu/start");
        Assert.IsType<CastleState>(game.Manager.CurrentGameState);
        game.Host.RunFor(0.5);
        // The save is still made and can be read back from the running settings, though it cannot
        // reach the disk.
        Assert.NotEqual(0, game.Host.Scene.Settings.GetString("save").Length);
    }
}
