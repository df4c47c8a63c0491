using Kestrun.Engine.Events;

namespace Kestrun.Game.Online;

/// <summary>
/// What the duel's network session tells the lobby overlay and the duel button. The overlay only shows; the
/// session has acted already. Events of the running scene, as every game event.
/// </summary>
public static class LobbyEvents
{
    /// <summary>Hosting started; the address text the status line shows.</summary>
    public static readonly GameEvent<string> HostStarted = new(nameof(HostStarted));

    /// <summary>This device's client reached the host (the host's address text).</summary>
    public static readonly GameEvent<string> ClientConnected = new(nameof(ClientConnected));

    public static readonly GameEvent ClientDisconnected = new(nameof(ClientDisconnected));

    /// <summary>The connection failed or broke; 6 is a time-out, any other code is shown as its number.</summary>
    public static readonly GameEvent<int> ClientError = new(nameof(ClientError));

    public static readonly GameEvent Kicked = new(nameof(Kicked));

    /// <summary>The countdown before the duel: 4, 3, 2, 1 while counting, 0 when it ends.</summary>
    public static readonly GameEvent<int> CountdownChanged = new(nameof(CountdownChanged));

    /// <summary>The lobby's players (names, colours, ready states) changed.</summary>
    public static readonly GameEvent PlayersChanged = new(nameof(PlayersChanged));

    /// <summary>Both players are in the room and were made ready: the duel button leaves its waiting state.</summary>
    public static readonly GameEvent OpponentArrived = new(nameof(OpponentArrived));

    /// <summary>The duel began on this device (once per match).</summary>
    public static readonly GameEvent DuelStarted = new(nameof(DuelStarted));
}
