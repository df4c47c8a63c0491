/*
 * Checks, on the castle and on the map, that the duel button lies inside 1920 by 1080 and overlaps
 * no other active button of the same view. The theory starts a fresh lobby game, goes to the map
 * if that case asks for it, lets Collect walk the view's tree, and compares the rectangles one by
 * one.
 */
using Kestrun.Engine;
using Kestrun.Engine.UI;

namespace Kestrun.Tests.Online;

/// <summary>The duel button sits where it covers nothing the player clicks, on the castle and on the map.</summary>
public class LobbyLayoutTests
{
    [Theory]
    [InlineData("CastleMenuView", "CastleDuelButton")]
    [InlineData("WorldMapView", "MapDuelButton")]
    public void The_duel_button_covers_no_other_button_and_stays_on_screen(string screen, string widget)
    {
        var g = new LobbyGame();
        if (screen == "WorldMapView")
        {
            g.Game.ClickTerm("Menu/map");
        }
        var view = g.Game.Host.Find(screen) ?? throw new InvalidOperationException($"{screen} is not showing");
        var duel = g.Game.Host.Find(widget) ?? throw new InvalidOperationException($"{widget} is not showing");
        var area = duel.GetComponent<RectTransform>()!.Rect;

        Assert.True(area.X >= 0 && area.Y >= 0 && area.Right <= 1920 && area.Bottom <= 1080, $"{widget} at {area} leaves the screen");
        var others = new List<Button>();
        Collect(view, duel, others);
        // With nothing collected, the loop below would pass without comparing a single rectangle.
        Assert.NotEmpty(others);
        foreach (var button in others)
        {
            var rect = button.GameObject.GetComponent<RectTransform>()!.Rect;
            Assert.False(area.Overlaps(rect), $"{widget} at {area} covers {button.GameObject.Name} at {rect}");
        }
    }

    private static void Collect(GameObject o, GameObject skip, List<Button> found)
    {
        // Returning here drops the whole subtree. The duel button would otherwise be found to
        // overlap itself, and buttons under an inactive object are not shown.
        if (o == skip || !o.ActiveInHierarchy)
        {
            return;
        }
        if (o.GetComponent<Button>() is { } button)
        {
            found.Add(button);
        }
        foreach (var child in o.Children)
        {
            Collect(child, skip, found);
        }
    }
}
