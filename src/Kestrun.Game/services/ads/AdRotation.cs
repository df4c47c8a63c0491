namespace Kestrun.Game.Services;

/// <summary>
/// Which of the two break sources serves a request: the one that did not serve the last finished break, when it
/// has one ready, else the other. Finishing on one source makes the other the first choice; a skipped or failed
/// break leaves the order as it was.
/// </summary>
public static class AdRotation
{
    public const int ProviderA = 0;
    public const int ProviderB = 1;

    /// <summary>The source to use, or null when neither has a break ready.</summary>
    public static int? Choose(int lastFinished, bool readyA, bool readyB)
    {
        int first = lastFinished == ProviderB ? ProviderA : ProviderB;
        int second = 1 - first;
        if (first == ProviderA ? readyA : readyB)
        {
            return first;
        }
        if (second == ProviderA ? readyA : readyB)
        {
            return second;
        }
        return null;
    }
}
