using System.Collections;
using System.Globalization;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Web;
using Kestrun.Game.Core;

namespace Kestrun.Game.Services;

/// <summary>
/// The calendar of the once-a-day features (daily login, daily quests): the game server's date and time, asked for
/// once the save is loaded and announced with <see cref="ApplicationEvents.OnTimeLoaded"/> when a checked reply
/// came. A failed fetch is tried again after a growing wait until one succeeds. With no server configured the
/// device's clock stands in, so the daily features still run. It also answers whether the trusted time can be
/// reached, which the daily screens ask before they open.
/// </summary>
public sealed partial class TimeMaster : Component
{
    /// <summary>What the daily screens show instead of opening while the trusted time cannot be reached.</summary>
    public const string ConnectionErrorTerm = "Menu/connectionError";

    private readonly RetryDelay retry = new();

    /// <summary>Whether the trusted time could be reached when this object was made.</summary>
    public bool initialNetworkConnection;

    private bool networkConnection;
    private int fetching;
    private bool retryWaiting;

    /// <summary>The calendar of the running scene.</summary>
    public static TimeMaster? Get => SceneLocator.Find<TimeMaster>();

    public static TimeMaster? Instance => Get;

    /// <summary>The calendar endpoint's address; empty with no server.</summary>
    public string Url => Server.Url(GameServer.GameTimePath) ?? string.Empty;

    /// <summary>Whether the trusted time can be reached now; read anew on every use.</summary>
    public bool NetworkConnection
    {
        get
        {
            CheckInternetConnection();
            return networkConnection;
        }
    }

    /// <summary>Whether a checked date has arrived in this launch.</summary>
    public bool TimeLoaded { get; private set; }

    /// <summary>Failed fetches since the last success.</summary>
    public int FailedFetches => retry.Failures;

    /// <summary>Fetches finished so far, whatever came of them.</summary>
    public int FetchesFinished { get; private set; }

    private GameServer Server => GameServer.For(Scene);

    /// <summary>
    /// With no server the device's clock is the source, always there; a server on this machine needs no network;
    /// any other server is reachable when the device reports a network.
    /// </summary>
    public void CheckInternetConnection()
    {
        networkConnection = !Server.IsConfigured || Server.IsOnThisMachine || Scene.Services.Platform.NetworkReachable;
        DevLog.Write(networkConnection ? "Network: the trusted time is reachable" : "Network: not reachable");
    }

    public void CheckInitialConnection()
    {
        CheckInternetConnection();
        initialNetworkConnection = networkConnection;
    }

    /// <summary>One fetch of the calendar endpoint; on failure the next one is already planned.</summary>
    public IEnumerator GetTime()
    {
        if (Server.Url(GameServer.GameTimePath) is not { } url)
        {
            Server.NoteDeviceFallback("no game server is configured");
            // The device answers on the next frame, as a server would some frames later: the daily features
            // that wake on the date then do not lengthen the save's load, which asks for it.
            yield return null;
            FetchesFinished++;
            Take(GameTimeReply.FromDevice(Scene.Services.DeviceClock.UtcNow));
            yield break;
        }
        fetching++;
        var request = WebRequest.Get(Scene, url);
        while (!request.IsDone)
        {
            yield return null;
        }
        fetching--;
        FetchesFinished++;
        if (request.Error is { } error)
        {
            DevLog.Write("CONNECTION ERROR!");
            Retry(TimeManager.Shorten(error));
            yield break;
        }
        if (GameTimeReply.Parse(request.Text, out string? reason) is not { } reply)
        {
            // The status line is the server's own message; a reply too long to be one is not worth logging whole.
            DevLog.Write(TimeManager.Shorten(request.Text).ToUpperInvariant());
            Retry(reason!);
            yield break;
        }
        Take(reply);
    }

    protected override void Awake()
    {
        CheckInitialConnection();
        ApplicationEvents.OnLoad.Subscribe(this, OnLoadGame);
    }

    private void OnLoadGame()
    {
        // One date a launch: a second load (a restored save) keeps the one the daily features already used.
        if (!TimeLoaded && fetching == 0 && !retryWaiting)
        {
            StartRoutine(GetTime());
        }
    }

    private void Retry(string reason)
    {
        if (retryWaiting)
        {
            DevLog.Write($"Clock: calendar fetch failed ({reason}); a new try is already planned");
            return;
        }
        float wait = retry.Next();
        DevLog.Write(string.Create(CultureInfo.InvariantCulture, $"Clock: calendar fetch failed ({reason}); trying again in {wait:0} s"));
        retryWaiting = true;
        StartRoutine(RetryAfter(wait));
    }

    private IEnumerator RetryAfter(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        retryWaiting = false;
        if (!TimeLoaded && fetching == 0)
        {
            StartRoutine(GetTime());
        }
    }

    private void Take(GameTimeReply reply)
    {
        retry.Reset();
        _timeData = $"{reply.Status}/{reply.Date}/{reply.Time}";
        _currentDate = reply.Date;
        _currentTime = reply.Time;
        downloadedDateTime = reply.DateTime;
        realTimeWhenDownloaded = Time.RealTimeUncapped;
        TimeLoaded = true;
        ApplicationEvents.RaiseTimeLoaded();
    }
}
