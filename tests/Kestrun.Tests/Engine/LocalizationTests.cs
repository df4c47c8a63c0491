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
        host.Services.Localization.CurrentLanguage = "Klingon";
        Assert.Equal("Polish", host.Services.Localization.CurrentLanguage);
    }
}
