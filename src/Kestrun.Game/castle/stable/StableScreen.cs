/*
 * Builds the stable's window and its feeding question out of UI objects and wires their buttons to
 * the view, panel and popup classes that hold the behaviour. Build makes the tabs, the info panel
 * and two lists of mount buttons, and returns the view that ties them together. The popup comes
 * from BuildFeedPopup and is reached through a function invoked when the feed button is clicked.
 * Mount types come from the enum, filtered by MountArt.Has; the catalog in InventoryManager picks
 * the list, so that service must be available before Build runs.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>Lays out the stable: the two tabs of mount buttons, the shown mount's panel, and the feeding question.</summary>
public static class StableScreen
{
    /// <summary>
    /// Four cells of 220 make a list 880 wide, which from x 40 ends at 920, just where the info
    /// panel starts (1780 - 40 - 820). A wider cell or a fifth column would run into that panel.
    /// </summary>
    private const int Columns = 4;
    private static readonly Vector2 Cell = new(220, 170);

    public static UIBarnMenuView Build(GameObject parent, Func<UiFeedHorsePopup> feedPopup, Func<UiBuildingUpgradeWindow> upgrade)
    {
        var root = Ui.Fill(parent, "BarnMenuView");
        var view = root.AddComponent<UIBarnMenuView>();
        view.UpgradeWindow = upgrade;
        var panel = Ui.WindowPanel(root, new Vector2(1780, 1000));
        view.MountTitleLocalize = Ui.TermLabel(panel, "Title", "Menu/mounts", Ui.Top, new Vector2(0, 24), new Vector2(700, 80), 56).GetComponent<LocalizedLabel>();
        // Index 0 is standard and 1 premium, here and in mountsPanel below; ShowTab uses one index
        // for both arrays, so their order must match.
        view.mountTypeButtons[0] = Tab(panel, "StandardMountsTab", "Menu/mounts", 60, view.StandardMountsButton);
        view.mountTypeButtons[1] = Tab(panel, "PremiumMountsTab", "Menu/premiumMounts", 380, view.PremiumMountsButton);
        Ui.Button(panel, "UpgradeStableButton", "Menu/upgrade", Ui.TopRight, new Vector2(-40, 30), new Vector2(260, 80), view.OpenUpgrade, 36, Palette.Royal);

        var info = BuildInfoPanel(panel, feedPopup);
        view.InfoPanel = info;
        var standard = Ui.Rect(panel, "StandardMounts", Ui.TopLeft, new Vector2(40, 150), new Vector2(Cell.X * Columns, Cell.Y * 4));
        var premium = Ui.Rect(panel, "PremiumMounts", Ui.TopLeft, new Vector2(40, 150), new Vector2(Cell.X * Columns, Cell.Y * 4));
        view.mountsPanel[0] = standard;
        view.mountsPanel[1] = premium;
        int shownStandard = 0, shownPremium = 0;
        foreach (var type in Enum.GetValues<EMountType>())
        {
            // A type with no art gets no button, since Figure needs its skeleton data. Skipping
            // before an index is taken leaves no hole in the grid.
            if (!MountArt.Has(type.ToString()))
            {
                continue;
            }
            // A type missing from the catalog gives null, which does not equal true, so it lands
            // in the standard list.
            bool isPremium = Wired.Get<InventoryManager>().AllPossibleMounts.GetMount(type)?.IsPremium == true;
            int index = isPremium ? shownPremium++ : shownStandard++;
            var button = MountButton(isPremium ? premium : standard, view, type, index);
            view.mountsButtons.Add(button);
            view.DefaultButton ??= button;
        }
        // Both lists cover the same area, so one has to start hidden; ShowTab switches them later.
        premium.SetActive(false);

        info.InfoNote = Note(panel);
        Ui.Button(panel, "BackButton", "Menu/back", Ui.BottomLeft, new Vector2(40, -30), new Vector2(300, 90), view.ClickedBackButton, 40);
        return view;
    }

    public static UiFeedHorsePopup BuildFeedPopup(GameObject parent)
    {
        var root = Ui.Fill(parent, "FeedHorsePopup");
        var popup = root.AddComponent<UiFeedHorsePopup>();
        var panel = Ui.WindowPanel(root, new Vector2(820, 480));
        Ui.TermLabel(panel, "Question", "Menu/feedMountQuestion", Ui.Top, new Vector2(0, 40), new Vector2(740, 120), 44).GetComponent<Label>()!.Wrap = true;
        var cost = Ui.Rect(panel, "FeedCost", Ui.Center, new Vector2(0, 10), new Vector2(300, 100));
        Ui.Picture(Ui.Rect(cost, "Icon", Ui.Left, Vector2.Zero, new Vector2(90, 90)), IconArt.GoldCoin);
        popup.costText = Ui.Text(Ui.Rect(cost, "Amount", Ui.Left, new Vector2(105, 0), new Vector2(190, 90)), "0", 56, Color.Black, TextAlign.Left);
        Ui.Button(panel, "FeedYesButton", "Menu/yes", Ui.BottomLeft, new Vector2(60, -40), new Vector2(300, 100), popup.OnClickYes, 44, Palette.Good);
        Ui.Button(panel, "FeedNoButton", "Menu/no", Ui.BottomRight, new Vector2(-60, -40), new Vector2(300, 100), popup.OnClickNo, 44, Palette.Bad);
        return popup;
    }

    private static Button Tab(GameObject panel, string name, string term, float x, Action click)
    {
        var tab = Ui.Button(panel, name, term, Ui.TopLeft, new Vector2(x, 40), new Vector2(290, 76), click, 34);
        // A press must not change the scale, which UIBarnMenuView animates itself.
        tab.PressedScale = 1f;
        // The view enlarges the tab around its pivot, so the pivot moves to the centre and the
        // position by half of 290 by 76 to keep the tab in place: for x 60 the centre is (205,
        // 78). At scale 1.2 it grows by 29 on either side, inside the gap of 30 between the two
        // tabs (350 to 380).
        tab.GameObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        tab.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(x + 145, 78);
        return tab;
    }

    private static UiMountButton MountButton(GameObject list, UIBarnMenuView view, EMountType type, int index)
    {
        // Fills rows from the left: index 5 gives column 1 and row 1, so (220, 170). The button is
        // 16 smaller than its cell both ways, which leaves the gap between neighbours.
        var at = new Vector2(index % Columns * Cell.X, index / Columns * Cell.Y);
        // The click does nothing yet, because the component that handles it needs this button's
        // image first; OnClicked is added below once that component exists.
        var face = Ui.PictureButton(list, "Mount" + type, null, Ui.TopLeft, at, Cell - new Vector2(16, 16), () => { });
        var image = face.GameObject.GetComponent<Image>()!;
        image.CornerRadius = 18f;
        image.Outline = Palette.PanelBorder;
        image.OutlineThickness = 3f;
        var button = face.GameObject.AddComponent(new UiMountButton { MountType = type, Menu = view, MountButtonImage = image });
        face.Clicked += button.OnClicked;
        var figure = Ui.Rect(face.GameObject, "Figure", Ui.Top, new Vector2(0, 8), new Vector2(180, 110));
        // A still figure: nineteen moving mounts at once would only distract from the one shown large.
        Figure(figure, type, moving: false);
        // This frame marks the mount shown in the panel; the one chosen for fights is told by the
        // button's colour instead. The transparent fill keeps the figure visible.
        var selected = Ui.Fill(face.GameObject, "Selected", -6);
        var frame = selected.AddComponent<Image>();
        frame.Color = Color.Transparent;
        frame.Outline = Palette.Royal;
        frame.OutlineThickness = 8f;
        frame.CornerRadius = 22f;
        selected.SetActive(false);
        button.SelectedIcon = selected;
        var hunger = Ui.Rect(face.GameObject, "Hunger", Ui.Bottom, new Vector2(0, -10), new Vector2(170, 18));
        button.HungerFillImage = Bar(hunger, Palette.Good);
        button.HungerRect = hunger;
        return button;
    }

    private static UiMountInfoPanel BuildInfoPanel(GameObject panel, Func<UiFeedHorsePopup> feedPopup)
    {
        var o = Ui.Rect(panel, "MountInfoPanel", Ui.TopRight, new Vector2(-40, 150), new Vector2(820, 700));
        Ui.Panel(o, Palette.Parchment);
        var info = o.AddComponent(new UiMountInfoPanel { FeedPopupSource = feedPopup });
        var stage = Ui.Rect(o, "MountStage", Ui.Top, new Vector2(0, 16), new Vector2(560, 250));
        foreach (var type in Enum.GetValues<EMountType>())
        {
            if (MountArt.Has(type.ToString()))
            {
                // One figure per type is made up front and hidden; UiMountInfoPanel.SetData turns
                // on the one that matches, so changing mounts builds nothing.
                var shown = Ui.Fill(stage, "Shown" + type);
                Figure(shown, type, moving: true);
                shown.SetActive(false);
                info.MountsObjects.Add((type, shown));
            }
        }
        info.MountTypeLocalize = Ui.TermLabel(o, "MountName", "Mounts/Flea", Ui.Top, new Vector2(0, 272), new Vector2(760, 64), 48).GetComponent<LocalizedLabel>();
        (info.HungerFill, info.HungerValueText) = StatRow(o, "Food", "Menu/mountFood", 350, Palette.Good);
        (info.EnduranceFill, info.EnduranceValueText) = StatRow(o, "Durability", "Menu/mountDurability", 420, Palette.Royal);
        (info.SpeedFill, info.SpeedValueText) = StatRow(o, "Speed", "Menu/mountSpeed", 490, Palette.Warning);

        // The price and the feed button share the lower left corner, the buy and choose buttons
        // the lower right. SetData shows the price and buy button for a mount not owned and hides
        // them for an owned one, so the pairs do not overlap.
        var cost = Ui.Rect(o, "BuyCost", Ui.BottomLeft, new Vector2(40, -40), new Vector2(300, 100));
        info.coinCostImage = Ui.Picture(Ui.Rect(cost, "Icon", Ui.Left, Vector2.Zero, new Vector2(90, 90)), IconArt.GoldCoin);
        info.costSprites = [IconArt.GoldCoin, IconArt.PremiumCoin];
        info.BuyCostText = Ui.Text(Ui.Rect(cost, "Amount", Ui.Left, new Vector2(105, 0), new Vector2(190, 90)), "0", 56, Color.Black, TextAlign.Left);
        info.BuyCostRect = cost;
        info.BuyButton = Ui.Button(o, "BuyButton", "Menu/shopBuy", Ui.BottomRight, new Vector2(-40, -40), new Vector2(360, 100), info.OnClickedBuy, 40, UiMountInfoPanel.ActiveButtonColor);
        info.buyButtonText = info.BuyButton.GetComponentInChildren<LocalizedLabel>(includeInactive: true);
        info.FeedButton = Ui.Button(o, "FeedButton", "Menu/feedMount", Ui.BottomLeft, new Vector2(40, -40), new Vector2(330, 100), info.OnClickedFeed, 40, UiMountInfoPanel.ActiveButtonColor);
        info.SetActiveButton = Ui.Button(o, "ChooseMountButton", "Menu/chooseMount", Ui.BottomRight, new Vector2(-40, -40), new Vector2(360, 100), info.OnClickedSetActive, 36, Palette.Royal);
        return info;
    }

    /// <summary>
    /// Makes one stat line and hands back the two parts the info panel rewrites later. The bar is
    /// 28 high in a row of 56, hence the 14 added to y to centre it.
    /// </summary>
    private static (Image Fill, Label Value) StatRow(GameObject o, string name, string term, float y, Color color)
    {
        Ui.TermLabel(o, name + "Caption", term, Ui.TopLeft, new Vector2(40, y), new Vector2(230, 56), 34, Palette.Text, TextAlign.Left);
        var bar = Ui.Rect(o, name + "Bar", Ui.TopLeft, new Vector2(280, y + 14), new Vector2(380, 28));
        var fill = Bar(bar, color);
        var value = Ui.Text(Ui.Rect(o, name + "Value", Ui.TopLeft, new Vector2(680, y), new Vector2(100, 56)), "0", 40, Palette.Text);
        return (fill, value);
    }

    private static Image Bar(GameObject bar, Color color)
    {
        var back = bar.AddComponent<Image>();
        back.Color = Palette.InkSoft;
        back.CornerRadius = 8f;
        var fill = Ui.Fill(bar, "Fill", 3).AddComponent<Image>();
        fill.Color = color;
        fill.CornerRadius = 6f;
        return fill;
    }

    /// <summary>
    /// The type must have art: the null-forgiving mark on Data checks nothing, and both callers
    /// rely on a MountArt.Has test made beforehand.
    /// </summary>
    private static void Figure(GameObject o, EMountType type, bool moving)
    {
        var graphic = o.AddComponent(new UiSkeletonGraphic(MountArt.Data(type.ToString())!) { RaycastTarget = false });
        graphic.Main!.State.SetAnimation(0, MountArt.IdleAnimation, loop: true);
        graphic.MeasureBounds(MountArt.IdleAnimation);
        graphic.TimeScale = moving ? 1f : 0f;
        graphic.Pose();
    }

    /// <summary>
    /// Starts hidden with no text; UiMountInfoPanel calls Show with the term when a mount is
    /// chosen. Its plate takes no clicks, so it does not block what lies under it.
    /// </summary>
    private static UiInfoNote Note(GameObject panel)
    {
        var o = Ui.Rect(panel, "InfoNote", Ui.Bottom, new Vector2(0, -40), new Vector2(820, 80));
        Ui.Panel(o, Palette.Royal, 20).RaycastTarget = false;
        var label = Ui.Term(Ui.Fill(o, "Text", 8), string.Empty, 36, Palette.TextLight);
        var note = o.AddComponent(new UiInfoNote { Text = label.GetComponent<LocalizedLabel>() });
        o.SetActive(false);
        return note;
    }
}
