using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;

namespace Kestrun.Game.Online.Lobby;

/// <summary>
/// The lobby overlay's owner: which panel shows, the two status lines, the message window, the countdown, and
/// what Back does at each step (<see cref="backDelegate"/>). It lives on the overlay's canvas, always active, so
/// it hears the session's events and keeps time while no panel shows. The network itself is the session's
/// (<see cref="OnlineHooks"/>); the matchmaking flow is <see cref="LobbyMainMenu"/>.
/// </summary>
public sealed partial class LobbyManager : Component
{
    /// <summary>Ready players count down this long before the duel; the session runs the count.</summary>
    public float prematchCountdown = 5f;

    /// <summary>How long a created room waits for its opponent before the lobby gives up.</summary>
    public float opponentWaitLimit = 60f;

    public UiLobbyView? View;

    /// <summary>The status bar (status, host, Back). Shown with the manual panel; the quick match leaves the castle
    /// clear, the duel button telling the wait and offering its quit.</summary>
    public GameObject? topPanel;
    public GameObject? mainMenuPanel;
    public GameObject? lobbyPanel;
    public LobbyInfoPanel? infoPanel;
    public LobbyCountdownPanel? countdownPanel;
    public GameObject? backButton;
    public Label? statusInfo;
    public Label? hostInfo;
    public LobbyMainMenu MainMenu = null!;
    public GameManager? gameManager;

    public GameObject? currentPanel;

    public bool _isMatchmaking;
    public bool _disconnectServer;
    public string? _currentMatchID;

    /// <summary>What Back and the Cancel of "Connecting..." do now.</summary>
    public Action? backDelegate;

    public static LobbyManager? s_Singleton => SceneLocator.Find<LobbyManager>();

    public IDuelNetwork? Network => OnlineHooks.Current.Network;

    public string StatusText => statusInfo?.Text ?? string.Empty;

    public string HostText => hostInfo?.Text ?? string.Empty;

    protected override void Awake()
    {
        if (MainMenu is null)
        {
            MainMenu = GameObject.GetComponent<LobbyMainMenu>() ?? GameObject.AddComponent<LobbyMainMenu>();
            MainMenu.lobbyManager = this;
        }
        LobbyEvents.HostStarted.Subscribe(this, OnStartHost);
        LobbyEvents.ClientConnected.Subscribe(this, OnClientConnect);
        LobbyEvents.ClientDisconnected.Subscribe(this, OnClientDisconnect);
        LobbyEvents.ClientError.Subscribe(this, OnClientError);
        LobbyEvents.Kicked.Subscribe(this, KickedMessageHandler);
        LobbyEvents.CountdownChanged.Subscribe(this, RpcUpdateCountdown);
        LobbyEvents.OpponentArrived.Subscribe(this, OnOpponentArrived);
        LobbyEvents.DuelStarted.Subscribe(this, OnDuelStarted);
    }

    protected override void Start()
    {
        gameManager ??= GameManager.Get;
        // Starting a local fight from the arena view while waiting gives the duel search up.
        foreach (var arena in Scene.FindObjectsOfType<UI.UiArenaView>())
        {
            arena.LeaveDuelSearch = static () => UiMultiplayerButton.Get?.OnQuitDuel();
        }
        currentPanel = null;
        ChangeTo(null);
        countdownPanel?.GameObject.SetActive(false);
        infoPanel?.Hide();
    }

    protected override void Update() => MainMenu.CheckWaitLimit();

    /// <summary>
    /// Hides the current panel and shows <paramref name="panel"/> (none is allowed). Back to the main panel (or
    /// none), the status is "Offline" / "None" and this device no longer counts as matchmaking.
    /// </summary>
    public void ChangeTo(GameObject? panel)
    {
        currentPanel?.SetActive(false);
        panel?.SetActive(true);
        currentPanel = panel;
        bool home = panel is null || panel == mainMenuPanel;
        backButton?.SetActive(!home);
        if (home)
        {
            SetServerInfo(LobbyTexts.Offline, LobbyTexts.None);
            _isMatchmaking = false;
        }
        topPanel?.SetActive(View?.ManualOpen == true);
        // The overlay shows while a panel or a message does; otherwise the castle is left clear.
        if (View is not null)
        {
            if (panel is not null || infoPanel?.IsShown == true)
            {
                View.ShowView();
            }
            else
            {
                View.HideView();
            }
        }
    }

    /// <summary>Back to where the player started: the manual panel if it was open, else no panel.</summary>
    public void ChangeToMain() => ChangeTo(View?.ManualOpen == true ? mainMenuPanel : null);

    public void SetServerInfo(string status, string host)
    {
        statusInfo?.Text = status;
        hostInfo?.Text = host;
    }

    public void DisplayIsConnecting() => ShowMessage(LobbyTexts.Connecting, LobbyTexts.Cancel, () => backDelegate?.Invoke());

    /// <summary>The message window over the overlay; the button hides it and runs <paramref name="action"/>.</summary>
    public void ShowMessage(string message, string button, Action? action)
    {
        DevLog.Write($"Lobby: {message}");
        infoPanel?.Display(message, button, () =>
        {
            action?.Invoke();
            ChangeTo(currentPanel);
        });
        View?.ShowView();
    }

    public void GoBackButton() => backDelegate?.Invoke();

    public void DisableLobby()
    {
        if (View is not null)
        {
            View.ManualOpen = false;
        }
        ChangeTo(null);
    }

    /// <summary>Escape: the message's button if one shows, else Back, else the overlay closes.</summary>
    public bool OnBack()
    {
        if (infoPanel?.IsShown == true)
        {
            infoPanel.OnClickButton();
        }
        else if (currentPanel is not null && currentPanel != mainMenuPanel && backDelegate is not null)
        {
            GoBackButton();
        }
        else
        {
            DisableLobby();
        }
        return true;
    }
}
