using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>A bundle of tier-1 cards: 5 or 6 for one heart, up to 7 or 8 for three.</summary>
public sealed class UiWorldMapCards : UiWorldMapElement
{
    public override EWorldMapPlaceKind Kind => EWorldMapPlaceKind.Cards;

    public override void OnUnlocked() => OnTryToDiscover();

    public override void OnTryToDiscover()
    {
        if (InventoryManager.Get is not { } inventory)
        {
            DevLog.Write("Map cards: no inventory in the scene; the bundle stays shut");
            return;
        }
        MapRewards.PayCards(inventory, BootsToUnlock);
        FinishDiscover();
        ProgressionHooks.RequestSave();
    }
}
