/*
 * Starts a private redis-server and hands out its address only after it has answered a ping. Start
 * picks a port, launches the process and retries the connection until it works; the caller then
 * owns the instance and must dispose it to stop the server.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using StackExchange.Redis;

namespace Kestrun.MatchmakingBench;

/// <summary>A redis-server of the run's own on a free loopback port, saving nothing; killed when disposed.</summary>
public sealed class RedisProcess : IDisposable
{
    private readonly Process process;

    private RedisProcess(Process process, string address)
    {
        this.process = process;
        Address = address;
    }

    public string Address { get; }

    public static RedisProcess Start()
    {
        string exe = new[] { "/usr/bin/redis-server", "/usr/local/bin/redis-server" }.FirstOrDefault(File.Exists)
            ?? throw new InvalidOperationException("redis-server is not installed (apt-get install redis-server)");
        int port;
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            // The system chose this port because 0 was asked for; leaving the using block releases
            // it for redis-server to bind.
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }
        var process = Process.Start(new ProcessStartInfo(exe, ["--port", port.ToString(CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--save", "", "--appendonly", "no"])
        {
            RedirectStandardOutput = true,
        })!;
        // The redirected output has to be read, or a full pipe could block the server.
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        string address = $"127.0.0.1:{port}";
        while (true)
        {
            // Retries while the process lives; once it has exited, the filter is false and the
            // connection error reaches the caller.
            try
            {
                using var connection = ConnectionMultiplexer.Connect($"{address},connectTimeout=200");
                connection.GetDatabase().Ping();
                return new RedisProcess(process, address);
            }
            catch (RedisConnectionException) when (!process.HasExited)
            {
            }
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            // Kill does not wait for the process to end.
            process.WaitForExit();
        }
        process.Dispose();
    }
}
