using Kestrun.Engine.Diagnostics;

namespace Kestrun.Game.Online.Lobby;

// Waiting in a room of our own, the opponent's arrival, and the manual controls.
public sealed partial class LobbyMainMenu
{
    public bool IsWaitingForOpponent => waitingSince is not null;

    /// <summary>
    /// A room that finds no opponent within the wait limit is given up: the room ends, hosting stops, the duel
    /// button is free again and the player is told, rather than waiting forever.
    /// </summary>
    internal void CheckWaitLimit()
    {
        if (waitingSince is { } since && Time.Time - since >= lobbyManager.opponentWaitLimit)
        {
            DevLog.Write($"Lobby: no opponent came within {lobbyManager.opponentWaitLimit:0} s");
            lobbyManager.StopHostClbk();
            lobbyManager.ShowMessage(Localized(LobbyTexts.NoOpponentTerm), LobbyTexts.Close, null);
        }
    }

    /// <summary>The room's wait ends (cancelled, failed or quit): the duel button leaves its waiting state.</summary>
    internal void StopWaiting()
    {
        if (waitingSince is null)
        {
            return;
        }
        waitingSince = null;
        Manager?.WaitingForMultiplayerFight = false;
        UiMultiplayerButton.Get?.SwitchUi(false);
    }

    /// <summary>Both players are in and were made ready: the button is idle again and rests a while.</summary>
    internal void OpponentArrived()
    {
        waitingSince = null;
        Manager?.WaitingForMultiplayerFight = false;
        if (UiMultiplayerButton.Get is { } button)
        {
            button.SwitchUi(false);
            button.BlockClickingForTime(5f);
        }
    }

    /// <summary>Hosts directly, without the matchmaker: a friend joins by this device's address.</summary>
    public void OnClickHost()
    {
        if (Network is not { } network)
        {
            lobbyManager.ShowMessage(Localized(LobbyTexts.UnavailableTerm), LobbyTexts.Close, null);
            return;
        }
        lobbyManager._isMatchmaking = false;
        network.StartHost(0);
    }

    /// <summary>Joins the address typed in the address field ("host:port").</summary>
    public void OnClickJoin()
    {
        if (Network is not { } network)
        {
            lobbyManager.ShowMessage(Localized(LobbyTexts.UnavailableTerm), LobbyTexts.Close, null);
            return;
        }
        string typed = ipInput?.Text.Trim() ?? string.Empty;
        if (!TryEndPoint(typed, out var host))
        {
            lobbyManager.ShowMessage(LobbyTexts.ClientError(0) + "\n" + typed, LobbyTexts.Close, null);
            return;
        }
        lobbyManager.ChangeTo(lobbyManager.lobbyPanel);
        lobbyManager.backDelegate = lobbyManager.StopClientClbk;
        lobbyManager.DisplayIsConnecting();
        lobbyManager.SetServerInfo(LobbyTexts.Connecting, typed);
        network.StartClient(host);
    }

    /// <summary>A room named in the room field; the duel button and the waiting flag are left as they are.</summary>
    public void OnClickCreateMatchmakingGame()
    {
        if (!CanMatch())
        {
            return;
        }
        string name = matchNameInput?.Text.Trim() is { Length: > 0 } typed ? typed : PlayerName;
        CreateNamedRoom(name, forDuelButton: false);
        lobbyManager.SetServerInfo(LobbyTexts.MatchmakerHost, ServiceHost);
    }

    /// <summary>Return in a field acts as its button.</summary>
    internal void BindFields()
    {
        if (ipInput is not null)
        {
            ipInput.Submitted -= OnAddressSubmitted;
            ipInput.Submitted += OnAddressSubmitted;
        }
        if (matchNameInput is not null)
        {
            matchNameInput.Submitted -= OnRoomNameSubmitted;
            matchNameInput.Submitted += OnRoomNameSubmitted;
        }
    }

    private void OnAddressSubmitted(string _) => OnClickJoin();

    private void OnRoomNameSubmitted(string _) => OnClickCreateMatchmakingGame();

    protected override void OnEnable() => BindFields();
}
