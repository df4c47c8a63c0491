using System.Collections;
using System.Globalization;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Events;
using Kestrun.Engine.Web;
using Kestrun.Game.Core;

namespace Kestrun.Game.Services;

/// <summary>
/// The clock every timer reads (hearts, missions, sales, advertisement cool-downs, the gold multiplier): the world
/// clock of the game's server, anchored and then run on with real time. Without a server, or while it does not
/// answer, the device's own clock stands in; a failed fetch is tried again after a growing wait until the server
/// answers. Answers never go backwards: a new anchor behind the last answer holds the clock until it catches up,
/// so no timer ever runs back. Once a frame it lets the running mission and the hearts catch up.
/// </summary>
public sealed class TimeManager : Component
{
    /// <summary>Raised at the end of every fetch, whatever came of it.</summary>
    public static readonly GameEvent OnTimeSet = new(nameof(OnTimeSet));

    /// <summary>Once a frame while an anchor exists, with the timestamp: the running mission checks whether it is done.</summary>
    public static readonly GameEvent<int> MissionCatchUp = new(nameof(MissionCatchUp));

    /// <summary>Once a frame while an anchor exists, with the timestamp: heart recovery adds the heart it owes, if any.</summary>
    public static readonly GameEvent<int> HeartsCatchUp = new(nameof(HeartsCatchUp));

    private readonly RetryDelay retry = new();
    private bool retryWaiting;
    private bool missingAnchorNoted;
    private DateTime latestAnswer = DateTime.MinValue;
    private Func<int?>? unixTimeProvider;

    /// <summary>The game clock of the running scene.</summary>
    public static TimeManager? Get => SceneLocator.Find<TimeManager>();

    public static TimeManager? instance => Get;

    /// <summary>The current anchor; null until the first fetch has finished, then replaced whole by each later one.</summary>
    public WWWDateTime? downloadedDateTime { get; private set; }

    /// <summary>Fetches finished so far, answered or not.</summary>
    public int FetchesFinished { get; private set; }

    private GameServer Server => GameServer.For(Scene);

    private double RealNow => Time.RealTimeUncapped;

    private DateTime DeviceUtc => Scene.Services.DeviceClock.UtcNow;

    /// <summary>Seconds since 1970-01-01 00:00:00 of "now" on the clock, truncated.</summary>
    public int GetCurrentDateTimeTimestamp() => TrustedTime.UnixSeconds(GetCurrentDateTime());

    /// <summary>"Now" as a UTC date-time: from the anchor, or from the device's clock before the first fetch ended.</summary>
    public DateTime GetCurrentDateTime()
    {
        DateTime now;
        if (downloadedDateTime is { } anchor)
        {
            now = anchor.GetCurrentDateTime(RealNow);
        }
        else
        {
            if (!missingAnchorNoted)
            {
                missingAnchorNoted = true;
                DevLog.Write("Clock: no network time has been downloaded yet; the device's clock answers");
            }
            now = DateTime.SpecifyKind(DeviceUtc, DateTimeKind.Utc);
        }
        if (now < latestAnswer)
        {
            return latestAnswer;
        }
        latestAnswer = now;
        return now;
    }

    /// <summary>Today's date on the clock, in UTC.</summary>
    public DateOnly GetCurrentUtcDate() => DateOnly.FromDateTime(GetCurrentDateTime());

    /// <summary>Asks the server for the time (or, with none, anchors on the device's clock).</summary>
    public void GetTimeFromInternet() => StartRoutine(GetTime());

    /// <summary>Stops the game's time (time scale 0). The clock runs on: real time does not stop.</summary>
    public void PauseGame()
    {
        Time.TimeScale = 0f;
        DevLog.Write("Pausing game");
    }

    public void UnpauseGame()
    {
        Time.TimeScale = 1f;
        DevLog.Write("Unpausing game");
    }

    /// <summary>Pauses after that many seconds of game time.</summary>
    public void PauseGameAfterSeconds(float seconds) => StartRoutine(PauseAfter(seconds));

    /// <summary>One fetch of the world clock; the anchor it leaves is the server's, or the device's if none came.</summary>
    public IEnumerator GetTime()
    {
        if (Server.Url(GameServer.WorldClockPath) is not { } url)
        {
            Server.NoteDeviceFallback("no game server is configured");
            Anchor(WWWDateTime.FromDevice(DeviceUtc, RealNow));
            Finish();
            yield break;
        }
        var request = WebRequest.Get(Scene, url);
        while (!request.IsDone)
        {
            yield return null;
        }
        string? failure = request.Error ?? Accept(request.Text);
        if (failure is null)
        {
            retry.Reset();
        }
        else
        {
            Fallback(failure);
        }
        Finish();
    }

    protected override void Awake()
    {
        unixTimeProvider = () => GetCurrentDateTimeTimestamp();
        ProgressionHooks.Current.CurrentUnixTime = unixTimeProvider;
    }

    protected override void Start() => GetTimeFromInternet();

    protected override void Update()
    {
        if (downloadedDateTime is null)
        {
            return;
        }
        UpdateMission();
        UpdateBoots();
    }

    protected override void OnDestroy()
    {
        var hooks = ProgressionHooks.Current;
        if (hooks.CurrentUnixTime == unixTimeProvider)
        {
            hooks.CurrentUnixTime = null;
        }
    }

    private void UpdateMission() => MissionCatchUp.Raise(GetCurrentDateTimeTimestamp());

    private void UpdateBoots() => HeartsCatchUp.Raise(GetCurrentDateTimeTimestamp());

    /// <summary>Null when the reply gave an anchor; otherwise why not.</summary>
    private string? Accept(string? text)
    {
        var reply = JsonRecords.Read<WWWDateTime>(text, out string? jsonError);
        if (reply is null)
        {
            return $"the JSON could not be converted ({jsonError})";
        }
        if (!reply.CreateDateTime(RealNow, DeviceUtc))
        {
            return $"the reply's currentDateTime '{Shorten(reply.currentDateTime)}' is not a UTC minute the clock can use";
        }
        Anchor(reply);
        return null;
    }

    private void Fallback(string failure)
    {
        // A server anchor already held is better than the device's clock: keep it and wait for the next fetch.
        if (downloadedDateTime is { FromServer: true })
        {
            DevLog.Write($"Clock: world clock fetch failed ({Shorten(failure)}); keeping the server's anchor");
            return;
        }
        Anchor(WWWDateTime.FromDevice(DeviceUtc, RealNow));
        Server.NoteDeviceFallback("the world clock did not answer");
        if (!retryWaiting)
        {
            retryWaiting = true;
            StartRoutine(RetryLater(failure));
        }
    }

    private void Anchor(WWWDateTime anchor) => downloadedDateTime = anchor;

    private void Finish()
    {
        FetchesFinished++;
        OnTimeSet.Raise();
    }

    private IEnumerator RetryLater(string failure)
    {
        float wait = retry.Next();
        DevLog.Write(string.Create(CultureInfo.InvariantCulture, $"Clock: world clock fetch failed ({Shorten(failure)}); trying again in {wait:0} s"));
        yield return Wait.RealSeconds(wait);
        retryWaiting = false;
        if (downloadedDateTime is not { FromServer: true })
        {
            GetTimeFromInternet();
        }
    }

    private IEnumerator PauseAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        PauseGame();
    }

    /// <summary>A reply can be anything; the log keeps a readable piece of it.</summary>
    internal static string Shorten(string? text) =>
        text is null ? string.Empty : text.Length <= 120 ? text : string.Concat(text.AsSpan(0, 120), "…");
}
