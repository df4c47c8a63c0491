using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Hosting;
using Kestrun.Game.Core;
using Kestrun.Game.Scenes;

namespace Kestrun.Bench;

/// <summary>The whole game on the headless host, booted through the loading scene and standing in the castle.</summary>
internal static class BenchGame
{
    public static HeadlessHost BootToCastle()
    {
        DevLog.WriteToStderr = false;
        var host = new HeadlessHost();
        GameBoot.Register(host.Host, askTutorial: false);
        host.Host.LoadScene(GameBoot.FirstScene);
        if (!host.RunUntil(() => host.Host.Active?.Name == MainScene.Name, 10))
        {
            throw new InvalidOperationException("the main scene did not load");
        }
        host.Frames(2);
        host.Host.Active!.MakeCurrent();
        GameManager.Get!.SetCastleState();
        return host;
    }
}
