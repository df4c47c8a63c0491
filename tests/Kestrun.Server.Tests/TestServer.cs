using Microsoft.AspNetCore.Builder;

namespace Kestrun.Server.Tests;

/// <summary>The server in this process on 127.0.0.1 with a free port, its clock set by the test.</summary>
public sealed class TestServer : IAsyncDisposable
{
    private TestServer(WebApplication app, SetClock clock)
    {
        App = app;
        Clock = clock;
        BaseUrl = app.Urls.Single().TrimEnd('/');
    }

    public WebApplication App { get; }

    public SetClock Clock { get; }

    /// <summary>For example http://127.0.0.1:41234, no trailing slash.</summary>
    public string BaseUrl { get; }

    public static async Task<TestServer> StartAsync(DateTimeOffset now, params string[] moreArgs)
    {
        var clock = new SetClock(now);
        // A free UDP port for the NAT introducer, so servers of parallel tests never fight over one.
        var app = ServerApp.Create(["--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning", "--nat-port", "0", .. moreArgs], clock);
        await app.StartAsync();
        return new TestServer(app, clock);
    }

    public async ValueTask DisposeAsync()
    {
        await App.StopAsync();
        await App.DisposeAsync();
    }
}

/// <summary>A clock that says what the test set.</summary>
public sealed class SetClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
}
