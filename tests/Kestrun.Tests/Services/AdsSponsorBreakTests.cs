/*
 * Plays real sponsor breaks in a headless game and checks when they pay, how they can be left,
 * whose turn comes next and how sponsor records are read. RealBreaks builds a game that keeps the
 * ad manager's own sources and finds the view that shows their breaks. A test starts a break
 * through Ads.ShowRewardedAd, moves the host on by frames or seconds, then reads the outcome from
 * the ends list, the reward count and the view. The record and content tests call SponsorCatalog
 * directly.
 */
using Kestrun.Engine.Input;
using Kestrun.Game.Core;
using Kestrun.Game.Services;

namespace Kestrun.Tests.Services;

/// <summary>The sponsor breaks themselves, shown on their card in the headless game from the sponsors in content.</summary>
public class AdsSponsorBreakTests
{
    /// <summary>
    /// With realBreaks set, AdsGame does not put its scripted sources into NetworkA and NetworkB.
    /// The length is stored before any break starts, and the tests below time their waits by the
    /// default of three seconds.
    /// </summary>
    private static (AdsGame G, UiSponsorBreakView View) RealBreaks(float seconds = 3f)
    {
        var g = new AdsGame(realBreaks: true);
        g.Settings.SetFloat(AdsManager.BREAK_SECONDS_PREF, seconds);
        return (g, g.Game.Game.Host.Scene.FindObjectOfType<UiSponsorBreakView>()!);
    }

    [Fact]
    public void A_break_counts_down_its_seconds_and_pays_when_it_reaches_zero()
    {
        var (g, view) = RealBreaks();
        int rewards = 0;
        var ends = new List<EAdResult>();
        g.Ads.ShowRewardedAd(() => rewards++, EAdType.AdToGetGoldPack, ends.Add);
        Assert.True(view.IsShown);
        Assert.Equal("3", view.CountdownText!.Text);
        // After 2.05 of 3 seconds 0.95 is left and the card shows "1", so the countdown rounds up.
        // The extra 0.05 keeps the reading clear of the moment the number changes.
        g.Game.Game.Host.RunFor(2.05);
        Assert.Equal("1", view.CountdownText.Text);
        Assert.Empty(ends);
        Assert.Equal(0, rewards);

        // This brings the total to 3.05 seconds, just past the end, where the result and the
        // reward must each come once.
        g.Game.Game.Host.RunFor(1.0);
        Assert.Equal([EAdResult.Finished], ends);
        Assert.Equal(1, rewards);
        Assert.False(view.IsShown);
    }

    /// <summary>
    /// The switch in the test matches these texts; one it doesn't know falls to the default case
    /// and hides the view.
    /// </summary>
    public static TheoryData<string> WaysToLeave() => ["skip button", "escape", "closed by the game"];

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void Leaving_a_break_before_its_end_skips_it_and_pays_nothing(string how)
    {
        var (g, view) = RealBreaks();
        int rewards = 0;
        var ends = new List<EAdResult>();
        g.Ads.ShowRewardedAd(() => rewards++, EAdType.AdToGetGoldPack, ends.Add);
        g.Frames(10);
        switch (how)
        {
            case "skip button": g.Game.Game.ClickButton("SponsorSkipButton"); break;
            case "escape": g.Game.Game.Host.PressKey(Key.Escape); break;
            default: view.HideView(); break;
        }
        g.Frames(2);
        Assert.Equal([EAdResult.Skipped], ends);
        Assert.Equal(0, rewards);
        Assert.False(view.IsShown);
        // Four more seconds run past the point where the break would have ended by itself, so a
        // countdown left running would add a second result.
        g.Game.Game.Host.RunFor(4);
        Assert.Single(ends);
    }

