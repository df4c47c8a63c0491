/*
 * Names the numbers that select a message's argument layout in DuelMessage.TryDecode, its turn in
 * DuelGuard and its handling in the session. Both devices must hold equal values, because an id
 * that TryDecode does not know makes the message fail to decode. RpcFor maps the fight commands to
 * the RPCs that carry the same arguments, and Name serves the log texts.
 */
namespace Kestrun.Game.Online;

/// <summary>
/// The fixed 32-bit ids of the duel's commands and RPCs. Both devices use the same values; a peer speaking the
/// same format understands ours.
/// </summary>
public static class DuelMessageIds
{
    public const uint CmdSetKnightInfo = 0xCF45FFA6;
    public const uint CmdSetEnemyCard = 0xCCD4EE8D;
    public const uint CmdSetChargeResult = 0xA504BFFC;
    public const uint CmdSetPlayerFallen = 0x35B4CBB0;
    /// <summary>
    /// The two lobby commands have no RPC counterpart, so RpcFor gives 0 for them; clients read
    /// names and colours from the SyncState message instead.
    /// </summary>
    public const uint CmdColorChange = 0x97D4B7FC;
    public const uint CmdNameChanged = 0xAF9E7CB2;
    public const uint RpcUpdateCountdown = 0x122A375B;
    public const uint RpcUpdateRemoveButton = 0x2AF92F6C;
    public const uint RpcStartPVPGame = 0x68AD6067;
    public const uint RpcSetArenaBackground = 0x6AEAF200;
    public const uint RpcSetKnightInfo = 0x696F4790;
    public const uint RpcSetEnemyCard = 0xD1CE0163;
    public const uint RpcSetChargeResult = 0x59FBB566;
    /// <summary>
    /// No command leads to this one: the host computes the result itself in TryComputePass once
    /// both charges are in.
    /// </summary>
    public const uint RpcSetFightResult = 0x983E5838;
    public const uint RpcSetPlayerFallen = 0xEAABC11A;

    /// <summary>The RPC the server sends when it runs a client's command (the routing rule).</summary>
    public static uint RpcFor(uint command) => command switch
    {
        CmdSetKnightInfo => RpcSetKnightInfo,
        CmdSetEnemyCard => RpcSetEnemyCard,
        CmdSetChargeResult => RpcSetChargeResult,
        CmdSetPlayerFallen => RpcSetPlayerFallen,
        _ => 0,
    };

    /// <summary>
    /// An unknown id becomes eight hex digits, so 0x1F is logged as 0x0000001F.
    /// </summary>
    public static string Name(uint id) => id switch
    {
        CmdSetKnightInfo => nameof(CmdSetKnightInfo),
        CmdSetEnemyCard => nameof(CmdSetEnemyCard),
        CmdSetChargeResult => nameof(CmdSetChargeResult),
        CmdSetPlayerFallen => nameof(CmdSetPlayerFallen),
        CmdColorChange => nameof(CmdColorChange),
        CmdNameChanged => nameof(CmdNameChanged),
        RpcUpdateCountdown => nameof(RpcUpdateCountdown),
        RpcUpdateRemoveButton => nameof(RpcUpdateRemoveButton),
        RpcStartPVPGame => nameof(RpcStartPVPGame),
        RpcSetArenaBackground => nameof(RpcSetArenaBackground),
        RpcSetKnightInfo => nameof(RpcSetKnightInfo),
        RpcSetEnemyCard => nameof(RpcSetEnemyCard),
        RpcSetChargeResult => nameof(RpcSetChargeResult),
        RpcSetFightResult => nameof(RpcSetFightResult),
        RpcSetPlayerFallen => nameof(RpcSetPlayerFallen),
        _ => $"0x{id:X8}",
    };
}
