#if DEBUG
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Input;
using Kestrun.Game.Core;

namespace Kestrun.Game;

// Compiled into debug builds only, so a release build carries no way to hand out currency; a debug build
// hands it out only when the host was started with the developer keys on (the desktop's --dev).
public sealed partial class DeveloperOverlay
{
    public const int GrantedGold = 1000;
    public const int GrantedFame = 100;

    /// <summary>Gives the testers' purse: gold and fame enough to reach the next upgrades.</summary>
    public static void GrantTesterFunds()
    {
        if (InventoryManager.Get is not { } inventory)
        {
            DevLog.Write("Developer: no inventory to give gold and fame to");
            return;
        }
        inventory.CurrentGold += GrantedGold;
        inventory.IncreaseFamePoints(GrantedFame);
        ApplicationEvents.RaiseGoldAmountChange();
        DevLog.Write($"Developer: gave {GrantedGold} gold and {GrantedFame} fame (now {inventory.CurrentGold} gold, {inventory.CurrentFamePoints} fame)");
    }

    partial void DebugKeys(InputState input)
    {
        if (Scene.Services.DeveloperKeys && input.WasPressed(Key.F2))
        {
            input.Consume(Key.F2);
            GrantTesterFunds();
        }
    }
}
#endif
