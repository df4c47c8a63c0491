using Kestrun.Engine;

namespace Kestrun.Game.Online;

/// <summary>The running scene's duel network session, set by the session when it starts; null before.</summary>
public sealed class OnlineHooks
{
    public IDuelNetwork? Network { get; set; }

    public static OnlineHooks Current => Scene.RequireCurrent("OnlineHooks").GetService(static () => new OnlineHooks());
}