    [Fact]
    public void Each_source_shows_its_own_sponsors_in_turn()
    {
        var (g, view) = RealBreaks();
        var shown = new List<string>();
        // Skipped breaks keep the second source first, so it shows both of its sponsors, then comes round again.
        for (int i = 0; i < 3; i++)
        {
            g.Ads.ShowRewardedAd(null, EAdType.AdToGetCardsPack);
            shown.Add(view.Current!.Id);
            view.OnClickSkip();
        }
        // The second source has two sponsors, so its third break wraps round to "chandler".
        Assert.Equal(["chandler", "wheelwright", "chandler"], shown);
        // A watched break makes the first source the next choice.
        g.Ads.ShowRewardedAd(null, EAdType.AdToGetCardsPack);
        g.Game.Game.Host.RunFor(3.1);
        g.Ads.ShowRewardedAd(null, EAdType.AdToGetCardsPack);
        Assert.Equal(AdRotation.ProviderA, view.Current!.Provider);
    }

    /// <summary>
    /// A null reason means the record must be read; otherwise the error must contain the reason.
    /// The cut-off JSON gives an empty reason, which every text contains, so it only demands that
    /// some error is set. A colour with a leading "#" and a missing colour are both refused with
    /// the RRGGBB message.
    /// </summary>
    [Theory]
    [InlineData("""{ "id": "saddler", "provider": "A", "art": "saddle", "background": "7A4A2A", "accent": "E8C070" }""", null)]
    [InlineData("""{ "provider": "A", "art": "saddle", "background": "7A4A2A", "accent": "E8C070" }""", "needs an id")]
    [InlineData("""{ "id": "x", "provider": "A", "art": "banner", "background": "7A4A2A", "accent": "E8C070" }""", "needs an id and an art")]
    [InlineData("""{ "id": "x", "provider": "C", "art": "honey", "background": "7A4A2A", "accent": "E8C070" }""", "provider A or B")]
    [InlineData("""{ "id": "x", "provider": "B", "art": "wheel", "background": "#7A4A2A", "accent": "E8C070" }""", "RRGGBB")]
    [InlineData("""{ "id": "x", "provider": "B", "art": "wheel", "background": "7A4A2A" }""", "RRGGBB")]
    [InlineData("""[ "saddler" ]""", "needs an id")]
    [InlineData("""{ "id": """, "")]
    public void A_sponsor_record_is_read_or_refused_with_its_reason(string json, string? reason)
    {
        bool read = SponsorCatalog.Parse(json, out var sponsor, out string? error);
        Assert.Equal(reason is null, read);
        if (reason is null)
        {
            Assert.Equal(new Sponsor("saddler", AdRotation.ProviderA, "saddle", Kestrun.Engine.Rendering.Color.FromHex(0x7A4A2A), Kestrun.Engine.Rendering.Color.FromHex(0xE8C070)), sponsor);
        }
        else
        {
            Assert.Null(sponsor);
            Assert.Contains(reason, error, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_sponsors_in_content_give_both_sources_breaks_and_each_a_name_and_slogan()
    {
        var g = new AdsGame(realBreaks: true);
        var sponsors = SponsorCatalog.Load(g.Game.Game.Host.Scene.Services.ContentRoot);
        Assert.Contains(sponsors, s => s.Provider == AdRotation.ProviderA);
        Assert.Contains(sponsors, s => s.Provider == AdRotation.ProviderB);
        var loc = g.Game.Game.Host.Scene.Services.Localization;
        // The sponsor's id is passed as the failure message, so a missing name or slogan points to
        // its record.
        Assert.All(sponsors, s => Assert.True(loc.HasTerm(s.NameTerm) && loc.HasTerm(s.SloganTerm), s.Id));
    }

    [Fact]
    public void With_no_sponsors_neither_source_is_ready()
    {
        string empty = Directory.CreateTempSubdirectory("kestrun-no-sponsors-").FullName;
        try
        {
            Assert.Empty(SponsorCatalog.Load(empty));
        }
        finally
        {
            Directory.Delete(empty, recursive: true);
        }
        var (g, _) = RealBreaks();
        // The empty list is what makes this source unready; asked for a break all the same, it
        // must still report Failed, or a caller would wait for an end that never comes.
        var none = new SponsorBreakProvider(g.Game.Game.Host.Scene, "none", [], () => null, () => 3f);
        Assert.False(none.IsRewardedReady);
        var ends = new List<EAdResult>();
        none.ShowRewarded(ends.Add);
        g.Frames();
        Assert.Equal([EAdResult.Failed], ends);
    }
}
