/*
 * Fills the window that offers a building's next level and hands the player's click to the
 * buildings manager. SetupView looks the building up, keeps it in CurrentBuildingSetup and writes
 * the costs, level, texts and picture from its current preset. OnClickUpgradeButton upgrades that
 * kept building, so SetupView has to run before the click. Gold and fame are read once per
 * SetupView call; the window does not follow later changes by itself.
 */
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>The upgrade window of one building: its costs (red when the player lacks them) and the upgrade button.</summary>
public sealed class UiBuildingUpgradeWindow : UIView
{
    public static readonly Color AffordableColor = Color.Black;
    /// <summary>
    /// The craft panel colours its gold cost with this red too, so a change here shows there as
    /// well.
    /// </summary>
    public static readonly Color MissingColor = Color.FromHex(0xD32F2F);

    /// <summary>
    /// SetupView checks the labels, button and picture for null one by one, so a layout may leave
    /// some of them out.
    /// </summary>
    public Label? GoldNeededText;
    public Label? FameNeededText;
    public Button? UpgradeButton;
    public LocalizedLabel? TitleText;
    public Label? LevelText;

    /// <summary>"Build" for a building not built yet, else "Upgrade": the caption and the button's text.</summary>
    public LocalizedLabel? CaptionText;
    public LocalizedLabel? UpgradeButtonText;

    /// <summary>The building as the next level shows it.</summary>
    public Image? NextLevelPicture;

    public const string BuildTerm = "Menu/build";
    public const string BuildCaptionTerm = "Menu/buildBuilding";
    public const string UpgradeTerm = "Menu/upgrade";
    public const string UpgradeCaptionTerm = "Menu/upgradeBuilding";

    public BuildingController? CurrentBuildingSetup { get; private set; }

    public override void ShowView()
    {
        Wired.Get<AudioManager>().PlayPop();
        base.ShowView();
    }

    public void SetupView(EBuildingType buildingType)
    {
        var manager = Wired.Get<BuildingsManager>();
        // An unknown building throws before the assignment, so the previously kept building stays
        // in place.
        CurrentBuildingSetup = manager.GetBuildingByType(buildingType)
            ?? throw new InvalidOperationException($"The buildings manager has no {buildingType}");
        var inventory = Wired.Get<InventoryManager>();
        var preset = CurrentBuildingSetup.CurrentLevelPreset;
        int gold = inventory.CurrentGold;
        int fame = inventory.CurrentFamePoints;
        if (GoldNeededText is not null)
        {
            GoldNeededText.Text = preset.GoldToUpgrade.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Exactly the price is enough: at a cost of 500, 499 gold shows red and 500 shows
            // black.
            GoldNeededText.Color = gold < preset.GoldToUpgrade ? MissingColor : AffordableColor;
        }
        if (FameNeededText is not null)
        {
            FameNeededText.Text = preset.FameToUpgrade.ToString(System.Globalization.CultureInfo.InvariantCulture);
            FameNeededText.Color = fame < preset.FameToUpgrade ? MissingColor : AffordableColor;
        }
        if (UpgradeButton is not null)
        {
            UpgradeButton.Interactable = preset.CanBeUpgraded && manager.HaveGoldAndFameToUpgradeBuilding(CurrentBuildingSetup);
        }
        if (TitleText is not null)
        {
            // The enum name is part of the term: Forge gives "Buildings/Forge", which the forge
            // screen also uses as its title. Renaming an enum value therefore needs a matching
            // term.
            TitleText.Term = "Buildings/" + buildingType;
        }
        if (LevelText is not null)
        {
            LevelText.Text = $"{preset.Level} \u2192 {preset.Level + 1}";
        }
        bool unbuilt = preset.Level == 0;
        CaptionText?.Term = unbuilt ? BuildCaptionTerm : UpgradeCaptionTerm;
        UpgradeButtonText?.Term = unbuilt ? BuildTerm : UpgradeTerm;
        if (NextLevelPicture is not null)
        {
            // There may be no preset for the next level; the sprite is then looked up with null.
            var next = manager.GetBuildingLevelPreset(buildingType, preset.Level + 1);
            NextLevelPicture.Sprite = BuildingPictures.Get(next?.BuildingSprite);
            // An image without a sprite is made transparent so that no plain white box shows in
            // its place.
            NextLevelPicture.Color = NextLevelPicture.Sprite is null ? Color.Transparent : Color.White;
        }
    }

    public void OnClickUpgradeButton()
    {
        if (CurrentBuildingSetup is not null)
        {
            Wired.Get<BuildingsManager>().TryToUpgradeBuilding(CurrentBuildingSetup);
        }
        HideView();
    }

    public void OnClickClose() => HideView();
}
