/*
 * Switches the reward chest between its lit and unlit look. SwitchActive changes both pictures and
 * the button together, so the look matches whether the chest can be pressed.
 */
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art.Ui;

namespace Kestrun.Game.UI;

/// <summary>The reward chest of the finish screen: lit and pressable until it has been opened.</summary>
public sealed class UiFinishPhaseChest : Component
{
    public Button ChestButton = null!;
    public Image ChestImage = null!;
    public Image ChestBackgroundImage = null!;
    public Sprite ChestActiveSprite = MatchUiArt.Chest(true);
    public Sprite ChestNotActiveSprite = MatchUiArt.Chest(false);
    public Sprite ChestBgActiveSprite = MatchUiArt.ChestBackground(true);
    public Sprite ChestBgNotActiveSprite = MatchUiArt.ChestBackground(false);

    /// <summary>
    /// Read from the button itself, so there is no separate flag to keep in step with it.
    /// </summary>
    public bool IsActive => ChestButton.Interactable;

    public void SwitchActive(bool active)
    {
        ChestImage.Sprite = active ? ChestActiveSprite : ChestNotActiveSprite;
        ChestBackgroundImage.Sprite = active ? ChestBgActiveSprite : ChestBgNotActiveSprite;
        ChestButton.Interactable = active;
    }
}
