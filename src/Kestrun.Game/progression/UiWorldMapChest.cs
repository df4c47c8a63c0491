using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>A chest of the map: paid at once when uncovered, then shown on the reward panel.</summary>
public sealed class UiWorldMapChest : UiWorldMapElement
{
    public override EWorldMapPlaceKind Kind => EWorldMapPlaceKind.Chest;

    public override void OnUnlocked() => OnTryToDiscover();

    public override void OnTryToDiscover()
    {
        if (InventoryManager.Get is not { } inventory)
        {
            DevLog.Write("Map chest: no inventory in the scene; the chest stays shut");
            return;
        }
        var chest = MapRewards.MapChest(Rank);
        chest.RewardPlayer(inventory);
        ApplicationEvents.RaiseGoldAmountChange();
        FinishDiscover();
        ProgressionHooks.ShowChest(chest);
    }
}
