/*
 * Compares the on-screen rectangles of the charge screen's pieces after a layout frame and fails
 * if a checked pair overlaps. It uses ChargeFixture without starting a phase, so the hint, the
 * caption and the progress bar have to be switched on by hand first.
 */
using Kestrun.Engine;
using Kestrun.Engine.UI;

namespace Kestrun.Tests.Minigames;

/// <summary>The charge screen's pieces keep out of each other's way: the played card, the rings, the hint, the markers.</summary>
public class ChargeScreenLayoutTests
{
    private static Kestrun.Engine.Rendering.RectF RectOf(GameObject o) => o.GetComponent<RectTransform>()!.Rect;

    [Fact]
    public void The_played_card_the_hint_and_the_automatic_fight_caption_cover_no_ring_and_no_marker()
    {
        var f = new ChargeFixture();
        var screen = f.Screen;
        screen.ChargeTextRect!.SetActive(true);
        screen.AutomaticFightRect!.SetActive(true);
        screen.SwitchChargeProgressUIVisible(true);
        // The rectangles are read only after a frame has run with everything visible, so the check
        // sees the pieces as they are laid out together.
        f.Host.Frames();
        var card = RectOf(screen.PlayerCard!.GameObject);
        var hint = RectOf(screen.ChargeTextRect);
        var automatic = RectOf(screen.AutomaticFightRect);
        foreach (var zone in screen.DropZones)
        {
            var ring = RectOf(zone.GameObject);
            Assert.False(card.Overlaps(ring), $"the card covers {zone.GameObject.Name}");
            Assert.False(hint.Overlaps(ring), $"the hint covers {zone.GameObject.Name}");
        }
        Assert.False(card.Overlaps(hint), "the card covers the hint");
        // The caption is checked against each marker as well as the bar, since the markers have
        // rectangles of their own that the bar's need not contain.
        foreach (var marker in new[] { screen.PlayerProgressRect, screen.EnemyProgressRect })
        {
            Assert.False(automatic.Overlaps(marker.Rect), "the automatic-fight caption lies on a knight's marker");
        }
        Assert.False(automatic.Overlaps(RectOf(screen.ChargeProgressRect)), "the automatic-fight caption lies on the bar");
    }
}
