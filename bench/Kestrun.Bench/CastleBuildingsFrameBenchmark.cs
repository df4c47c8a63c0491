using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.UI;
using Kestrun.Game.Castle;
using Kestrun.Game.Core;

namespace Kestrun.Bench;

/// <summary>
/// One frame of the stable (its longer tab of mounts out, the shown mount moving) and of the tavern's missions panel
/// (all five missions offered) on the headless host, idle with the pointer resting on the screen.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CastleBuildingsFrameBenchmark
{
    private HeadlessHost stable = null!;
    private HeadlessHost tavern = null!;

    [GlobalSetup]
    public void Setup()
    {
        stable = Open("StableButton", null);
        tavern = Open("TavernButton", "MissionsButton");
    }

    [Benchmark]
    public void StableFrame() => stable.Frames();

    [Benchmark]
    public void StableFrameAndDraw()
    {
        stable.Frames();
        stable.Host.Render(stable.Renderer);
    }

    [Benchmark]
    public void TavernMissionsFrame() => tavern.Frames();

    [Benchmark]
    public void TavernMissionsFrameAndDraw()
    {
        tavern.Frames();
        tavern.Host.Render(tavern.Renderer);
    }

    private static HeadlessHost Open(string building, string? panel)
    {
        var host = BenchGame.BootToCastle();
        var buildings = BuildingsManager.Get!;
        foreach (var type in new[] { EBuildingType.Stable, EBuildingType.Tavern })
        {
            buildings.BuildingLevels[type] = 5;
            buildings.GetBuildingByType(type)!.SetLevelPreset(buildings.GetBuildingLevelPreset(type, 5));
        }
        InventoryManager.Get!.CurrentGold = 10_000;
        Click(host, building);
        if (panel is not null)
        {
            Click(host, panel);
        }
        host.Input.MovePointer(new Vector2(960, 540));
        host.Renderer.RecordTexts = false;
        host.Frames(10);
        return host;
    }

    private static void Click(HeadlessHost host, string name) =>
        host.Click(host.Find(name)?.GetComponent<Button>()?.GameObject ?? throw new InvalidOperationException("no " + name));
}
