/*
 * Builds the castle screen under one root and connects it to UICastleMenuView, which receives the
 * clicks and keeps the upgrade badges. Build goes from the backdrop through the buildings to the
 * counters and buttons, with the back walker made before the buildings and the front walkers after
 * them; keep that order when adding layers. BuildBuilding makes one building with its name plate,
 * level and badge, and BuildUpperPanel makes the three currency counters through Counter. Small
 * components placed on the widgets get the labels and pictures they need to keep up to date.
 */
using System.Numerics;
using GUIAnimationSytem;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Castle;
using Kestrun.Game.Core;
using Kestrun.Game.Progression;

namespace Kestrun.Game.UI;

/// <summary>Lays out the castle screen: backdrop, the four buildings with their upgrade badges, counters and buttons.</summary>
public static class CastleScreen
{
    /// <summary>
    /// Drives the loop in Build. A type added here also needs a case in that loop's switch, or its
    /// badge is not kept on the view, and arms in both switches of BuildBuilding, or it gets the
    /// knight quarters' handlers.
    /// </summary>
    private static readonly EBuildingType[] Buildings =
    [
        EBuildingType.KnightQuarters, EBuildingType.Stable, EBuildingType.Forge, EBuildingType.Tavern,
    ];

    /// <summary>
    /// The options view must exist already, since its ShowView is bound to a button here. The world
    /// map comes as a function that is only stored, so its view need not be built before the
    /// castle.
    /// </summary>
    public static UICastleMenuView Build(GameObject parent, UIOptionsMenuView options, Func<UIView> worldMap)
    {
        var root = Ui.Fill(parent, "CastleMenuView");
        var view = root.AddComponent<UICastleMenuView>();
        view.OptionsView = options;
        view.WorldMap = worldMap;
        // Without the fixed aspect the backdrop stretches over the whole root, whatever the shape
        // of the window.
        Ui.Picture(Ui.Fill(root, "Backdrop"), SceneArt.CastleBackdrop).PreserveAspect = false;
        ScreenAmbience.CastleSkyLayer(root);
        ScreenAmbience.CastleBackWalker(root);

        foreach (var type in Buildings)
        {
            // The spot is looked up by the name of the enum member, so renaming a building type
            // also changes the key given to CastleArt.
            var badge = BuildBuilding(root, view, type, CastleArt.SuggestedSpot(type.ToString()));
            switch (type)
            {
                case EBuildingType.KnightQuarters: view.UpgradeKnightQuartersButtonRect = badge; break;
                case EBuildingType.Tavern: view.UpgradeTavernButtonRect = badge; break;
                case EBuildingType.Stable: view.UpgradeStablesButtonRect = badge; break;
                case EBuildingType.Forge: view.UpgradeForgeButtonRect = badge; break;
            }
        }

        ScreenAmbience.CastleFrontWalkers(root);
        BuildUpperPanel(root);
        DailyCastleButtons.Build(root);
        var map = Ui.Button(root, "MapButton", "Menu/map", Ui.BottomRight, new Vector2(-40, -40), new Vector2(420, 120), view.OpenWorldMap, 50);
        // The pulse and the shine carry the same tag as the pulses of the upgrade badges, so
        // anything that acts on that tag reaches them together.
        Tweens.Pulse(map.GameObject, 0.04f, 2f, Tweens.CastlePulseTag);
        Tweens.Shine(map.GameObject, 4f, Tweens.CastlePulseTag);
        Online.Lobby.DuelButtonScreen.Build(root, "CastleDuelButton", Ui.BottomLeft, new Vector2(40, -40), new Vector2(480, 120));
        // A ranking button that opened nothing would look broken: it comes with the ranking screen.
        if (Screens.Leaderboard.IsBuilt)
        {
            Ui.Button(root, "RankingButton", "Menu/ranking", Ui.TopRight, new Vector2(-200, 30), new Vector2(300, 90), view.PvpRankingButtonClick, 36, Palette.Royal);
        }
        Ui.Button(root, "OptionsButton", "Menu/options", Ui.TopRight, new Vector2(-30, 30), new Vector2(150, 90), options.ShowView, 30, Palette.StoneDark);
        return view;
    }

