namespace Kestrun.Game.Services;

/// <summary>How a rewarded break ended. Only a finished one earns its reward.</summary>
public enum EAdResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}

/// <summary>
/// One source of rewarded breaks. The game has two and takes them in turn; a source reports the end of each
/// break it was asked for exactly once, in a later frame on the main thread.
/// </summary>
public interface IAdProvider
{
    /// <summary>Whether a break could be shown now.</summary>
    bool IsRewardedReady { get; }

    void ShowRewarded(Action<EAdResult> onEnd);
}
