using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.Settings;
using Kestrun.Engine.Web;
using Kestrun.Game.Services;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Services;

/// <summary>
/// The two clocks in a bare headless scene: the server address in the stored settings (none by default), a web
/// client of the test's choosing (a script that sends nothing, by default), the device clock set where the case
/// wants it, and every log line written meanwhile kept in <see cref="Log"/>.
/// </summary>
public sealed class ClockScene : IDisposable
{
    public const string LoopbackServer = "http://127.0.0.1:5180";

    private readonly IDisposable listening;

    public ClockScene(string? server = LoopbackServer, IWebClient? web = null, DateTime? device = null, bool manager = true, bool master = true)
    {
        DevLog.WriteToStderr = false;
        listening = DevLog.Listen(Log.Add);
        var settings = new MemorySettings();
        if (server is not null)
        {
            settings.SetString(GameServer.SERVER_PREF, server);
        }
        ScriptedWebClient? script = null;
        var empty = new EmptyScene(settings: settings, configure: h =>
        {
            script = new ScriptedWebClient(() => h.Clock.Seconds);
            h.Services.Web = web ?? script;
            if (device is { } at)
            {
                h.DeviceClock.Set(at);
            }
        });
        Host = empty.Host;
        Script = script!;
        Scene = empty.Scene;
        if (manager)
        {
            Manager = new GameObject("TimeManager", Scene).AddComponent<TimeManager>();
        }
        if (master)
        {
            Master = new GameObject("TimeMaster", Scene).AddComponent<TimeMaster>();
        }
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public ScriptedWebClient Script { get; }

    public TimeManager? Manager { get; }

    public TimeMaster? Master { get; }

    public List<string> Log { get; } = [];

    public int Now => Manager!.GetCurrentDateTimeTimestamp();

    public static int Unix(DateTime utc) => (int)(utc - DateTime.UnixEpoch).TotalSeconds;

    public static WebResult WorldClock(string minute) => ScriptedWebClient.Ok($"{{\"currentDateTime\":\"{minute}\"}}");

    public void Frames(int count = 1) => Host.Frames(count);

    /// <summary>Runs frames until the condition holds; fails the test after a minute of game time.</summary>
    public void Until(Func<bool> condition, string what) => Assert.True(Host.RunUntil(condition, 60), what);

    /// <summary>
    /// Runs frames of no time until the condition holds, letting other threads run between them: for answers that
    /// arrive from another thread (a real socket, a completed task whose continuation the thread pool runs), without
    /// moving the game's clocks, so no retry or timer fires while the test waits.
    /// </summary>
    public void Pump(Func<bool> condition, string what)
    {
        for (int i = 0; !condition(); i++)
        {
            Assert.True(i < 20_000_000, what);
            Host.Host.Tick();
            Thread.Yield();
        }
    }

    public void Dispose() => listening.Dispose();
}
