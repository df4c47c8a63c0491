/*
 * Checks the short message strip and the help panel in a headless game that starts in the castle.
 * The strip tests move game time with RunFor and look just before and just after the moment a
 * message should go. The help tests go through the real buttons or call Setup directly, and
 * compare localization terms.
 */
using Kestrun.Engine.Input;
using Kestrun.Game.Core;
using Kestrun.Game.Tutorial;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Tutorial;

public class HelpPanelsTests
{
    private static (GameFixture Game, InfoPanel Panel) Strip()
    {
        var game = GameFixture.InCastle();
        // Read only after the game is built, as the panel comes from a static member and not from
        // the fixture.
        return (game, InfoPanel.Get!);
    }

    [Fact]
    public void A_message_shows_for_one_second_of_game_time()
    {
        var (game, panel) = Strip();
        panel.ShowInfoPanel("Menu/notEnoughGold");
        game.Host.RunFor(0.9);
        Assert.True(panel.IsShown);
        Assert.Equal("Menu/notEnoughGold", panel.Message);
        game.Host.RunFor(0.2);
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void A_second_message_within_the_second_gets_a_full_second_of_its_own()
    {
        var (game, panel) = Strip();
        panel.ShowInfoPanel("Menu/notEnoughGold");
        game.Host.RunFor(0.6);
        panel.ShowInfoPanel("Menu/deckLimit");
        // This ends 1.5 s after the first message and 0.9 s after the second, so a timer left from
        // the first, due at 1.0 s, would already have hidden the strip.
        game.Host.RunFor(0.9);
        Assert.True(panel.IsShown, "the first message's second hid the second message");
        Assert.Equal("Menu/deckLimit", panel.Message);
        game.Host.RunFor(0.2);
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void Closing_hides_at_once_and_nothing_of_the_old_message_comes_back()
    {
        var (game, panel) = Strip();
        panel.ShowInfoPanel("Menu/notEnoughGold");
        game.Host.RunFor(0.3);
        panel.CloseInfoPanel();
        Assert.False(panel.IsShown);
        panel.ShowInfoPanel("Menu/deckLimit");
        // Now at 1.2 s, past the 1.0 s at which the closed message would have run out, while the
        // new one lasts until 1.3 s.
        game.Host.RunFor(0.9);
        Assert.True(panel.IsShown);
    }

    [Fact]
    public void The_maps_help_button_opens_the_map_help_and_Escape_closes_it()
    {
        var game = GameFixture.InCastle();
        game.ClickButton("MapButton");
        game.ClickButton("TooltipButtonMap");
        var help = game.Host.Scene.FindObjectOfType<UiTooltipPanelView>()!;
        Assert.True(help.IsShown);
        Assert.Equal("Menu/tooltipMap", help.TooltipText.Term);
        game.Host.PressKey(Key.Escape);
        Assert.False(help.IsShown);
        Assert.NotNull(game.Host.Find("WorldMapView"));
    }

    /// <summary>
    /// Taken from the enum itself, so a new help type is tested without a change here.
    /// </summary>
    public static TheoryData<ETooltipType> Types() => [.. Enum.GetValues<ETooltipType>()];

    [Theory]
    [MemberData(nameof(Types))]
    public void Every_help_type_has_its_own_text(ETooltipType type)
    {
        var game = GameFixture.InCastle();
        var help = game.Host.Scene.FindObjectOfType<UiTooltipPanelView>()!;
        help.Setup(type);
        Assert.Equal("Menu/tooltip" + type, help.TooltipText.Term);
        var text = game.Host.Scene.Services.Localization.Translate(help.TooltipText.Term);
        Assert.False(string.IsNullOrWhiteSpace(text));
        // A text that merely repeats its term counts as untranslated.
        Assert.NotEqual(help.TooltipText.Term, text);
    }
}
