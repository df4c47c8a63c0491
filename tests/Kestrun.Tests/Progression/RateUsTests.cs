/*
 * Checks the rate-us window at two levels. RateUsRules is tested on bare in-memory settings with
 * the time passed in, covering the stored answer, the one-day delay and the strict time limit. The
 * window itself is tested in a running game, where Asked() brings it up and a button or the escape
 * key answers it. The answers are then read back from the settings, the opened addresses and a
 * second request to show the window.
 */
using Kestrun.Engine.Input;
using Kestrun.Engine.Settings;
using Kestrun.Game.Core;
using Kestrun.Game.Progression;
using Kestrun.Game.Services;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Progression;

/// <summary>When the rate-us window asks, what each answer stores, and which page "rate now" opens.</summary>
public class RateUsTests
{
    /// <summary>
    /// A base time in Unix seconds that leaves room below int.MaxValue for the offsets added to it.
    /// </summary>
    private const int T = 1_800_000_000;

    // Stored "rtc" and "rtt" (null: none), the time asked at, whether the window may show.
    public static TheoryData<int?, int?, int, bool> Asks => new()
    {
        { null, null, T, true },
        { 0, 0, T, true },
        { 1, null, T, false },
        { 1, 0, T + 10_000_000, false },
        { null, T, T - 1, false },
        { null, T, T, false },
        { null, T, T + 1, true },
    };

    /// <summary>
    /// A stored answer of 1 blocks the window however late it is. Otherwise the time must be
    /// strictly past the stored one: refused at T, allowed at T + 1. Missing keys and stored zeros
    /// act alike.
    /// </summary>
    [Theory]
    [MemberData(nameof(Asks))]
    public void The_window_asks_unless_answered_for_good_or_put_off_until_a_later_time(int? rated, int? rateTime, int now, bool shows)
    {
        var settings = new MemorySettings();
        // Null leaves the key out altogether, which is a different case from storing 0.
        if (rated is { } r)
        {
            settings.SetInt(RateUsRules.RatedPrefKey, r);
        }
        if (rateTime is { } t)
        {
            settings.SetInt(RateUsRules.RateTimePrefKey, t);
        }

        Assert.Equal(shows, RateUsRules.CanBeShowedAgain(settings, now));
    }

    /// <summary>
    /// A day is 86400 seconds and the limit itself still refuses, so the window returns one second
    /// later, at 86401.
    /// </summary>
    [Theory]
    [InlineData(86399, false)]
    [InlineData(86400, false)]
    [InlineData(86401, true)]
    public void Later_keeps_the_window_away_for_a_day(int secondsAfter, bool shows)
    {
        var settings = new MemorySettings();

        RateUsRules.Later(settings, T);

        Assert.Equal(shows, RateUsRules.CanBeShowedAgain(settings, T + secondsAfter));
    }

    [Fact]
    public void Later_near_the_end_of_the_clock_does_not_wrap_round_into_the_past()
    {
        var settings = new MemorySettings();

        // Adding 86400 here exceeds the int range. A wrapped sum would be a large negative time,
        // already past, and the window would ask again at once.
        RateUsRules.Later(settings, int.MaxValue - 10);

        Assert.False(RateUsRules.CanBeShowedAgain(settings, int.MaxValue - 5));
    }

    [Theory]
    [InlineData("RateNowButton", true)]
    [InlineData("RateNeverButton", false)]
    public void Rate_now_and_never_end_the_asking_and_only_rate_now_opens_the_page(string button, bool opens)
    {
        var (game, view) = Asked();

        game.ClickButton(button);

        Assert.False(view.IsShown);
        Assert.Equal(1, game.Host.Services.Settings.GetInt(RateUsRules.RatedPrefKey, 0));
        Assert.Equal(opens ? [RateUsRules.DefaultUrl] : [], game.Host.Platform.OpenedUrls);
        // Asks again through the same hook that opened the window, so the stored answer is what
        // keeps it closed.
        ProgressionHooks.ShowRateUs();
        Assert.False(view.IsShown, "the window asked again after a final answer");
    }

