/*
 * Builds the tavern's main screen and the pieces its panels share. Build creates the root view,
 * wires the main buttons to it, then has BuildDicing, BuildMissions and BuildMusicians add their
 * panels as hidden sheets over the same window. Sheet, Note and Bar supply the common background,
 * message and progress bar. Offsets grow downwards, so items anchored to the bottom use a negative
 * y to move up.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>Lays out the tavern: the innkeeper's saying, the way to the three panels, and the panels themselves.</summary>
public static partial class TavernScreen
{
    /// <summary>
    /// The upgrade window is passed as a function and fetched only on a click, so it need not exist
    /// yet.
    /// </summary>
    public static UITavernMenuView Build(GameObject parent, Func<UiBuildingUpgradeWindow> upgrade)
    {
        var root = Ui.Fill(parent, "TavernMenuView");
        var view = root.AddComponent<UITavernMenuView>();
        view.UpgradeWindow = upgrade;
        var panel = Ui.WindowPanel(root, new Vector2(1780, 1000));
        Ui.TermLabel(panel, "Title", "Buildings/Tavern", Ui.Top, new Vector2(0, 24), new Vector2(900, 90), 60);
        var saying = Ui.TermLabel(panel, "Saying", "TavernSayings/TavernSay1", Ui.Top, new Vector2(0, 150), new Vector2(1400, 180), 44, Palette.InkSoft);
        saying.GetComponent<Label>()!.Wrap = true;
        view.SayingLabel = saying.GetComponent<LocalizedLabel>();
        // These handlers read the view's panel fields when clicked, so they can be bound before
        // the panels are built below.
        Ui.Button(panel, "DicingButton", "Menu/dicing", Ui.Center, new Vector2(-500, 120), new Vector2(440, 170), view.OpenDicing, 50);
        Ui.Button(panel, "MissionsButton", "Menu/missions", Ui.Center, new Vector2(0, 120), new Vector2(440, 170), view.OpenMissions, 50);
        Ui.Button(panel, "MusiciansButton", "Menu/musicians", Ui.Center, new Vector2(500, 120), new Vector2(440, 170), view.OpenMusicians, 50);
        Ui.Button(panel, "UpgradeTavernButton", "Menu/upgrade", Ui.TopRight, new Vector2(-40, 30), new Vector2(260, 80), view.OpenUpgrade, 36, Palette.Royal);
        Ui.Button(panel, "BackButton", "Menu/back", Ui.BottomLeft, new Vector2(40, -30), new Vector2(300, 90), view.ClickedBackButton, 40);

        view.Dicing = BuildDicing(panel);
        view.Missions = BuildMissions(panel);
        view.Musicians = BuildMusicians(panel);
        return view;
    }

    /// <summary>A panel over the tavern's main screen, with its title.</summary>
    private static GameObject Sheet(GameObject panel, string name, string title)
    {
        var sheet = Ui.Fill(panel, name);
        // Catches the pointer, so the main screen's buttons underneath cannot be clicked through
        // the sheet.
        Ui.Panel(sheet).RaycastTarget = true;
        Ui.TermLabel(sheet, "Title", title, Ui.Top, new Vector2(0, 24), new Vector2(900, 90), 56);
        sheet.SetActive(false);
        return sheet;
    }

    private static UiInfoNote Note(GameObject panel)
    {
        var o = Ui.Rect(panel, "InfoNote", Ui.Bottom, new Vector2(0, -40), new Vector2(900, 80));
        Ui.Panel(o, Palette.Royal, 20).RaycastTarget = false;
        // The term stays empty until UiInfoNote.Show sets one.
        var label = Ui.Term(Ui.Fill(o, "Text", 8), string.Empty, 36, Palette.TextLight);
        var note = o.AddComponent(new UiInfoNote { Text = label.GetComponent<LocalizedLabel>() });
        // Must start inactive: the note's countdown begins at zero, so its first Update would
        // close it anyway.
        o.SetActive(false);
        return note;
    }

    private static (Image Fill, GameObject Bar) Bar(GameObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Kestrun.Engine.Rendering.Color color)
    {
        var bar = Ui.Rect(parent, name, anchor, at, size);
        var back = bar.AddComponent<Image>();
        back.Color = Palette.InkSoft;
        back.CornerRadius = 8f;
        // The inset of 3 leaves a rim of the background visible. Callers keep this image to show
        // progress.
        var fill = Ui.Fill(bar, "Fill", 3).AddComponent<Image>();
        fill.Color = color;
        fill.CornerRadius = 6f;
        return (fill, bar);
    }
}
