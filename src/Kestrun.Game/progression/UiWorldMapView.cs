using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>
/// The world map: the arenas along the road and the places hidden between them. It owns every place's state,
/// stored under "wmelist" apart from the save, and opens the arena view for arenas and duels.
/// </summary>
public sealed partial class UiWorldMapView : UIView, IBackHandler
{
    public Dictionary<int, EWorldMapElementState> WorldMapElements = [];

    public UiArenaView ArenaView = null!;

    public UiUnlockArenaWindow UnlockArenaWindow = null!;

    public UiUnlockWorldMapElementView UnlockElementWindow = null!;

    public List<UiWorldMapArenaButton> ArenaButtons = [];

    public List<UiWorldMapElement> MapElements = [];

    public bool showingIcons = true;

    public static UiWorldMapView? Get => SceneLocator.Find<UiWorldMapView>();

    public override void ShowView()
    {
        base.ShowView();
        SetupArenas();
        AudioManager.Get?.PlayWorldMapMusic();
        DevLog.Write("World map: shown");
    }

    public override void HideView()
    {
        if (ArenaView.IsShown)
        {
            ArenaView.HideViewInstantly();
        }
        base.HideView();
    }

    public void OnClickBackButton()
    {
        AudioManager.Get?.PlayCastleMusic();
        HideView();
    }

    /// <summary>Escape leaves the map for the castle.</summary>
    public bool OnBack()
    {
        OnClickBackButton();
        return true;
    }

    public void ClickedLegendButton()
    {
        showingIcons = !showingIcons;
        foreach (var button in ArenaButtons)
        {
            button.GameObject.SetActive(showingIcons);
        }
        foreach (var element in MapElements)
        {
            element.SwitchVisibility(showingIcons);
        }
    }

    public void SetupArenas()
    {
        foreach (var button in ArenaButtons)
        {
            button.Setup();
        }
    }

    public void SetupElements()
    {
        foreach (var element in MapElements)
        {
            if (WorldMapElements.TryGetValue(element.ElementId, out var state))
            {
                element.Setup(state);
            }
        }
    }

    /// <summary>The hearts were paid: the place is open, and every kind but a waypoint pays out at once.</summary>
    public void UnlockedElement(UiWorldMapElement element)
    {
        element.Setup(EWorldMapElementState.DiscoveredUnlockedNotFinished);
        WorldMapElements[element.ElementId] = EWorldMapElementState.DiscoveredUnlockedNotFinished;
        SaveElements();
        element.OnUnlocked();
    }

    /// <summary>
    /// A place is finished: the places it leads to come out of the clouds and 5 fame is added. Only places still
    /// under clouds are revealed; one already uncovered or finished keeps its state, so no prize is paid twice.
    /// </summary>
    public void FinishedElement(UiWorldMapElement? element)
    {
        if (element is null)
        {
            return;
        }
        WorldMapElements[element.ElementId] = EWorldMapElementState.DiscoveredFinished;
        foreach (var next in element.UnlocksElements)
        {
            if (next.State == EWorldMapElementState.NotDiscovered)
            {
                next.Setup(EWorldMapElementState.DiscoveredNotUnlocked);
                WorldMapElements[next.ElementId] = EWorldMapElementState.DiscoveredNotUnlocked;
            }
        }
        element.Setup(EWorldMapElementState.DiscoveredFinished);
        SaveElements();
        DevLog.Write($"World map: place {element.ElementId} finished");
        InventoryManager.Get?.IncreaseFamePoints(5);
        ApplicationEvents.RaiseGoldAmountChange();
    }

    /// <summary>An arena was completed: its places still under clouds are revealed.</summary>
    public void UnlockedArena(EArenaType arena)
    {
        var button = ArenaButtons.Find(b => b.ArenaType == arena);
        if (button is null)
        {
            return;
        }
        foreach (var element in button.UnlocksElements)
        {
            if (element.State == EWorldMapElementState.NotDiscovered)
            {
                element.Setup(EWorldMapElementState.DiscoveredNotUnlocked);
                WorldMapElements[element.ElementId] = EWorldMapElementState.DiscoveredNotUnlocked;
            }
        }
        SaveElements();
        SetupArenas();
    }

    /// <summary>Losing an arena run leaves the map as it is.</summary>
    public void LostArena(EArenaType arena)
    {
    }

    public UiWorldMapElement? Element(int id) => MapElements.Find(e => e.ElementId == id);

    /// <summary>Hears the fights and the arena purchases that change the map.</summary>
    public void ListenToProgress()
    {
        ProgressionHooks.MapFightFinished.Subscribe(this, fight => FinishedElement(fight as UiWorldMapElement));
        ProgressionHooks.ArenaCompletedOnMap.Subscribe(this, UnlockedArena);
        ProgressionHooks.ArenaLostOnMap.Subscribe(this, LostArena);
        ProgressionHooks.RefreshMapArenas.Subscribe(this, SetupArenas);
        ProgressionHooks.WorldMapRequested.Subscribe(this, ShowView);
    }
}
