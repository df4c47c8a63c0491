using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests;

/// <summary>The game started on a data folder it cannot write still opens and plays.</summary>
[Collection(WindowCollection.Name)]
public sealed class DataFolderTests
{
    [WindowFact]
    public void A_data_folder_that_takes_no_files_opens_the_start_menu_and_closes_cleanly()
    {
        // A regular file where the folder should be: nothing can be made under it, even by root.
        string blocker = Path.Combine(Path.GetTempPath(), "kestrun-blocked-" + Guid.NewGuid().ToString("N")[..8]);
        File.WriteAllText(blocker, "a file, not a folder");
        try
        {
            using var game = GameWindow.Launch(["--data-dir", Path.Combine(blocker, "data")]);
            game.WaitForLine("save loading time");
            game.WaitForLine("Desktop: scene Scenes/Main first presented");

            Assert.False(game.HasExited);
            Assert.Contains(game.Output, l => l.Contains("kestrun.log cannot be written", StringComparison.Ordinal));
            Assert.Contains(game.Output, l => l.Contains("progress is kept in memory only", StringComparison.Ordinal));
            game.Close();
            Assert.Equal(0, game.WaitForExit());
        }
        finally
        {
            File.Delete(blocker);
        }
    }
}
