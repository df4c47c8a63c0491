using Kestrun.Engine.Hosting;
using Kestrun.Game.Scenes;

namespace Kestrun.Desktop.Hosting;

/// <summary>Hands the host to the game: it registers its scenes and names the one to open first.</summary>
internal static class GameEntry
{
    public static string Boot(GameHost host, bool askTutorial = true)
    {
        GameBoot.Register(host, askTutorial: askTutorial);
        return GameBoot.FirstScene;
    }
}
