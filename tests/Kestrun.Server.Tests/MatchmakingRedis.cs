using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Reflection;
using StackExchange.Redis;
using Xunit.Sdk;

namespace Kestrun.Server.Tests;

/// <summary>
/// One redis-server for the whole test run, on a free loopback port, with nothing saved to disk; started on
/// first use and killed when the test process ends. Each test keeps to its own key prefix.
/// </summary>
public static class MatchmakingRedis
{
    private static readonly Lazy<string> Endpoint = new(Start);

    public static string? Executable { get; } = new[] { "/usr/bin/redis-server", "/usr/local/bin/redis-server" }.FirstOrDefault(File.Exists);

    /// <summary>"127.0.0.1:port" of the running Redis.</summary>
    public static string Address => Endpoint.Value;

    public static string NewPrefix() => "test:" + Guid.NewGuid().ToString("N") + ":";

    private static string Start()
    {
        int port = FreePort();
        var process = Process.Start(new ProcessStartInfo(Executable!, ["--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--bind", "127.0.0.1", "--save", "", "--appendonly", "no", "--protected-mode", "yes"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            if (!process.HasExited)
            {
                process.Kill();
            }
        };
        string address = $"127.0.0.1:{port}";
        // Waits for the server to answer rather than for a time: it is up when a ping comes back.
        while (true)
        {
            if (process.HasExited)
            {
                throw new InvalidOperationException($"redis-server exited with {process.ExitCode}");
            }
            try
            {
                using var probe = ConnectionMultiplexer.Connect($"{address},connectTimeout=200,abortConnect=true");
                probe.GetDatabase().Ping();
                return address;
            }
            catch (RedisConnectionException)
            {
            }
        }
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}

public enum StoreKind
{
    Memory,
    Redis,
}

/// <summary>The Redis row of a store theory: skipped, with the reason, where redis-server is not installed.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class RedisStoreAttribute : DataAttribute
{
    private readonly object[] more;

    /// <param name="more">The row's other arguments, after the store.</param>
    public RedisStoreAttribute(params object[] more)
    {
        this.more = more;
        if (MatchmakingRedis.Executable is null)
        {
            Skip = "redis-server is not installed (apt-get install redis-server)";
        }
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[StoreKind.Redis, .. more]];
}

/// <summary>A fact that needs Redis; skipped, with the reason, where redis-server is not installed.</summary>
public sealed class RedisFactAttribute : FactAttribute
{
    public RedisFactAttribute()
    {
        if (MatchmakingRedis.Executable is null)
        {
            Skip = "redis-server is not installed (apt-get install redis-server)";
        }
    }
}

/// <summary>A theory that needs Redis; skipped, with the reason, where redis-server is not installed.</summary>
public sealed class RedisTheoryAttribute : TheoryAttribute
{
    public RedisTheoryAttribute()
    {
        if (MatchmakingRedis.Executable is null)
        {
            Skip = "redis-server is not installed (apt-get install redis-server)";
        }
    }
}
