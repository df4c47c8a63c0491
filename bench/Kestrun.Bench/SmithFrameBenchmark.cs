using BenchmarkDotNet.Attributes;
using Kestrun.Engine.Hosting;
using Kestrun.Game.Castle;

namespace Kestrun.Bench;

/// <summary>One frame of the smith's shop on its longest list (every catalog weapon) with an item shown: update alone, and update plus drawing.</summary>
[MemoryDiagnoser]
public class SmithFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchGame.BootToCastle();
        var smith = host.Host.Active!.FindObjectOfType<UISmithMenuView>()!;
        smith.ShowView();
        smith.slots[1].UseItem();
        host.Renderer.RecordTexts = false;
        host.Frames(10);
    }

    [Benchmark]
    public void SmithFrameUpdate() => host.Frames();

    [Benchmark]
    public void SmithFrameUpdateAndDraw()
    {
        host.Frames();
        host.Host.Render(host.Renderer);
    }
}
