using System.Numerics;
using Kestrun.Engine.UI;

namespace GUIAnimationSytem;

/// <summary>Moves an element's position (its anchored position) between <see cref="minPosition"/> and <see cref="maxPosition"/>.</summary>
public sealed class MoveRectTransformAnimation : BaseAnimation
{
    /// <summary>The element moved; this object's own when not set.</summary>
    public RectTransform? targetAnimation;
    public Vector2 minPosition;
    public Vector2 maxPosition;

    /// <summary>Each play first puts the element at <see cref="minPosition"/>: a panel that slides in to its place at the maximum.</summary>
    public bool startAtMinimum;

    public Vector2 StartPosition { get; private set; }

    /// <summary>Units per second of each coordinate in the current part.</summary>
    public Vector2 CurrentSpeed { get; private set; }

    private RectTransform Target => targetAnimation ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected override void CaptureStart()
    {
        if (startAtMinimum)
        {
            Target.AnchoredPosition = minPosition;
        }
        StartPosition = Target.AnchoredPosition;
    }

    protected override void RestoreStart() => Target.AnchoredPosition = StartPosition;

    protected override void ApplyPath(EWaypoint from, EWaypoint to, float fraction, float partSeconds)
    {
        var a = At(from);
        var b = At(to);
        CurrentSpeed = Vector2.Abs(b - a) / partSeconds;
        Target.AnchoredPosition = Vector2.Lerp(a, b, fraction);
    }

    private Vector2 At(EWaypoint w) => w switch
    {
        EWaypoint.Maximum => maxPosition,
        EWaypoint.Minimum => minPosition,
        _ => StartPosition,
    };
}
