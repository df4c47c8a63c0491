/*
 * Boots the game on a private copy of the shipped content in which one file has been damaged. The
 * constructor makes the copy, the test breaks a file through Edit or by cutting it short, and only
 * then are the host created and the first scene loaded, since the fault must be on disk before
 * loading starts. Dispose removes the copy.
 */
using System.Text.Json.Nodes;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Hosting;
using Kestrun.Game.Core;
using Kestrun.Game.Scenes;

namespace Kestrun.Tests.Flow;

/// <summary>
/// The game started on a broken data file: the loading screen stops on the error panel, which names the file,
/// the entry and the fault in the designer's terms, and the Quit button ends the game.
/// </summary>
public sealed class BrokenDataLoadingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each theory row, so the random part of the name gives each
    /// row its own folder and no damage carries over.
    /// </summary>
    private readonly string content = Path.Combine(Path.GetTempPath(), "kestrun-boot-" + Guid.NewGuid().ToString("N"));

    public BrokenDataLoadingTests()
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(content, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    /// <summary>
    /// The expected text is a fragment of the message. A leading line break demands that the file
    /// name starts a new line, and the truncated row stops before the line number.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "catalogs/cards.json", "wrong type", "cards.json: $.Cards[1].Tier (card Protection): must be a whole number, not \"ten\"" },
        { "catalogs/weapons.json", "null entry", "weapons.json: $.Weapons[1]: is null" },
        { "catalogs/mounts.json", "truncated", "mounts.json: line " },
        { "castle/buildings.json", "wrong type", "\ncastle/buildings.json: $.Tavern[2] (Tavern level 2): 'gold' must be a whole number of at least 0, not \"ten\"" },
        { "castle/buildings.json", "null entry", "\ncastle/buildings.json: $.Tavern[2]: is null" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void The_loading_screen_names_the_broken_entry_and_offers_to_quit(string file, string fault, string shown)
    {
        string path = Path.Combine(content, file);
        // For catalogs the list to damage is the last property of the root object, so it has to
        // stay last in those files.
        string list = file.Contains("buildings", StringComparison.Ordinal) ? "Tavern" : (string)JsonNode.Parse(File.ReadAllText(path))!.AsObject().Last().Key;
        // Arguments are evaluated first, so the file is read before it is overwritten. For cards,
        // "wrong type" puts "ten" into Cards[1].Tier; for buildings it goes into Tavern[2].gold,
        // matching the paths in the expected messages.
        File.WriteAllText(path, fault switch
        {
            "wrong type" => Edit(path, j => j[list]![file.Contains("cards", StringComparison.Ordinal) ? 1 : 2]![file.Contains("cards", StringComparison.Ordinal) ? "Tier" : "gold"] = "ten"),
            "null entry" => Edit(path, j => j[list]![file.Contains("buildings", StringComparison.Ordinal) ? 2 : 1] = null),
            _ => File.ReadAllText(path)[..200],
        });
        DevLog.WriteToStderr = false;
        var host = new HeadlessHost(content);
        GameBoot.Register(host.Host);
        host.Host.LoadScene(GameBoot.FirstScene);

        Assert.True(host.RunUntil(() => host.Find("LoadError") is not null, 10), "the error panel did not show");

        Assert.Equal(GameBoot.FirstScene, host.Scene.Name);
        string reason = host.Scene.FindObjectOfType<LoadManager>()!.ErrorText!.Text;
        Assert.True(host.ShowsText("Details:"), "the panel is not shown: " + string.Join(" | ", host.ScreenTexts()));
        Assert.Contains(shown, reason, StringComparison.Ordinal);
        // A "System." in the text would mean that a raw .NET type name had reached the designer.
        Assert.DoesNotContain("System.", reason, StringComparison.Ordinal);
        host.Click(host.FindButtonByTerm("Menu/quit")!.GameObject);
        Assert.True(host.Platform.QuitRequested);
    }

    public void Dispose() => Directory.Delete(content, recursive: true);

    private static string Edit(string path, Action<JsonNode> change)
    {
        var json = JsonNode.Parse(File.ReadAllText(path))!;
        change(json);
        return json.ToJsonString();
    }
}
