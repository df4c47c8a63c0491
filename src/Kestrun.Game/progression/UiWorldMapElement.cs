using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;
using Kestrun.Game.Tutorial;

namespace Kestrun.Game.UI;

/// <summary>
/// One place of the world map, hidden under clouds until a neighbour or an arena reveals it, then uncovered for
/// hearts. A plain place (a waypoint) waits for a click once uncovered; the kinds below it pay out at once.
/// </summary>
public class UiWorldMapElement : Component
{
    public int ElementId;

    /// <summary>Hearts needed to uncover it.</summary>
    public int BootsToUnlock = 1;

    public List<UiWorldMapElement> UnlocksElements = [];

    public EWorldMapElementState State;

    public Image ElementIcon = null!;

    public Sprite? DiscoveredNotUnlockedSprite;
    public Sprite? DiscoveredUnlockedNotFinishedSprite;
    public Sprite? DiscoveredFinishedSprite;

    public Button ElementButton = null!;

    public GameObject NotDiscoveredCloudsRect = null!;

    /// <summary>The heart price shown beside a place that can be uncovered.</summary>
    public GameObject? CostBadge;

    public UiWorldMapView WorldMapView = null!;

    public virtual EWorldMapPlaceKind Kind => EWorldMapPlaceKind.Waypoint;

    /// <summary>The rank of what the place holds: cost 1 is unofficial, 2 regional, 3 noble.</summary>
    public EArenaRank Rank => (EArenaRank)(BootsToUnlock - 1);

    public void Setup(EWorldMapElementState state)
    {
        NotDiscoveredCloudsRect.SetActive(state == EWorldMapElementState.NotDiscovered);
        State = state;
        ElementButton.Interactable = state is EWorldMapElementState.DiscoveredNotUnlocked or EWorldMapElementState.DiscoveredUnlockedNotFinished;
        ElementIcon.Sprite = state switch
        {
            EWorldMapElementState.DiscoveredUnlockedNotFinished => DiscoveredUnlockedNotFinishedSprite,
            EWorldMapElementState.DiscoveredFinished => DiscoveredFinishedSprite,
            _ => DiscoveredNotUnlockedSprite,
        };
        CostBadge?.SetActive(state == EWorldMapElementState.DiscoveredNotUnlocked);
        // Under the clouds nothing of the place shows, not even the rim of its plate.
        ElementIcon.Enabled = state != EWorldMapElementState.NotDiscovered;
    }

    public void OnClick()
    {
        if (TutorialManager.InProgress)
        {
            return;
        }
        switch (State)
        {
            case EWorldMapElementState.DiscoveredUnlockedNotFinished:
                OnTryToDiscover();
                break;
            case EWorldMapElementState.DiscoveredNotUnlocked:
                WorldMapView.UnlockElementWindow.SetupView(this);
                WorldMapView.UnlockElementWindow.ShowView();
                break;
        }
    }

    /// <summary>Called once the hearts are paid. A waypoint waits for a click; every other kind pays out at once.</summary>
    public virtual void OnUnlocked()
    {
    }

    public virtual void OnTryToDiscover() => FinishDiscover();

    public void FinishDiscover() => WorldMapView.FinishedElement(this);

    /// <summary>Shows the place as one to uncover again, without touching the stored map.</summary>
    public void SetDiscoverableAgain() => Setup(EWorldMapElementState.DiscoveredNotUnlocked);

    /// <summary>The legend button hides the icons (to see the land) and shows them again.</summary>
    public void SwitchVisibility(bool visible)
    {
        ElementIcon.Color = visible ? Color.White : Color.White.WithAlpha(0f);
        ElementIcon.RaycastTarget = visible;
    }
}