    [Theory]
    [InlineData("RateLaterButton")]
    [InlineData("escape")]
    public void Later_and_the_back_key_put_the_window_off_for_a_day_from_now(string answer)
    {
        var (game, view) = Asked();
        // Read before the answer is given, since the delay is counted from the moment of the
        // answer.
        int now = TimeManager.Get!.GetCurrentDateTimeTimestamp();

        if (answer == "escape")
        {
            game.Host.PressKey(Key.Escape);
        }
        else
        {
            game.ClickButton(answer);
        }

        Assert.False(view.IsShown);
        // The upper bound allows for the clock moving on one second between the reading above and
        // the answer.
        Assert.InRange(game.Host.Services.Settings.GetInt(RateUsRules.RateTimePrefKey, 0), now + 86400, now + 86401);
        // Putting the window off must not count as a final answer; a missing key also reads as 0
        // here.
        Assert.Equal(0, game.Host.Services.Settings.GetInt(RateUsRules.RatedPrefKey, 0));
        ProgressionHooks.ShowRateUs();
        Assert.False(view.IsShown, "the window asked again within the day");
        Assert.Empty(game.Host.Platform.OpenedUrls);
    }

    /// <summary>
    /// Null stores no page. Text with another scheme, or with none, leads to the default page,
    /// while http and https addresses open exactly as stored.
    /// </summary>
    [Theory]
    [InlineData(null, RateUsRules.DefaultUrl)]
    [InlineData("https://pages.example.net/kestrun", "https://pages.example.net/kestrun")]
    [InlineData("http://127.0.0.1:8080/rate", "http://127.0.0.1:8080/rate")]
    [InlineData("file:///etc/passwd", RateUsRules.DefaultUrl)]
    [InlineData("javascript:alert(1)", RateUsRules.DefaultUrl)]
    [InlineData("kestrun.example.org; rm -rf ~", RateUsRules.DefaultUrl)]
    public void Rate_now_opens_the_stored_page_only_when_it_is_http_or_https(string? stored, string opened)
    {
        var settings = new MemorySettings();
        if (stored is not null)
        {
            settings.SetString(RateUsRules.UrlPrefKey, stored);
        }
        // The page is stored before the game is built on the same settings.
        var (game, _) = Asked(settings);

        game.ClickButton("RateNowButton");

        Assert.Equal([opened], game.Host.Platform.OpenedUrls);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void Leaving_a_won_fight_asks_only_when_it_completed_the_arena(int step, bool asks)
    {
        var game = new GameFixture();
        game.Host.Scene.MakeCurrent();
        game.ClickTerm("Menu/start");
        var inventory = game.Host.Scene.FindObjectOfType<InventoryManager>()!;
        // Sets the arena's progress before the fight starts: a win from step 2 completes the
        // arena, a win from step 0 does not.
        inventory.ArenasInfos[EArenaType.WoodlandArena].CurrentProgress = step;
        game.Manager.StartArenaFight(EArenaType.WoodlandArena);
        game.Host.Frames(3);
        game.Manager._FightController!.EnemyFallenInImpetusPhase();
        // The win has to reach the finish phase before the fight is left; the assertion stops the
        // test if that does not happen within the limit.
        Assert.True(game.Host.RunUntil(() => game.Manager._GameplayPhasesController?._CurrentGameplayPhase is Kestrun.Game.Gameplay.GameplayPhases.FinishPhase, 10));

        game.Manager.QuitFight();
        // Gives the window time to appear, which also makes the case where it must stay hidden
        // meaningful.
        game.Host.Frames(5);

        Assert.Equal(asks, game.Host.Scene.FindObjectOfType<UiRateUsView>()!.IsShown);
    }

    /// <summary>
    /// Starts a game and brings the window up. The settings passed in must still allow asking, or
    /// the last assertion fails; the first one makes sure the window was not already open before
    /// the hook was called.
    /// </summary>
    private static (GameFixture, UiRateUsView) Asked(IStoredSettings? settings = null)
    {
        var game = new GameFixture(settings);
        game.Host.Scene.MakeCurrent();
        game.ClickTerm("Menu/start");
        var view = game.Host.Scene.FindObjectOfType<UiRateUsView>()!;
        Assert.False(view.IsShown);
        ProgressionHooks.ShowRateUs();
        Assert.True(view.IsShown, "the window did not ask");
        return (game, view);
    }
}
