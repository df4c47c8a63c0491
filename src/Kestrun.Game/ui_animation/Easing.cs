namespace GUIAnimationSytem;

public enum EEaseType
{
    Linear = 0,
    InQuad = 1,
    OutQuad = 2,
    InOutQuad = 3,
    InCubic = 4,
    OutCubic = 5,
    InOutCubic = 6,
    InOutSine = 7,
    OutBack = 8,
}

/// <summary>Easing curves: each maps 0 to 0 and 1 to 1; between them the value may leave [0, 1] (a back ease overshoots).</summary>
public static class Ease
{
    // The usual overshoot of a back ease, about 10 %.
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(EEaseType type, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return type switch
        {
            EEaseType.InQuad => t * t,
            EEaseType.OutQuad => 1f - ((1f - t) * (1f - t)),
            EEaseType.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t)),
            EEaseType.InCubic => t * t * t,
            EEaseType.OutCubic => 1f - ((1f - t) * (1f - t) * (1f - t)),
            EEaseType.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (4f * (1f - t) * (1f - t) * (1f - t)),
            EEaseType.InOutSine => 0.5f - (0.5f * MathF.Cos(MathF.PI * t)),
            EEaseType.OutBack => 1f + ((BackOvershoot + 1f) * (t - 1f) * (t - 1f) * (t - 1f)) + (BackOvershoot * (t - 1f) * (t - 1f)),
            _ => t,
        };
    }
}
