using System.Net;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;


namespace Kestrun.Game.Online.Lobby;

/// <summary>
/// The matchmaking front end. A quick match lists the first rooms, joins the first with exactly one waiting
/// player, or else makes a room named after the player and waits. Every answer arrives in a later frame; an
/// answer to a request the player has since cancelled is not acted on, except that a room made meanwhile is
/// ended at once, so no room is left waiting for a player who has gone.
/// </summary>
public sealed partial class LobbyMainMenu : Component
{
    public const int RoomSize = 2;
    public const int ListPageSize = 6;

    public LobbyManager lobbyManager = null!;
    public InputField? ipInput;
    public InputField? matchNameInput;

    // Raised on each cancel or new attempt; an answer carries the generation it was asked in.
    private int generation;
    private RoomSeat? seat;
    private bool seatIsHost;
    private double? waitingSince;

    public string ServiceHost => Matchmaker?.ServiceHost ?? LobbyTexts.None;

    /// <summary>The room this device holds a seat in, if any.</summary>
    public RoomSeat? Seat => seat;

    private static IMatchmaker? Matchmaker => LobbyHooks.Current.Matchmaker;

    private IDuelNetwork? Network => OnlineHooks.Current.Network;

    private static string PlayerName =>
        InventoryManager.Get?.GetPlayerName() is { Length: > 0 } name ? name : "Player";

    /// <summary>The duel button's quick match.</summary>
    public void StartMatchAutomatically()
    {
        if (!CanMatch())
        {
            return;
        }
        int asked = ++generation;
        lobbyManager.backDelegate = lobbyManager.SimpleBackClbk;
        lobbyManager.DisplayIsConnecting();
        MatchmakingClient.Send(Scene, "list rooms", () => Matchmaker!.ListRoomsAsync(0, ListPageSize), reply =>
        {
            if (asked == generation)
            {
                OnGantrelsMatchList(reply.Succeeded, reply.Error ?? string.Empty, reply.Value ?? []);
            }
        });
    }

    /// <summary>
    /// Walks the rooms as listed: full and empty rooms are passed over, the first with one player is joined. A
    /// failed listing counts as one without a joinable room, so the player still gets a room of their own.
    /// </summary>
    public void OnGantrelsMatchList(bool success, string extendedInfo, IReadOnlyList<RoomSnapshot> matches)
    {
        if (!success)
        {
            DevLog.Write($"Lobby: no room list ({extendedInfo}); making a room");
        }
        foreach (var match in matches)
        {
            if (match.Players == 1)
            {
                JoinRoom(match);
                return;
            }
        }
        CreateRoom();
    }

    private void JoinRoom(RoomSnapshot match)
    {
        int asked = ++generation;
        lobbyManager.backDelegate = lobbyManager.StopClientClbk;
        lobbyManager._isMatchmaking = true;
        lobbyManager.DisplayIsConnecting();
        MatchmakingClient.Send(Scene, "join room", () => Matchmaker!.JoinRoomAsync(match.Id, PlayerName), reply =>
        {
            if (asked != generation)
            {
                // Cancelled meanwhile: give the seat back.
                if (reply.Value is { } late)
                {
                    Send("leave room", m => m.LeaveRoomAsync(late.RoomId, late.PlayerId));
                }
                return;
            }
            if (reply.SeatGone)
            {
                // Someone took the seat first, or the room ended: make a room of our own rather than give up.
                DevLog.Write($"Lobby: no seat in room {match.Id} ({reply.Error}); making a room");
                CreateRoom();
                return;
            }
            if (reply.Value is not { } joined || !TryEndPoint(joined.HostAddress, out var host))
            {
                if (reply.Value is { } unusable)
                {
                    // A seat with no address to go to is no use: give it back.
                    Send("leave room", m => m.LeaveRoomAsync(unusable.RoomId, unusable.PlayerId));
                }
                lobbyManager.ChangeToMain();
                Fail(reply.Error ?? $"bad host address '{reply.Value?.HostAddress}'");
                return;
            }
            seat = joined;
            seatIsHost = false;
            // The introduction is asked from the socket that connects, so it is opened first; its connection
            // attempts go on while the two routers are opened to each other.
            Network!.StartClient(host);
            Introduce(joined);
        });
    }

    /// <summary>Makes a room named after the player and waits in it for an opponent.</summary>
    public void CreateRoom()
    {
        if (!CanMatch())
        {
            return;
        }
        CreateNamedRoom(PlayerName, forDuelButton: true);
        lobbyManager.SetServerInfo(LobbyTexts.MatchmakerHost, ServiceHost);
        UiMultiplayerButton.Get?.SwitchUi(true);
        Manager?.WaitingForMultiplayerFight = true;
        waitingSince = Time.Time;
    }

