namespace Kestrun.Game.Services;

/// <summary>
/// How long to wait before asking a server again: doubling from <see cref="First"/> up to <see cref="Longest"/>,
/// so a server that is down for a minute is found again soon, and one that is down all day costs a request every
/// few minutes rather than every frame.
/// </summary>
public sealed class RetryDelay
{
    public const float First = 2f;

    public const float Longest = 300f;

    private float next = First;

    /// <summary>Failures since the last success.</summary>
    public int Failures { get; private set; }

    /// <summary>The wait before the next attempt, in real seconds; each call doubles the one after it.</summary>
    public float Next()
    {
        float wait = next;
        next = Math.Min(next * 2f, Longest);
        Failures++;
        return wait;
    }

    public void Reset()
    {
        next = First;
        Failures = 0;
    }
}
