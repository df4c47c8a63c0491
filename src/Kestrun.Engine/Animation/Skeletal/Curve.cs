namespace Kestrun.Engine.Animation.Skeletal;

/// <summary>How a key moves on to the next one.</summary>
public enum Curve
{
    Linear,

    /// <summary>Holds the key's value until the next key.</summary>
    Stepped,

    /// <summary>Eases out of the key and into the next (smoothstep).</summary>
    Smooth,
}

internal static class CurveMath
{
    public static float Shape(Curve curve, float t) => curve switch
    {
        Curve.Stepped => 0f,
        Curve.Smooth => t * t * (3f - 2f * t),
        _ => t,
    };

    /// <summary>The last key at or before <paramref name="time"/>, or -1 when time lies before the first key.</summary>
    public static int KeyAt(float[] times, float time)
    {
        int lo = 0, hi = times.Length - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time)
            {
                found = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return found;
    }

    /// <summary>The shortest signed turn from one angle to another, in degrees.</summary>
    public static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }
        return d;
    }
}
