/*
 * Times a charge result going out and coming back over two loopback connections, one through
 * NetNode and the duel's encoding, the other through plain LiteNetLib. Setup connects both pairs
 * and leaves them open for the whole run. Each benchmark clears the shared replied flag, sends one
 * message and calls Pump until a receive callback sets the flag again. Pump drives all four
 * endpoints whichever benchmark runs, so both carry the same polling cost and their difference
 * comes from the duel's path.
 */
using System.Diagnostics;
using System.Net;
using BenchmarkDotNet.Attributes;
using Kestrun.Engine.Networking;
using Kestrun.Game.Online;
using LiteNetLib;

namespace Kestrun.Bench;

/// <summary>
/// One pass's round trip over loopback: the joining device sends its charge result as a command, the host reads
/// it and relays the RPC, the device reads that. Beside it, a bare LiteNetLib echo of the same bytes, both polled
/// the same way in manual mode; the duel's own cost is the difference (target: within 2 ms).
/// </summary>
public class DuelLoopbackBenchmark
{
    private readonly NetWriter writer = new();
    private readonly Stopwatch clock = new();
    private NetNode host = null!;
    private NetNode client = null!;
    private NetManager echoServer = null!;
    private NetManager echoClient = null!;
    private NetPeer? echoPeer;
    private byte[] echoPayload = [];
    private bool replied;
    private long last;

    [GlobalSetup]
    public void Setup()
    {
        clock.Start();
        host = new NetNode(NetConfig.Loopback) { ServerReceived = Relay };
        // The host starts first because the client needs the port returned here.
        int port = host.StartHost(0);
        // Only a decoded RpcSetChargeResult counts as the reply; with |=, a different message
        // arriving later can't reset the flag.
        client = new NetNode(NetConfig.Loopback)
        {
            ClientReceived = (_, type, body) => replied |= DuelMessage.TryDecode(type, body, out var m) && m.Id == DuelMessageIds.RpcSetChargeResult,
        };
        client.StartClient(new IPEndPoint(IPAddress.Loopback, port));
        // The connection completes only while both ends are updated, so setup pumps until the
        // client reports itself connected.
        Pump(() => client.IsClient);

        var serverListener = new EventBasedNetListener();
        serverListener.ConnectionRequestEvent += r => r.AcceptIfKey("echo");
        serverListener.NetworkReceiveEvent += (peer, reader, _, _) => peer.Send(reader.GetRemainingBytesSpan(), DeliveryMethod.ReliableOrdered);
        echoServer = new NetManager(serverListener);
        echoServer.StartInManualMode(IPAddress.Loopback, IPAddress.IPv6Any, 0);
        var clientListener = new EventBasedNetListener();
        clientListener.NetworkReceiveEvent += (_, _, _, _) => replied = true;
        clientListener.PeerConnectedEvent += p => echoPeer = p;
        echoClient = new NetManager(clientListener);
        echoClient.StartInManualMode(IPAddress.Loopback, IPAddress.IPv6Any, 0);
        echoClient.Connect(new IPEndPoint(IPAddress.Loopback, echoServer.LocalPort), "echo");
        Pump(() => echoPeer is not null);
        // Copied into an array of its own because the writer is reused for later duel messages.
        echoPayload = DuelWire.Encode(writer, Charge).ToArray();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Stop();
        client.Stop();
        echoServer.Stop();
        echoClient.Stop();
    }

    [Benchmark(Baseline = true)]
    public void BareLiteNetLibEcho()
    {
        replied = false;
        echoPeer!.Send(echoPayload, DeliveryMethod.ReliableOrdered);
        Pump(() => replied);
    }

    [Benchmark]
    public void DuelPassRoundTrip()
    {
        replied = false;
        client.SendToServer(DuelWire.Encode(writer, Charge));
        Pump(() => replied);
    }

    private static DuelMessage Charge => new() { Type = NetMessageType.Command, Id = DuelMessageIds.CmdSetChargeResult, ObjectId = 2, Value = 77 };

    /// <summary>
    /// Turns a received command into its RPC, with the other fields kept, and sends it to the
    /// clients. It runs from within Pump, when the host is updated.
    /// </summary>
    private void Relay(int connection, ushort type, ReadOnlySpan<byte> body)
    {
        if (DuelMessage.TryDecode(type, body, out var m))
        {
            m.Type = NetMessageType.Rpc;
            m.Id = DuelMessageIds.RpcFor(m.Id);
            host.SendToAllClients(DuelWire.Encode(writer, m));
        }
    }

    /// <summary>
    /// Has no time limit: it returns only once done() is true. The echo pair is still null on the
    /// first call in Setup, hence the null-conditional calls.
    /// </summary>
    private void Pump(Func<bool> done)
    {
        while (!done())
        {
            long now = clock.ElapsedMilliseconds;
            // A pass within the same millisecond still advances the endpoints by 1 ms, so five
            // quick passes count as 5 ms of network time.
            int ms = (int)Math.Max(1, now - last);
            last = now;
            host.Update(ms / 1000f);
            client.Update(ms / 1000f);
            echoServer?.ManualUpdate(ms);
            echoServer?.PollEvents();
            echoClient?.ManualUpdate(ms);
            echoClient?.PollEvents();
        }
    }
}
