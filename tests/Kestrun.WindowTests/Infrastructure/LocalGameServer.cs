/*
 * Runs the game server's DLL as a child process for the window tests. Start picks a port, launches
 * the process and polls over HTTP until the server is ready; a caller that needs a second player
 * to join can then block on WaitForWaitingRoom. Both output streams are gathered by callbacks into
 * one locked list, whose text the failure messages of both waits quote. The caller owns the
 * returned instance and must dispose it, or the process lives on.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Kestrun.WindowTests.Infrastructure;

/// <summary>
/// The game's server from the solution's build, run as its own process on 127.0.0.1 and a free port. Start returns
/// once "/health" answers "ok"; Dispose ends the process.
/// </summary>
public sealed class LocalGameServer : IDisposable
{
    /// <summary>
    /// Bounds both waits, for health and for a waiting room. It is checked between requests, so one
    /// begun just before the deadline can overrun it by its own 5-second timeout.
    /// </summary>
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(40);

    private readonly Process process;
    private readonly List<string> output = [];

    private LocalGameServer(Process process, Uri address)
    {
        this.process = process;
        Address = address;
    }

    /// <summary>The base address, e.g. http://127.0.0.1:40123/.</summary>
    public Uri Address { get; }

    /// <summary>
    /// Joined under the lock because the reader callbacks may be adding lines on other threads.
    /// Lines of the two streams stand in order of arrival.
    /// </summary>
    public string Output
    {
        get
        {
            lock (output)
            {
                return string.Join('\n', output);
            }
        }
    }

    public static LocalGameServer Start()
    {
        int port = FreePort();
        var address = new Uri($"http://127.0.0.1:{port}/");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ServerDll());
        start.ArgumentList.Add("--urls");
        start.ArgumentList.Add($"http://127.0.0.1:{port}");
        var server = new LocalGameServer(new Process { StartInfo = start }, address);
        // The handlers are attached before the process starts, and reading can begin only after it
        // has. Draining both pipes also keeps the child from blocking on a full one.
        server.process.OutputDataReceived += (_, e) => server.Add(e.Data);
        server.process.ErrorDataReceived += (_, e) => server.Add(e.Data);
        server.process.Start();
        server.process.BeginOutputReadLine();
        server.process.BeginErrorReadLine();
        try
        {
            server.WaitForHealth();
            return server;
        }
        catch
        {
            // The caller never receives the instance when the wait fails, so the process has to be
            // ended here.
            server.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            // Killing is asynchronous, hence the wait, which is capped at 10 seconds.
            process.Kill(entireProcessTree: true);
            process.WaitForExit(10000);
        }
        process.Dispose();
    }

    private void Add(string? line)
    {
        // A null line marks the end of a stream and is not output.
        if (line is not null)
        {
            lock (output)
            {
                output.Add(line);
            }
        }
    }

    private void WaitForHealth()
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
        var deadline = DateTime.UtcNow + StartTimeout;
        string last = "no answer yet";
        while (DateTime.UtcNow < deadline)
        {
            // Checked before each request, so a server that crashes at startup fails the test at
            // once, with its exit code, instead of after 40 seconds.
            if (process.HasExited)
            {
                throw new InvalidOperationException($"the game server exited ({process.ExitCode}):\n{Output}");
            }
            try
            {
                // GetResult rethrows the original exception, not an AggregateException, which the
                // catches below depend on. A refused connection or an error status gives
                // HttpRequestException, a timeout TaskCanceledException; both mean another try.
                string body = http.GetStringAsync(new Uri(Address, "health")).GetAwaiter().GetResult();
                if (body.Trim() == "ok")
                {
                    return;
                }
                last = $"answered '{body}'";
            }
            catch (HttpRequestException e)
            {
                last = e.Message;
            }
            catch (TaskCanceledException e)
            {
                last = e.Message;
            }
            Thread.Sleep(200);
        }
        throw new TimeoutException($"the game server at {Address} did not answer /health ({last}):\n{Output}");
    }

    /// <summary>
    /// Waits until the matchmaking lists a room with one player waiting, so a second game pressing duel joins it
    /// rather than making a room of its own.
    /// </summary>
    public void WaitForWaitingRoom()
    {
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { Timeout = TimeSpan.FromSeconds(5) };
        var deadline = DateTime.UtcNow + StartTimeout;
        string last = "no answer yet";
        while (DateTime.UtcNow < deadline)
        {
            try
            {
                last = http.GetStringAsync(new Uri(Address, "matchmaking/rooms")).GetAwaiter().GetResult();
                // Matches the raw JSON text, so it relies on there being no space after the colon.
                if (last.Contains("\"players\":1", StringComparison.OrdinalIgnoreCase))
                {
                    return;
                }
            }
            catch (HttpRequestException e)
            {
                last = e.Message;
            }
            Thread.Sleep(200);
        }
        throw new TimeoutException($"no room with one player waiting on {Address} (last: {last}):\n{Output}");
    }

    /// <summary>A port nothing listens on right now: the system picks one for a listener that is closed at once.</summary>
    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // The real port is known only once the listener has started; before that it reads 0.
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>The server's build output beside the game's, in the same configuration and framework.</summary>
    private static string ServerDll()
    {
        var desktop = new FileInfo(Tools.DesktopDll());
        // .../src/Kestrun.Desktop/bin/<Configuration>/<tfm>/Kestrun.Desktop.dll
        var tfm = desktop.Directory!;
        var configuration = tfm.Parent!;
        // Climbs from the configuration folder through bin and Kestrun.Desktop to src.
        var src = configuration.Parent!.Parent!.Parent!;
        string dll = Path.Combine(src.FullName, "Kestrun.Server", "bin", configuration.Name, tfm.Name, "Kestrun.Server.dll");
        return File.Exists(dll) ? dll : throw new FileNotFoundException($"{dll} was not found; build the solution first");
    }
}
