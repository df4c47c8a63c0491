/*
 * Creates the objects of the forge, craft and deck screens and connects them to the view
 * components that run them. Each public method makes a root that fills the parent, adds the view
 * to it, builds a window panel and returns the view with its fields set. The view exists before
 * its buttons because they are given its methods as click handlers. The private helpers make the
 * craft panel, its card slots, the recipe entries and the notice bar. Offsets count from the named
 * anchor, x to the right and y downwards, so items held to the right or bottom edge take negative
 * ones.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>Lays out the forge's screens: the forge itself, the recipes with the craft panel, and the deck.</summary>
public static class ForgeScreens
{
    /// <summary>
    /// The right-hand column is 720 wide and ends 80 from the panel's edge. The craft and deck
    /// buttons share it at 360 each (offsets -440 and -80), and the smith shop button below them
    /// takes the full 720.
    /// </summary>
    public static UIForgeMenuView BuildForge(GameObject parent)
    {
        var root = Ui.Fill(parent, "ForgeMenuView");
        var view = root.AddComponent<UIForgeMenuView>();
        var panel = Ui.WindowPanel(root, new Vector2(1400, 820));
        Ui.TermLabel(panel, "Title", "Buildings/Forge", Ui.Top, new Vector2(0, 30), new Vector2(1200, 90), 64);
        view.Picture = Ui.Picture(Ui.Rect(panel, "Picture", Ui.Left, new Vector2(80, 0), new Vector2(420, 420)), null);
        view.LevelText = Ui.Text(Ui.Rect(panel, "Level", Ui.TopLeft, new Vector2(80, 140), new Vector2(420, 70)), string.Empty, 44, Palette.Royal);
        Ui.TermLabel(panel, "Description", "Buildings/ForgeDesc", Ui.TopRight, new Vector2(-80, 150), new Vector2(720, 150), 34, Palette.Text, TextAlign.Left)
            .GetComponent<Label>()!.Wrap = true;
        Ui.Button(panel, "ForgeCraftButton", "Menu/craft", Ui.TopRight, new Vector2(-440, 340), new Vector2(360, 110), view.OpenCraft, 44);
        Ui.Button(panel, "ForgeDeckButton", "Menu/deck", Ui.TopRight, new Vector2(-80, 340), new Vector2(360, 110), view.OpenDeck, 44);
        // A button that opened nothing would look broken: it comes with the smith's lists.
        if (Screens.SmithShop.IsBuilt)
        {
            view.SmithShopButton = Ui.Button(panel, "SmithShopButton", "Menu/smithShop", Ui.TopRight, new Vector2(-80, 480), new Vector2(720, 110), view.OpenSmithShop, 44).GameObject;
        }
        // The button is tied to the Forge building type, so it opens the upgrade window for this
        // building.
        CastleWindows.UpgradeButton(panel, EBuildingType.Forge, Ui.BottomRight, new Vector2(-40, -40));
        Ui.Button(panel, "BackButton", "Menu/back", Ui.Bottom, new Vector2(0, -40), new Vector2(360, 100), view.HideView, 44);
        return view;
    }

    /// <summary>
    /// The recipe list takes the left side, from 40 to 800. The craft panel is 920 wide and ends 40
    /// from the right edge of 1800, so it starts at 840, the same x as the hint below it.
    /// </summary>
    public static UICraftView BuildCraft(GameObject parent)
    {
        var root = Ui.Fill(parent, "CraftView");
        var view = root.AddComponent<UICraftView>();
        var panel = Ui.WindowPanel(root, new Vector2(1800, 1000));
        Ui.TermLabel(panel, "Title", "Menu/recipes", Ui.TopLeft, new Vector2(40, 20), new Vector2(760, 80), 54);
        // Made before the craft panel, which receives the same notice, so messages from the list
        // and from the panel appear in one bar.
        var notice = Notice(root);
        view.Notice = notice;

        var list = Ui.Rect(panel, "RecipeList", Ui.TopLeft, new Vector2(40, 110), new Vector2(760, 860));
        var scroll = list.AddComponent<ScrollList>();
        // The width of 750 holds three columns of RecipeSlot.Width (250). The height is only a
        // start value: the view sets it again whenever it is shown.
        var content = Ui.Rect(list, "RecipesContainer", Ui.TopLeft, Vector2.Zero, new Vector2(750, 860));
        scroll.Content = content.GetComponent<RectTransform>();
        // The container that gets resized and the parent of the entries are one object; were they
        // different, the scroll range would not match the entries.
        view.recipesContainer = scroll.Content;
        view.recipeSlotsParent = content;
        // The view calls these methods once per entry each time it fills the list, so a change to
        // an entry's look belongs in them.
        view.RecipeSlotTemplate = RecipeEntry;
        view.EmptySlotTemplate = EmptyEntry;
        view.TooltipRect = Ui.TermLabel(panel, "Tooltip", "Menu/craftHint", Ui.TopLeft, new Vector2(840, 850), new Vector2(560, 110), 28, Palette.InkSoft, TextAlign.Left);
        view.TooltipRect.GetComponent<Label>()!.Wrap = true;

        view.craftPanel = CraftPanel(panel, notice);
        view.CardCreatedPopupRect = view.craftPanel.CardCreatedPopupRect;
        Ui.Button(panel, "CraftBackButton", "Menu/back", Ui.BottomRight, new Vector2(-40, -40), new Vector2(320, 100), view.HideView, 44);
        // The pop-up of a crafted card draws above the whole screen.
        view.craftPanel.CardCreatedPopupRect!.SetParent(root);
        notice.GameObject.SetParent(root);
        return view;
    }

    /// <summary>
    /// Deck cards lie in the upper strip and the collection in the lower one, which scrolls
    /// sideways. Cards are not made here; the view gets CardTemplate to make them when it needs
    /// them.
    /// </summary>
    public static UiDeckView BuildDeck(GameObject parent)
    {
        var root = Ui.Fill(parent, "DeckView");
        var view = root.AddComponent<UiDeckView>();
        var panel = Ui.WindowPanel(root, new Vector2(1840, 1020));
        Ui.TermLabel(panel, "Title", "Menu/deck", Ui.TopLeft, new Vector2(40, 20), new Vector2(600, 80), 54, Palette.Text, TextAlign.Left);
        Ui.TermLabel(panel, "DeckLimitCaption", "Menu/deckLimitCaption", Ui.TopLeft, new Vector2(660, 30), new Vector2(420, 60), 34, Palette.InkSoft, TextAlign.Right);
        view.MaxCardsText = Ui.Text(Ui.Rect(panel, "MaxCards", Ui.TopLeft, new Vector2(1090, 30), new Vector2(90, 60)), "4", 44, Palette.Royal);

        var deck = Ui.Rect(panel, "DeckArea", Ui.TopLeft, new Vector2(40, 110), new Vector2(1500, 250));
        Ui.Panel(deck, Palette.ParchmentDark, 16).RaycastTarget = false;
        // Both strips are 250 high and their card rows 220, which leaves 15 above and below the
        // cards.
        view.deckParent = Ui.Rect(deck, "DeckCards", Ui.TopLeft, new Vector2(5, 15), new Vector2(1490, 220));

        Ui.TermLabel(panel, "CollectionCaption", "Menu/collection", Ui.TopLeft, new Vector2(40, 390), new Vector2(600, 60), 40, Palette.Text, TextAlign.Left);
        var collection = Ui.Rect(panel, "CollectionArea", Ui.TopLeft, new Vector2(40, 460), new Vector2(1410, 250));
        Ui.Panel(collection, Palette.ParchmentDark, 16).RaycastTarget = true;
        var scroll = collection.AddComponent<ScrollList>();
        scroll.Horizontal = true;
        var content = Ui.Rect(collection, "CollectionCards", Ui.TopLeft, new Vector2(5, 15), new Vector2(1400, 220));
        scroll.Content = content.GetComponent<RectTransform>();
        view.collectionParent = content;
        view.collectionRect = collection.GetComponent<RectTransform>();
        // The arrows stand just right of the collection: it ends at 40 + 1410 = 1450 and they
        // start at 1460. The lower one ends at 615 + 90 = 705, within the strip's end at 710.
        GUIAnimationSytem.ScrollArrows.Add(panel, scroll, new Vector2(1460, 465), new Vector2(1460, 615), new Vector2(90, 90));
        view.TooltipRect = Ui.TermLabel(panel, "Tooltip", "Menu/deckHint", Ui.TopLeft, new Vector2(40, 740), new Vector2(1410, 110), 30, Palette.InkSoft, TextAlign.Left);
        view.TooltipRect.GetComponent<Label>()!.Wrap = true;
        Ui.Button(panel, "DeckBackButton", "Menu/back", Ui.BottomRight, new Vector2(-40, -40), new Vector2(320, 100), view.HideView, 44);

        Ui.Rect(root, "viewObject", Ui.TopLeft, new Vector2(1600, 300), UiDeckCard.SelectedSize);
        // The drag layer, enlarged card, focus frame and notice belong to the root and not to the
        // window panel, so they are not bound to the strip a card lies in.
        view.DragLayer = Ui.Fill(root, "DragLayer");
        view.EnlargedCard = DeckCardWidget.Build(root, "EnlargedCard", UiDeckCard.SelectedSize, new Vector2(1600, 300));
        // The enlarged card only shows a card; with its background catching clicks it would block
        // whatever lies beneath it.
        view.EnlargedCard.CardBackground!.RaycastTarget = false;
        view.EnlargedCard.GameObject.SetActive(false);
        view.FocusFrame = DeckCardWidget.FocusFrame(root);
        view.Notice = Notice(root);
        view.CardTemplate = p => DeckCardWidget.Build(p, "DeckCard", UiDeckCard.NormalSize);
        return view;
    }

    /// <summary>
    /// Builds the panel for one recipe and its "card created" pop-up, and leaves both hidden.
    /// UICraftPanel.SetUp shows the panel, and a successful craft shows the pop-up.
    /// </summary>
    private static UICraftPanel CraftPanel(GameObject parent, UiForgeNotice notice)
    {
        var o = Ui.Rect(parent, "CraftPanel", Ui.TopRight, new Vector2(-40, 110), new Vector2(920, 720));
        Ui.Panel(o, Palette.ParchmentDark, 18).RaycastTarget = true;
        var panel = o.AddComponent(new UICraftPanel { Notice = notice });
        var cardSize = UiDeckCard.NormalSize;
        // The slot numbers are the indexes the panel tints by: 0 for the product, 1 and 2 for the
        // ingredients. With cards 140 wide the product's centre is 390 + 70 = 460, the middle of
        // the 920 panel, and the ingredients' centres, 220 and 700, lie 240 to either side.
        panel.FinalProductCard = SlotCard(o, panel, 0, "ProductCard", new Vector2(390, 24), cardSize);
        panel.Ingredient1Card = SlotCard(o, panel, 1, "Ingredient1Card", new Vector2(150, 280), cardSize);
        panel.Ingredient2Card = SlotCard(o, panel, 2, "Ingredient2Card", new Vector2(630, 280), cardSize);
        Ui.Text(Ui.Rect(o, "Plus", Ui.TopLeft, new Vector2(420, 350), new Vector2(80, 80)), "+", 80, Palette.Ink);
        var cost = Ui.Rect(o, "CraftCost", Ui.BottomLeft, new Vector2(60, -30), new Vector2(300, 100));
        Ui.Picture(Ui.Rect(cost, "Icon", Ui.Left, Vector2.Zero, new Vector2(80, 80)), SceneArt.Icon("gold"));
        panel.craftCost = Ui.Text(Ui.Rect(cost, "Amount", Ui.Left, new Vector2(95, 0), new Vector2(200, 80)), "0", 52, Color.Black, TextAlign.Left);
        Ui.Button(o, "CraftButton", "Menu/craftCard", Ui.BottomRight, new Vector2(-40, -30), new Vector2(400, 110), panel.CraftButton, 44, Palette.Good);

        // The pop-up hangs under the parent, not under the craft panel, so hiding the panel does
        // not hide it; UICraftPanel.Close closes it separately.
        var popup = Ui.Fill(parent, "CardCreatedPopup");
        // The dimmer catches clicks so that nothing behind the pop-up can be pressed while it is
        // open.
        Ui.Dimmer(popup).RaycastTarget = true;
        var box = Ui.Rect(popup, "Box", Ui.Center, Vector2.Zero, new Vector2(640, 760));
        Ui.Panel(box);
        Ui.TermLabel(box, "Title", UICraftPanel.CardCreatedTerm, Ui.Top, new Vector2(0, 30), new Vector2(580, 80), 52);
        // 252 × 396 is 1.8 times the normal card, above the 1.5 limit in DeckCardWidget, so this
        // card also gets its description text.
        panel.CreatedCard = DeckCardWidget.Build(box, "CreatedCard", new Vector2(252, 396), new Vector2(0, 130), Ui.Top);
        Ui.Button(box, "CardCreatedOkButton", "Menu/ok", Ui.Bottom, new Vector2(0, -40), new Vector2(300, 100), panel.CloseCreatedPopup, 44, Palette.Good);
        popup.SetActive(false);
        panel.CardCreatedPopupRect = popup;
        o.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Puts a card into a tinted frame and registers the frame under the slot number, which must be
    /// 0 to 2 to fit cardSlotsImage.
    /// </summary>
    private static UiDeckCard SlotCard(GameObject panel, UICraftPanel craft, int slot, string name, Vector2 at, Vector2 size)
    {
        // The frame reaches 12 beyond the card on each side: a card meant for (390, 24) gets its
        // frame at (378, 12), and the inner offset of 12 brings the card back to (390, 24).
        var frame = Ui.Rect(panel, name + "Slot", Ui.TopLeft, at - new Vector2(12, 12), size + new Vector2(24, 24));
        var image = Ui.Panel(frame, Color.White, 18);
        image.RaycastTarget = false;
        craft.cardSlotsImage[slot] = image;
        var card = DeckCardWidget.Build(frame, name, size, new Vector2(12, 12));
        card.GameObject.Tag = UiDeckCard.CraftingTag;
        return card;
    }

    /// <summary>
    /// Makes an entry without a recipe or a position; UICraftView.SetSlots supplies both. Until
    /// NewSetUp has set craftView, a click does nothing.
    /// </summary>
    private static RecipeSlot RecipeEntry(GameObject parent)
    {
        // The entry is 10 smaller than the grid step both ways, which leaves a gap of 10 between
        // neighbours.
        var o = Ui.Rect(parent, "RecipeSlot", Ui.TopLeft, Vector2.Zero, new Vector2(RecipeSlot.Width - 10, UICraftView.RowHeight - 10));
        var frame = Ui.Picture(Ui.Fill(o, "Frame"), null, Palette.Parchment, catchesClicks: true);
        frame.CornerRadius = 18;
        frame.Outline = Palette.PanelBorder;
        frame.OutlineThickness = 4;
        // The order of recSprites matters because NewSetUp picks by index: 0 leaves the frame
        // without a sprite, 1 is the lock for a recipe not owned, 2 the map for an owned one.
        var slot = o.AddComponent(new RecipeSlot
        {
            recipeIcon2 = frame,
            recipeIcon = Ui.Picture(Ui.Rect(o, "Icon", Ui.Top, new Vector2(0, 20), new Vector2(140, 140)), null),
            recipeName = Ui.Text(Ui.Rect(o, "Name", Ui.Bottom, new Vector2(0, -16), new Vector2(220, 50)), "", 28, Palette.Text),
            recSprites = [null, SceneArt.Icon("lock"), SceneArt.Icon("map")],
        });
        o.AddComponent<Button>().Clicked += slot.OnSelect;
        return slot;
    }

    /// <summary>
    /// The entry for a recipe not owned has the same size, so both kinds fit one grid. SetSlots
    /// hands it the notice; without one a click shows nothing.
    /// </summary>
    private static RecipeSlotEmpty EmptyEntry(GameObject parent)
    {
        var o = Ui.Rect(parent, "RecipeSlotEmpty", Ui.TopLeft, Vector2.Zero, new Vector2(RecipeSlot.Width - 10, UICraftView.RowHeight - 10));
        var frame = Ui.Picture(Ui.Fill(o, "Frame"), null, Palette.Stone, catchesClicks: true);
        frame.CornerRadius = 18;
        Ui.Picture(Ui.Rect(o, "Lock", Ui.Center, Vector2.Zero, new Vector2(120, 120)), SceneArt.Icon("lock"));
        var empty = o.AddComponent<RecipeSlotEmpty>();
        o.AddComponent<Button>().Clicked += empty.EmptyRecipeClicked;
        return empty;
    }

    /// <summary>
    /// The bar starts hidden and takes no clicks, so it does not block buttons it may cover while a
    /// message shows.
    /// </summary>
    private static UiForgeNotice Notice(GameObject root)
    {
        var box = Ui.Rect(root, "ForgeNotice", Ui.Bottom, new Vector2(0, -150), new Vector2(1100, 110));
        Ui.Panel(box, Palette.Ink, 24).RaycastTarget = false;
        var text = Ui.Fill(box, "Text", 12);
        // The empty term only creates the localized label that the next line fetches;
        // UiForgeNotice.Show is given the real term.
        Ui.Term(text, "", 38, Palette.TextLight);
        var notice = box.AddComponent(new UiForgeNotice { Box = box, Text = text.GetComponent<LocalizedLabel>() });
        box.SetActive(false);
        return notice;
    }
}
