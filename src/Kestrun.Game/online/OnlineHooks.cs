using Kestrun.Engine;

namespace Kestrun.Game.Online;

/// <summary>The running scene's duel network session, set by the session when it starts; null before.</summary>
public sealed class OnlineHooks
{
    public IDuelNetwork? Network { get; set; }

    /// <summary>The game manager ended an online duel's fight (true: this player won); set by the session.</summary>
    public Action<bool>? DuelEnded { get; set; }

    /// <summary>The player left an online duel's finish screen; set by the session.</summary>
    public Action? DuelQuit { get; set; }

    public static OnlineHooks Current => Scene.RequireCurrent("OnlineHooks").GetService(static () => new OnlineHooks());
}
