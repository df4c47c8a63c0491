using System.Net;

namespace Kestrun.Game.Online;

/// <summary>
/// The duel's network session as the lobby drives it. This device either hosts (server and client at once, on
/// a UDP port) or joins a host. What happens on the connection (lobby players, ready, countdown, the duel's
/// messages) is the session's business; it tells the overlay through <see cref="LobbyEvents"/>.
/// </summary>
public interface IDuelNetwork
{
    /// <summary>True while hosting, connecting or connected.</summary>
    bool IsActive { get; }

    /// <summary>Starts hosting on <paramref name="port"/> of the configured address (0: a free port); returns the port in use.</summary>
    int StartHost(int port);

    /// <summary>Connects to a host; the outcome arrives as <see cref="LobbyEvents.ClientConnected"/> or <see cref="LobbyEvents.ClientError"/>.</summary>
    void StartClient(IPEndPoint host);

    void StopHost();

    void StopClient();

    /// <summary>
    /// Asks the game server's introducer to introduce this device to the other one waiting under
    /// <paramref name="token"/> (the room's id), so two devices behind routers can reach each other.
    /// </summary>
    void RequestIntroduction(IPEndPoint introducer, string token);
}
