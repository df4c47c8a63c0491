using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrun.Engine;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.UI;

namespace Kestrun.Bench;

/// <summary>
/// The rectangle of a screen element nested 28 levels deep. Layout walks up the parents once; a walk that asked
/// each parent twice (rectangle, then scale) would take 2^28 steps here, minutes instead of microseconds.
/// </summary>
[MemoryDiagnoser]
public class LayoutBenchmark
{
    private const int Depth = 28;
    private RectTransform deepest = null!;

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost();
        host.Host.Register(new SceneDefinition("Layout", (_, _) => { }));
        var scene = host.Host.LoadScene("Layout");
        var o = new GameObject("level0", scene);
        deepest = o.AddComponent<RectTransform>().Stretch();
        for (int i = 1; i <= Depth; i++)
        {
            o = new GameObject("level" + i, o);
            deepest = o.AddComponent<RectTransform>().Stretch(1f);
        }
        scene.Roots[0].Transform.LocalScale = new Vector2(0.5f, 0.5f);
    }

    [Benchmark]
    public float DeepElementRect() => deepest.Rect.Width + deepest.AccumulatedScale.X;
}
