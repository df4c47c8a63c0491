/*
 * Pins the byte layout of the duel's network messages and checks that damaged packets are refused.
 * A good message goes through DuelWire.Encode, loses its header in Body or NetFrame.TryRead, and
 * comes back through DuelMessage.TryDecode. Several tests also expect exact bytes, so a changed
 * field order or integer packing fails here even when writer and reader still agree with each
 * other. EveryMessage supplies the good messages for the round trip and MalformedPackets the
 * hand-written bad ones. The tests share no state and can run in any order.
 */
using Kestrun.Engine.Networking;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;
using Kestrun.Game.Online;

namespace Kestrun.Tests.Online;

public class DuelWireTests
{
    /// <summary>
    /// The rows sit on both sides of each change of length. Up to 240 the byte is the value itself.
    /// Up to 2287 the first byte is 241 plus the high part of value - 240: 2287 - 240 = 2047 = 7 *
    /// 256 + 255, which gives 248, 255. Up to 67823 the marker 249 precedes value - 2288 in two
    /// bytes. From 67824 on, the marker tells how many raw bytes follow, lowest first, so 67824 =
    /// 0x0108F0 is 250, F0, 08, 01.
    /// </summary>
    [Theory]
    [InlineData(0ul, new byte[] { 0 })]
    [InlineData(240ul, new byte[] { 240 })]
    [InlineData(241ul, new byte[] { 241, 1 })]
    [InlineData(2287ul, new byte[] { 248, 255 })]
    [InlineData(2288ul, new byte[] { 249, 0, 0 })]
    [InlineData(67823ul, new byte[] { 249, 255, 255 })]
    [InlineData(67824ul, new byte[] { 250, 0xF0, 0x08, 0x01 })]
    [InlineData(16777215ul, new byte[] { 250, 255, 255, 255 })]
    [InlineData(16777216ul, new byte[] { 251, 0, 0, 0, 1 })]
    [InlineData(4294967295ul, new byte[] { 251, 255, 255, 255, 255 })]
    [InlineData(4294967296ul, new byte[] { 252, 0, 0, 0, 0, 1 })]
    [InlineData(ulong.MaxValue, new byte[] { 255, 255, 255, 255, 255, 255, 255, 255, 255 })]
    public void Packed_integers_take_the_bytes_of_their_range_and_read_back(ulong value, byte[] expected)
    {
        var buffer = new byte[PackedUInt.MaxSize64];
        int n = PackedUInt.Write(buffer, value);
        Assert.Equal(expected, buffer[..n]);
        int pos = 0;
        Assert.True(PackedUInt.TryRead(buffer.AsSpan(0, n), ref pos, out ulong back));
        Assert.Equal(value, back);
        // The position must end just past the integer, because the next field of a message is read
        // from there.
        Assert.Equal(n, pos);
        // One byte short is refused, not read as something else.
        pos = 0;
        // A one-byte value has no shorter form to try, so n > 1 skips the read and the assertion
        // holds without it.
        Assert.False(n > 1 && PackedUInt.TryRead(buffer.AsSpan(0, n - 1), ref pos, out _));
    }

