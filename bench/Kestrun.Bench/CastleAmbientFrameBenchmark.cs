using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrun.Engine.Hosting;
using Kestrun.Tests.Ambient;

namespace Kestrun.Bench;

/// <summary>
/// One castle frame with every piece of ambient scenery moving (clouds, both flies walking, the townsfolk changing
/// animation, a pulsing text, a parallax layer) and a pulse on every button.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CastleAmbientFrameBenchmark
{
    private HeadlessHost host = null!;

    [Params(false, true)]
    public bool Draw { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = BenchGame.BootToCastle();
        AmbientCastleBusy.Start(host.Scene.Find("CastleMenuView")!);
        host.Input.MovePointer(new Vector2(740, 640));
        host.Renderer.RecordTexts = false;
        // Past the flies' first steps and a few animation changes, so every piece is in its running state.
        host.Frames(120);
    }

    [Benchmark]
    public void CastleFrameWithAmbience()
    {
        host.Frames();
        if (Draw)
        {
            host.Host.Render(host.Renderer);
        }
    }
}
