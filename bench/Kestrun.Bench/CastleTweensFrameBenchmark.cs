/*
 * Boots the game to the castle, starts pulses on the selectables under CastleMenuView and then
 * times single frames, once without and once with rendering as Draw selects, so the gap between
 * the two results is the drawing cost.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using GUIAnimationSytem;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.UI;

namespace Kestrun.Bench;

/// <summary>One castle frame with a pulse running on every button of the castle screen, the busiest the tweens get there.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class CastleTweensFrameBenchmark
{
    private HeadlessHost host = null!;

    [Params(false, true)]
    public bool Draw { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = BenchGame.BootToCastle();
        var buttons = new List<Selectable>();
        host.Scene.Find("CastleMenuView")!.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var b in buttons)
        {
            // A selectable that already carries a scale animation keeps it and gets no pulse on
            // top. Inactive ones were collected too, so hidden controls also get one.
            if (b.GetComponent<ScaleRectTranformAnimation>() is null)
            {
                Tweens.Pulse(b.GameObject);
            }
        }
        host.Input.MovePointer(new Vector2(740, 640));
        host.Renderer.RecordTexts = false;
        host.Frames(10);
    }

    [Benchmark]
    public void CastleFrameWithTweens()
    {
        host.Frames();
        if (Draw)
        {
            host.Host.Render(host.Renderer);
        }
    }
}
