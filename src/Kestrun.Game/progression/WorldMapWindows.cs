/*
 * Builds the two modal pop-ups of the world map and registers each on the map view, which can then
 * reach them. Both follow one order: dimmer and panel, then the labels, then the view component
 * that holds those labels, and the buttons after it, because their click handlers are methods of
 * that view.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;

namespace Kestrun.Game.UI;

/// <summary>Lays out the map's two pop-ups: uncovering a place for hearts, and buying an arena.</summary>
public static class WorldMapWindows
{
    public static UiUnlockWorldMapElementView BuildUnlockElement(GameObject parent, UiWorldMapView map)
    {
        var root = Ui.Fill(parent, "UnlockWorldMapElementView");
        // Catches the clicks that miss the panel, so they do not reach the map behind.
        Ui.Dimmer(root).RaycastTarget = true;
        var panel = Ui.Rect(root, "Panel", Ui.Center, Vector2.Zero, new Vector2(760, 520), new Vector2(0.5f, 0.5f));
        Ui.Panel(panel);
        var title = Ui.TermLabel(panel, "Title", "Map/Waypoint", Ui.Top, new Vector2(0, 40), new Vector2(680, 80), 52);
        Ui.TermLabel(panel, "Question", "Map/uncoverQuestion", Ui.Top, new Vector2(0, 130), new Vector2(680, 70), 34);
        Ui.Picture(Ui.Rect(panel, "Heart", Ui.Center, new Vector2(-50, 10), new Vector2(96, 96), new Vector2(0.5f, 0.5f)), IconArt.Heart);
        var cost = Ui.Text(Ui.Rect(panel, "Cost", Ui.Center, new Vector2(50, 10), new Vector2(100, 90), new Vector2(0.5f, 0.5f)), "1", 64);
        // The title's LocalizedLabel is looked up on the built object, so TermLabel must have put
        // one there; the ! silences the compiler and checks nothing at run time.
        var view = root.AddComponent(new UiUnlockWorldMapElementView
        {
            CostText = cost,
            TitleLocalize = title.GetComponent<LocalizedLabel>()!,
            WorldMapView = map,
        });
        view.UnlockButton = Ui.Button(panel, "UncoverButton", "Map/uncover", Ui.Bottom, new Vector2(-160, -40), new Vector2(300, 110), view.OnClickUnlock, 44, Palette.Good);
        Ui.Button(panel, "CloseButton", "Menu/close", Ui.Bottom, new Vector2(160, -40), new Vector2(260, 110), view.OnClickClose, 40, Palette.StoneDark);
        map.UnlockElementWindow = view;
        return view;
    }

    public static UiUnlockArenaWindow BuildUnlockArena(GameObject parent, UiWorldMapView map)
    {
        var root = Ui.Fill(parent, "UnlockArenaWindow");
        Ui.Dimmer(root).RaycastTarget = true;
        var panel = Ui.Rect(root, "Panel", Ui.Center, Vector2.Zero, new Vector2(860, 640), new Vector2(0.5f, 0.5f));
        Ui.Panel(panel);
        var name = Ui.TermLabel(panel, "ArenaName", "Arenas/WoodlandArena", Ui.Top, new Vector2(0, 36), new Vector2(780, 80), 52);
        // Rows are 84 high and 100 apart, which leaves 16 units between them and ends the second
        // at 334, above the caption at 350.
        var gold = Row(panel, "Gold", 150, IconArt.GoldCoin);
        var fame = Row(panel, "Fame", 250, IconArt.Fame);
        Ui.TermLabel(panel, "PreviousCaption", "Map/previousArena", Ui.Top, new Vector2(0, 350), new Vector2(780, 56), 32);
        var previous = Ui.TermLabel(panel, "PreviousArena", "Arenas/WoodlandArena", Ui.Top, new Vector2(0, 406), new Vector2(780, 60), 40);
        // Gets no map reference, unlike the other window: the link runs only from map to window.
        // The previous arena's object supplies two components, its LocalizedLabel and its Label.
        var view = root.AddComponent(new UiUnlockArenaWindow
        {
            GoldText = gold,
            FameText = fame,
            ArenaNameLocalize = name.GetComponent<LocalizedLabel>()!,
            PreviousArenaLocalize = previous.GetComponent<LocalizedLabel>()!,
            PreviousArenaText = previous.GetComponent<Label>()!,
        });
        view.UnlockButton = Ui.Button(panel, "UnlockArenaButton", "Map/unlockArena", Ui.Bottom, new Vector2(-180, -40), new Vector2(320, 110), view.OnClickUnlock, 40, Palette.Good);
        Ui.Button(panel, "CloseButton", "Menu/close", Ui.Bottom, new Vector2(180, -40), new Vector2(260, 110), view.OnClickClose, 40, Palette.StoneDark);
        map.UnlockArenaWindow = view;
        return view;
    }

    /// <summary>
    /// Returns only the amount label, which the caller passes to the view. The label starts at 100,
    /// 20 past the 80-wide icon, and ends at 390 within the 400-wide row.
    /// </summary>
    private static Label Row(GameObject panel, string name, float y, Sprite icon)
    {
        var row = Ui.Rect(panel, name + "Row", Ui.Top, new Vector2(0, y), new Vector2(400, 84));
        Ui.Picture(Ui.Rect(row, "Icon", Ui.Left, Vector2.Zero, new Vector2(80, 80)), icon);
        return Ui.Text(Ui.Rect(row, "Amount", Ui.Left, new Vector2(100, 0), new Vector2(290, 80)), "0", 52, Palette.Text, TextAlign.Left);
    }
}
