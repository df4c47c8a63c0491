/*
 * Builds the smith's shop in code and wires its parts to the components that run it. Build makes
 * the view, the window, the five tabs and the scrolled slot area, then hangs the detail panel on
 * the view. Slots are not made here: Build leaves a template that the view calls when a list needs
 * more of them. A tap on a slot goes to its UseItem, which frames the slot through the menu and
 * opens the item in the detail panel.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>Lays out the smith's shop: tabs and the slot grid on the left, the detail panel on the right.</summary>
public static class SmithScreen
{
    public const string Name = "SmithShopView";
    private static readonly Vector2 SlotSize = new(148, 148);

    public static UISmithMenuView Build(GameObject parent)
    {
        var root = Ui.Fill(parent, Name);
        var view = root.AddComponent<UISmithMenuView>();
        var panel = Ui.WindowPanel(root, new Vector2(1760, 980));
        Ui.TermLabel(panel, "Title", "Smith/title", Ui.Top, new Vector2(0, 24), new Vector2(900, 80), 56);
        var close = Ui.Button(panel, "SmithCloseButton", "Menu/closeMark", Ui.TopRight, new Vector2(-10, 10), new Vector2(90, 90), view.ClickedBackButton, 30, Palette.Bad);
        close.GameObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);

        // The order of these five calls is a contract: each adds to view.buttons, and
        // SelectButtons finds the tabs by index, 0 and 1 for buy and sell, 2 to 4 for the lists.
        Tab(view, panel, "BuyTab", "Menu/shopBuy", new Vector2(60, 120), new Vector2(300, 90), view.BuyButtonClicked);
        Tab(view, panel, "SellTab", "Menu/shopSell", new Vector2(380, 120), new Vector2(300, 90), view.SellButtonClicked);
        // The list tabs pass 1 to 3 in both modes; UpdateUI adds 3 itself while the sell lists are
        // shown.
        Tab(view, panel, "WeaponsTab", "Menu/weapons", new Vector2(60, 230), new Vector2(200, 70), () => view.UpdateUI(1), 30);
        Tab(view, panel, "ShieldsTab", "Menu/shields", new Vector2(270, 230), new Vector2(200, 70), () => view.UpdateUI(2), 30);
        Tab(view, panel, "ArmorsTab", "Menu/armors", new Vector2(480, 230), new Vector2(200, 70), () => view.UpdateUI(3), 30);
        var title = Ui.Rect(panel, "ListTitle", Ui.TopLeft, new Vector2(60, 30), new Vector2(400, 70));
        view.titleItemsText = title.AddComponent<LocalizedLabel>();
        Ui.Text(title, string.Empty, 34, Palette.InkSoft, TextAlign.Left);
        // Weapons is the list ShowView opens with; UpdateUI replaces the term on each change of
        // list.
        view.titleItemsText.Term = "Menu/weapons";

        // Four columns of 160 plus 20 make 660, which leaves the 640 wide content a margin of 10
        // on either side.
        var viewport = Ui.Rect(panel, "SlotsView", Ui.TopLeft, new Vector2(50, 320), new Vector2(4 * UISmithMenuView.SlotPitch + 20, 620));
        Ui.Picture(viewport, null, Palette.ParchmentDark.WithAlpha(0.5f), catchesClicks: true);
        // Only one row high at first; SpawnSlots sets the height from the number of items.
        var content = Ui.Rect(viewport, "Slots", Ui.TopLeft, new Vector2(10, 10), new Vector2(4 * UISmithMenuView.SlotPitch, UISmithMenuView.SlotPitch));
        var contentRect = content.GetComponent<RectTransform>()!;
        viewport.AddComponent<ScrollList>().Content = contentRect;
        view.slotsParent = contentRect;
        // The count is read before the new slot joins the list, so it is that slot's own index and
        // decides its place in the grid.
        view.SlotTemplate = menu => BuildSlot(content, menu, menu.slots.Count);

        view.DetailView = BuildDetail(panel);
        return view;
    }

    private static void Tab(UISmithMenuView view, GameObject panel, string name, string term, Vector2 at, Vector2 size, Action onClick, float font = 40)
    {
        // Callers give the tab's top left corner, and half the size is added to reach its centre:
        // the buy tab at (60, 120), sized 300 by 90, is passed on as (210, 165).
        view.buttons.Add(QuartersScreen.TabButton(panel, name, term, at + size / 2, size, onClick, font));
    }

    private static UiForgeItemSlot BuildSlot(GameObject content, UISmithMenuView menu, int index)
    {
        // Column and row come from the remainder and the whole-number division, done before the
        // multiplication by the pitch: index 5 is column 1, row 1, at (160, 160). Slots are 148
        // wide, so 12 is left between them.
        var at = new Vector2(index % UISmithMenuView.SlotsPerRow * UISmithMenuView.SlotPitch, index / UISmithMenuView.SlotsPerRow * UISmithMenuView.SlotPitch);
        var o = Ui.Rect(content, "Slot" + index, Ui.TopLeft, at, SlotSize);
        var slot = o.AddComponent<UiForgeItemSlot>();
        slot.SmithMenuView = menu;
        // The common colour is only a start; AddItem sets the one for the item's rarity.
        slot.rarityImage = Ui.Panel(o, UiForgeItemSlot.raritySprites[0], 16);
        slot.rarityImage.RaycastTarget = true;
        slot.ItemButton = o.AddComponent<Button>();
        slot.ItemButton.Clicked += slot.UseItem;
        slot.Icon = Ui.Picture(Ui.Fill(o, "Icon", 14), null);
        slot.Icon.PreserveAspect = true;
        var amount = Ui.Rect(o, "Amount", Ui.BottomRight, new Vector2(-8, -4), new Vector2(70, 40));
        slot.amountText = Ui.Text(amount, "0", 30, Palette.Ink, TextAlign.Right);
        var locked = Ui.Fill(o, "Locked");
        Ui.Picture(locked, null, new Color(40, 30, 40, 140)).CornerRadius = 16;
        Ui.Picture(Ui.Rect(locked, "Lock", Ui.Center, Vector2.Zero, new Vector2(70, 70)), IconArt.Lock);
        // AddItem switches this cover on for entries that are locked and off for the others.
        slot.ItemBlockedRect = locked;
        // The negative margin makes the frame stand out 6 on each side: 148 + 12 = 160, just the
        // slot pitch, so neighbouring frames meet without overlapping.
        var frame = Ui.Fill(o, "Frame", -6);
        var frameImage = frame.AddComponent<Image>();
        frameImage.Color = Color.Transparent;
        frameImage.Outline = Palette.Gold;
        frameImage.OutlineThickness = 8;
        frameImage.CornerRadius = 20;
        // The frame lies over the whole slot, so it must not take the taps meant for the button.
        frameImage.RaycastTarget = false;
        slot.Frame = frame;
        // IsSelected reads this object's active state, so a new slot has to start with its frame
        // off.
        frame.SetActive(false);
        return slot;
    }

    private static UISmithView BuildDetail(GameObject panel)
    {
        var host = Ui.Rect(panel, "SmithView", Ui.TopRight, new Vector2(-50, 120), new Vector2(940, 820));
        // The component sits on the host and not on the part that is hidden, so it still gets its
        // updates and can time the message while the detail is closed.
        var detail = host.AddComponent<UISmithView>();
        var view = Ui.Fill(host, "Detail");
        Ui.Panel(view, Palette.Parchment);
        detail.viewGO = view;
        var iconBack = Ui.Rect(view, "IconBackground", Ui.TopLeft, new Vector2(40, 40), new Vector2(380, 380));
        detail.iconBackground = Ui.Panel(iconBack, Palette.ParchmentDark, 30);
        detail.itemIcon = Ui.Picture(Ui.Fill(iconBack, "Icon", 30), null);
        detail.itemIcon.PreserveAspect = true;

        var title = Ui.Rect(view, "ItemTitle", Ui.TopLeft, new Vector2(450, 50), new Vector2(460, 90));
        detail.ItemTitleLocalize = title.AddComponent<LocalizedLabel>();
        Ui.Text(title, string.Empty, 48, Palette.Text, TextAlign.Left);
        detail.statImage = Ui.Picture(Ui.Rect(view, "StatIcon", Ui.TopLeft, new Vector2(450, 170), new Vector2(80, 80)), null);
        detail.statImage.PreserveAspect = true;
        detail.StatValueText = Ui.Text(Ui.Rect(view, "StatValue", Ui.TopLeft, new Vector2(550, 170), new Vector2(360, 80)), string.Empty, 50, Palette.Royal, TextAlign.Left);
        Ui.Picture(Ui.Rect(view, "StrengthIcon", Ui.TopLeft, new Vector2(450, 280), new Vector2(80, 80)), StatIconArt.Strength);
        detail.requirementsText = Ui.Text(Ui.Rect(view, "Requirement", Ui.TopLeft, new Vector2(550, 280), new Vector2(360, 80)), string.Empty, 46, Color.Black, TextAlign.Left);

        Ui.Picture(Ui.Rect(view, "GoldIcon", Ui.TopLeft, new Vector2(80, 480), new Vector2(90, 90)), IconArt.GoldCoin);
        detail.itemPriceText = Ui.Text(Ui.Rect(view, "Price", Ui.TopLeft, new Vector2(190, 480), new Vector2(300, 90)), "0", 60, Color.Black, TextAlign.Left);
        detail.BuyOrSellButtonBtn = Ui.Button(view, "BuyOrSellButton", "Menu/shopBuy", Ui.TopLeft, new Vector2(520, 470), new Vector2(380, 110), detail.BuyOrSellButton, 46, Palette.Good);
        // Kept because the button's text changes with the state: buy, sell, owned or equipped.
        detail.BuyOrSellLocalize = detail.BuyOrSellButtonBtn.GameObject.GetComponentInChildren<LocalizedLabel>();

        // A child of the host, not of the detail, so the message about a sale stays readable after
        // the last copy is sold and the detail closes.
        var info = Ui.Rect(host, "Info", Ui.Bottom, new Vector2(0, -50), new Vector2(820, 110));
        Ui.Panel(info, Palette.Ink.WithAlpha(0.85f), 20);
        var infoLabel = Ui.Fill(info, "Text", 10);
        Ui.Text(infoLabel, string.Empty, 44, Palette.ButtonText);
        detail.infoText = infoLabel.AddComponent<LocalizedLabel>();
        detail.infoGO = info;
        info.SetActive(false);
        // Hidden until SetItem opens it, which keeps IsOpen false while no item has been chosen.
        view.SetActive(false);
        return detail;
    }
}
