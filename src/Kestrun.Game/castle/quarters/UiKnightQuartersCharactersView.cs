/*
 * Fills the characters tab from the player's inventory: a picture and a name for the princess and
 * the musicians, and the crowd's favour as a percentage. The menu view calls Setup just before it
 * switches the tab on, so the figures are as fresh as the last opening. Clicking the princess only
 * plays a sound.
 */
using System.Globalization;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;

namespace Kestrun.Game.Castle;

/// <summary>The characters who stand by the knight: the princess he won, the musicians he hired, and the crowd's favour they bring.</summary>
public sealed class UiKnightQuartersCharactersView : Component
{
    public const string PrincessSound = "princess";

    public Image? PrincessIcon;
    public LocalizedLabel? PrincessLocalize;
    public Image? MusiciansIcon;
    public LocalizedLabel? MusiciansLocalize;
    public Sprite? NoMusicianSprite;
    public Sprite? NoPrincessSprite;
    public Label? CrowdFavorText;
    public GameObject? TooltipRect;

    /// <summary>
    /// The favour last written; the extreme start makes the first Setup write even a favour of 0.
    /// </summary>
    private int shownFavor = int.MinValue;

    protected override void OnEnable() => TooltipRect?.SetActive(true);

    protected override void OnDisable() => TooltipRect?.SetActive(false);

    /// <summary>
    /// Without an inventory the tab keeps whatever it showed before.
    /// </summary>
    public void Setup()
    {
        if (InventoryManager.Get is not { } inventory)
        {
            return;
        }
        if (inventory.PrincessLevel <= 0)
        {
            PrincessIcon?.Sprite = NoPrincessSprite;
            PrincessLocalize?.Term = "Menu/empty";
        }
        else
        {
            // The level is used directly as the enum's value, and the member's name completes the
            // term. A level with no member would put its bare number into the term.
            var princess = (EPrincessType)inventory.PrincessLevel;
            PrincessIcon?.Sprite = inventory.AllPossiblePrincesses.GetPrincessIcon(princess);
            PrincessLocalize?.Term = "Princesses/" + princess;
        }
        if (inventory.MusiciansLevel <= 0)
        {
            MusiciansIcon?.Sprite = NoMusicianSprite;
            MusiciansLocalize?.Term = "Menu/empty";
        }
        else
        {
            var band = (EMusicianType)inventory.MusiciansLevel;
            MusiciansIcon?.Sprite = inventory.AllPossibleMusicians.GetMusicianIcon(band);
            MusiciansLocalize?.Term = "Musicians/" + band;
        }
        int favor = inventory.GetCurrentCrowdFavor(false);
        if (CrowdFavorText is not null && favor != shownFavor)
        {
            shownFavor = favor;
            CrowdFavorText.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", favor);
        }
    }

    public void ClickedPrincess()
    {
        // With no inventory the comparison is null > 0, which is false, so nothing plays.
        if (InventoryManager.Get?.PrincessLevel > 0)
        {
            AudioManager.Get?.PlayEffect(PrincessSound);
        }
    }
}
