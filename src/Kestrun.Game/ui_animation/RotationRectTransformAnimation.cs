using Kestrun.Engine;

namespace GUIAnimationSytem;

/// <summary>
/// Turns an object (its transform's rotation, degrees clockwise) between <see cref="minRotation"/> and
/// <see cref="maxRotation"/>. Scenery and other world drawings show the turn; screen rectangles are drawn upright.
/// </summary>
public sealed class RotationRectTransformAnimation : BaseAnimation
{
    public Transform? targetAnimation;
    public float minRotation;
    public float maxRotation;

    public float StartRotation { get; private set; }

    /// <summary>Degrees per second in the current part.</summary>
    public float CurrentSpeed { get; private set; }

    private Transform Target => targetAnimation ??= Transform;

    protected override void CaptureStart() => StartRotation = Target.LocalRotation;

    protected override void RestoreStart() => Target.LocalRotation = StartRotation;

    protected override void ApplyPath(EWaypoint from, EWaypoint to, float fraction, float partSeconds)
    {
        float a = At(from);
        float b = At(to);
        CurrentSpeed = MathF.Abs(b - a) / partSeconds;
        Target.LocalRotation = a + ((b - a) * fraction);
    }

    private float At(EWaypoint w) => w switch
    {
        EWaypoint.Maximum => maxRotation,
        EWaypoint.Minimum => minRotation,
        _ => StartRotation,
    };
}
