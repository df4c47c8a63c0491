using System.Net;
using Kestrun.Engine.Networking;
using Kestrun.Game.Core;
using Kestrun.Game.Online;

namespace Kestrun.Tests.Online;

/// <summary>
/// The other device as a test writes it: a bare client node that speaks the duel's messages by hand, so it can
/// also say what a game never would.
/// </summary>
public sealed class DuelTestPeer : IDisposable
{
    private readonly NetWriter writer = new();

    public DuelTestPeer(int port)
    {
        Node = new NetNode(NetConfig.Loopback)
        {
            ClientReceived = OnReceived,
            ClientDisconnected = code => DisconnectCode = code,
        };
        Node.StartClient(new IPEndPoint(IPAddress.Loopback, port));
    }

    public NetNode Node { get; }

    /// <summary>The lobby player the host made for this peer.</summary>
    public uint OwnId { get; private set; }

    public uint OtherId { get; private set; }

    public List<DuelMessage> Rpcs { get; } = [];

    public int? DisconnectCode { get; private set; }

    public bool WasKicked { get; private set; }

    public void Update() => Node.Update(1f / 60f);

    public void Send(DuelMessage m) => Node.SendToServer(DuelWire.Encode(writer, m));

    public bool SendRaw(ReadOnlySpan<byte> packet) => Node.SendToServer(packet);

    public void Command(uint id, bool isPlayerServer = false, int value = 0, NetworkKnightInfo info = default, uint? objectId = null) =>
        Send(new DuelMessage { Type = NetMessageType.Command, Id = id, ObjectId = objectId ?? OwnId, IsPlayerServer = isPlayerServer, Value = value, KnightInfo = info });

    public void Ready()
    {
        writer.BeginMessage(NetMessageType.LobbyReady).Packed(OwnId).Bool(true);
        Node.SendToServer(writer.EndMessage());
    }

    public static NetworkKnightInfo PlainKnight => new()
    {
        PvpRanking = 10, WeaponTypeInt = 0, WeaponRarity = 0, ArmorTypeInt = 0, ArmorRarity = 0, ShieldTypeInt = 0, ShieldRarity = 0, MountTypeInt = 0,
    };

    public void Dispose() => Node.Vanish();

    private void OnReceived(int connection, ushort type, ReadOnlySpan<byte> body)
    {
        var r = new NetReader(body);
        switch (type)
        {
            case NetMessageType.ObjectSpawn when r.TryPacked(out uint id) && r.TryBool(out bool owned):
                if (owned)
                {
                    OwnId = id;
                }
                else
                {
                    OtherId = id;
                }
                break;
            case NetMessageType.Rpc when DuelMessage.TryDecode(type, body, out var m):
                Rpcs.Add(m);
                break;
            case NetMessageType.Kicked:
                WasKicked = true;
                break;
        }
    }
}
