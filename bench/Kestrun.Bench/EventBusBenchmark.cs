using BenchmarkDotNet.Attributes;
using Kestrun.Engine;
using Kestrun.Engine.Events;

namespace Kestrun.Bench;

/// <summary>
/// One raise of an event with a payload on a scene's bus, by number of listeners, next to invoking a plain
/// multicast delegate with the same handlers (what the hub used before the bus).
/// </summary>
[MemoryDiagnoser]
public class EventBusBenchmark
{
    private static readonly GameEvent<int> Changed = new("Changed");

    private EventBus bus = null!;
    private Action<int>? multicast;
    private int total;

    [Params(0, 1, 8)]
    public int Listeners { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var scene = new Scene("Bench", new EngineServices(new Kestrun.Engine.Settings.MemorySettings(), AppContext.BaseDirectory));
        bus = scene.Events;
        var owner = new object();
        for (int i = 0; i < Listeners; i++)
        {
            bus.Subscribe(Changed, owner, Add);
            multicast += Add;
        }
    }

    [Benchmark(Baseline = true)]
    public void MulticastDelegate() => multicast?.Invoke(1);

    [Benchmark]
    public void BusRaise() => bus.Raise(Changed, 1);

    private void Add(int value) => total += value;
}
