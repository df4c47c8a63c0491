using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;

namespace Kestrun.Game.Services;

/// <summary>
/// A source of sponsor breaks: its own sponsors, shown one after another on the break screen. A source with no
/// sponsors is never ready; one asked while the screen is missing or already playing reports a failed break.
/// </summary>
public sealed class SponsorBreakProvider(Scene scene, string name, IReadOnlyList<Sponsor> sponsors, Func<UiSponsorBreakView?> screen, Func<float> seconds) : IAdProvider
{
    private int next;

    public string Name { get; } = name;

    public IReadOnlyList<Sponsor> Sponsors { get; } = sponsors;

    public bool IsRewardedReady => Sponsors.Count > 0;

    public void ShowRewarded(Action<EAdResult> onEnd)
    {
        var view = screen();
        if (Sponsors.Count == 0 || view is null || view.IsPlaying)
        {
            DevLog.Write($"Ads: {Name} has no break to show");
            // Reported in a later frame, as a break that ends is.
            scene.Post(() => onEnd(EAdResult.Failed));
            return;
        }
        var sponsor = Sponsors[next];
        next = (next + 1) % Sponsors.Count;
        DevLog.Write($"Ads: {Name} shows the break of {sponsor.Id}");
        view.Play(sponsor, seconds(), onEnd);
    }
}
