using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;
using Kestrun.Game.Tutorial;

namespace Kestrun.Game.UI;

/// <summary>An arena on the map: open ones lead to their gauntlet, locked ones to the window that buys them.</summary>
public sealed class UiWorldMapArenaButton : Component
{
    public UiWorldMapView WorldMapView = null!;
    public Button ArenaButton = null!;
    public EArenaType ArenaType;
    public Image ArenaImage = null!;
    public Sprite? LockedArenaSprite;
    public Sprite? UnlockedArenaSprite;
    public Sprite? WonArenaSprite;

    /// <summary>Places revealed when this arena is completed.</summary>
    public List<UiWorldMapElement> UnlocksElements = [];

    public void Setup()
    {
        if (TutorialManager.IsAtStep(ETutorialPhaseStep.MapFight) && ArenaType == EArenaType.WoodlandArena)
        {
            ArenaImage.Sprite = UnlockedArenaSprite;
            ArenaButton.Interactable = true;
            return;
        }
        if (InventoryManager.Get?.ArenasInfos.GetValueOrDefault(ArenaType) is not { } info)
        {
            return;
        }
        // A locked arena stays clickable: its window tells what it takes to open it.
        ArenaButton.Interactable = true;
        ArenaImage.Sprite = !info.IsUnlocked ? LockedArenaSprite
            : info.CompletionTimes <= 0 ? UnlockedArenaSprite
            : WonArenaSprite;
    }

    public void OnClick()
    {
        if (TutorialManager.InProgress)
        {
            if (TutorialManager.IsAtStep(ETutorialPhaseStep.MapFight))
            {
                WorldMapView.ArenaView.TutorialFightSetup(Wired.Get<TutorialManager>().TutorialEnemyInfo);
                WorldMapView.ArenaView.ShowView();
            }
            return;
        }
        if (InventoryManager.Get?.ArenasInfos.GetValueOrDefault(ArenaType) is { IsUnlocked: true })
        {
            WorldMapView.ArenaView.ArenaViewSetup(ArenaType);
            WorldMapView.ArenaView.ShowView();
        }
        else
        {
            WorldMapView.UnlockArenaWindow.SetupView(ArenaType);
            WorldMapView.UnlockArenaWindow.ShowView();
        }
    }
}
