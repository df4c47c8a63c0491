/*
 * Drives a knight's skeleton on animation track 0. AddTo builds the graphic and the component
 * together, Dress changes the equipment, and PlayOnceThenIdle switches the animation so that it
 * ends in the idle loop.
 */
using Kestrun.Engine;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Game.Art;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>A knight on foot on the match screens: plays a named animation once, then its "idle" loop.</summary>
public sealed class UiFigure : Component
{
    public const string Idle = KnightSlots.Idle;
    public const string Won = KnightSlots.Won;
    public const string Lost = KnightSlots.Lost;

    public UiSkeletonGraphic Graphic = null!;

    /// <summary>
    /// Null while there is no skeleton or nothing plays on track 0.
    /// </summary>
    public string? CurrentState => Graphic.Main?.State.GetCurrent(0)?.Animation.Name;

    public void PlayOnceThenIdle(string state)
    {
        if (Graphic.Main is not { } knight)
        {
            return;
        }
        bool once = state != Idle;
        if (knight.State.SetAnimation(0, state, loop: !once) is null)
        {
            // The requested animation could not be set, so the figure goes straight to idle.
            knight.State.SetAnimation(0, Idle, loop: true);
        }
        else if (once)
        {
            // Queued behind the one-shot on the same track, so idle starts only after it.
            knight.State.AddAnimation(0, Idle, loop: true);
        }
        Graphic.Pose();
    }

    /// <summary>Shows this knight's equipment.</summary>
    public void Dress(KnightInformation info) => KnightFigures.ShowStanding(Graphic, info);

    public static UiFigure AddTo(GameObject o)
    {
        var graphic = KnightFigures.AddStanding(o);
        KnightFigures.ShowStanding(graphic, new KnightInformation());
        return o.AddComponent(new UiFigure { Graphic = graphic });
    }
}
