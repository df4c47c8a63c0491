using System.Net;
using Kestrun.Engine.Hosting;
using Kestrun.Game.Scenes;

namespace Kestrun.Desktop.Hosting;

/// <summary>Hands the host to the game: it registers its scenes and names the one to open first.</summary>
internal static class GameEntry
{
    public static string Boot(GameHost host, bool askTutorial = true, IPAddress? duelAddress = null)
    {
        GameBoot.Register(host, askTutorial: askTutorial, duelAddress: duelAddress);
        return GameBoot.FirstScene;
    }
}
