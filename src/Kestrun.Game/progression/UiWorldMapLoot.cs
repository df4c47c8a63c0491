using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>A loot bag: one prize of gold, fame, premium coins or an item, by the cost of the place.</summary>
public sealed class UiWorldMapLoot : UiWorldMapElement
{
    public override EWorldMapPlaceKind Kind => EWorldMapPlaceKind.Loot;

    public override void OnUnlocked() => OnTryToDiscover();

    public override void OnTryToDiscover()
    {
        if (InventoryManager.Get is not { } inventory)
        {
            DevLog.Write("Map loot: no inventory in the scene; the bag stays shut");
            return;
        }
        MapRewards.PayLoot(inventory, BootsToUnlock, Rank);
        FinishDiscover();
        ProgressionHooks.RequestSave();
    }
}