    [Fact]
    public void A_knight_without_a_shield_sends_minus_one_as_five_bytes_and_the_receiver_has_no_shield()
    {
        var info = new NetworkKnightInfo
        {
            PvpRanking = 7, WeaponTypeInt = 3, WeaponRarity = 1, ArmorTypeInt = 2, ArmorRarity = 0,
            ShieldTypeInt = -1, ShieldRarity = -1, MountTypeInt = 4,
        };
        // A -1 is packed as the unsigned 32-bit value 4294967295, hence the marker 251 and four
        // bytes of 255. With two such fields the body is 5 + 1 + 1 + 1 + 4 + 10 + 1 = 23 bytes.
        var body = Body(new DuelMessage { Type = NetMessageType.Rpc, Id = DuelMessageIds.RpcSetKnightInfo, ObjectId = 2, IsPlayerServer = true, KnightInfo = info });

        byte[] minusOne = [251, 255, 255, 255, 255];
        // id (5), object (1), bool (1), ranking (1), weapon 3 1, armour 2 0, then the shield's two fields.
        Assert.Equal([251, 0x90, 0x47, 0x6F, 0x69, 2, 1, 7, 3, 1, 2, 0, .. minusOne, .. minusOne, 4], body);
        Assert.True(DuelMessage.TryDecode(NetMessageType.Rpc, body, out var back));
        Assert.Equal(-1, back.KnightInfo.ShieldTypeInt);
        // The -1 has to survive as a signed number, since the conversion to a knight turns it into
        // a null shield rather than looking up a shield type.
        var knight = DuelKnights.ToKnight(back.KnightInfo, null, "them");
        Assert.Null(knight.EquippedShield);
        Assert.Equal(EMountType.StinkBug, knight.EquippedMount);
    }

    [Fact]
    public void The_fall_of_the_host_is_the_id_the_object_and_a_one_after_the_header()
    {
        var writer = new NetWriter();
        var whole = DuelWire.Encode(writer, new DuelMessage { Type = NetMessageType.Rpc, Id = DuelMessageIds.RpcSetPlayerFallen, ObjectId = 5, IsPlayerServer = true }).ToArray();

        // The header is two 16-bit numbers, low byte first: the length 7, which counts only the
        // body (five for the id, one for the object, one for the bool), and then the message type
        // 2.
        Assert.Equal([7, 0, 2, 0], whole[..4]);
        Assert.Equal([251, 0x1A, 0xC1, 0xAB, 0xEA, 5, 1], whole[4..]);
    }

    [Theory]
    [InlineData(7f / 9f * 100f, 77, new byte[] { 77 })]
    [InlineData(100f, 100, new byte[] { 100 })]
    [InlineData(0.99f, 0, new byte[] { 0 })]
    public void A_charge_percentage_goes_truncated_as_one_packed_byte(float percentage, int sent, byte[] tail)
    {
        // The cast to int cuts the fraction off instead of rounding: 7 / 9 * 100 is about 77.8 and
        // goes out as 77, and 0.99 becomes 0. Values up to 240 fit in one packed byte, so a
        // percentage takes just the last byte of the body.
        var body = Body(new DuelMessage { Type = NetMessageType.Command, Id = DuelMessageIds.CmdSetChargeResult, ObjectId = 1, Value = (int)percentage });
        Assert.Equal(tail, body[^tail.Length..]);
        Assert.True(DuelMessage.TryDecode(NetMessageType.Command, body, out var back));
        Assert.Equal(sent, back.Value);
    }

    [Fact]
    public void The_host_result_reaches_the_other_device_switched()
    {
        var host = new FightResult(3, 7, false, true);
        var body = Body(new DuelMessage { Type = NetMessageType.Rpc, Id = DuelMessageIds.RpcSetFightResult, ObjectId = 1, FightResult = host });
        Assert.True(DuelMessage.TryDecode(NetMessageType.Rpc, body, out var back));
        // The result travels as the host sees it, and the receiver swaps the sides itself: impetus
        // 3 and 7 become 7 and 3, and the two block flags change places. The last assertion checks
        // that switching leaves the decoded result as it was.
        var client = back.FightResult.GetSwitchedResult();
        Assert.Equal((7, 3, true, false), (client.ImpetusOnPlayer, client.ImpetusOnEnemy, client.PlayerBlockedHit, client.EnemyBlockedHit));
        Assert.Equal((3, 7, false, true), (back.FightResult.ImpetusOnPlayer, back.FightResult.ImpetusOnEnemy, back.FightResult.PlayerBlockedHit, back.FightResult.EnemyBlockedHit));
    }

