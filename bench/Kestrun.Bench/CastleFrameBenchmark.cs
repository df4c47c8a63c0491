using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrun.Engine.Hosting;

namespace Kestrun.Bench;

/// <summary>One frame of the castle screen on the headless host: update alone, and update plus drawing.</summary>
[MemoryDiagnoser]
public class CastleFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchGame.BootToCastle();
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
