using Kestrun.Engine;
using Kestrun.Game.Services;

namespace Kestrun.Game.Online.Lobby;

/// <summary>
/// The running scene's matchmaker: the game server's, or none when no server is configured (the duel button then
/// says duels need the server). A test sets its own before the lobby first asks.
/// </summary>
public sealed class LobbyHooks
{
    private bool resolved;
    private IMatchmaker? matchmaker;

    public IMatchmaker? Matchmaker
    {
        get
        {
            if (!resolved)
            {
                resolved = true;
                var server = GameServer.For(Scene.RequireCurrent("LobbyHooks"));
                matchmaker = server.BaseAddress is { } address ? new HttpMatchmaker(address) : null;
            }
            return matchmaker;
        }
        set
        {
            resolved = true;
            matchmaker = value;
        }
    }

    public static LobbyHooks Current => Scene.RequireCurrent("LobbyHooks").GetService(static () => new LobbyHooks());
}
