using Kestrun.Game.UI;

namespace Kestrun.Game.Online.Lobby;

/// <summary>The lobby overlay as a screen: shown while a lobby panel or message is up; Escape goes back a step.</summary>
public sealed class UiLobbyView : UIView, IBackHandler
{
    public LobbyManager? Manager;

    /// <summary>The player opened the manual panel (host, join by address, named room), so Back returns there.</summary>
    public bool ManualOpen;

    /// <summary>Opens the manual panel.</summary>
    public void OpenManual()
    {
        ManualOpen = true;
        Manager?.ChangeTo(Manager.mainMenuPanel);
    }

    public bool OnBack() => Manager?.OnBack() ?? false;
}
