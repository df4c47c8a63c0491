/*
 * Checks how terms become text, how labels follow the current language, and how a folder of tables
 * loads when one is unreadable. The translation tests use a small table in which one term lacks
 * Polish, so the fallback to English can be seen. The label tests change the language through the
 * host's services and read the label without running a frame, so updates must happen inside the
 * call itself.
 */
using Kestrun.Engine;
using Kestrun.Engine.Localization;
using Kestrun.Engine.UI;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Engine;

public class LocalizationTests
{
    private const string Table = """
        {
          "Menu/start": { "English": "Start", "Polish": "Start gry" },
          "Menu/options": { "English": "Options" }
        }
        """;

    /// <summary>
    /// The lookup tries the current language, then English, then the part of the key after the
    /// slash: "Menu/nowhere" gives "nowhere". An empty term gives empty text.
    /// </summary>
    [Theory]
    [InlineData("Polish", "Menu/start", "Start gry")]
    [InlineData("Polish", "Menu/options", "Options")]
    [InlineData("English", "Menu/nowhere", "nowhere")]
    [InlineData("Polish", "", "")]
    public void Terms_fall_back_to_english_and_never_show_the_raw_key(string language, string term, string expected)
    {
        var loc = new Localizer();
        loc.SetLanguages(["English", "Polish"]);
        loc.LoadTable(Table, "test");
        loc.CurrentLanguage = language;
        Assert.Equal(expected, loc.Translate(term));
    }

    [Fact]
    public void A_label_follows_a_language_change()
    {
        var (host, scene) = new EmptyScene(name: "T", configure: h =>
        {
            h.Services.Localization.SetLanguages(["English", "Polish"]);
            h.Services.Localization.LoadTable(Table, "test");
        });
        var o = new GameObject("label", scene);
        var label = o.AddComponent<Label>();
        o.AddComponent<LocalizedLabel>().Term = "Menu/start";
        Assert.Equal("Start", label.Text);
        host.Services.Localization.CurrentLanguage = "Polish";
        Assert.Equal("Start gry", label.Text);
        // A language that was not set up is ignored, so the current one stays Polish.
        host.Services.Localization.CurrentLanguage = "Klingon";
        Assert.Equal("Polish", host.Services.Localization.CurrentLanguage);
    }

    [Fact]
    public void A_hidden_label_catches_up_when_shown_and_hiding_and_showing_makes_no_garbage()
    {
        var (host, scene) = new EmptyScene(name: "T", configure: h =>
        {
            h.Services.Localization.SetLanguages(["English", "Polish"]);
            h.Services.Localization.LoadTable(Table, "test");
        });
        var o = new GameObject("label", scene);
        var label = o.AddComponent<Label>();
        o.AddComponent<LocalizedLabel>().Term = "Menu/start";
        // One round before measuring keeps first-use allocations out of the count.
        o.SetActive(false);
        o.SetActive(true);

        long bytes = Allocations.Cleanest(() =>
        {
            // Fifty rounds must allocate nothing in total, so even one small object per round
            // would show.
            for (int i = 0; i < 50; i++)
            {
                o.SetActive(false);
                o.SetActive(true);
            }
        });
        Assert.Equal(0, bytes);

        o.SetActive(false);
        host.Services.Localization.CurrentLanguage = "Polish";
        // A hidden label keeps its old text and reads the new language only when shown. The last
        // switch checks that it follows changes directly again after all the hiding and showing.
        Assert.Equal("Start", label.Text);
        o.SetActive(true);
        Assert.Equal("Start gry", label.Text);
        host.Services.Localization.CurrentLanguage = "English";
        Assert.Equal("Start", label.Text);
    }

    /// <summary>
    /// The first two rows fail while reading, by throwing; the last two read well but return text
    /// that is cut off or is an array instead of an object.
    /// </summary>
    public static TheoryData<string, Func<string, string>> UnreadableFiles => new()
    {
        { "no read permission", path => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") },
        { "an input/output error", path => throw new IOException($"I/O error reading {path}") },
        { "not JSON", _ => "{ \"Menu/quit\": " },
        { "not a table", _ => "[1, 2]" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_table_that_cannot_be_read_is_logged_and_skipped_and_the_others_load(string damage, Func<string, string> broken)
    {
        // The random name keeps test runs that overlap out of each other's folder.
        string folder = Path.Combine(Path.GetTempPath(), "kestrun-loc-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, "a.json"), Table);
            File.WriteAllText(Path.Combine(folder, "b.json"), "{}");
            File.WriteAllText(Path.Combine(folder, "c.json"), """{ "Menu/quit": { "English": "Quit" } }""");
            var loc = new Localizer();
            var log = new List<string>();
            using (Kestrun.Engine.Diagnostics.DevLog.Listen(log.Add))
            {
                // The reader passed in replaces the damaged file's content, so the "{}" on disk is
                // never used. The file only has to exist for the folder scan to find it.
                loc.LoadFolder(folder, path => path.EndsWith("b.json", StringComparison.Ordinal) ? broken(path) : File.ReadAllText(path));
            }

            Assert.Equal("Start", loc.Translate("Menu/start"));
            Assert.Equal("Quit", loc.Translate("Menu/quit"));
            Assert.Single(log, l => l.Contains("b.json could not be read", StringComparison.Ordinal));
            // Exactly one line may be logged, so the good tables must load silently.
            Assert.True(log.Count == 1, damage + ": " + string.Join('\n', log));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
