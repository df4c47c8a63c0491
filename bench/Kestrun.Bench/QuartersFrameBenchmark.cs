using BenchmarkDotNet.Attributes;
using Kestrun.Engine.Hosting;
using Kestrun.Game.Castle;

namespace Kestrun.Bench;

/// <summary>
/// One frame of the knights' quarters, open on the knight tab (the animated knight, his statistics) with the
/// equipment panel over it listing a full list of weapons: update alone, and update plus drawing.
/// </summary>
[MemoryDiagnoser]
public class QuartersFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchGame.BootToCastle();
        var scene = host.Host.Active!;
        var inventory = scene.FindObjectOfType<Kestrun.Game.Core.InventoryManager>()!;
        // As many entries as the forge lets a list hold: every catalog weapon, then rare copies of the first ones.
        var rarities = new[] { Kestrun.Game.Core.ERarityType.Common, Kestrun.Game.Core.ERarityType.Rare };
        foreach (var rarity in rarities)
        {
            foreach (var weapon in inventory.AllPossibleWeapons.Weapons)
            {
                if (inventory.OwnedWeaponsList.Count < ForgeController.InventoryMaxSize)
                {
                    inventory.AddWeapon(weapon.WeaponType, rarity, 1);
                }
            }
        }
        var quarters = scene.FindObjectOfType<UiKnightsQuartersMenuView>()!;
        quarters.ShowView();
        quarters.OpenEquipmentPanel(1);
        host.Renderer.RecordTexts = false;
        host.Frames(10);
    }

    [Benchmark]
    public void QuartersFrameUpdate() => host.Frames();

    [Benchmark]
    public void QuartersFrameUpdateAndDraw()
    {
        host.Frames();
        host.Host.Render(host.Renderer);
    }
}
