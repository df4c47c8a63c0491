using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Hosting;
using Kestrun.Game.Core;
using Kestrun.Game.Scenes;

namespace Kestrun.Bench;

/// <summary>One frame of the castle screen on the headless host: update alone, and update plus drawing.</summary>
[MemoryDiagnoser]
public class CastleFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        DevLog.WriteToStderr = false;
        host = new HeadlessHost();
        GameBoot.Register(host.Host);
        host.Host.LoadScene(GameBoot.FirstScene);
        host.RunUntil(() => host.Host.Active?.Name == MainScene.Name, 10);
        host.Frames(2);
        GameManager.Get!.SetCastleState();
        // A pointer resting over a building, as a player's would.
        host.Input.MovePointer(new Vector2(740, 640));
        host.Renderer.RecordTexts = false;
        host.Frames(10);
    }

    [Benchmark]
    public void CastleFrameUpdate() => host.Frames();

    [Benchmark]
    public void CastleFrameUpdateAndDraw()
    {
        host.Frames();
        host.Host.Render(host.Renderer);
    }
}
