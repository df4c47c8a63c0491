using System.Buffers.Binary;
using Kestrun.Engine.Networking;
using Kestrun.Game.Core;
using Kestrun.Game.Online;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Online;

public class DuelFuzzTests
{
    private const int Packets = 100_000;

    [Fact]
    public void A_hundred_thousand_broken_packets_change_nothing_on_a_running_duel_host()
    {
        using var duel = new DuelHostWithPeer();
        duel.StartDuel();
        Assert.True(duel.RunUntil(() => duel.Phase is Kestrun.Game.Gameplay.GameplayPhases.TacticalPhase));
        string before = duel.Snapshot();
        var random = new Random(1234);
        var seeds = Seeds(duel.Peer.OwnId, duel.Peer.OtherId);
        var writer = new NetWriter();
        int arrived = 0;
        duel.Session.Node!.RawReceived = _ => arrived++;

        for (int sent = 0; sent < Packets;)
        {
            // A burst each frame, as a flood would come.
            for (int i = 0; i < 200 && sent < Packets; i++)
            {
                sent += duel.Peer.SendRaw(Broken(random, seeds[random.Next(seeds.Count)], writer)) ? 1 : 0;
            }
            duel.Frame();
        }
        Assert.True(duel.RunUntil(() => arrived >= Packets, 120), $"{arrived} of {Packets} arrived");
        duel.RunFor(0.5);

        Assert.Equal(before, duel.Snapshot());
        Assert.DoesNotContain(duel.Log, l => l.Contains("refused", StringComparison.Ordinal));
        Assert.True(duel.Session.IsDuelRunning);
        Assert.False(duel.Peer.WasKicked);
    }

    // True messages of every kind the peer could send, each of which the fuzz breaks before sending.
    private static List<DuelMessage> Seeds(uint own, uint other) =>
    [
        new() { Type = NetMessageType.Command, Id = DuelMessageIds.CmdSetKnightInfo, ObjectId = own, KnightInfo = DuelTestPeer.PlainKnight },
        new() { Type = NetMessageType.Command, Id = DuelMessageIds.CmdSetEnemyCard, ObjectId = own, Value = 3 },
        new() { Type = NetMessageType.Command, Id = DuelMessageIds.CmdSetChargeResult, ObjectId = own, Value = 80 },
        new() { Type = NetMessageType.Command, Id = DuelMessageIds.CmdSetPlayerFallen, ObjectId = own },
        new() { Type = NetMessageType.Command, Id = DuelMessageIds.CmdNameChanged, ObjectId = own, Name = "A name of some length" },
        new() { Type = NetMessageType.Command, Id = DuelMessageIds.CmdSetEnemyCard, ObjectId = other, Value = 3 },
        new() { Type = NetMessageType.Rpc, Id = DuelMessageIds.RpcSetFightResult, ObjectId = own, FightResult = new(1, 2, true, false) },
    ];

