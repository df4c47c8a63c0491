using System.Collections;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Castle;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game;

/// <summary>
/// A tester's walk over every screen of the main scene, for checking layouts. With a funded purse it opens each
/// built screen of the menu, the castle and the overlay in registry order; then it rides a fight without touching
/// anything, so the fight shows its own screens as its phases come; a fight screen it never showed is opened by
/// hand at the end. Each screen is given time to settle, then the text layout sink records one frame of it (the
/// host writes the recording out and stops it). It quits the game when every screen was recorded.
/// </summary>
public sealed class LayoutTour : Component
{
    public const string DoneLine = "LayoutTour: done";

    /// <summary>Frames a screen is given to open (fades and pop-ins) before it is recorded.</summary>
    public int SettleFrames { get; set; } = 30;

    /// <summary>How long the fight may take to show its screens by itself.</summary>
    public float FightSeconds { get; set; } = 90f;

    /// <summary>Whether to ask the platform to quit at the end (the window does; a test reads what was recorded).</summary>
    public bool QuitWhenDone { get; set; } = true;

    /// <summary>The screens recorded so far, in order.</summary>
    public List<string> Shown { get; } = [];

    /// <summary>The fight's screens that the fight showed by itself.</summary>
    public List<string> ShownByTheFight { get; } = [];

    protected override void Start() => StartRoutine(Tour());

    private IEnumerator Tour()
    {
        GameManager? game = null;
        yield return Wait.Until(() => (game = GameManager.Get) is not null);
        Fund();
        var screens = game!._UIController.Screens;
        var all = screens.Built.Select(b => b.Key).ToList();
        DevLog.Write($"LayoutTour: {all.Count} screens in {Scene.Services.Localization.CurrentLanguage}");
        foreach (var entry in all.Where(e => e.Group != EScreenGroup.Gameplay))
        {
            if (!TryOpen(game, entry))
            {
                continue;
            }
            for (int i = 0; i < SettleFrames; i++)
            {
                yield return null;
            }
            yield return Record(game, entry);
        }

        var pending = all.Where(e => e.Group == EScreenGroup.Gameplay).ToList();
        HideAllBut(game, null);
        game.SetCastleState();
        game.StartArenaFight(EArenaType.WoodlandArena);
        var shownFor = pending.ToDictionary(e => e, _ => 0);
        double until = Time.RealTime + FightSeconds;
        // The finish screen ends the fight: what it has not shown by then it will not show.
        while (pending.Count > 0 && Time.RealTime < until && !ShownByTheFight.Contains(Screens.FinishPhase.Name))
        {
            ScreenEntry? ready = null;
            foreach (var entry in pending)
            {
                shownFor[entry] = screens.Get(entry).GameObject.ActiveInHierarchy ? shownFor[entry] + 1 : 0;
                ready ??= shownFor[entry] >= SettleFrames ? entry : null;
            }
            if (ready is not null)
            {
                pending.Remove(ready);
                ShownByTheFight.Add(ready.Name);
                yield return Record(game, ready);
            }
            yield return null;
        }
        foreach (var entry in pending)
        {
            if (!TryOpen(game, entry))
            {
                continue;
            }
            for (int i = 0; i < SettleFrames; i++)
            {
                yield return null;
            }
            yield return Record(game, entry);
        }

        DevLog.Write($"{DoneLine} ({Shown.Count} screens, {ShownByTheFight.Count} shown by the fight itself)");
        Enabled = false;
        if (QuitWhenDone)
        {
            Scene.Services.Platform.Quit();
        }
    }

    /// <summary>Asks for one frame's recording of the screen and waits until the host took it.</summary>
    private Wait Record(GameManager game, ScreenEntry entry)
    {
        var sink = Scene.Services.TextLayout;
        sink.Start(entry.Name, game._UIController.Screens.Get(entry).GameObject);
        Shown.Add(entry.Name);
        return Wait.While(() => sink.Recording);
    }

    private static void Fund()
    {
        if (InventoryManager.Get is { } inventory)
        {
            inventory.CurrentGold += 100000;
            inventory.PremiumCoins += 1000;
            inventory.IncreaseFamePoints(5000);
            ApplicationEvents.RaiseGoldAmountChange();
        }
    }

    // A screen that cannot be opened out of its usual way in is named and left out, so the walk still reaches
    // the others and the check that reads the recordings says which one is missing.
    private static bool TryOpen(GameManager game, ScreenEntry entry)
    {
        try
        {
            Open(game, entry);
            return true;
        }
#pragma warning disable CA1031 // any failure of one screen is reported, and the walk goes on
        catch (Exception e)
#pragma warning restore CA1031
        {
            DevLog.Write($"LayoutTour: {entry.Name} could not be opened: {e.Message}");
            return false;
        }
    }

    private static void Open(GameManager game, ScreenEntry entry)
    {
        var ui = game._UIController;
        switch (entry.Group)
        {
            case EScreenGroup.Menu:
                game.SetMenuState();
                break;
            case EScreenGroup.Gameplay:
                if (game.CurrentGameState is not GameplayState)
                {
                    game.StartArenaFight(EArenaType.WoodlandArena);
                }
                break;
            default:
                if (game.CurrentGameState is not CastleState)
                {
                    game.SetCastleState();
                }
                break;
        }
        HideAllBut(game, entry);
        if (ui.ControllerOf(entry.Group) is { } controller)
        {
            controller.GameObject.SetActive(true);
        }
        var view = ui.Screens.Get(entry);
        switch (view)
        {
            // Screens that show something only when handed it get a sample to show.
            case RewardPanelWindowNew rewards:
                rewards.GoldCoinsReward(250);
                break;
            default:
                view.ShowView();
                break;
        }
        DevLog.Write($"LayoutTour: showing {entry.Name}");
    }

    // Only the screen on tour shows, over the castle or the lists its group draws on; the overlay's screens are in
    // no state and stay up until hidden.
    private static void HideAllBut(GameManager game, ScreenEntry? entry)
    {
        foreach (var (other, view) in game._UIController.Screens.Built)
        {
            if (other != entry && other != Screens.CastleMenu)
            {
                view.HideViewInstantly();
            }
        }
    }
}
