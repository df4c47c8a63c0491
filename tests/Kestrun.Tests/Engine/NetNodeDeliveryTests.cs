/*
 * Checks that packets sent from a client to a host over loopback arrive complete and in order,
 * whatever their lengths. Both nodes live in the test and move only when it calls Update on them,
 * in turn. Accepted packets and received ones go into two lists, which must end up equal.
 */
using System.Net;
using Kestrun.Engine.Networking;

namespace Kestrun.Tests.Engine;

public class NetNodeDeliveryTests
{
    /// <summary>Packet lengths sent in turn from a client; every packet a node sends must arrive, in order.</summary>
    [Theory]
    [InlineData(new[] { 4, 9, 30 })]
    [InlineData(new[] { 0, 4, 1, 0, 2, 12 })]
    [InlineData(new[] { 1, 2, 3 })]
    public void Every_packet_sent_on_the_channel_arrives_in_order_and_an_empty_one_is_never_sent(int[] lengths)
    {
        var got = new List<byte[]>();
        using var host = new NetNode(NetConfig.Loopback);
        host.ServerReceived = (_, _, _) => { };
        // Port 0 lets the system pick a free port, and StartHost returns the one in use.
        int port = host.StartHost(0);
        using var client = new NetNode(NetConfig.Loopback);
        client.StartClient(new IPEndPoint(IPAddress.Loopback, port));
        Assert.True(Pump(host, client, () => client.IsClient, 300), "the client did not connect");
        var raw = RawListener(host, got);

        var sent = new List<byte[]>();
        for (int round = 0; round < 400; round++)
        {
            int n = lengths[round % lengths.Length];
            var packet = new byte[n];
            for (int i = 0; i < n; i++)
            {
                // The content varies with the round, so a swapped packet shows. The cast wraps at
                // 256: round 300 starts with 44.
                packet[i] = (byte)(round + i);
            }
            if (client.SendToServer(packet))
            {
                sent.Add(packet);
            }
            host.Update(1 / 60f);
            client.Update(1 / 60f);
        }
        Assert.True(Pump(host, client, () => got.Count >= sent.Count, 600), $"{got.Count} of {sent.Count} arrived");

        // An empty packet is refused by the sender: the reliable channel loses the packets after one.
        Assert.DoesNotContain(sent, p => p.Length == 0);
        // For 0, 4, 1, 0, 2, 12 this is 66 full cycles of four packets plus two from the last four
        // rounds, 266 in all.
        Assert.Equal(Enumerable.Range(0, 400).Count(r => lengths[r % lengths.Length] > 0), sent.Count);
        Assert.Equal(sent, got);
        raw.Dispose();
    }

    /// <summary>
    /// Tests the condition before each frame and once after the last, so success in the final frame
    /// still counts.
    /// </summary>
    private static bool Pump(NetNode a, NetNode b, Func<bool> done, int frames)
    {
        for (int i = 0; i < frames && !done(); i++)
        {
            a.Update(1 / 60f);
            b.Update(1 / 60f);
        }
        return done();
    }

    private static IDisposable RawListener(NetNode host, List<byte[]> into)
    {
        // ToArray gives the list its own copy of the bytes, independent of the packet passed in.
        host.RawReceived = packet => into.Add(packet.ToArray());
        return new Unhook(() => host.RawReceived = null);
    }

    private sealed class Unhook(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