    private static GameObject BuildBuilding(GameObject root, UICastleMenuView view, EBuildingType type, RectF spot)
    {
        // The knight quarters are the default arm here and in the next switch, so a type without
        // an arm of its own opens the knight quarters instead of failing.
        Action click = type switch
        {
            EBuildingType.Tavern => view.TavernButtonClick,
            EBuildingType.Stable => view.BarnsButtonClick,
            EBuildingType.Forge => view.SmithButtonClick,
            _ => view.KnightsQuartersButtonClick,
        };
        Action upgrade = type switch
        {
            EBuildingType.Tavern => view.UpgradeTavernButtonClick,
            EBuildingType.Stable => view.UpgradeStableButtonClick,
            EBuildingType.Forge => view.UpgradeForgeButtonClick,
            _ => view.UpgradeKnightQuartersButtonClick,
        };
        // The button starts without a sprite. Its Image goes to the UiBuildingController together
        // with the building type, so the picture is that component's to set; the button object
        // must carry an Image, as the null check is waived.
        var button = Ui.PictureButton(root, type + "Button", null, Ui.TopLeft, spot.Min, spot.Size, click);
        button.PressedScale = 0.97f;
        var picture = button.GameObject.GetComponent<Image>()!;
        button.GameObject.AddComponent(new UiBuildingController { BuildingType = type, BuildingImage = picture });
        if (type == EBuildingType.Tavern)
        {
            UiTavernAnimationController.AttachTo(button.GameObject);
        }

        var plate = Ui.Rect(button.GameObject, "NamePlate", Ui.Bottom, new Vector2(0, 20), new Vector2(340, 64), new Vector2(0.5f, 1f));
        // The plate lies inside the building's button; as it is no raycast target, a press on the
        // name still reaches the button. The level disc below is set the same way.
        Ui.Panel(plate, Palette.Parchment, 18).RaycastTarget = false;
        Ui.Term(Ui.Fill(plate, "Name", 6), "Buildings/" + type, 32);
        var level = Ui.Rect(plate, "Level", Ui.Right, new Vector2(18, 0), new Vector2(64, 64), new Vector2(0.5f, 0.5f));
        Ui.Panel(level, Palette.Royal, 32).RaycastTarget = false;
        var levelLabel = Ui.Text(Ui.Fill(level, "LevelNumber"), "0", 32, Palette.TextLight);
        // The label starts at "0" and is handed to UiBuildingLevel with the building it stands
        // for, so the number belongs to that component from here on.
        level.AddComponent(new UiBuildingLevel { Building = type, LevelText = levelLabel });

        // The badge stands on the name plate's right end, above the level, so it sits with its own building
        // whatever the size of the building's picture (an empty plot is much lower than its spot).
        var badge = Ui.PictureButton(plate, "UpgradeBadge", CastleArt.UpgradeMarker, Ui.TopRight, new Vector2(-10, -54), new Vector2(96, 96), upgrade);
        // With the pivot in the middle, the offset places the badge's centre and the pulse grows
        // evenly to all sides instead of out of a corner.
        badge.GameObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        Tweens.Pulse(badge.GameObject, 0.1f, 1.2f, Tweens.CastlePulseTag);
        return badge.GameObject;
    }

    private static void BuildUpperPanel(GameObject root)
    {
        var bar = Ui.Rect(root, "UpperPanel", Ui.TopLeft, new Vector2(30, 30), new Vector2(900, 90));
        var panel = bar.AddComponent<UiCastleUpperPanel>();
        // Each counter is 270 wide and starts 300 after the one before, which leaves gaps of 30;
        // the last ends at 870, inside the bar's 900.
        panel.CurrentGoldText = Counter(bar, "Gold", "gold", 0);
        panel.CurrentFameText = Counter(bar, "Fame", "fame", 300);
        panel.CurrentPremiumGoldText = Counter(bar, "Premium", "premium", 600);
    }

    /// <summary>
    /// Returns only the amount label, the one part that changes. Within the 270 wide pill the icon
    /// takes 6 to 78 and the amount 92 to 258, so a wider icon needs the amount moved as well.
    /// </summary>
    private static Label Counter(GameObject bar, string name, string icon, float x)
    {
        var pill = Ui.Rect(bar, name + "Counter", Ui.Left, new Vector2(x, 0), new Vector2(270, 80));
        var bg = Ui.Picture(pill, WidgetArt.CounterPill);
        bg.PreserveAspect = false;
        Ui.Picture(Ui.Rect(pill, "Icon", Ui.Left, new Vector2(6, 0), new Vector2(72, 72)), SceneArt.Icon(icon));
        return Ui.Text(Ui.Rect(pill, "Amount", Ui.Left, new Vector2(92, 0), new Vector2(166, 70)), "0", 40, Palette.TextLight, TextAlign.Left);
    }
}
