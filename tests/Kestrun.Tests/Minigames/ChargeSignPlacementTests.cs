/*
 * Checks that the signs of a wave are dealt clear of each other, and that two signs forced to
 * overlap can still be caught one after the other. The first test reports catches straight to the
 * controller without running frames, so many passes stay cheap; the second drags with the pointer,
 * because which sign is hit is the point.
 */
using System.Numerics;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Tests.Minigames;

/// <summary>Where the charge's signs appear, and that a wave always follows a cleared one however they lie.</summary>
public class ChargeSignPlacementTests
{
    private static void AssertNoneOverlap(IReadOnlyList<UiNewChargeSign> signs, string when)
    {
        for (int i = 0; i < signs.Count; i++)
        {
            for (int j = i + 1; j < signs.Count; j++)
            {
                var a = signs[i].Rect;
                var b = signs[j].Rect;
                var delta = Vector2.Abs(a.AnchoredPosition - b.AnchoredPosition);
                float size = MathF.Max(a.Size.X, b.Size.X);
                // Being apart on one axis is enough. The larger width serves as the needed gap on
                // both axes: with widths of 100, offsets of (100, 20) pass and (90, 90) fail.
                Assert.True(delta.X >= size || delta.Y >= size, $"{when}: signs at {a.AnchoredPosition} and {b.AnchoredPosition} overlap");
            }
        }
    }

    [Theory]
    [InlineData(EChargePhaseDifficulty.Easy)]
    [InlineData(EChargePhaseDifficulty.Medium)]
    [InlineData(EChargePhaseDifficulty.Hard)]
    public void The_signs_of_a_wave_never_overlap(EChargePhaseDifficulty difficulty)
    {
        var f = new ChargeFixture();
        for (int pass = 0; pass < 40; pass++)
        {
            f.Controller.StartPhase(difficulty);
            for (int wave = 1; wave <= 3; wave++)
            {
                var signs = f.LiveSigns();
                AssertNoneOverlap(signs, $"pass {pass} wave {wave}");
                // Each catch may bring the next wave, whose signs must keep clear of the ones still lying.
                foreach (var sign in signs)
                {
                    // The catch is reported before the sign is hidden, so when the last catch
                    // brings the next wave that sign is still active.
                    sign.PhaseController!.OnSignDroppedGood();
                    sign.GameObject.SetActive(false);
                }
            }
            f.Controller.FinishChargePhase();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Catching_two_signs_that_lie_on_each_other_brings_the_next_wave(bool sameSymbol)
    {
        var f = new ChargeFixture();
        f.Controller.StartPhase(EChargePhaseDifficulty.Easy);
        f.Host.Frames();
        var signs = f.LiveSigns();
        // Children are listed in sibling order and later ones are drawn on top, so the second sign
        // is the upper one.
        var (top, under) = (signs[1], signs[0]);
        if (sameSymbol)
        {
            under.Setup(top.SignType, f.Controller, f.Screen.ZoneFor(top.SignType));
        }
        f.PlaceAt(under, new Vector2(900, 500));
        f.PlaceAt(top, new Vector2(920, 510));
        f.Host.Frames();

        // The finger goes where both lie; the one drawn on top is the one it picks up.
        f.Host.Drag(new Vector2(910, 505), f.Screen.ZoneFor(top.SignType)!.Rect.Center, steps: 4);
        // One drag must catch only the upper sign, even when both carry the same symbol and belong
        // to the same zone.
        Assert.False(top.GameObject.ActiveSelf);
        Assert.True(under.GameObject.ActiveSelf);
        f.Host.Drag(under.ScreenPosition, f.Screen.ZoneFor(under.SignType)!.Rect.Center, steps: 4);
        f.Host.Frames();

        Assert.Equal(2, f.Controller.CurrentPhase);
        Assert.Equal(2, f.Controller.allSignsCatched);
        Assert.Equal(2, f.LiveSigns().Count);
    }
}
