/*
 * Checks how ad requests are shared between two sources: which one serves, what is stored as the
 * last one, and which callbacks and analytics follow. A request goes through ShowRewardedAd, the
 * test ends the break it finds in Playing, and the outcome is compared with what was expected. The
 * stored last source moves on finished breaks, so the steps of a sequence must run in order on one
 * game. AdRotation.Choose is also tested by itself, without a game.
 */
using Kestrun.Game.Core;
using Kestrun.Game.Services;

namespace Kestrun.Tests.Services;

public class AdsRotationTests
{
    // One request: which sources have a break ready, how the break ends, and what the test expects: the source
    // that shows it ('-' for none) and the stored last finished source afterwards.
    public readonly record struct Step(bool ReadyA, bool ReadyB, EAdResult End, char Shows, int LastAfter);

    public static TheoryData<string, int?, Step[]> Sequences() => new()
    {
        // Absent key, both ready: B first; finishing there makes A the first choice, and so on in turn.
        { "alternates on finished breaks", null, [new(true, true, EAdResult.Finished, 'B', 1), new(true, true, EAdResult.Finished, 'A', 0), new(true, true, EAdResult.Finished, 'B', 1)] },
        // Last was B, A has nothing: B serves and stays the last.
        { "falls back to the other source", 1, [new(false, true, EAdResult.Finished, 'B', 1), new(true, true, EAdResult.Finished, 'A', 0)] },
        // A skipped or failed break leaves the order as it was.
        { "skips and failures keep the order", null, [new(true, true, EAdResult.Skipped, 'B', 0), new(true, true, EAdResult.Failed, 'B', 0), new(true, true, EAdResult.Finished, 'B', 1)] },
        // Nothing ready: nothing shown, nothing stored.
        { "nothing ready shows nothing", 1, [new(false, false, EAdResult.Failed, '-', 1), new(true, false, EAdResult.Finished, 'A', 0)] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Requests_take_the_sources_in_turn(string name, int? storedLast, Step[] steps)
    {
        var g = new AdsGame();
        // A null leaves the key absent, and GetLastAdProvider then reads 0, so source 1 gets the
        // first request when it is ready.
        if (storedLast is int last)
        {
            g.Settings.SetInt(AdsManager.LAST_REWARDED_PREF, last);
        }
        int step = 0;
        foreach (var s in steps)
        {
            g.A.Ready = s.ReadyA;
            g.B.Ready = s.ReadyB;
            int rewards = 0;
            var ends = new List<EAdResult>();
            g.Ads.ShowRewardedAd(() => rewards++, EAdType.AdToGetGoldPack, ends.Add);
            // Read right after the request and kept for the checks and the ending; null means that
            // no break was shown.
            var playing = g.Playing;
            Assert.True((playing?.Name[0] ?? '-') == s.Shows, $"{name}, request {step}: shown by {playing?.Name ?? "none"}");
            playing?.End(s.End);
            g.Frames();

            // The list must hold a single result per request, Failed when no source could show a
            // break. The reward runs for finished breaks, so a skipped one gives one end and no
            // reward.
            Assert.Equal([s.Shows == '-' ? EAdResult.Failed : s.End], ends);
            Assert.Equal(s.Shows != '-' && s.End == EAdResult.Finished ? 1 : 0, rewards);
            Assert.Equal(s.LastAfter, g.Ads.GetLastAdProvider(AdsManager.LAST_REWARDED_PREF));
            step++;
        }
    }

    [Theory]
    [InlineData(EAdResult.Finished, new[] { "StartedWatchingAd", "AdCompleted" })]
    [InlineData(EAdResult.Skipped, new[] { "StartedWatchingAd", "SkippedAd" })]
    [InlineData(EAdResult.Failed, new[] { "StartedWatchingAd" })]
    public void Analytics_hear_the_start_and_how_a_shown_break_ended(EAdResult end, string[] events)
    {
        var g = new AdsGame();
        var heard = new List<string>();
        ProgressionHooks.AdAnalytics.Subscribe(this, (name, type) => heard.Add($"{name} {type}"));
        g.Ads.ShowRewardedAd(null, EAdType.AdToGetGoldMultiplier);
        g.Playing!.End(end);
        Assert.Equal(events.Select(e => e + " AdToGetGoldMultiplier"), heard);

        heard.Clear();
        // With nothing to show, not even the start event may be raised.
        g.A.Ready = g.B.Ready = false;
        g.Ads.ShowRewardedAd(null, EAdType.AdToGetGoldMultiplier);
        g.Frames();
        Assert.Empty(heard);
    }

    /// <summary>
    /// With last 0 and both ready, 1 serves; when 1 is not ready, 0 serves again, and with neither
    /// ready the answer is null.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, 1)]
    [InlineData(1, true, true, 0)]
    [InlineData(0, true, false, 0)]
    [InlineData(1, false, true, 1)]
    [InlineData(0, false, false, null)]
    public void The_rule_tries_the_source_that_did_not_serve_last_first(int last, bool readyA, bool readyB, int? expected) =>
        Assert.Equal(expected, AdRotation.Choose(last, readyA, readyB));

    [Fact]
    public void A_second_request_while_a_break_plays_fails_and_the_first_still_pays()
    {
        var g = new AdsGame();
        int rewards = 0;
        var second = new List<EAdResult>();
        g.Ads.ShowRewardedAd(() => rewards++, EAdType.AdToGetGoldPack);
        Assert.False(g.Ads.IsRewardedReady());
        // The second reward would add 10, so a final total of 1 shows that the first request paid
        // once and the second did not pay.
        g.Ads.ShowRewardedAd(() => rewards += 10, EAdType.AdToGetCardsPack, second.Add);
        g.Frames();
        Assert.Equal([EAdResult.Failed], second);
        Assert.Equal(1, g.A.Shown + g.B.Shown);

        g.Playing!.End(EAdResult.Finished);
        Assert.Equal(1, rewards);
        Assert.True(g.Ads.IsRewardedReady());
    }
}
