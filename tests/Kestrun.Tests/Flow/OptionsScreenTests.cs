/*
 * Checks the options screen: stepping through languages, storing the choice, closing on Escape,
 * opening the community page and naming a language the fonts cannot draw. Most tests start from
 * OpenOptions, which reaches the screen by the start menu's own button. They then act on the view
 * or its buttons and read the outcome from the localization service, the settings and the visible
 * texts.
 */
using Kestrun.Engine.Input;
using Kestrun.Game.UI;

namespace Kestrun.Tests.Flow;

public class OptionsScreenTests
{
    private static (GameFixture Game, UIOptionsMenuView View) OpenOptions()
    {
        var game = new GameFixture();
        game.ClickTerm("Menu/options");
        var view = game.Host.Scene.FindObjectOfType<UIOptionsMenuView>()!;
        Assert.True(view.IsShown);
        return (game, view);
    }

    [Fact]
    public void Next_language_changes_the_visible_texts_and_is_stored()
    {
        var (game, _) = OpenOptions();
        Assert.Contains("Start", game.Host.ScreenTexts());
        game.ClickButton("NextLanguage");
        Assert.Equal("Polish", game.Host.Services.Localization.CurrentLanguage);
        Assert.Equal("Polish", game.Host.Services.Settings.GetString("lang"));
        var texts = game.Host.ScreenTexts();
        Assert.Contains("Graj", texts);
        Assert.Contains("Polski", texts);
        // The collection is searched for a whole element, so this fails only on a text that is
        // exactly "Start".
        Assert.DoesNotContain("Start", texts);
    }

    /// <summary>
    /// The first two rows cross the ends of the order: one back from English gives Spanish, and one
    /// on from Spanish gives English. The third is an ordinary step in the middle.
    /// </summary>
    [Theory]
    [InlineData("English", -1, "Spanish")]
    [InlineData("Spanish", +1, "English")]
    [InlineData("Polish", +1, "Chinese")]
    public void Languages_wrap_around_at_both_ends(string from, int direction, string expected)
    {
        var (game, view) = OpenOptions();
        view.SetLanguage(from);
        if (direction > 0)
        {
            view.NextLanguage();
        }
        else
        {
            view.PreviousLanguage();
        }
        Assert.Equal(expected, game.Host.Services.Localization.CurrentLanguage);
        Assert.Equal("Menu/" + expected, view.currentLanguageLocalize!.Term);
    }

    [Fact]
    public void Escape_closes_the_options_screen()
    {
        var (game, view) = OpenOptions();
        game.Host.PressKey(Key.Escape);
        Assert.False(view.IsShown);
        Assert.NotNull(game.Host.Find("StartMenuView"));
    }

    [Fact]
    public void Every_selectable_language_shows_only_translated_texts_on_the_start_menu()
    {
        var (game, view) = OpenOptions();
        view.OnClickClose();
        var loc = game.Host.Services.Localization;
        foreach (var language in OptionsScreen.LanguageOrder)
        {
            loc.CurrentLanguage = language;
            Assert.Equal(language, loc.CurrentLanguage);
            // Terms look like "Menu/start", so a slash in a visible text is taken for a term
            // without a translation. For the same reason no translation shown on this menu may
            // contain a slash.
            Assert.DoesNotContain(game.Host.ScreenTexts(), t => t.Contains('/', StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_saved_language_is_used_at_the_next_start()
    {
        var settings = new Kestrun.Engine.Settings.MemorySettings();
        settings.SetString("lang", "German");
        var game = new GameFixture(settings);
        Assert.Contains("Spielen", game.Host.ScreenTexts());
    }

    [Fact]
    public void The_community_button_opens_the_localized_address()
    {
        var (game, _) = OpenOptions();
        game.ClickTerm("Menu/community");
        // The whole list is compared, so opening the page twice would fail as well.
        Assert.Equal(["https://kestrun.example.org/community"], game.Host.Platform.OpenedUrls);
    }

    /// <summary>Fonts that have no glyph in one range of characters, like a machine without a font for that script.</summary>
    private sealed class CoverageWithout(int first, int last) : Kestrun.Engine.Rendering.IGlyphCoverage
    {
        /// <summary>
        /// Both ends of the range count as missing. Runes are compared instead of chars, so a
        /// character stored as a surrogate pair is tested by its full code point.
        /// </summary>
        public bool CanDraw(string text) => !text.EnumerateRunes().Any(r => r.Value >= first && r.Value <= last);
    }

    /// <summary>
    /// The last row is the counter-case: 한 is U+D55C, inside AC00 to D7A3 but outside 3040 to 30FF,
    /// so a gap there leaves the Korean name as it is.
    /// </summary>
    [Theory]
    [InlineData("Korean", 0xAC00, 0xD7A3, "Korean (Hangul font missing)")]
    [InlineData("Japanese", 0x4E00, 0x9FFF, "Japanese (Japanese font missing)")]
    [InlineData("Russian", 0x0400, 0x04FF, "Russian (Cyrillic font missing)")]
    [InlineData("Korean", 0x3040, 0x30FF, "한국어")]
    public void A_language_whose_own_name_cannot_be_drawn_is_named_in_latin_letters(string language, int first, int last, string shown)
    {
        var (game, view) = OpenOptions();
        // The coverage must be replaced before SetLanguage, the step after which the name on
        // screen is checked.
        game.Host.Services.Glyphs = new CoverageWithout(first, last);
        view.SetLanguage(language);
        Assert.Equal(language, game.Host.Services.Localization.CurrentLanguage);
        Assert.Contains(shown, game.Host.ScreenTexts());

        // Back in a language the fonts draw, the name is its own again.
        view.SetLanguage("Polish");
        Assert.Contains("Polski", game.Host.ScreenTexts());
        Assert.Equal("Menu/Polish", view.currentLanguageLocalize!.Term);
    }
}
