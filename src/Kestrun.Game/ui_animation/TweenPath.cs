namespace GUIAnimationSytem;

/// <summary>One of the three values a tween's path passes through.</summary>
public enum EWaypoint
{
    Start = 0,
    Maximum = 1,
    Minimum = 2,
}

/// <summary>
/// The path of a tween as equal parts between its start, maximum and minimum:
/// Positive goes start → maximum, Negative start → minimum, TwoWay start → maximum → start → minimum; with the
/// way back each path ends with a part back to the start. Every part reaches its end value in its share of the
/// time, so a tween arrives at the limits it was given whatever its direction.
/// </summary>
public static class TweenPath
{
    public const int MinAnimationParts = 1;
    public const int MaxAnimationParts = 4;

    private static readonly EWaypoint[] PositivePath = [EWaypoint.Start, EWaypoint.Maximum, EWaypoint.Start];
    private static readonly EWaypoint[] NegativePath = [EWaypoint.Start, EWaypoint.Minimum, EWaypoint.Start];
    private static readonly EWaypoint[] TwoWayPath = [EWaypoint.Start, EWaypoint.Maximum, EWaypoint.Start, EWaypoint.Minimum, EWaypoint.Start];

    /// <summary>Parts of the path: 1 for Positive and Negative, 3 for TwoWay, one more for the way back.</summary>
    public static int Parts(EAnimationDirection direction, bool backToStart)
    {
        int parts = direction == EAnimationDirection.TwoWay ? 3 : 1;
        return Math.Clamp(backToStart ? parts + 1 : parts, MinAnimationParts, MaxAnimationParts);
    }

    /// <summary>The part (1-based) a progress in [0, 1] of the path falls in.</summary>
    public static int PartAt(int parts, float progress) =>
        Math.Clamp((int)MathF.Floor(progress * parts) + 1, 1, parts);

    /// <summary>Where the path is at <paramref name="progress"/> (0 to 1): the part's two ends and the eased fraction between them.</summary>
    public static void Evaluate(ParametersAnimation p, float progress, out EWaypoint from, out EWaypoint to, out float fraction)
    {
        int parts = Parts(p.animationDirection, p.backToStartPoint);
        var path = PathOf(p.animationDirection);
        if (progress >= 1f)
        {
            from = path[parts - 1];
            to = path[parts];
            fraction = 1f;
            return;
        }
        int part = PartAt(parts, progress);
        from = path[part - 1];
        to = path[part];
        fraction = Ease.Evaluate(p.easing, (Math.Max(progress, 0f) * parts) - (part - 1));
    }

    private static EWaypoint[] PathOf(EAnimationDirection direction) => direction switch
    {
        EAnimationDirection.Positive => PositivePath,
        EAnimationDirection.Negative => NegativePath,
        _ => TwoWayPath,
    };
}
