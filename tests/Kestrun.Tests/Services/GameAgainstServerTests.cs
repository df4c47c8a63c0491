/*
 * Boots the whole game in a headless host and checks where its time and date come from, first with
 * an in-process server, then with no server set up. The server case fills the stored settings, the
 * web client and the device clock before it registers and loads the first scene, since the game
 * reads them while it starts. It then runs frames of no time until real sockets have answered.
 * Last it stops the server, to see the connection check fail and the earlier anchor stay.
 */
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.Settings;
using Kestrun.Engine.Web;
using Kestrun.Game.Core;
using Kestrun.Game.Scenes;
using Kestrun.Game.Services;
using Kestrun.Tests.Flow;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Services;

public class GameAgainstServerTests
{
    /// <summary>
    /// Differs from the server's time in date, hour and minute, so an anchor built on the device
    /// alone cannot pass. Only the 41 seconds should turn up in the result.
    /// </summary>
    private static readonly DateTime DeviceAt41 = new(2026, 3, 1, 8, 0, 41, DateTimeKind.Utc);

    [Fact]
    public void The_whole_game_takes_its_time_and_date_from_its_own_server_and_checks_it_is_there()
    {
        using var server = new InProcessServer(new DateTimeOffset(2026, 12, 17, 16, 22, 5, TimeSpan.Zero));
        DevLog.WriteToStderr = false;
        var log = new List<string>();
        using var listening = DevLog.Listen(log.Add);
        var settings = new MemorySettings();
        settings.SetString(GameServer.SERVER_PREF, server.BaseUrl);
        using var web = new LoopbackWebClient();
        var host = new HeadlessHost(settings: settings);
        host.Services.Web = web;
        host.DeviceClock.Set(DeviceAt41);
        GameBoot.Register(host.Host);
        host.Host.LoadScene(GameBoot.FirstScene);
        Assert.True(host.RunUntil(() => host.Host.Active?.Name == MainScene.Name, 10), "the main scene did not load");
        host.Scene.MakeCurrent();
        var owner = new object();
        int loaded = 0;
        // The count starts at zero here, so the expected single call also shows that the date had
        // not loaded before the main scene was up.
        ApplicationEvents.OnTimeLoaded.Subscribe(owner, () => loaded++);
        var master = TimeMaster.Get!;
        var manager = TimeManager.Get!;

        Pump(host, () => master.TimeLoaded && manager.downloadedDateTime is { FromServer: true });

        Assert.Equal(1, loaded);
        // Two results come from one server time of 16:22:05. The daily date keeps the server's
        // second 05, while the manager's anchor takes the minute from the server and the second
        // from the device, giving 16:22:41.
        Assert.Equal("0/12-17-2026/16:22:05", master.TimeData);
        Assert.Equal(new DateOnly(2026, 12, 17), master.GetCurrentCalendarDate());
        var anchor = new DateTime(2026, 12, 17, 16, 22, 41, DateTimeKind.Utc);
        Assert.Equal(anchor, manager.downloadedDateTime!.correctDateTime);
        Assert.InRange(ProgressionHooks.GetCurrentUnixTime()!.Value - ClockScene.Unix(anchor), 0, 2);
        Assert.True(master.NetworkConnection, "a server on this machine needs no network");
        Assert.DoesNotContain(log, l => l.Contains("stands in", StringComparison.Ordinal));

        bool? online = null;
        GameManager.Get!.StartRoutine(GameManager.CheckInternetConnectionRoutine(b => online = b));
        Pump(host, () => online is not null);
        Assert.True(online);

        server.Stop();
        online = null;
        GameManager.Get!.StartRoutine(GameManager.CheckInternetConnectionRoutine(b => online = b));
        Pump(host, () => online is not null);
        Assert.False(online);

        // The server went away: the clock keeps the server's anchor rather than fall back to the device.
        int fetched = manager.FetchesFinished;
        // The count was read before this call, so the wait ends with this fetch and not with an
        // earlier one.
        manager.GetTimeFromInternet();
        Pump(host, () => manager.FetchesFinished > fetched);
        Assert.True(manager.downloadedDateTime!.FromServer);
        Assert.Contains(log, l => l.Contains("keeping the server's anchor", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_server_the_whole_game_runs_its_daily_features_on_the_device_clock()
    {
        var game = new GameFixture();
        game.Host.Scene.MakeCurrent();
        var master = TimeMaster.Get!;
        Assert.True(master.TimeLoaded, "the daily features got no date");
        var device = game.Host.DeviceClock.UtcNow;
        Assert.Equal(DateOnly.FromDateTime(device), master.GetCurrentCalendarDate());
        // Both sides are cut to whole seconds, so the game's timestamp may lag the device by one.
        Assert.InRange(ProgressionHooks.GetCurrentUnixTime()!.Value - ClockScene.Unix(device), -1, 0);
        Assert.True(master.NetworkConnection && master.initialNetworkConnection);
    }

    /// <summary>Frames of no time until the condition holds, letting the sockets' threads run between them.</summary>
    private static void Pump(HeadlessHost host, Func<bool> condition)
    {
        // The limit counts turns of the loop, because frames of no time leave no game clock to
        // measure a timeout with.
        for (int i = 0; !condition(); i++)
        {
            Assert.True(i < 20_000_000, "the server's answer never arrived");
            host.Host.Tick();
            Thread.Yield();
        }
    }
}
