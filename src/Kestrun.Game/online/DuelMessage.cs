/*
 * Holds a duel command or RPC as one flat struct, which the session and its guard switch on by Id.
 * NetCall splits the body into id, object id and arguments, then TryDecode reads the arguments
 * that the type and id call for. Callers may use the message only when it returns true. For
 * sending, the session fills the same struct and DuelWire encodes it.
 */
using Kestrun.Engine.Networking;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;

namespace Kestrun.Game.Online;

/// <summary>
/// One decoded command or RPC of the duel. Decoding is strict: the id must be one of this kind's, every argument
/// present and well formed, and nothing may follow the last one.
/// </summary>
public struct DuelMessage
{
    public ushort Type;
    public uint Id;
    public uint ObjectId;
    /// <summary>
    /// The sender sets this to its own IsServer. HandleRpc compares it with the local IsServer to
    /// tell the opponent's messages from its own coming back, and DuelGuard refuses a duel command
    /// that sets it.
    /// </summary>
    public bool IsPlayerServer;

    /// <summary>A card, an arena (32-bit enumeration values), a charge result or a countdown (packed ints).</summary>
    public int Value;
    public NetworkKnightInfo KnightInfo;
    public FightResult FightResult;
    public string? Name;

    public readonly bool IsCommand => Type == NetMessageType.Command;

    public static bool TryDecode(ushort type, ReadOnlySpan<byte> body, out DuelMessage message)
    {
        message = default;
        if (type is not (NetMessageType.Command or NetMessageType.Rpc) || !NetCall.TryRead(body, out uint id, out uint objectId, out var args))
        {
            return false;
        }
        message.Type = type;
        message.Id = id;
        message.ObjectId = objectId;
        var r = new NetReader(args);
        // Type and id are matched together, so an RPC id inside a command falls to the last case
        // and fails. Each && chain reads in wire order and stops at the first bad argument.
        bool ok = (type, id) switch
        {
            (NetMessageType.Command, DuelMessageIds.CmdSetKnightInfo) or (NetMessageType.Rpc, DuelMessageIds.RpcSetKnightInfo) =>
                r.TryBool(out message.IsPlayerServer) && DuelWire.TryReadKnightInfo(ref r, out message.KnightInfo),
            (NetMessageType.Command, DuelMessageIds.CmdSetEnemyCard) or (NetMessageType.Rpc, DuelMessageIds.RpcSetEnemyCard) =>
                r.TryBool(out message.IsPlayerServer) && r.TryInt32(out message.Value),
            (NetMessageType.Command, DuelMessageIds.CmdSetChargeResult) or (NetMessageType.Rpc, DuelMessageIds.RpcSetChargeResult) =>
                r.TryBool(out message.IsPlayerServer) && r.TryPackedInt(out message.Value),
            (NetMessageType.Command, DuelMessageIds.CmdSetPlayerFallen) or (NetMessageType.Rpc, DuelMessageIds.RpcSetPlayerFallen) =>
                r.TryBool(out message.IsPlayerServer),
            (NetMessageType.Command, DuelMessageIds.CmdColorChange) => true,
            (NetMessageType.Command, DuelMessageIds.CmdNameChanged) => r.TryText(out string name) && Named(ref message, name),
            (NetMessageType.Rpc, DuelMessageIds.RpcUpdateCountdown) => r.TryPackedInt(out message.Value),
            (NetMessageType.Rpc, DuelMessageIds.RpcUpdateRemoveButton or DuelMessageIds.RpcStartPVPGame) => true,
            (NetMessageType.Rpc, DuelMessageIds.RpcSetArenaBackground) => r.TryInt32(out message.Value),
            (NetMessageType.Rpc, DuelMessageIds.RpcSetFightResult) => DuelWire.TryReadFightResult(ref r, out message.FightResult),
            _ => false,
        };
        // Ids without arguments yield true above, so for them this check alone refuses extra
        // bytes.
        return ok && r.AtEnd;
    }

    /// <summary>
    /// Returns true so that storing the name can end the &amp;&amp; chain in the switch.
    /// </summary>
    private static bool Named(ref DuelMessage message, string name)
    {
        message.Name = name;
        return true;
    }

    public override readonly string ToString() => $"{DuelMessageIds.Name(Id)} for object {ObjectId}";
}
