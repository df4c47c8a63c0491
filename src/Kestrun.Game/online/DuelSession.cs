using System.Net;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Networking;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;

namespace Kestrun.Game.Online;

/// <summary>
/// This device's duel session: hosts (server and client at once) or joins, keeps the lobby's players, runs the
/// countdown and carries the duel's messages between the fight and the other device. Everything runs in this
/// component's frame update on the main thread: the network node is polled here with the frame time.
/// </summary>
public sealed partial class DuelSession : Component, IDuelNetwork
{
    /// <summary>Players of a duel.</summary>
    public const int RoomSize = 2;

    /// <summary>Default length of the countdown before the duel, in seconds.</summary>
    public const float DefaultCountdown = 5f;

    /// <summary>How long after the second player arrives each device marks its player ready.</summary>
    public const float ReadyDelay = 1f;

    private readonly NetWriter writer = new();
    private readonly List<LobbyPlayer> players = [];
    private NetNode? node;
    private bool toldWaiting;

    /// <summary>Where the session listens and how fast it gives up on a silent peer; set before starting.</summary>
    public NetConfig Config { get; set; } = new();

    public float PrematchCountdown { get; set; } = DefaultCountdown;

    public bool IsActive => node?.IsActive == true;

    public bool IsServer => node?.IsServer == true;

    public IReadOnlyList<LobbyPlayer> Players => players;

    /// <summary>The node, for tests that make a device vanish.</summary>
    public NetNode? Node => node;

    public static DuelSession? Get => SceneLocator.Find<DuelSession>();

    /// <summary>This device's own lobby player, through which its duel messages go; null outside a lobby.</summary>
    public LobbyPlayer? GetLocalLobbyPlayer() => players.Find(p => p.IsLocalLobbyPlayer);

    public LobbyPlayer? Opponent => players.Find(p => !p.IsLocalLobbyPlayer);

    public int StartHost(int port)
    {
        var n = MakeNode();
        int used = n.StartHost(port);
        LobbyEvents.HostStarted.Raise($"{Config.Address}:{used}");
        return used;
    }

    public void StartClient(IPEndPoint host)
    {
        hostEndPoint = host;
        MakeNode().StartClient(host);
    }

    public void StopHost() => Shutdown();

    public void StopClient() => Shutdown();

    /// <summary>Asks the game server's introducer to introduce this device under the room's id (see <see cref="NetNode.RequestIntroduction"/>).</summary>
    public void RequestIntroduction(IPEndPoint introducer, string token)
    {
        if (node is null || !node.RequestIntroduction(introducer, token))
        {
            DevLog.Write($"Duel: no introduction for room {token}: the session has no socket yet");
        }
    }

    protected override void Awake()
    {
        OnlineHooks.Current.Network = this;
        OnlineHooks.Current.DuelEnded = OnDuelEnded;
        OnlineHooks.Current.DuelQuit = OnDuelQuit;
    }

    protected override void Update()
    {
        node?.Update(Time.UnscaledDeltaTime);
        UpdateAbsence(Time.UnscaledDeltaTime);
        UpdateFalls(Time.UnscaledDeltaTime);
        // The player whose knight fell is told why the duel has not ended yet (not while the lost-connection
        // panel says more).
        bool waiting = IsHoldingFall && !IsOpponentAway;
        if (waiting != toldWaiting)
        {
            toldWaiting = waiting;
            DuelEvents.WaitingForWord.Raise(waiting);
        }
    }

    // The game is closing: a goodbye, so the other device knows at once instead of after its time-out.
    protected override void OnDestroy()
    {
        Quiet(node)?.Stop();
        node = null;
    }

    private NetNode MakeNode()
    {
        Quiet(node)?.Stop();
        ResetSession();
        var n = new NetNode(Config)
        {
            ServerConnected = OnServerConnected,
            ServerDisconnected = OnServerDisconnected,
            ServerReceived = OnServerReceived,
            ClientConnected = OnClientConnected,
            ClientDisconnected = OnClientDisconnected,
            ClientReceived = OnClientReceived,
        };
        node = n;
        return n;
    }

    private void Shutdown()
    {
        var n = node;
        node = null;
        Quiet(n)?.Stop();
        ResetSession();
        LobbyEvents.PlayersChanged.Raise();
    }

    private void ResetSession()
    {
        players.Clear();
        StopAllRoutines();
        ResetDuel();
        ResetAbsence();
    }

    // A session this device ends itself is no lost connection: its node's goodbye must not start an absence.
    private static NetNode? Quiet(NetNode? n)
    {
        if (n is not null)
        {
            n.ClientDisconnected = null;
            n.ServerDisconnected = null;
        }
        return n;
    }

    private static FightController? Fight => FightController.Get;

    private static GameManager? Manager => GameManager.Get;
}
