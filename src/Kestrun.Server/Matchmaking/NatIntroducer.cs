using System.Net;
using LiteNetLib;

namespace Kestrun.Server.Matchmaking;

/// <summary>
/// The NAT introduction server on a UDP port of this process. Two devices behind routers each ask it to be
/// introduced under the same token (their room's id); when the second asks, it tells each the other's inside and
/// outside addresses, and both send towards the other at once so their routers let the answers in.
/// </summary>
public sealed partial class NatIntroducer : IHostedService, INatPunchListener, IDisposable
{
    /// <summary>Tokens waiting for their second device at most this long; at most this many at once.</summary>
    public static readonly TimeSpan WaitLimit = TimeSpan.FromSeconds(60);

    public const int MaxWaiting = 10_000;

    private readonly NetManager net;
    private readonly int requestedPort;
    private readonly TimeProvider time;
    private readonly ILogger<NatIntroducer> log;
    private readonly Lock gate = new();
    private readonly Dictionary<string, Waiting> waiting = [];

    public NatIntroducer(int port, TimeProvider time, ILogger<NatIntroducer> log)
    {
        requestedPort = port;
        this.time = time;
        this.log = log;
        // Events are handled on the socket's own thread: the introducer only looks up a table and answers.
        net = new NetManager(new EventBasedNetListener()) { NatPunchEnabled = true, UnsyncedEvents = true };
        net.NatPunchModule.UnsyncedEvents = true;
        net.NatPunchModule.Init(this);
    }

    /// <summary>The UDP port in use once started; 0 before, or when it could not start.</summary>
    public int Port => net.IsRunning ? net.LocalPort : 0;

    public Task StartAsync(CancellationToken cancellationToken)
    {
        // A port that is taken costs the introductions, not the server: rooms and the rest still answer.
        if (!net.Start(requestedPort))
        {
            PortRefused(log, requestedPort);
        }
        else
        {
            Listening(log, net.LocalPort);
        }
        return Task.CompletedTask;
    }

    public Task StopAsync(CancellationToken cancellationToken)
    {
        net.Stop();
        return Task.CompletedTask;
    }

    public void Dispose() => net.Stop();

    public void OnNatIntroductionRequest(IPEndPoint localEndPoint, IPEndPoint remoteEndPoint, string token)
    {
        var now = time.GetUtcNow();
        Waiting? first = null;
        lock (gate)
        {
            if (waiting.TryGetValue(token, out var other) && now - other.Since < WaitLimit && !other.Outside.Equals(remoteEndPoint))
            {
                waiting.Remove(token);
                first = other;
            }
            else
            {
                if (waiting.Count >= MaxWaiting)
                {
                    foreach (var old in waiting.Where(e => now - e.Value.Since >= WaitLimit).Select(e => e.Key).ToList())
                    {
                        waiting.Remove(old);
                    }
                }
                if (waiting.Count < MaxWaiting)
                {
                    waiting[token] = new Waiting(localEndPoint, remoteEndPoint, now);
                }
            }
        }
        if (first is not null)
        {
            net.NatPunchModule.NatIntroduce(first.Inside, first.Outside, localEndPoint, remoteEndPoint, token);
        }
    }

    public void OnNatIntroductionSuccess(IPEndPoint targetEndPoint, NatAddressType type, string token)
    {
        // Only the devices hear of a success; the introducer has nothing to do.
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "NAT introducer: UDP port {Port} could not be opened; devices behind routers will not meet")]
    private static partial void PortRefused(ILogger logger, int port);

    [LoggerMessage(Level = LogLevel.Information, Message = "NAT introducer: UDP port {Port}")]
    private static partial void Listening(ILogger logger, int port);

    private sealed record Waiting(IPEndPoint Inside, IPEndPoint Outside, DateTimeOffset Since);
}