    private GameManager? Manager => lobbyManager.gameManager ?? GameManager.Get;

    private void CreateNamedRoom(string name, bool forDuelButton)
    {
        int asked = ++generation;
        // Set before hosting starts, since the session may tell of it at once.
        lobbyManager.backDelegate = lobbyManager.StopHostClbk;
        lobbyManager._isMatchmaking = true;
        // The host must listen before the room is listed, so the joiner finds it there.
        int port = Network!.StartHost(0);
        lobbyManager.DisplayIsConnecting();
        MatchmakingClient.Send(Scene, "create room", () => Matchmaker!.CreateRoomAsync(name, PlayerName, RoomSize, port), reply =>
        {
            if (asked != generation)
            {
                // Cancelled while the room was being made: end it now.
                if (reply.Value is { } late)
                {
                    Send("destroy room", m => m.DestroyRoomAsync(late.RoomId, late.PlayerId));
                }
                return;
            }
            if (reply.Value is not { } created)
            {
                Network?.StopHost();
                if (forDuelButton)
                {
                    StopWaiting();
                }
                lobbyManager.ChangeToMain();
                Fail(reply.Error ?? "no room");
                return;
            }
            seat = created;
            seatIsHost = true;
            lobbyManager._currentMatchID = created.RoomId;
            Introduce(created);
            // The room is listed: from here this device waits rather than connects, and the player may go on
            // about the castle meanwhile (the duel button shows the wait and its quit).
            lobbyManager.infoPanel?.Hide();
            lobbyManager.ChangeTo(lobbyManager.lobbyPanel);
        });
    }

    /// <summary>Ends the room this device hosts; <paramref name="done"/> hears whether the server did.</summary>
    public void DestroyRoom(Action<bool> done)
    {
        if (seat is not { } held || !seatIsHost)
        {
            done(false);
            return;
        }
        seat = null;
        MatchmakingClient.Send(Scene, "destroy room", () => Matchmaker!.DestroyRoomAsync(held.RoomId, held.PlayerId), reply => done(reply.Succeeded));
    }

    /// <summary>Gives back the seat this device took in another's room.</summary>
    public void LeaveRoom()
    {
        if (seat is { } held && !seatIsHost)
        {
            seat = null;
            Send("leave room", m => m.LeaveRoomAsync(held.RoomId, held.PlayerId));
        }
    }

    /// <summary>Answers still on their way are not acted on (a room made meanwhile is ended when its answer comes).</summary>
    public void ForgetRequests() => generation++;

    private void Send(string what, Func<IMatchmaker, Task<MatchmakerReply<string>>> send)
    {
        if (Matchmaker is { } matchmaker)
        {
            MatchmakingClient.Send(Scene, what, () => send(matchmaker), static _ => { });
        }
    }

    private void Introduce(RoomSeat held)
    {
        if (held.IntroducerPort > 0 && IntroducerHost() is { } address)
        {
            Network?.RequestIntroduction(new IPEndPoint(address, held.IntroducerPort), held.RoomId);
        }
    }

    // The introducer runs on the matchmaking server's own host. A host name would need a look-up; the servers
    // the game is pointed at by address (and this machine) are introduced, others connect directly.
    private IPAddress? IntroducerHost()
    {
        string host = ServiceHost.Split(':')[0];
        if (IPAddress.TryParse(host.Trim('[', ']'), out var ip))
        {
            return ip;
        }
        return host == "localhost" ? IPAddress.Loopback : null;
    }

    private bool CanMatch()
    {
        if (Matchmaker is null)
        {
            lobbyManager.ShowMessage(Localized(LobbyTexts.NeedsServerTerm), LobbyTexts.Close, null);
            return false;
        }
        if (Network is null)
        {
            lobbyManager.ShowMessage(Localized(LobbyTexts.UnavailableTerm), LobbyTexts.Close, null);
            return false;
        }
        return true;
    }

    private void Fail(string why) =>
        lobbyManager.ShowMessage(Localized(LobbyTexts.MatchmakingFailedTerm) + "\n" + why, LobbyTexts.Close, null);

    private string Localized(string term) => Scene.Services.Localization.Translate(term);

    internal static bool TryEndPoint(string text, out IPEndPoint endPoint) => IPEndPoint.TryParse(text, out endPoint!) && endPoint.Port > 0;
}
