/*
 * Times one duel message going through the wire format and back, with no network involved. Setup
 * builds the message that the Message parameter names, once per value and outside the measured
 * time. Each call then encodes it into the shared writer, splits the packet into type and body,
 * and decodes the body.
 */
using BenchmarkDotNet.Attributes;
using Kestrun.Engine.Networking;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;
using Kestrun.Game.Online;

namespace Kestrun.Bench;

/// <summary>Encoding one duel message into the reused writer and reading it back, by message; target ≤ 1 µs, 0 B.</summary>
[MemoryDiagnoser]
public class DuelMessageBenchmark
{
    private readonly NetWriter writer = new();
    private DuelMessage message;

    [Params("KnightInfo", "ChargeResult", "FightResult", "PlayerFallen")]
    public string Message { get; set; } = "";

    /// <summary>
    /// PlayerFallen has no arm of its own and is built by the default one, as any unlisted name
    /// would be.
    /// </summary>
    [GlobalSetup]
    public void Setup() => message = Message switch
    {
        "KnightInfo" => new DuelMessage
        {
            Type = NetMessageType.Rpc, Id = DuelMessageIds.RpcSetKnightInfo, ObjectId = 2, IsPlayerServer = true,
            KnightInfo = new NetworkKnightInfo { PvpRanking = 1234, WeaponTypeInt = 13, WeaponRarity = 1, ArmorTypeInt = 9, ArmorRarity = 2, ShieldTypeInt = -1, ShieldRarity = -1, MountTypeInt = 12 },
        },
        "ChargeResult" => new DuelMessage { Type = NetMessageType.Command, Id = DuelMessageIds.CmdSetChargeResult, ObjectId = 2, Value = 77 },
        "FightResult" => new DuelMessage { Type = NetMessageType.Rpc, Id = DuelMessageIds.RpcSetFightResult, ObjectId = 1, FightResult = new FightResult(3, 7, false, true) },
        _ => new DuelMessage { Type = NetMessageType.Rpc, Id = DuelMessageIds.RpcSetPlayerFallen, ObjectId = 1, IsPlayerServer = true },
    };

    [Benchmark]
    public uint EncodeAndDecode()
    {
        var packet = DuelWire.Encode(writer, message);
        // Decoding is tried only if the frame could be read; either failure throws, so a broken
        // round trip can't pass as a fast result.
        if (!NetFrame.TryRead(packet, out ushort type, out var body) || !DuelMessage.TryDecode(type, body, out var back))
        {
            throw new InvalidOperationException("the message did not read back");
        }
        // Returning a decoded field keeps the JIT from discarding the work as unused.
        return back.Id;
    }
}
