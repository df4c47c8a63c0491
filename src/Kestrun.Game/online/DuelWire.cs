/*
 * Defines the byte layout of the duel's records and messages. Encode writes a message's header and
 * then only the arguments its id calls for, using the record writers for knight data and pass
 * results. Each record writer has a reader that takes the same fields in the same order; nothing
 * in the bytes names a field, so a change to one side must be made to the other.
 */
using Kestrun.Engine.Networking;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;

namespace Kestrun.Game.Online;

/// <summary>How the duel's records and messages are laid out on the wire.</summary>
public static class DuelWire
{
    /// <summary>The ranking packed as 64 bits, then the seven ints packed (−1 as its 32-bit two's complement).</summary>
    public static NetWriter KnightInfo(this NetWriter w, in NetworkKnightInfo info) => w
        .Packed64(unchecked((ulong)info.PvpRanking))
        .PackedInt(info.WeaponTypeInt).PackedInt(info.WeaponRarity)
        .PackedInt(info.ArmorTypeInt).PackedInt(info.ArmorRarity)
        .PackedInt(info.ShieldTypeInt).PackedInt(info.ShieldRarity)
        .PackedInt(info.MountTypeInt);

    /// <summary>
    /// Returns false at the first field that cannot be read. The fields before it are already
    /// filled by then, so info is usable only on true.
    /// </summary>
    public static bool TryReadKnightInfo(ref NetReader r, out NetworkKnightInfo info)
    {
        info = default;
        if (!r.TryPacked64(out ulong ranking))
        {
            return false;
        }
        // Undoes the writer's cast bit for bit: a ranking of -1 travels as the largest ulong and
        // comes back as -1.
        info.PvpRanking = unchecked((long)ranking);
        return r.TryPackedInt(out info.WeaponTypeInt) && r.TryPackedInt(out info.WeaponRarity)
            && r.TryPackedInt(out info.ArmorTypeInt) && r.TryPackedInt(out info.ArmorRarity)
            && r.TryPackedInt(out info.ShieldTypeInt) && r.TryPackedInt(out info.ShieldRarity)
            && r.TryPackedInt(out info.MountTypeInt);
    }

    public static NetWriter FightResult(this NetWriter w, in FightResult result) => w
        .PackedInt(result.ImpetusOnPlayer).PackedInt(result.ImpetusOnEnemy)
        .Bool(result.PlayerBlockedHit).Bool(result.EnemyBlockedHit);

    public static bool TryReadFightResult(ref NetReader r, out FightResult result)
    {
        result = default;
        // The order, both impetus values and then both block flags, must match the writer's; a
        // short body gives false with a partly filled result.
        return r.TryPackedInt(out result.ImpetusOnPlayer) && r.TryPackedInt(out result.ImpetusOnEnemy)
            && r.TryBool(out result.PlayerBlockedHit) && r.TryBool(out result.EnemyBlockedHit);
    }

    /// <summary>Encodes <paramref name="m"/> (its type, id, object and the arguments its id takes) into <paramref name="w"/>.</summary>
    public static ReadOnlySpan<byte> Encode(NetWriter w, in DuelMessage m)
    {
        NetCall.Begin(w, m.Type, m.Id, m.ObjectId);
        // Ids without a case, such as the colour change or the start RPC, carry no arguments, so a
        // Value set on them is not sent. A command and its RPC share a case, which lets the server
        // forward a command by changing only type and id.
        switch (m.Id)
        {
            case DuelMessageIds.CmdSetKnightInfo or DuelMessageIds.RpcSetKnightInfo:
                w.Bool(m.IsPlayerServer).KnightInfo(m.KnightInfo);
                break;
            case DuelMessageIds.CmdSetEnemyCard or DuelMessageIds.RpcSetEnemyCard:
                w.Bool(m.IsPlayerServer).I32(m.Value);
                break;
            case DuelMessageIds.CmdSetChargeResult or DuelMessageIds.RpcSetChargeResult:
                w.Bool(m.IsPlayerServer).PackedInt(m.Value);
                break;
            case DuelMessageIds.CmdSetPlayerFallen or DuelMessageIds.RpcSetPlayerFallen:
                w.Bool(m.IsPlayerServer);
                break;
            case DuelMessageIds.CmdNameChanged:
                w.Text(m.Name);
                break;
            case DuelMessageIds.RpcUpdateCountdown:
                w.PackedInt(m.Value);
                break;
            case DuelMessageIds.RpcSetArenaBackground:
                w.I32(m.Value);
                break;
            case DuelMessageIds.RpcSetFightResult:
                w.FightResult(m.FightResult);
                break;
        }
        return w.EndMessage();
    }
}
