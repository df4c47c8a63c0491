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

    /// <param name="resume">Set for a peer that comes back: its old object, its token and how many RPCs it had.</param>
    public DuelTestPeer(int port, (uint Id, uint Token, int Seen)? resume = null)
    {
        Node = new NetNode(NetConfig.Loopback)
        {
            ClientReceived = OnReceived,
            ClientDisconnected = code => DisconnectCode = code,
        };
        if (resume is { } r)
        {
            OwnId = r.Id;
            Token = r.Token;
            Node.ClientConnected = () =>
            {
                writer.BeginMessage(NetMessageType.Resume).Packed(r.Id).Packed(r.Token).Packed((uint)r.Seen);
                Node.SendToServer(writer.EndMessage());
            };
        }
        Node.StartClient(new IPEndPoint(IPAddress.Loopback, port));
    }

    public NetNode Node { get; }

    /// <summary>The lobby player the host made for this peer.</summary>
    public uint OwnId { get; private set; }

    public uint OtherId { get; private set; }

    /// <summary>The secret the host gave with this peer's own object, for coming back.</summary>
    public uint Token { get; private set; }

    /// <summary>The host took this peer back (the answer to its resume).</summary>
    public bool Resumed { get; private set; }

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
            case NetMessageType.ObjectSpawn when r.TryPacked(out uint id) && r.TryBool(out bool owned) && r.TryPacked(out uint token):
                if (owned)
                {
                    OwnId = id;
                    Token = token;
                }
                else
                {
                    OtherId = id;
                }
                break;
            case NetMessageType.Rpc when DuelMessage.TryDecode(type, body, out var m):
                Rpcs.Add(m);
                break;
            case NetMessageType.Resume:
                Resumed = true;
                break;
            case NetMessageType.Kicked:
                WasKicked = true;
                break;
        }
    }
}
