/*
 * Checks the published game from the outside, as a program to start and as a folder to install
 * from. One test runs the executable on a private X server with a reduced environment, follows its
 * output to the start menu and closes it. The other runs the install script against a temporary
 * data folder and reads back the launcher entry it wrote. Both take the build from PublishedGame.
 */
using System.Diagnostics;
using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests;

/// <summary>The published folder is a game a player can install: it starts without the SDK and has a launcher entry.</summary>
[Collection(WindowCollection.Name)]
public sealed class PublishedBuildTests
{
    [WindowFact]
    public void The_published_game_starts_without_the_sdk_and_reaches_the_start_menu_without_developer_keys()
    {
        string folder = PublishedGame.Folder;
        using var server = XServer.Start();
        // No dotnet on the path and no runtime named: everything the game needs is in its folder.
        var environment = new Dictionary<string, string?> { ["PATH"] = "/usr/bin:/bin", ["DOTNET_ROOT"] = null, ["DOTNET_ROOT_X64"] = null };
        // Passes --dev on purpose: the release build has to answer with the refusal asserted
        // below.
        using var game = GameWindow.Start(server.Display, ["--dev"], environment: environment, executable: PublishedGame.Executable);
        game.WaitForFirstFrame();
        game.WaitForLine("Desktop: scene Scenes/Main first presented");

        Assert.Contains(game.Output, l => l.Contains("this is a release build, which has no developer keys", StringComparison.Ordinal));
        // libcoreclr.so is the .NET runtime's own native library.
        Assert.True(File.Exists(Path.Combine(folder, "libcoreclr.so")), "the runtime ships in the folder");
        Assert.True(File.Exists(Path.Combine(folder, "content", "fonts", "DejaVuSans.ttf")), "the data ships in the folder");
        game.Close();
        Assert.Equal(0, game.WaitForExit());
    }

    [WindowFact]
    public void The_install_script_puts_a_launcher_entry_with_the_icon_that_starts_this_folder()
    {
        string folder = PublishedGame.Folder;
        string data = Directory.CreateTempSubdirectory("kestrun-xdg").FullName;
        try
        {
            var start = new ProcessStartInfo("sh") { UseShellExecute = false, RedirectStandardOutput = true };
            start.ArgumentList.Add(Path.Combine(folder, "install-desktop-entry.sh"));
            // Sends the script's output to the temporary folder, where the entry is read back and
            // later deleted.
            start.Environment["XDG_DATA_HOME"] = data;
            using (var p = Process.Start(start)!)
            {
                // Drains the pipe before waiting, since a script blocked on a full pipe would not
                // exit.
                p.StandardOutput.ReadToEnd();
                Assert.True(p.WaitForExit(10_000) && p.ExitCode == 0, "the install script failed");
            }

            var entry = File.ReadAllLines(Path.Combine(data, "applications", "kestrun.desktop"));
            Assert.Equal("[Desktop Entry]", entry[0]);
            Assert.Contains($"Exec=\"{PublishedGame.Executable}\"", entry);
            // Single fails on a missing or repeated Icon line. The rest of the line is loaded as a
            // file, so it must be a path and not a theme icon's name.
            string icon = entry.Single(l => l.StartsWith("Icon=", StringComparison.Ordinal))["Icon=".Length..];
            var png = PngImage.Load(icon);
            Assert.Equal((256, 256), (png.Width, png.Height));
            Assert.Contains("Type=Application", entry);
            Assert.Contains("Categories=Game;ActionGame;", entry);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
