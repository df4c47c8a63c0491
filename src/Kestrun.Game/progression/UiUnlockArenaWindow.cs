/*
 * Fills and runs the purchase window. SetupView has to come before ShowView: it stores the arena
 * and works out prices, colours and the button's state from the inventory as it stands at that
 * moment. OnClickUnlock then hands the stored arena to the inventory.
 */
using System.Globalization;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>The window that buys a locked arena: its gold and fame, once the arena before it was completed.</summary>
public sealed class UiUnlockArenaWindow : UIView
{
    public EArenaType ArenaType;
    public Label GoldText = null!;
    public Label FameText = null!;
    public LocalizedLabel ArenaNameLocalize = null!;
    public LocalizedLabel PreviousArenaLocalize = null!;
    public Label PreviousArenaText = null!;
    public Button UnlockButton = null!;

    public void SetupView(EArenaType arenaType)
    {
        ArenaType = arenaType;
        var inventory = InventoryManager.Get;
        var arenas = inventory?.AllPossibleArenas;
        var arena = arenas?.GetArena(arenaType);
        int gold = arena?.GoldToUnlock ?? 0;
        int fame = arena?.FameToUnlock ?? 0;
        int ownGold = inventory?.CurrentGold ?? 0;
        int ownFame = inventory?.CurrentFamePoints ?? 0;
        var previous = PreviousArena(arenas, arenaType);
        // False as well when there is no inventory or it holds no entry for that arena.
        bool previousDone = inventory?.ArenasInfos.GetValueOrDefault(previous) is { CompletionTimes: > 0 };

        ArenaNameLocalize.Term = "Arenas/" + arenaType;
        GoldText.Text = gold.ToString(CultureInfo.InvariantCulture);
        GoldText.Color = ownGold < gold ? Palette.Bad : Palette.Text;
        FameText.Text = fame.ToString(CultureInfo.InvariantCulture);
        FameText.Color = ownFame < fame ? Palette.Bad : Palette.Text;
        PreviousArenaLocalize.Term = "Arenas/" + previous;
        PreviousArenaText.Color = previousDone ? Palette.Text : Palette.Bad;
        // An arena missing from the catalog reads as price 0, which an empty purse would meet, so
        // the null test keeps the button off. Owning exactly the price is enough.
        UnlockButton.Interactable = arena is not null && ownGold >= gold && ownFame >= fame && previousDone;
    }

    /// <summary>The arena before this one in the catalog's order; the first arena's is the woodland.</summary>
    public static EArenaType PreviousArena(ArenaList? arenas, EArenaType arenaType)
    {
        var list = arenas?.Arenas;
        int at = list?.FindIndex(a => a.ArenaType == arenaType) ?? -1;
        // Index 3 gives the entry at 2; index 0 and -1 (not found, or no list) both fall back to
        // the woodland.
        return at > 0 ? list![at - 1].ArenaType : EArenaType.WoodlandArena;
    }

    public override void ShowView()
    {
        AudioManager.Get?.PlayPop();
        base.ShowView();
    }

    public void OnClickUnlock()
    {
        // The window closes whatever comes of this call, even with no inventory.
        InventoryManager.Get?.UnlockArena(ArenaType);
        HideView();
    }

    public void OnClickClose() => HideView();
}
