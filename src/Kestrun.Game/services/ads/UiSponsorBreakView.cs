using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.UI;
using Kestrun.Game.Audio;
using Kestrun.Game.UI;

namespace Kestrun.Game.Services;

/// <summary>
/// The sponsor break: a full-screen card of one sponsor with a countdown and a skip button. Running the count
/// down to zero finishes the break; the skip button, Escape, or the card being closed by anything else skips it.
/// The end is reported once.
/// </summary>
public sealed class UiSponsorBreakView : UIView, IBackHandler
{
    // Whole seconds shown on the countdown, made once so the label is set without building a string each second.
    private static readonly string[] Seconds = Enumerable.Range(0, 100).Select(s => s.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    public Image? Backdrop;
    public Image? Emblem;
    public LocalizedLabel? NameLabel;
    public LocalizedLabel? SloganLabel;
    public Label? CountdownText;
    public Button? SkipButton;

    private Action<EAdResult>? onEnd;
    private float remaining;
    private int shownSecond = -1;

    public bool IsPlaying => onEnd is not null;

    public Sponsor? Current { get; private set; }

    /// <summary>The seconds left on the countdown of the break playing.</summary>
    public float Remaining => remaining;

    public void Play(Sponsor sponsor, float seconds, Action<EAdResult> onEnded)
    {
        Current = sponsor;
        onEnd = onEnded;
        remaining = MathF.Max(0.5f, seconds);
        shownSecond = -1;
        if (Backdrop is not null)
        {
            Backdrop.Color = sponsor.Background;
        }
        if (Emblem is not null)
        {
            Emblem.Sprite = SponsorArt.Emblem(sponsor);
        }
        NameLabel?.SetTerm(sponsor.NameTerm);
        SloganLabel?.SetTerm(sponsor.SloganTerm);
        ShowCountdown();
        ShowView();
        AudioManager.Get?.PlayPop();
    }

    public void OnClickSkip() => End(EAdResult.Skipped);

    public bool OnBack()
    {
        End(EAdResult.Skipped);
        return true;
    }

    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }
        // Real seconds: a break is not slowed or stopped by the game's time scale.
        remaining -= Time.UnscaledDeltaTime;
        if (remaining <= 0f)
        {
            End(EAdResult.Finished);
            return;
        }
        ShowCountdown();
    }

    protected override void OnDisable()
    {
        // Closed before its end by something else (a state change): the break was not watched to the end.
        if (IsPlaying)
        {
            DevLog.Write("Ads: the sponsor break was closed before its end");
            End(EAdResult.Skipped);
        }
    }

    private void ShowCountdown()
    {
        int second = Math.Clamp((int)MathF.Ceiling(remaining), 0, Seconds.Length - 1);
        if (second != shownSecond && CountdownText is not null)
        {
            shownSecond = second;
            CountdownText.Text = Seconds[second];
        }
    }

    private void End(EAdResult result)
    {
        if (onEnd is not { } report)
        {
            return;
        }
        onEnd = null;
        DevLog.Write($"Ads: the break of {Current?.Id} ended: {result}");
        if (GameObject.ActiveSelf)
        {
            HideView();
        }
        report(result);
    }
}
