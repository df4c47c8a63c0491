using Kestrun.Server;
using Microsoft.AspNetCore.Builder;

namespace Kestrun.Tests.Support;

/// <summary>
/// The game's real server in the test process, on 127.0.0.1 with a free port, reading the time the test gives.
/// Started and stopped synchronously, so a game test keeps running its frames on its one thread.
/// </summary>
public sealed class InProcessServer : IDisposable
{
    private readonly WebApplication app;
    private bool stopped;

    /// <param name="options">More of the server's options, e.g. a Redis to keep the rooms in.</param>
    public InProcessServer(DateTimeOffset now, params string[] options)
    {
        // A free UDP port for the NAT introducer, so servers of parallel tests never fight over one.
        app = ServerApp.Create(["--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning", "--nat-port", "0", .. options], new FixedTime(now));
        app.StartAsync().GetAwaiter().GetResult();
        BaseUrl = app.Urls.Single();
    }

    /// <summary>The server's services (its stores, the NAT introducer).</summary>
    public IServiceProvider Services => app.Services;

    /// <summary>For example http://127.0.0.1:41234.</summary>
    public string BaseUrl { get; }

    public void Stop()
    {
        if (!stopped)
        {
            stopped = true;
            app.StopAsync().GetAwaiter().GetResult();
        }
    }

    public void Dispose()
    {
        Stop();
        app.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
