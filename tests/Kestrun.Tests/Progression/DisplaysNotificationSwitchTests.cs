using Kestrun.Engine.Settings;
using Kestrun.Game.Progression;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Progression;

/// <summary>The lives and mission notification switches of the options window and what they store.</summary>
public class DisplaysNotificationSwitchTests
{
    // Switch object, its stored key, the stored value at start (null: none), whether it shows on.
    public static TheoryData<string, string, int?, bool> Starts => new()
    {
        { "MapNotificationsButton", "mapnotif", null, true },
        { "MapNotificationsButton", "mapnotif", 1, true },
        { "MapNotificationsButton", "mapnotif", 0, false },
        { "MissionNotificationsButton", "missionnotif", null, true },
        { "MissionNotificationsButton", "missionnotif", 1, true },
        { "MissionNotificationsButton", "missionnotif", 0, false },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_switch_shows_the_stored_value_missing_means_on_and_a_click_flips_and_stores_it(string name, string key, int? stored, bool on)
    {
        var settings = new MemorySettings();
        if (stored is { } value)
        {
            settings.SetInt(key, value);
        }
        var game = new GameFixture(settings);
        game.ClickTerm("Menu/options");
        // The window slides in; a click lands where the button stands once it is still.
        game.Host.RunFor(0.5);
        game.ClickButton("NotificationsButton");
        var face = game.Host.Find(name)!;

        Assert.Equal((on, !on), (face.Children.Single(c => c.Name == "On").ActiveSelf, face.Children.Single(c => c.Name == "Off").ActiveSelf));
        Assert.Equal(on, UiNotificationsSwitch.IsEnabled(settings, key));

        game.ClickButton(name);

        Assert.Equal(on ? 0 : 1, settings.GetInt(key, -1));
        Assert.Equal(!on, face.Children.Single(c => c.Name == "On").ActiveSelf);
    }

    [Fact]
    public void The_two_switches_are_independent()
    {
        var settings = new MemorySettings();
        var game = new GameFixture(settings);
        game.ClickTerm("Menu/options");
        // The window slides in; a click lands where the button stands once it is still.
        game.Host.RunFor(0.5);
        game.ClickButton("NotificationsButton");

        game.ClickButton("MapNotificationsButton");

        Assert.False(UiMapNotificationsButton.MapNotificationsEnabled(settings));
        Assert.True(UiMissionNotificationsButton.MissionNotificationsEnabled(settings));
    }

    [Fact]
    public void A_first_launch_with_no_stored_keys_allows_both_kinds_of_notification()
    {
        var settings = new MemorySettings();

        Assert.True(UiMapNotificationsButton.MapNotificationsEnabled(settings));
        Assert.True(UiMissionNotificationsButton.MissionNotificationsEnabled(settings));
    }
}
