using System.Net;
using LiteNetLib;

namespace Kestrun.Server.Matchmaking;

/// <summary>
/// The NAT introduction server on a UDP port of this process. Two devices behind routers each ask it to be
/// introduced under the same token (their room's id); when the second asks, it tells each the other's inside and
/// outside addresses, and both send towards the other at once so their routers let the answers in. The devices
/// waiting for their other side are kept in an <see cref="INatWaitingList"/>: this process's own, or Redis's,
/// shared with the other servers so the two devices may ask two of them.
/// </summary>
public sealed partial class NatIntroducer : IHostedService, INatPunchListener, IDisposable
{
    /// <summary>Tokens waiting for their second device at most this long; at most this many at once (in memory).</summary>
    public static readonly TimeSpan WaitLimit = TimeSpan.FromSeconds(60);

    public const int MaxWaiting = 10_000;

    private readonly NetManager net;
    private readonly int requestedPort;
    private readonly INatWaitingList waiting;
    private readonly ILogger<NatIntroducer> log;
    // The module writes every packet through one buffer; answers now go out from the socket's thread and from
    // Redis replies alike.
    private readonly Lock sendGate = new();

    public NatIntroducer(int port, TimeProvider time, ILogger<NatIntroducer> log, INatWaitingList? waiting = null)
    {
        requestedPort = port;
        this.log = log;
        this.waiting = waiting ?? new MemoryNatWaitingList(time);
        this.waiting.PairedElsewhere += (token, mine, newcomer) => Introduce(newcomer, mine, token);
        // Events are handled on the socket's own thread, which only hands each request on (see PairAsync).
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

    public void OnNatIntroductionRequest(IPEndPoint localEndPoint, IPEndPoint remoteEndPoint, string token) =>
        _ = PairAsync(token, new NatSide(localEndPoint, remoteEndPoint));

    public void OnNatIntroductionSuccess(IPEndPoint targetEndPoint, NatAddressType type, string token)
    {
        // Only the devices hear of a success; the introducer has nothing to do.
    }

    // The socket's thread must not wait on Redis; a request that fails is lost as a dropped datagram would be,
    // and the device asks again.
    private async Task PairAsync(string token, NatSide device)
    {
        try
        {
            if (await waiting.PairOrWaitAsync(token, device).ConfigureAwait(false) is { } other)
            {
                Introduce(other, device, token);
            }
        }
#pragma warning disable CA1031 // Any failure of the shared list must not reach the socket's thread.
        catch (Exception e)
#pragma warning restore CA1031
        {
            PairFailed(log, token, e);
        }
    }

    private void Introduce(NatSide first, NatSide second, string token)
    {
        lock (sendGate)
        {
            net.NatPunchModule.NatIntroduce(first.Inside, first.Outside, second.Inside, second.Outside, token);
        }
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "NAT introducer: UDP port {Port} could not be opened; devices behind routers will not meet")]
    private static partial void PortRefused(ILogger logger, int port);

    [LoggerMessage(Level = LogLevel.Information, Message = "NAT introducer: UDP port {Port}")]
    private static partial void Listening(ILogger logger, int port);

    [LoggerMessage(Level = LogLevel.Warning, Message = "NAT introducer: the request under token {Token} could not be paired")]
    private static partial void PairFailed(ILogger logger, string token, Exception error);
}
