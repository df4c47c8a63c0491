using System.Net;
using Kestrun.Engine;
using Kestrun.Game.Core;
using Kestrun.Game.Online;
using Kestrun.Game.Online.Lobby;
using Kestrun.Game.Tutorial;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Online;

/// <summary>The duel session as the lobby sees it: records what it was asked; the test raises its events.</summary>
public sealed class FakeDuelNetwork : IDuelNetwork
{
    public const int HostPort = 47001;

    public List<string> Calls { get; } = [];

    public bool IsActive { get; private set; }

    public int StartHost(int port)
    {
        Calls.Add($"StartHost {port}");
        IsActive = true;
        return HostPort;
    }

    public void StartClient(IPEndPoint host)
    {
        Calls.Add($"StartClient {host}");
        IsActive = true;
    }

    public void StopHost()
    {
        Calls.Add("StopHost");
        IsActive = false;
    }

    public void StopClient()
    {
        Calls.Add("StopClient");
        IsActive = false;
    }

    public void RequestIntroduction(IPEndPoint introducer, string token) => Calls.Add($"Introduce {introducer} {token}");
}

/// <summary>
/// A matchmaker whose answers the test chooses. Each reply is given at once unless <see cref="Hold"/> is set,
/// when it waits until the test releases it, so a test can act while a request is on its way.
/// </summary>
public sealed class FakeMatchmaker : IMatchmaker
{
    private readonly List<Action> held = [];

    public List<string> Calls { get; } = [];

    public List<RoomSnapshot> Rooms { get; } = [];

    public bool ListFails { get; set; }

    public bool JoinFull { get; set; }

    public bool CreateFails { get; set; }

    /// <summary>The host address a join answers with.</summary>
    public string JoinAddress { get; set; } = "127.0.0.1:47555";

    public bool Hold { get; set; }

    public int Created { get; private set; }

    public string ServiceHost => "127.0.0.1:5180";

    /// <summary>Lets every held reply go; they reach the lobby in a later frame.</summary>
    public void Release()
    {
        var now = held.ToList();
        held.Clear();
        now.ForEach(a => a());
    }

    public Task<MatchmakerReply<IReadOnlyList<RoomSnapshot>>> ListRoomsAsync(int page, int pageSize)
    {
        Calls.Add($"List {page} {pageSize}");
        return Answer(ListFails ? MatchmakerReply.Fail<IReadOnlyList<RoomSnapshot>>("HTTP 500") : new MatchmakerReply<IReadOnlyList<RoomSnapshot>>(Rooms.ToList(), null));
    }

    public Task<MatchmakerReply<RoomSeat>> CreateRoomAsync(string roomName, string playerName, int size, int port)
    {
        Calls.Add($"Create {roomName} {playerName} {size} {port}");
        Created++;
        return Answer(CreateFails
            ? MatchmakerReply.Fail<RoomSeat>("HTTP 503")
            : new MatchmakerReply<RoomSeat>(new RoomSeat($"room{Created}", $"host{Created}", $"127.0.0.1:{port}", 5181), null));
    }

    public Task<MatchmakerReply<RoomSeat>> JoinRoomAsync(string roomId, string playerName)
    {
        Calls.Add($"Join {roomId} {playerName}");
        return Answer(JoinFull
            ? new MatchmakerReply<RoomSeat>(null, "the room is full", SeatGone: true)
            : new MatchmakerReply<RoomSeat>(new RoomSeat(roomId, "guest", JoinAddress, 5181), null));
    }

    public Task<MatchmakerReply<string>> DestroyRoomAsync(string roomId, string playerId)
    {
        Calls.Add($"Destroy {roomId} {playerId}");
        return Answer(new MatchmakerReply<string>(roomId, null));
    }

    public Task<MatchmakerReply<string>> LeaveRoomAsync(string roomId, string playerId)
    {
        Calls.Add($"Leave {roomId} {playerId}");
        return Answer(new MatchmakerReply<string>(roomId, null));
    }

    private Task<MatchmakerReply<T>> Answer<T>(MatchmakerReply<T> reply)
        where T : class
    {
        if (!Hold)
        {
            return Task.FromResult(reply);
        }
        // Completed on the test's thread when released, so the answer is queued for the game before Release returns.
        var pending = new TaskCompletionSource<MatchmakerReply<T>>();
        held.Add(() => pending.SetResult(reply));
        return pending.Task;
    }
}

/// <summary>A game standing in the castle with a fake session and matchmaker, past the duel button's first 4 s.</summary>
public sealed class LobbyGame
{
    /// <param name="gameSession">Keep the game's own duel session (on loopback) instead of the fake.</param>
    public LobbyGame(bool withNetwork = true, bool withMatchmaker = true, bool skipLaunchBlock = true, bool gameSession = false)
    {
        Game = GameFixture.InCastle();
        Scene.MakeCurrent();
        if (gameSession)
        {
            Scene.FindObjectOfType<DuelSession>()!.Config = Kestrun.Engine.Networking.NetConfig.Loopback;
        }
        else
        {
            // The game's own session stands aside for the fake (or for none at all).
            OnlineHooks.Current.Network = withNetwork ? Network : null;
        }
        LobbyHooks.Current.Matchmaker = withMatchmaker ? Matchmaker : null;
        Scene.FindObjectOfType<TutorialManager>()!.TutorialInProgress = false;
        if (skipLaunchBlock && Scene.Time.Time < UiMultiplayerButton.ClickInterval)
        {
            Game.Host.RunFor(UiMultiplayerButton.ClickInterval - Scene.Time.Time + 0.1);
        }
    }

    public GameFixture Game { get; }

    public FakeDuelNetwork Network { get; } = new();

    public FakeMatchmaker Matchmaker { get; } = new();

    public Scene Scene => Game.Host.Scene;

    public GameManager Manager => Game.Manager;

    public LobbyManager Lobby => Scene.FindObjectOfType<LobbyManager>()!;

    public UiMultiplayerButton CastleButton => Scene.Find("CastleDuelButton")!.GetComponent<UiMultiplayerButton>()!;

    public bool ShowsWaiting => Scene.Find("CastleDuelButton")!.Find("WaitingForFight")!.ActiveInHierarchy;

    public string? Message => Lobby.infoPanel!.IsShown ? Lobby.infoPanel.Text : null;

    public string? MessageButton => Lobby.infoPanel!.IsShown ? Lobby.infoPanel.ButtonLabel!.Text : null;

    /// <summary>Clicks the castle's duel button as a player would, then lets any answer arrive.</summary>
    public void ClickDuel()
    {
        Game.ClickButton("PlayDuelButton");
        Game.Host.Frames(3);
    }

    public void ClickMessageButton()
    {
        Game.ClickButton("LobbyInfoButton");
        Game.Host.Frames(3);
    }

    /// <summary>Raises one of the session's events in the game's scene, as the session does on the main thread.</summary>
    public void Raise(Action raise)
    {
        Scene.MakeCurrent();
        raise();
        Game.Host.Frames(2);
    }

    public void Release()
    {
        Matchmaker.Release();
        Game.Host.Frames(3);
    }

    public static RoomSnapshot Room(string name, int players) => new("id-" + name, name, 2, players);
}
