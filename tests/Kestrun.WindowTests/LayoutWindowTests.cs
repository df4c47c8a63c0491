using Kestrun.Desktop.Diagnostics;
using Kestrun.Engine.Settings;
using Kestrun.Game;
using Kestrun.Game.Core;
using Kestrun.Game.Tutorial;
using Kestrun.Game.UI;
using Kestrun.LayoutChecks;
using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests;

/// <summary>
/// Every screen of the registry, photographed in the real window in the languages with the longest words and the
/// other scripts: the texts, measured by the window's own fonts, keep apart, stay on their panels and in the
/// window, and a screen in another language shows no English. Screenshots stay in layout-screens/ beside the tests.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LayoutWindowTests
{
    /// <summary>Texts drawn inside each other on purpose.</summary>
    public static readonly OverlapAllowance[] Allowed = [];

    [WindowTheory]
    [InlineData("English")]
    [InlineData("Polish")]
    [InlineData("German")]
    [InlineData("Russian")]
    [InlineData("Japanese")]
    [InlineData("Korean")]
    public void Every_screen_keeps_its_texts_apart_on_their_panels_and_in_its_language(string language)
    {
        string data = Path.Combine(Path.GetTempPath(), "kestrun-layout-" + Guid.NewGuid().ToString("N")[..10]);
        string folder = Path.Combine(AppContext.BaseDirectory, "layout-screens", language);
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
        var settings = new FileSettings(Path.Combine(data, "settings.json"));
        settings.SetString(UIOptionsMenuView.LanguagePrefKey, language);
        // The first castle visit would start the tutorial, whose pointers belong to no screen on tour.
        settings.SetInt(TutorialManager.TUTORIAL_STATUS_PREF, (int)ETutorialStatus.Finished);
        settings.Flush();

        using (var game = GameWindow.Launch(["--data-dir", data, "--dev", "--layout-tour", folder]))
        {
            game.WaitForLine(LayoutTour.DoneLine, TimeSpan.FromMinutes(3));
            Assert.Equal(0, game.WaitForExit());
        }

        var lines = LayoutDump.Read(Path.Combine(folder, LayoutDump.FileName));
        var built = Screens.Game.Entries.Where(e => e.IsBuilt).Select(e => e.Name).ToList();
        Assert.All(built, screen => Assert.True(File.Exists(Path.Combine(folder, screen + ".png")), $"no screenshot of {screen}"));
        Assert.All(lines, l => Assert.Equal(language, l.Language));

        var rules = new LayoutRules(LayoutRules.ReadTables(Path.Combine(Path.GetDirectoryName(Tools.DesktopDll())!, "content", "localization")), Allowed);
        var faults = lines
            .GroupBy(l => l.Screen)
            .SelectMany(screen => rules.Check([.. screen.Select(l => new LaidOutText(l.Screen, l.Language, l.ToDrawn()))]))
            .ToList();
        File.WriteAllLines(Path.Combine(folder, "faults.txt"), faults);
        Assert.True(faults.Count == 0, $"{faults.Count} layout faults in {language}:\n" + string.Join('\n', faults));
    }
}
