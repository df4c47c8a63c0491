using BenchmarkDotNet.Attributes;
using Kestrun.Engine.Hosting;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Bench;

/// <summary>
/// One frame of the world map on the headless host with every place out of the clouds (finished, open or to
/// uncover, in turn), every arena shown and a heart on its way: update alone, and update plus drawing.
/// </summary>
[MemoryDiagnoser]
public class WorldMapFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchGame.BootToCastle();
        const int now = 1_767_300_000;
        ProgressionHooks.Current.CurrentUnixTime = () => now;
        var inventory = InventoryManager.Get!;
        inventory.CurrentLives = 3;
        SaveManager.Get!.GameData.BootsRecoverStartTime = now - 53;
        var map = UiWorldMapView.Get!;
        map.ShowView();
        foreach (var element in map.MapElements)
        {
            element.Setup((EWorldMapElementState)(1 + element.ElementId % 3));
        }
        host.Renderer.RecordTexts = false;
        host.Frames(10);
    }

    [Benchmark]
    public void WorldMapFrameUpdate() => host.Frames();

    [Benchmark]
    public void WorldMapFrameUpdateAndDraw()
    {
        host.Frames();
        host.Host.Render(host.Renderer);
    }
}