    /// <summary>
    /// The values are picked for their edges: object 300 needs two packed bytes (241, 60), -1
    /// appears in rankings, equipment and impetus, long.MaxValue does not fit in 32 bits, and the
    /// name has letters of two and four UTF-8 bytes. Add a row here when a message id is added, so
    /// that it gets the round trip and the refusals too.
    /// </summary>
    public static TheoryData<DuelMessage> EveryMessage => new()
    {
        new DuelMessage { Type = NetMessageType.Command, Id = DuelMessageIds.CmdSetKnightInfo, ObjectId = 300, KnightInfo = new NetworkKnightInfo { PvpRanking = -1, WeaponTypeInt = 21, WeaponRarity = 2, ArmorTypeInt = -1, ArmorRarity = -1, ShieldTypeInt = 14, ShieldRarity = 0, MountTypeInt = 18 } },
        new DuelMessage { Type = NetMessageType.Command, Id = DuelMessageIds.CmdSetEnemyCard, ObjectId = 1, Value = (int)ECardName.Execute },
        new DuelMessage { Type = NetMessageType.Command, Id = DuelMessageIds.CmdSetChargeResult, ObjectId = 1, Value = 99 },
        new DuelMessage { Type = NetMessageType.Command, Id = DuelMessageIds.CmdSetPlayerFallen, ObjectId = 2 },
        new DuelMessage { Type = NetMessageType.Command, Id = DuelMessageIds.CmdColorChange, ObjectId = 2 },
        new DuelMessage { Type = NetMessageType.Command, Id = DuelMessageIds.CmdNameChanged, ObjectId = 2, Name = "Żółw 🐞" },
        new DuelMessage { Type = NetMessageType.Rpc, Id = DuelMessageIds.RpcUpdateCountdown, ObjectId = 1, Value = 4 },
        new DuelMessage { Type = NetMessageType.Rpc, Id = DuelMessageIds.RpcUpdateRemoveButton, ObjectId = 1 },
        new DuelMessage { Type = NetMessageType.Rpc, Id = DuelMessageIds.RpcStartPVPGame, ObjectId = 2 },
        new DuelMessage { Type = NetMessageType.Rpc, Id = DuelMessageIds.RpcSetArenaBackground, ObjectId = 1, Value = 6 },
        new DuelMessage { Type = NetMessageType.Rpc, Id = DuelMessageIds.RpcSetKnightInfo, ObjectId = 1, IsPlayerServer = true, KnightInfo = new NetworkKnightInfo { PvpRanking = long.MaxValue, MountTypeInt = 3 } },
        new DuelMessage { Type = NetMessageType.Rpc, Id = DuelMessageIds.RpcSetEnemyCard, ObjectId = 1, IsPlayerServer = true, Value = (int)ECardName.Default },
        new DuelMessage { Type = NetMessageType.Rpc, Id = DuelMessageIds.RpcSetChargeResult, ObjectId = 1, Value = 50 },
        new DuelMessage { Type = NetMessageType.Rpc, Id = DuelMessageIds.RpcSetFightResult, ObjectId = 1, FightResult = new FightResult(-1, 3000, true, false) },
        new DuelMessage { Type = NetMessageType.Rpc, Id = DuelMessageIds.RpcSetPlayerFallen, ObjectId = 1, IsPlayerServer = true },
    };

