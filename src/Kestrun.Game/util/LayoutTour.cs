using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.UI;
using Kestrun.Game.Castle;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game;

/// <summary>
/// A tester's walk over every screen of the main scene, for checking layouts: with a funded purse it opens each
/// built screen in registry order, lets it settle, then asks the text layout sink to record one frame of it (the
/// host writes the recording out and stops it). It quits the game when every screen was shown.
/// </summary>
public sealed class LayoutTour : Component
{
    public const string DoneLine = "LayoutTour: done";

    /// <summary>Frames a screen is given to open (fades and pop-ins) before it is recorded.</summary>
    public int SettleFrames { get; set; } = 45;

    /// <summary>Whether to ask the platform to quit at the end (the window does; a test reads what was recorded).</summary>
    public bool QuitWhenDone { get; set; } = true;

    /// <summary>The screens shown so far, with whether each was recorded.</summary>
    public List<string> Shown { get; } = [];

    private readonly List<ScreenEntry> tour = [];
    private int next;
    private int waited = -1;
    private bool started;

    protected override void Update()
    {
        var sink = Scene.Services.TextLayout;
        if (sink.Recording)
        {
            // The host has not taken the last frame's recording yet.
            return;
        }
        if (GameManager.Get is not { } game)
        {
            return;
        }
        if (!started)
        {
            started = true;
            Fund();
            foreach (var (entry, _) in game._UIController.Screens.Built)
            {
                tour.Add(entry);
            }
            DevLog.Write($"LayoutTour: {tour.Count} screens in {Scene.Services.Localization.CurrentLanguage}");
        }
        if (waited >= 0 && ++waited < SettleFrames)
        {
            return;
        }
        if (waited >= 0)
        {
            var view = game._UIController.Screens.Get(tour[next]);
            sink.Start(tour[next].Name, view.GameObject);
            Shown.Add(tour[next].Name);
            next++;
            waited = -1;
            return;
        }
        if (next >= tour.Count)
        {
            DevLog.Write($"{DoneLine} ({Shown.Count} screens)");
            Enabled = false;
            if (QuitWhenDone)
            {
                Scene.Services.Platform.Quit();
            }
            return;
        }
        Open(game, tour[next]);
        waited = 0;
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
        // Only the screen on tour shows, over the castle or the lists its group draws on; the overlay's screens
        // are in no state and stay up until hidden.
        foreach (var (other, view) in ui.Screens.Built)
        {
            if (other != entry && other != Screens.CastleMenu)
            {
                view.HideViewInstantly();
            }
        }
        var shown = ui.Screens.Get(entry);
        if (ui.ControllerOf(entry.Group) is { } controller)
        {
            controller.GameObject.SetActive(true);
        }
        shown.ShowView();
        DevLog.Write($"LayoutTour: showing {entry.Name}");
    }
}
