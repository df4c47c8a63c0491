using Kestrun.Engine.UI;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Layout;

/// <summary>The balance hints share the sky with the impetus numbers that stay up from the hit, and the lance below.</summary>
public class MatchHintLayoutTests
{
    [Theory]
    [InlineData("ImpetusButtonsTextRect", "PlayerAttackValue")]
    [InlineData("ImpetusButtonsTextRect", "EnemyAttackValue")]
    [InlineData("ImpetusButtonsTextRect", "ImpetusIndicatorRect")]
    [InlineData("ImpetusGyroscopeTextRect", "PlayerAttackValue")]
    [InlineData("ImpetusGyroscopeTextRect", "EnemyAttackValue")]
    [InlineData("ImpetusGyroscopeTextRect", "ImpetusIndicatorRect")]
    public void A_balance_hint_keeps_clear_of_what_the_balance_shows_beside_it(string hint, string other)
    {
        var game = new GameFixture();
        var rects = game.Host.Scene.FindObjectsOfType<RectTransform>();

        var a = rects.Single(r => r.GameObject.Name == hint).Rect;
        var b = rects.Single(r => r.GameObject.Name == other).Rect;

        Assert.False(a.Overlaps(b), $"{hint} {a} overlaps {other} {b}");
    }
}
