using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>The window that uncovers a map place for its hearts.</summary>
public sealed class UiUnlockWorldMapElementView : UIView
{
    public UiWorldMapElement? Element;
    public Label CostText = null!;
    public LocalizedLabel TitleLocalize = null!;
    public Button UnlockButton = null!;
    public UiWorldMapView WorldMapView = null!;

    public void SetupView(UiWorldMapElement element)
    {
        Element = element;
        int lives = InventoryManager.Get?.CurrentLives ?? 0;
        CostText.Text = element.BootsToUnlock.ToString(System.Globalization.CultureInfo.InvariantCulture);
        CostText.Color = lives < element.BootsToUnlock ? Palette.Bad : Palette.Text;
        TitleLocalize.Term = "Map/" + element.Kind;
        UnlockButton.Interactable = lives >= element.BootsToUnlock;
    }

    public override void ShowView()
    {
        AudioManager.Get?.PlayPop();
        base.ShowView();
        DevLog.Write($"World map: uncover window for place {Element?.ElementId}");
    }

    /// <summary>
    /// Pays the hearts first and opens the place only once they are paid: a prize is never handed out for
    /// hearts that were not spent.
    /// </summary>
    public void OnClickUnlock()
    {
        if (Element is not { } element || InventoryManager.Get is not { } inventory)
        {
            HideView();
            return;
        }
        int before = inventory.CurrentLives;
        inventory.UnlockWorldMapElement(element.BootsToUnlock);
        HideView();
        if (inventory.CurrentLives != before - element.BootsToUnlock)
        {
            DevLog.Write($"World map: the hearts for place {element.ElementId} were not spent ({before} before, {inventory.CurrentLives} after); it stays covered");
            return;
        }
        WorldMapView.UnlockedElement(element);
    }

    public void OnClickClose() => HideView();
}
