/*
 * Lays out the building upgrade window and the plain building screen. Each builder adds its view
 * component before the buttons, which bind to that component's methods, and then stores the
 * changing labels and pictures on it. The texts set here are first contents, for the component to
 * replace. UpgradeButton is used by BuildBuildingScreen and is public so that other building
 * screens can place the same button, while Cost makes one price row of the upgrade window.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Castle;

namespace Kestrun.Game.UI;

/// <summary>Lays out the windows the castle opens: the building upgrade window and the building screens.</summary>
public static class CastleWindows
{
    public static UiBuildingUpgradeWindow BuildUpgradeWindow(GameObject parent)
    {
        var root = Ui.Fill(parent, "BuildingUpgradeWindow");
        var window = root.AddComponent<UiBuildingUpgradeWindow>();
        var panel = Ui.WindowPanel(root, new Vector2(860, 600));
        // The title leaves the top-right corner to the close button.
        var title = Ui.Rect(panel, "Title", Ui.Top, new Vector2(0, 30), new Vector2(640, 90));
        window.TitleText = title.AddComponent<LocalizedLabel>();
        Ui.Text(title, string.Empty, 60);
        // The term is set once both the LocalizedLabel and the text it drives are on the title
        // object; the window keeps the label so that the title can name another building.
        window.TitleText.Term = "Buildings/KnightQuarters";
        window.CaptionText = Ui.TermLabel(panel, "UpgradeCaption", UiBuildingUpgradeWindow.UpgradeCaptionTerm, Ui.Top, new Vector2(0, 125), new Vector2(520, 60), 38, Palette.InkSoft)
            .GetComponent<LocalizedLabel>();
        // The escape in the text is a right arrow, so the label reads as a step from level 0 to
        // level 1.
        window.LevelText = Ui.Text(Ui.Rect(panel, "Levels", Ui.Top, new Vector2(0, 190), new Vector2(400, 70)), "0 \u2192 1", 50, Palette.Royal);
        // The next level's picture stands in the top-left corner, clear of the caption and the cost rows.
        window.NextLevelPicture = Ui.Picture(Ui.Rect(panel, "NextLevelPicture", Ui.TopLeft, new Vector2(30, 150), new Vector2(130, 130)), null);

        // The two rows are 300 wide with their centres 170 to either side of the middle, so 40
        // stays free between them.
        window.GoldNeededText = Cost(panel, "GoldCost", "gold", -170);
        window.FameNeededText = Cost(panel, "FameCost", "fame", 170);

        window.UpgradeButton = Ui.Button(panel, "UpgradeButton", UiBuildingUpgradeWindow.UpgradeTerm, Ui.Bottom, new Vector2(0, -40), new Vector2(420, 110), window.OnClickUpgradeButton, 48, Palette.Good);
        // The caption sits on a child of the button, hence the search in the children; the window
        // keeps it to be able to change the wording.
        window.UpgradeButtonText = window.UpgradeButton.GameObject.GetComponentInChildren<LocalizedLabel>();
        var close = Ui.Button(panel, "CloseButton", "Menu/closeMark", Ui.TopRight, new Vector2(-60, 60), new Vector2(90, 90), window.OnClickClose, 30, Palette.Bad);
        // The pivot moves to the middle, so the offset of 60 places the button's centre; being 90
        // wide and high, it stays 15 clear of the panel's top and right edges.
        close.GameObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        return window;
    }

    /// <summary>A building's own screen: its name, its level and a way back.</summary>
    public static UiBuildingScreenView BuildBuildingScreen(GameObject parent, Core.EBuildingType building)
    {
        // The enum name makes the object name and the localization terms: Forge gives
        // "ForgeMenuView", "Buildings/Forge" and "Buildings/ForgeDesc". A new or renamed building
        // needs matching terms.
        var root = Ui.Fill(parent, building + "MenuView");
        var view = root.AddComponent<UiBuildingScreenView>();
        view.Building = building;
        var panel = Ui.WindowPanel(root, new Vector2(1400, 820));
        Ui.TermLabel(panel, "Title", "Buildings/" + building, Ui.Top, new Vector2(0, 30), new Vector2(1200, 90), 64);
        var picture = Ui.Rect(panel, "Picture", Ui.Left, new Vector2(80, 20), new Vector2(460, 460));
        view.Picture = Ui.Picture(picture, null);
        view.LevelText = Ui.Text(Ui.Rect(panel, "Level", Ui.Right, new Vector2(-120, -120), new Vector2(700, 80)), string.Empty, 48, Palette.Royal, TextAlign.Left);
        // The description is a whole text in a box 700 wide, so its label has to wrap.
        Ui.TermLabel(panel, "Description", "Buildings/" + building + "Desc", Ui.Right, new Vector2(-120, 40), new Vector2(700, 220), 36, Palette.Text, TextAlign.Left)
            .GetComponent<Label>()!.Wrap = true;
        UpgradeButton(panel, building, Ui.BottomRight, new Vector2(-40, -40));
        Ui.Button(panel, "BackButton", "Menu/back", Ui.Bottom, new Vector2(0, -40), new Vector2(360, 100), view.HideView, 44);
        return view;
    }

    /// <summary>
    /// The button every building screen has that opens its building's upgrade window; it hides itself at the top
    /// level. Place it anywhere on the screen's panel.
    /// </summary>
    public static UiBuildingUpgradeButton UpgradeButton(GameObject parent, Core.EBuildingType building, Vector2 anchor, Vector2 position)
    {
        var size = new Vector2(360, 100);
        // Holder and button share one size, so the centred button covers the holder exactly and
        // the caller's anchor and position apply to both. The access component sits on the holder
        // and comes first, because the button binds to its OnClick.
        var holder = Ui.Rect(parent, building + "UpgradeAccess", anchor, position, size);
        var access = holder.AddComponent(new UiBuildingUpgradeButton { Building = building });
        Ui.Button(holder, $"Open{building}UpgradeButton", UiBuildingUpgradeWindow.UpgradeTerm, Ui.Center, Vector2.Zero, size, access.OnClick, 40, Palette.Good);
        return access;
    }

    /// <summary>
    /// Returns the amount label for the window to fill. The icon takes the first 90 of the row and
    /// the amount 105 to 295 of its 300.
    /// </summary>
    private static Label Cost(GameObject panel, string name, string icon, float x)
    {
        var row = Ui.Rect(panel, name, Ui.Center, new Vector2(x, 40), new Vector2(300, 100));
        Ui.Picture(Ui.Rect(row, "Icon", Ui.Left, Vector2.Zero, new Vector2(90, 90)), SceneArt.Icon(icon));
        return Ui.Text(Ui.Rect(row, "Amount", Ui.Left, new Vector2(105, 0), new Vector2(190, 90)), "0", 56, Color.Black, TextAlign.Left);
    }
}
