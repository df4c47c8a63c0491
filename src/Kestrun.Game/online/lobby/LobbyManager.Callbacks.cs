using Kestrun.Engine.Diagnostics;

namespace Kestrun.Game.Online.Lobby;

// The back callbacks and what the lobby shows for each event of the duel's session.
public sealed partial class LobbyManager
{
    public void SimpleBackClbk()
    {
        MainMenu.ForgetRequests();
        ChangeToMain();
    }

    /// <summary>Stops hosting: a matchmaking host ends its room first, then stops once the server answered.</summary>
    public void StopHostClbk()
    {
        MainMenu.StopWaiting();
        if (_isMatchmaking)
        {
            _disconnectServer = true;
            MainMenu.DestroyRoom(OnDestroyMatch);
        }
        else
        {
            Network?.StopHost();
        }
        MainMenu.ForgetRequests();
        ChangeToMain();
    }

    /// <summary>The room-destroyed answer: stop hosting if that was the plan, whether or not the server agreed.</summary>
    public void OnDestroyMatch(bool success)
    {
        if (!success)
        {
            DevLog.Write("Lobby: the server did not end the room; it expires by itself");
        }
        if (_disconnectServer)
        {
            _disconnectServer = false;
            Network?.StopHost();
        }
    }

    public void StopClientClbk()
    {
        Network?.StopClient();
        if (_isMatchmaking)
        {
            MainMenu.LeaveRoom();
        }
        MainMenu.ForgetRequests();
        ChangeToMain();
    }

    public void StopServerClbk()
    {
        Network?.StopHost();
        ChangeToMain();
    }

    private void OnStartHost(string address)
    {
        ChangeTo(lobbyPanel);
        backDelegate = StopHostClbk;
        SetServerInfo(_isMatchmaking ? LobbyTexts.MatchmakerHost : LobbyTexts.Hosting, _isMatchmaking ? MainMenu.ServiceHost : address);
    }

    private void OnClientConnect(string address)
    {
        infoPanel?.Hide();
        // A host's own client connects too; only a pure client takes the client's panel and back.
        if (backDelegate != StopHostClbk)
        {
            ChangeTo(lobbyPanel);
            backDelegate = StopClientClbk;
            SetServerInfo(LobbyTexts.Client, address);
        }
    }

    private void OnClientDisconnect() => ChangeToMain();

    private void OnClientError(int code)
    {
        MainMenu.StopWaiting();
        MainMenu.ForgetRequests();
        ChangeToMain();
        ShowMessage(LobbyTexts.ClientError(code), LobbyTexts.Close, null);
    }

    /// <summary>
    /// The host sent this device away: say so. The session has already disconnected (it alone judges a kick
    /// message), so the overlay only shows.
    /// </summary>
    public void KickedMessageHandler()
    {
        MainMenu.StopWaiting();
        MainMenu.ForgetRequests();
        ShowMessage(LobbyTexts.KickedByServer, LobbyTexts.Close, null);
        ChangeToMain();
    }

    public void RpcUpdateCountdown(int seconds) => countdownPanel?.UpdateCountdown(seconds);

    private void OnOpponentArrived() => MainMenu.OpponentArrived();

    /// <summary>
    /// The duel is on: the overlay steps aside. Left up, it would sit over the lists, and Escape, which does
    /// nothing during a pass, would run Back and end the connection.
    /// </summary>
    private void OnDuelStarted()
    {
        infoPanel?.Hide();
        countdownPanel?.GameObject.SetActive(false);
        if (View is not null)
        {
            View.ManualOpen = false;
            View.HideView();
        }
    }
}
