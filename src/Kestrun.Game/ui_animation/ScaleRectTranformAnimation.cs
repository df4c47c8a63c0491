using System.Numerics;
using Kestrun.Engine.UI;

namespace GUIAnimationSytem;

/// <summary>
/// Scales an element (its transform scale, children included) between <see cref="minScale"/> and <see cref="maxScale"/>.
/// A button's pressed squash is a separate factor applied as it is drawn, so both show together.
/// </summary>
public sealed class ScaleRectTranformAnimation : BaseAnimation
{
    public RectTransform? targetAnimation;
    public Vector2 minScale;
    public Vector2 maxScale;

    public Vector2 StartScale { get; private set; }

    /// <summary>The lowest scale this tween's path reaches: the minimum when it goes that way, else the start.</summary>
    public Vector2 CurrentMinScale => AnimationDirection == EAnimationDirection.Positive ? StartScale : minScale;

    /// <summary>The highest scale this tween's path reaches: the maximum when it goes that way, else the start.</summary>
    public Vector2 CurrentMaxScale => AnimationDirection == EAnimationDirection.Negative ? StartScale : maxScale;

    public Vector2 CurrentSpeed { get; private set; }

    private RectTransform Target => targetAnimation ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected override void CaptureStart() => StartScale = Target.Transform.LocalScale;

    protected override void RestoreStart() => Target.Transform.LocalScale = StartScale;

    protected override void ApplyPath(EWaypoint from, EWaypoint to, float fraction, float partSeconds)
    {
        var a = At(from);
        var b = At(to);
        CurrentSpeed = Vector2.Abs(b - a) / partSeconds;
        Target.Transform.LocalScale = Vector2.Lerp(a, b, fraction);
    }

    private Vector2 At(EWaypoint w) => w switch
    {
        EWaypoint.Maximum => maxScale,
        EWaypoint.Minimum => minScale,
        _ => StartScale,
    };
}