    /// <summary>
    /// One broken packet: random bytes, a random body under a true header, or a true message cut, lengthened,
    /// with a lying length, a damaged id, a type it is not, or spoken for an object the peer does not own.
    /// </summary>
    private static byte[] Broken(Random random, DuelMessage seed, NetWriter writer)
    {
        int way = random.Next(8);
        if (way == 0)
        {
            return Bytes(random, random.Next(1, 64));
        }
        if (way == 1)
        {
            var body = Bytes(random, random.Next(0, 64));
            ushort[] types = [0, 1, 2, 3, 4, 5, 8, 43, 48, 60, (ushort)random.Next(65536)];
            return [.. Header(body.Length, types[random.Next(types.Length)]), .. body];
        }
        var whole = DuelWire.Encode(writer, seed).ToArray();
        switch (way)
        {
            case 2:
                // Cut inside the body, the header fixed up: the arguments run out.
                int keep = random.Next(NetFrame.HeaderSize, whole.Length);
                return [.. Header(keep - NetFrame.HeaderSize, BinaryPrimitives.ReadUInt16LittleEndian(whole.AsSpan(2))), .. whole[NetFrame.HeaderSize..keep]];
            case 3:
                // Bytes after the last argument, header fixed up.
                var tail = Bytes(random, random.Next(1, 16));
                return [.. Header(whole.Length - NetFrame.HeaderSize + tail.Length, BinaryPrimitives.ReadUInt16LittleEndian(whole.AsSpan(2))), .. whole[NetFrame.HeaderSize..], .. tail];
            case 4:
                // A length field that lies.
                int lie = whole.Length - NetFrame.HeaderSize + (random.Next(2) == 0 ? -random.Next(1, 5) : random.Next(1, 300));
                BinaryPrimitives.WriteUInt16LittleEndian(whole, (ushort)Math.Max(0, lie));
                return whole;
            case 5:
                // A damaged message id (its four value bytes follow the 251).
                whole[NetFrame.HeaderSize + 1 + random.Next(4)] ^= (byte)random.Next(1, 256);
                return whole;
            case 6:
                // A command as an RPC and the other way round, or a lobby message type.
                ushort[] others = [NetMessageType.Rpc, NetMessageType.SyncState, NetMessageType.ObjectSpawn, NetMessageType.Kicked, 7];
                BinaryPrimitives.WriteUInt16LittleEndian(whole.AsSpan(2), seed.IsCommand ? others[random.Next(others.Length)] : NetMessageType.Command);
                return whole;
            default:
                // Spoken for an object the peer does not own.
                var m = seed;
                m.ObjectId = (uint)random.Next(3, 100_000);
                return DuelWire.Encode(writer, m).ToArray();
        }
    }

    private static byte[] Header(int length, ushort type)
    {
        var h = new byte[NetFrame.HeaderSize];
        BinaryPrimitives.WriteUInt16LittleEndian(h, (ushort)length);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(2), type);
        return h;
    }

    private static byte[] Bytes(Random random, int n)
    {
        var b = new byte[n];
        random.NextBytes(b);
        return b;
    }
}

public class DuelClientFuzzTests
{
    [Fact]
    public void A_joining_game_survives_a_host_that_sends_broken_packets_of_every_type()
    {
        var game = GameFixture.InCastle();
        var session = game.Host.Scene.FindObjectOfType<DuelSession>()!;
        using var host = new NetNode(NetConfig.Loopback) { ServerReceived = (_, _, _) => { } };
        int port = host.StartHost(0);
        int connection = -1;
        host.ServerConnected = c => connection = c;
        session.Config = NetConfig.Loopback;
        session.StartClient(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, port));
        Assert.True(game.Host.RunUntil(() => { host.Update(1 / 60f); return connection > 0; }, 5));

        var random = new Random(99);
        ushort[] types = [1, 2, 3, 5, 8, 43, 48, 60, 7];
        for (int i = 0; i < 20_000; i++)
        {
            var body = new byte[random.Next(0, 48)];
            random.NextBytes(body);
            // Lobby messages are short: often a small object id, so the readers get past their first field.
            if (body.Length > 0 && random.Next(2) == 0)
            {
                body[0] = (byte)random.Next(0, 4);
            }
            var packet = new byte[NetFrame.HeaderSize + body.Length];
            System.Buffers.Binary.BinaryPrimitives.WriteUInt16LittleEndian(packet, (ushort)(random.Next(4) == 0 ? random.Next(65536) : body.Length));
            System.Buffers.Binary.BinaryPrimitives.WriteUInt16LittleEndian(packet.AsSpan(2), types[random.Next(types.Length)]);
            body.CopyTo(packet, NetFrame.HeaderSize);
            host.SendToClient(connection, packet);
            if (i % 100 == 0)
            {
                host.Update(1 / 60f);
                game.Host.Frames();
            }
        }
        game.Host.RunUntil(() => { host.Update(1 / 60f); return false; }, 3);

        Assert.IsType<CastleState>(game.Manager.CurrentGameState);
        Assert.False(session.IsDuelRunning);
        // Junk is dropped, not taken as a reason to leave.
        Assert.True(session.IsActive);
    }
}
