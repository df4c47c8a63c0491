using System.Collections;
using Kestrun.Engine;
using Kestrun.Engine.Web;
using Kestrun.Game.Services;

namespace Kestrun.Game.Core;

public sealed partial class GameManager
{
    /// <summary>A small public page that is always there; only whether it answers matters.</summary>
    public const string ConnectivityCheckUrl = "https://example.com/";

    /// <summary>
    /// Tells <paramref name="action"/> whether the internet is reachable: one GET of a fixed page (the game server's
    /// health endpoint when a server is configured, since that is what the game needs to reach), true when it
    /// comes back without an error. Run it as a routine; it has no time-out of its own beyond the web client's.
    /// </summary>
    public static IEnumerator CheckInternetConnectionRoutine(Action<bool> action)
    {
        var scene = Scene.Current;
        if (scene is null)
        {
            action(false);
            yield break;
        }
        var request = WebRequest.Get(scene, GameServer.For(scene).Url(GameServer.HealthPath) ?? ConnectivityCheckUrl);
        while (!request.IsDone)
        {
            yield return null;
        }
        action(request.Error is null);
    }
}
