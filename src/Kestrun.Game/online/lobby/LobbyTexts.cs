namespace Kestrun.Game.Online.Lobby;

/// <summary>
/// The lobby's fixed texts: status lines and connection messages are shown as written, in every language, as
/// the network layer's own words. Everything else the lobby shows is a term of content/localization/lobby.json.
/// </summary>
public static class LobbyTexts
{
    public const string Offline = "Offline";
    public const string None = "None";
    public const string Hosting = "Hosting";
    public const string Client = "Client";
    public const string MatchmakerHost = "Matchmaker Host";
    public const string Connecting = "Connecting...";
    public const string Cancel = "Cancel";
    public const string Close = "Close";
    public const string ClientErrorPrefix = "Client error : ";
    public const string Timeout = "timeout";
    public const string KickedByServer = "Kicked by Server";

    /// <summary>The network layer's code for a connection that timed out.</summary>
    public const int TimeoutErrorCode = 6;

    public static string ClientError(int code) =>
        ClientErrorPrefix + (code == TimeoutErrorCode ? Timeout : code.ToString(System.Globalization.CultureInfo.InvariantCulture));

    // Terms of lobby.json.
    public const string PlayDuelTerm = "Lobby/playDuel";
    public const string WaitingTerm = "Lobby/waiting";
    public const string QuitTerm = "Lobby/quit";
    public const string NeedsServerTerm = "Lobby/needsServer";
    public const string UnavailableTerm = "Lobby/unavailable";
    public const string NoOpponentTerm = "Lobby/noOpponent";
    public const string MatchmakingFailedTerm = "Lobby/matchmakingFailed";
    public const string ManualTerm = "Lobby/manual";
    public const string HostTerm = "Lobby/host";
    public const string JoinTerm = "Lobby/join";
    public const string CreateRoomTerm = "Lobby/createRoom";
    public const string AddressTerm = "Lobby/address";
    public const string RoomNameTerm = "Lobby/roomName";
    public const string BackTerm = "Lobby/back";
    public const string CountdownTerm = "Menu/matchStarting";
}