    [Theory]
    [MemberData(nameof(EveryMessage))]
    public void Every_message_reads_back_as_written_and_every_shortened_or_lengthened_copy_is_refused(DuelMessage m)
    {
        var writer = new NetWriter();
        var whole = DuelWire.Encode(writer, m).ToArray();
        Assert.True(NetFrame.TryRead(whole, out ushort type, out var bodySpan));
        var body = bodySpan.ToArray();
        Assert.True(DuelMessage.TryDecode(type, body, out var back));
        // All fields are compared, also those the message does not carry: they are left at their
        // defaults in the row and must come back as defaults.
        Assert.Equal(m.Id, back.Id);
        Assert.Equal(m.ObjectId, back.ObjectId);
        Assert.Equal(m.IsPlayerServer, back.IsPlayerServer);
        Assert.Equal(m.Value, back.Value);
        Assert.Equal(m.KnightInfo, back.KnightInfo);
        Assert.Equal(m.FightResult, back.FightResult);
        // Only CmdNameChanged carries a text, so other messages must give back null. A null name
        // in that message is expected back as an empty one.
        Assert.Equal(m.Name ?? (m.Id == DuelMessageIds.CmdNameChanged ? "" : null), back.Name);

        // The loop stops one byte before the full length, which was read successfully above. A
        // shorter body must fail at whichever field it breaks off in, including the empty body at
        // cut 0.
        for (int cut = 0; cut < body.Length; cut++)
        {
            Assert.False(DuelMessage.TryDecode(type, body[..cut], out _), $"a body cut to {cut} bytes was read");
        }
        Assert.False(DuelMessage.TryDecode(type, [.. body, 0], out _), "a body with a byte too many was read");
        // The same bytes under the other kind of message are no message of that kind.
        ushort other = type == NetMessageType.Rpc ? NetMessageType.Command : NetMessageType.Rpc;
        // An id is valid only together with its kind, so a command's id inside an RPC is refused
        // even though its fields are well formed.
        Assert.False(DuelMessage.TryDecode(other, body, out _));
    }

    /// <summary>
    /// The first three rows are wrong in the frame itself. The others have a correct length, so
    /// they get past the frame and must be refused by the decoder. The long text claims 0x7FFF =
    /// 32767 bytes where two follow; in the bad UTF-8, 0xC3 calls for a continuation byte and 0x28
    /// is none; the 64-bit row holds a known id in a longer form than allowed.
    /// </summary>
    public static TheoryData<string, byte[]> MalformedPackets => new()
    {
        { "shorter than the header", [3, 0, 2] },
        { "length says more than follows", [9, 0, 2, 0, 251, 0x1A, 0xC1, 0xAB, 0xEA, 5, 1] },
        { "length says less than follows", [5, 0, 2, 0, 251, 0x1A, 0xC1, 0xAB, 0xEA, 5, 1] },
        { "unknown message id", [7, 0, 2, 0, 251, 1, 2, 3, 4, 5, 1] },
        { "an id cut short", [3, 0, 2, 0, 251, 0x1A, 0xC1] },
        { "a bool that is neither 0 nor 1", [7, 0, 2, 0, 251, 0x1A, 0xC1, 0xAB, 0xEA, 5, 2] },
        { "a text longer than the packet", [10, 0, 5, 0, 251, 0xB2, 0x7C, 0x9E, 0xAF, 1, 0xFF, 0x7F, 65, 66] },
        { "a text that is not UTF-8", [10, 0, 5, 0, 251, 0xB2, 0x7C, 0x9E, 0xAF, 1, 2, 0, 0xC3, 0x28] },
        { "a 64-bit form where 32 bits are meant", [11, 0, 2, 0, 255, 0x1A, 0xC1, 0xAB, 0xEA, 0, 0, 0, 0, 5, 1] },
    };

    [Theory]
    [MemberData(nameof(MalformedPackets))]
    public void Malformed_packets_are_refused_without_an_exception(string what, byte[] packet)
    {
        bool framed = NetFrame.TryRead(packet, out ushort type, out var body);
        // Either layer may refuse the packet. The body is decoded only if the frame was accepted,
        // and an exception from either call fails the test.
        Assert.False(framed && DuelMessage.TryDecode(type, body, out _), what);
    }

    /// <summary>
    /// Leaves the header out, so expected arrays start at the message id.
    /// </summary>
    private static byte[] Body(DuelMessage m) => DuelWire.Encode(new NetWriter(), m)[NetFrame.HeaderSize..].ToArray();
}
