/*
 * Assembles the world map as a tree of UI objects under a given parent and returns the view that
 * drives it. Build adds the arena stands and the places from WorldMapLayout, then Link turns the
 * layout's ids into references between the finished components. Clicks go to handlers on those
 * components or on the view, so no game state is held here. LoadElements and ListenToProgress come
 * last, once the view's lists are complete and linked.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>Lays out the world map: the landscape, the arenas on their road, the hidden places, the hearts and the buttons.</summary>
public static class WorldMapScreen
{
    /// <summary>
    /// Both sizes equal the design sizes WorldMapArt gives its icons (120 by 120) and stands (200
    /// by 170), and half of each is subtracted to centre an item on its layout point. Change them
    /// together with the art.
    /// </summary>
    public static readonly Vector2 PlaceSize = new(120, 120);
    public static readonly Vector2 ArenaSize = new(200, 170);
    /// <summary>
    /// Larger than the 120-unit icon so the clouds cover it whole: moved 14 off centre, the tighter
    /// side still reaches 150 / 2 - 14 = 61, one past the icon's 60.
    /// </summary>
    private static readonly Vector2 CloudSize = new(200, 150);

    public static UiWorldMapView Build(GameObject parent)
    {
        var root = Ui.Fill(parent, "WorldMapView");
        var view = root.AddComponent<UiWorldMapView>();
        // The landscape takes every click that misses a place, so nothing reaches the castle beneath.
        Ui.Picture(Ui.Fill(root, "Landscape"), WorldMapArt.Landscape, catchesClicks: true).PreserveAspect = false;

        var arenas = Ui.Fill(root, "Arenas");
        foreach (var spot in WorldMapLayout.Arenas)
        {
            view.ArenaButtons.Add(BuildArena(arenas, view, spot));
        }
        var places = Ui.Fill(root, "Places");
        foreach (var place in WorldMapLayout.Places)
        {
            view.MapElements.Add(BuildPlace(places, view, place));
        }
        // Has to wait until both loops are done: a place can lead to one built after it, as place
        // 1 does to 2 and 3, and arenas reveal places.
        Link(view);
        GUIAnimationSytem.ScreenAmbience.WorldMap(root);

        BuildHearts(root);
        var title = Ui.Rect(root, "MapTitle", Ui.Top, new Vector2(0, 24), new Vector2(560, 90));
        Ui.Panel(title, Palette.Parchment, 26).RaycastTarget = false;
        Ui.Term(Ui.Fill(title, "Name", 8), "Map/title", 50);
        GUIAnimationSytem.Tweens.SlideIn(title, new Vector2(0, -140), 0.35f);
        // The offsets from the right edge chain with gaps of 20: 30 + 220 + 20 = 270 for the
        // legend, then 270 + 220 + 20 = 510 for the tooltip. Widening a button means moving those
        // after it.
        Ui.Button(root, "MapBackButton", "Menu/back", Ui.TopRight, new Vector2(-30, 30), new Vector2(220, 100), view.OnClickBackButton, 40, Palette.StoneDark);
        Ui.Button(root, "LegendButton", "Map/legend", Ui.TopRight, new Vector2(-270, 30), new Vector2(220, 100), view.ClickedLegendButton, 36, Palette.Royal);
        Tutorial.HelpScreens.TooltipButton(root, ETooltipType.Map, Ui.TopRight, new Vector2(-510, 35));

        // Between the hearts and the title, the one free stretch of the map's edge.
        Online.Lobby.DuelButtonScreen.Build(root, "MapDuelButton", Ui.TopLeft, new Vector2(450, 30), new Vector2(220, 90));

        view.LoadElements();
        view.ListenToProgress();
        return view;
    }

    /// <summary>The arena view, opened from the map for an arena's gauntlet or a map duel.</summary>
    public static UiArenaView BuildArenaView(GameObject parent, UiWorldMapView map)
    {
        var arena = ArenaScreen.Build(parent);
        // Ties the two views in both directions; Build itself leaves ArenaView unassigned.
        arena.WorldMapView = map;
        map.ArenaView = arena;
        return arena;
    }

    private static UiWorldMapArenaButton BuildArena(GameObject parent, UiWorldMapView view, WorldMapArenaSpot spot)
    {
        // At is the stand's centre while the rect is placed by its top left corner, so
        // WoodlandArena at (230, 880) goes to (130, 795).
        var o = Ui.Rect(parent, "Arena" + spot.Arena, Ui.TopLeft, spot.At - ArenaSize / 2f, ArenaSize);
        var image = Ui.Picture(o, WorldMapArt.ArenaStand(spot.Arena, 0), catchesClicks: true);
        var button = o.AddComponent<Button>();
        var plate = Ui.Rect(o, "NamePlate", Ui.Bottom, new Vector2(0, 8), new Vector2(300, 50), new Vector2(0.5f, 0f));
        Ui.Panel(plate, Palette.Parchment, 16).RaycastTarget = false;
        Ui.Term(Ui.Fill(plate, "Name", 4), "Arenas/" + spot.Arena, 28);
        var arena = o.AddComponent(new UiWorldMapArenaButton
        {
            WorldMapView = view,
            ArenaButton = button,
            ArenaType = spot.Arena,
            ArenaImage = image,
            LockedArenaSprite = WorldMapArt.ArenaStand(spot.Arena, 0),
            UnlockedArenaSprite = WorldMapArt.ArenaStand(spot.Arena, 1),
            WonArenaSprite = WorldMapArt.ArenaStand(spot.Arena, 2),
        });
        button.Clicked += arena.OnClick;
        return arena;
    }

    private static UiWorldMapElement BuildPlace(GameObject parent, UiWorldMapView view, WorldMapPlace place)
    {
        var o = Ui.Rect(parent, "Place" + place.Id, Ui.TopLeft, place.At - PlaceSize / 2f, PlaceSize);
        var icon = Ui.Picture(o, WorldMapArt.PlaceIcon(place.Kind, 0), catchesClicks: true);
        var button = o.AddComponent<Button>();
        // The kind decides which component handles the click; Waypoint, like a kind without an arm
        // of its own, gets the plain UiWorldMapElement.
        UiWorldMapElement element = place.Kind switch
        {
            EWorldMapPlaceKind.Duel => o.AddComponent<UiWorldMapFight>(),
            EWorldMapPlaceKind.Chest => o.AddComponent<UiWorldMapChest>(),
            EWorldMapPlaceKind.Loot => o.AddComponent<UiWorldMapLoot>(),
            EWorldMapPlaceKind.Cards => o.AddComponent<UiWorldMapCards>(),
            _ => o.AddComponent<UiWorldMapElement>(),
        };
        element.ElementId = place.Id;
        element.BootsToUnlock = place.Cost;
        element.ElementIcon = icon;
        element.ElementButton = button;
        element.WorldMapView = view;
        element.DiscoveredNotUnlockedSprite = WorldMapArt.PlaceIcon(place.Kind, 0);
        element.DiscoveredUnlockedNotFinishedSprite = WorldMapArt.PlaceIcon(place.Kind, 1);
        element.DiscoveredFinishedSprite = WorldMapArt.PlaceIcon(place.Kind, 2);
        button.Clicked += element.OnClick;

        // The price in hearts, shown while the place waits to be uncovered.
        var badge = Ui.Rect(o, "CostBadge", Ui.BottomRight, new Vector2(18, 10), new Vector2(76, 44), new Vector2(1f, 1f));
        Ui.Panel(badge, Palette.Parchment, 20).RaycastTarget = false;
        Ui.Picture(Ui.Rect(badge, "Heart", Ui.Left, new Vector2(4, 0), new Vector2(36, 36)), IconArt.Heart);
        Ui.Text(Ui.Rect(badge, "Cost", Ui.Right, new Vector2(-6, 0), new Vector2(32, 40)), place.Cost.ToString(System.Globalization.CultureInfo.InvariantCulture), 30);
        element.CostBadge = badge;

        var clouds = Ui.Rect(o, "Clouds", Ui.Center, new Vector2(0, -14), CloudSize, new Vector2(0.5f, 0.5f));
        // The clouds take the click, so a place under them cannot be reached.
        Ui.Picture(clouds, WorldMapArt.Cloud, catchesClicks: true);
        element.NotDiscoveredCloudsRect = clouds;
        // Called after the sprites, badge and clouds are assigned, so they are in place for Setup.
        // A place begins undiscovered, and Build calls LoadElements later.
        element.Setup(EWorldMapElementState.NotDiscovered);
        return element;
    }

    private static void Link(UiWorldMapView view)
    {
        foreach (var place in WorldMapLayout.Places)
        {
            var element = view.Element(place.Id)!;
            foreach (int id in place.Leads)
            {
                // The ! checks nothing at run time, so each id in Leads must exist in Places. Two
                // places may share a target: both 7 and 12 lead to 9.
                element.UnlocksElements.Add(view.Element(id)!);
            }
        }
        foreach (var spot in WorldMapLayout.Arenas)
        {
            // Find takes the first match, so an arena type may appear only once in the layout; a
            // second spot would add its reveals to the first button.
            var button = view.ArenaButtons.Find(b => b.ArenaType == spot.Arena)!;
            foreach (int id in spot.Reveals)
            {
                button.UnlocksElements.Add(view.Element(id)!);
            }
        }
    }

    private static void BuildHearts(GameObject root)
    {
        var pill = Ui.Rect(root, "HeartsCounter", Ui.TopLeft, new Vector2(30, 30), new Vector2(400, 90));
        Ui.Picture(pill, WidgetArt.CounterPill).PreserveAspect = false;
        Ui.Picture(Ui.Rect(pill, "Icon", Ui.Left, new Vector2(8, 0), new Vector2(76, 76)), IconArt.Heart);
        // Starts at 96, clear of the icon's end at 8 + 76 = 84, and ends at 386 inside the
        // 400-wide pill.
        var label = Ui.Text(Ui.Rect(pill, "HeartsText", Ui.Left, new Vector2(96, 0), new Vector2(290, 76)), "5", 40, Palette.TextLight, TextAlign.Left);
        pill.AddComponent(new UiHeartsCounter { LifeText = label });
    }
}
