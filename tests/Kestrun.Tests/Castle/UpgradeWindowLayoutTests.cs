/*
 * Opens the upgrade window in a castle game and compares the rectangles of its named parts with
 * the panel and with each other, to catch layout mistakes that no click would reveal.
 */
using Kestrun.Engine.UI;
using Kestrun.Game.Core;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Castle;

/// <summary>The upgrade window's parts each have their own place inside the panel.</summary>
public class UpgradeWindowLayoutTests
{
    [Fact]
    public void The_close_button_is_inside_the_panel_and_no_two_parts_overlap()
    {
        var game = GameFixture.InCastle();
        game.ClickButton("UpgradeBadge");
        var window = game.Host.Find("BuildingUpgradeWindow")!;
        var panel = window.Children.Single(c => c.Name == "Panel");
        var panelRect = panel.GetComponent<RectTransform>()!.Rect;
        // Only these names are checked, so a new part of the window has to be added here. Single
        // fails if a name is missing or used twice in the panel.
        var parts = new[] { "Title", "UpgradeCaption", "Levels", "NextLevelPicture", "GoldCost", "FameCost", "UpgradeButton", "CloseButton" }
            .Select(name => (name, rect: panel.Children.Single(c => c.Name == name).GetComponent<RectTransform>()!.Rect))
            .ToList();
        foreach (var (name, rect) in parts)
        {
            // Testing two opposite corners is enough for upright rectangles.
            Assert.True(panelRect.Contains(rect.Min) && panelRect.Contains(rect.Min + rect.Size), $"{name} reaches outside the panel");
        }
        for (int i = 0; i < parts.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no part with itself.
            for (int j = i + 1; j < parts.Count; j++)
            {
                Assert.False(parts[i].rect.Overlaps(parts[j].rect), $"{parts[i].name} overlaps {parts[j].name}");
            }
        }
    }
}
