/*
 * Builds the three windows that lie over the quarters: the equipment panel, the notice that
 * training is blocked, and the question asked before a statistic is trained. Each builder fills
 * the root with a dimmer that takes clicks, centres a panel on it, binds the buttons to the view
 * or the pop-up, and switches the whole object off before returning it. The equipment panel holds
 * no slots at first; it hands its inventory a factory that builds one slot for a given index.
 * Opening and closing later only switches these objects on and off.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

// The windows over the quarters: the equipment panel, the training pop-up and the pop-up that says the quarters must grow.
public static partial class QuartersScreen
{
    /// <summary>
    /// The columns are 236 apart, so a width of 220 leaves a gap of 16 between neighbouring slots.
    /// </summary>
    private static readonly Vector2 InventorySlotSize = new(220, 240);

    /// <summary>
    /// The returned object carries the dimmer and the panel together, so the view shows or hides
    /// both by switching this one object.
    /// </summary>
    private static GameObject BuildEquipmentPanel(GameObject root, UiKnightsQuartersMenuView view)
    {
        var o = Ui.Fill(root, "EquipmentPanel");
        // The dimmer must take clicks, or the tabs and buttons behind the open panel could still
        // be pressed.
        Ui.Dimmer(o).RaycastTarget = true;
        var panel = Ui.Rect(o, "Panel", Ui.Center, Vector2.Zero, new Vector2(1300, 920));
        Ui.Panel(panel);
        var inventory = panel.AddComponent<InventoryUI>();
        view.Inventory = inventory;
        var title = Ui.Rect(panel, "Title", Ui.Top, new Vector2(0, 24), new Vector2(800, 80));
        inventory.InventoryTitleLocalize = title.AddComponent<LocalizedLabel>();
        Ui.Text(title, string.Empty, 52);
        var close = Ui.Button(panel, "CloseEquipmentButton", "Menu/closeMark", Ui.TopRight, new Vector2(30, -30), new Vector2(90, 90), view.CloseEquipmentPanel, 30, Palette.Bad);
        // With the pivot in the middle, the offset places the button's centre near the panel's
        // corner instead of one of its edges.
        close.GameObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        var viewport = Ui.Rect(panel, "ItemsView", Ui.Top, new Vector2(0, 130), new Vector2(1200, 750));
        // There is no sprite here, only a tint, but it catches clicks so that the gaps between
        // slots do not let them through.
        Ui.Picture(viewport, null, Palette.ParchmentDark.WithAlpha(0.5f), catchesClicks: true);
        // The width of 1180 is five column steps of 236; the height of 250 is only a start, a
        // little more than one slot.
        var content = Ui.Rect(viewport, "Items", Ui.TopLeft, new Vector2(10, 10), new Vector2(1180, 250));
        var contentRect = content.GetComponent<RectTransform>()!;
        viewport.AddComponent<ScrollList>().Content = contentRect;
        inventory.itemsParent = contentRect;
        // The factory captures the content object, so a slot made later still lands inside the
        // scrolled list.
        inventory.SlotTemplate = (listener, index) => BuildInventorySlot(content, listener, index);
        o.SetActive(false);
        return o;
    }

    private static InventorySlot BuildInventorySlot(GameObject content, InventoryUI listener, int index)
    {
        // The remainder gives the column and the whole-number division gives the row. Index 0 sits
        // at (0, 0), index 1 at (236, 0), and index SlotsPerRow starts the second row at (0,
        // RowHeight).
        var at = new Vector2(index % InventoryUI.SlotsPerRow * 236, index / InventoryUI.SlotsPerRow * listener.RowHeight);
        var o = Ui.Rect(content, "InventorySlot" + index, Ui.TopLeft, at, InventorySlotSize);
        var slot = o.AddComponent<InventorySlot>();
        slot._listener = listener;
        slot.rarityImage = Ui.Panel(o, Palette.Parchment, 18);
        slot.rarityImage.RaycastTarget = true;
        slot.itemButton = o.AddComponent<Button>();
        slot.itemButton.Clicked += slot.UseItem;
        var highlight = Ui.Fill(o, "Highlight", 6);
        Ui.Picture(highlight, null, Palette.Gold.WithAlpha(0.35f)).CornerRadius = 14;
        slot.bgImage = highlight;
        slot.icon = Ui.Picture(Ui.Rect(o, "Icon", Ui.Top, new Vector2(0, 10), new Vector2(150, 120)), null);
        slot.icon.PreserveAspect = true;
        var name = Ui.Rect(o, "Name", Ui.Top, new Vector2(0, 130), new Vector2(210, 44));
        Ui.Text(name, string.Empty, 26);
        slot.ItemTitleLocalize = name.AddComponent<LocalizedLabel>();
        // The bottom row is packed by hand: this icon starts at 10, its value at 56, the strength
        // mark at 132 and the requirement at 168, which ends at 220, the slot's full width.
        // Widening one of them means moving the others.
        slot.statImage = Ui.Picture(Ui.Rect(o, "StatIcon", Ui.TopLeft, new Vector2(10, 178), new Vector2(44, 44)), null);
        slot.statImage.PreserveAspect = true;
        slot.DescriptionText = Ui.Text(Ui.Rect(o, "Description", Ui.TopLeft, new Vector2(56, 178), new Vector2(80, 44)), string.Empty, 28, Palette.Royal, TextAlign.Left);
        Ui.Picture(Ui.Rect(o, "StrengthIcon", Ui.TopLeft, new Vector2(132, 180), new Vector2(36, 36)), StatIconArt.Strength);
        slot.requirementsText = Ui.Text(Ui.Rect(o, "Requirement", Ui.TopLeft, new Vector2(168, 178), new Vector2(52, 44)), string.Empty, 26, Color.Black, TextAlign.Left);
        slot.amountText = Ui.Text(Ui.Rect(o, "Amount", Ui.TopRight, new Vector2(-10, 6), new Vector2(60, 36)), "0", 28, Palette.Ink, TextAlign.Right);
        var equip = Ui.Rect(o, "EquipHint", Ui.TopLeft, new Vector2(8, 6), new Vector2(90, 36));
        Ui.Text(equip, string.Empty, 22, Palette.GrassDark, TextAlign.Left);
        equip.AddComponent<LocalizedLabel>().Term = "Quarters/equip";
        slot.equipButton = equip;
        // The negative inset puts the frame outside the slot's edge. It is a transparent image
        // with only an outline, and it ignores clicks because it lies over the slot's own button.
        var frame = Ui.Fill(o, "Frame", -6);
        var frameImage = frame.AddComponent<Image>();
        frameImage.Color = Color.Transparent;
        frameImage.Outline = Palette.Gold;
        frameImage.OutlineThickness = 8;
        frameImage.CornerRadius = 22;
        frameImage.RaycastTarget = false;
        slot.frame = frame;
        // This comes last, once the highlight, hint and frame have been assigned, so that a new
        // slot starts out unselected.
        slot.UnselectItem();
        return slot;
    }

    /// <summary>
    /// The text is fixed, so this window needs no component of its own; the view opens and closes
    /// it directly.
    /// </summary>
    private static GameObject BuildInfoPopup(GameObject root, UiKnightsQuartersMenuView view)
    {
        var o = Ui.Fill(root, "InfoPopup");
        Ui.Dimmer(o).RaycastTarget = true;
        var panel = Ui.Rect(o, "Panel", Ui.Center, Vector2.Zero, new Vector2(920, 440));
        Ui.Panel(panel);
        Ui.TermLabel(panel, "Text", "Quarters/trainingBlocked", Ui.Top, new Vector2(0, 40), new Vector2(820, 220), 40)
            .GetComponent<Label>()!.Wrap = true;
        Ui.Button(panel, "InfoOkButton", "Menu/ok", Ui.Bottom, new Vector2(0, -40), new Vector2(300, 100), view.CloseInfoPopup, 44, Palette.Good);
        o.SetActive(false);
        return o;
    }

    private static UiStatUpgradePopup BuildStatPopup(GameObject root)
    {
        var o = Ui.Fill(root, "StatUpgradePopup");
        // The component sits on the outer object, so when the pop-up hides itself the dimmer goes
        // with it. It is added before the buttons because they bind to its methods.
        var popup = o.AddComponent<UiStatUpgradePopup>();
        Ui.Dimmer(o).RaycastTarget = true;
        var panel = Ui.Rect(o, "Panel", Ui.Center, Vector2.Zero, new Vector2(920, 560));
        Ui.Panel(panel);
        // Strength and the "0" below only fill the space until Setup puts in the picture and cost
        // of the chosen statistic.
        popup.StatImage = Ui.Picture(Ui.Rect(panel, "StatImage", Ui.Top, new Vector2(0, 30), new Vector2(160, 160)), StatIconArt.Strength);
        var question = Ui.Rect(panel, "Question", Ui.Top, new Vector2(0, 200), new Vector2(840, 90));
        Ui.Text(question, string.Empty, 42);
        popup.QuestionLocalize = question.AddComponent<LocalizedLabel>();
        var cost = Ui.Rect(panel, "Cost", Ui.Top, new Vector2(0, 300), new Vector2(300, 80));
        Ui.Picture(Ui.Rect(cost, "Gold", Ui.Left, Vector2.Zero, new Vector2(70, 70)), IconArt.GoldCoin);
        popup.CostText = Ui.Text(Ui.Rect(cost, "Amount", Ui.Left, new Vector2(80, 0), new Vector2(220, 80)), "0", 52, Color.Black, TextAlign.Left);
        Ui.Button(panel, "YesButton", "Quarters/yes", Ui.BottomLeft, new Vector2(110, -40), new Vector2(300, 110), popup.OnClickYes, 46, Palette.Good);
        Ui.Button(panel, "NoButton", "Quarters/no", Ui.BottomRight, new Vector2(-110, -40), new Vector2(300, 110), popup.OnClickNo, 46, Palette.Bad);
        o.SetActive(false);
        return popup;
    }
}
