/*
 * Builds the object tree of the knights' quarters and connects it to the view that runs it. Build
 * creates the view first, because the buttons and tabs bind to it, then lays out the header, the
 * tab column and the five tabs, and last the windows that cover them. The view's lists of tab
 * buttons and panels are filled in the same order, and a tab's position in them is the number
 * OpenPanel takes. Names, statistics and pictures stay empty or at a starting value until the view
 * is shown and its tabs are opened.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>Lays out the knights' quarters: the tab column, the five tabs, the equipment panel and the two pop-ups.</summary>
public static partial class QuartersScreen
{
    public const string Name = "KnightQuartersMenuView";

    /// <summary>
    /// The order is a contract: it must match TabNames, the tab constants of the view and the order
    /// in which Build creates the panels. Moving one entry alone would make a button open another
    /// tab.
    /// </summary>
    private static readonly string[] TabTerms =
        ["Quarters/tabKnight", "Quarters/tabCharacters", "Quarters/tabAchievements", "Quarters/tabDeck", "Quarters/tabCraft"];

    /// <summary>
    /// Read with the same index as TabTerms, whose length drives the loop, so a missing name here
    /// would throw while the screen is built.
    /// </summary>
    private static readonly string[] TabNames = ["PlayerViewButton", "CharactersButton", "AchievementsButton", "DeckTabButton", "CraftTabButton"];

    /// <summary>
    /// Returns the view without showing it; ShowView fills in the player's name and status and
    /// opens the first tab.
    /// </summary>
    public static UiKnightsQuartersMenuView Build(GameObject parent)
    {
        var root = Ui.Fill(parent, Name);
        var view = root.AddComponent<UiKnightsQuartersMenuView>();
        var panel = Ui.WindowPanel(root, new Vector2(1800, 1000));
        Ui.TermLabel(panel, "Title", "Buildings/KnightQuarters", Ui.TopLeft, new Vector2(40, 24), new Vector2(600, 80), 52, Palette.Text, TextAlign.Left);
        view.playerName = Ui.Text(Ui.Rect(panel, "PlayerName", Ui.Top, new Vector2(0, 24), new Vector2(500, 60), new Vector2(0.5f, 0)), string.Empty, 40, Palette.Royal);
        var status = Ui.Rect(panel, "KnightStatus", Ui.Top, new Vector2(0, 84), new Vector2(600, 46), new Vector2(0.5f, 0));
        view.KnightStatusLocalize = status.AddComponent<LocalizedLabel>();
        Ui.Text(status, string.Empty, 32, Palette.InkSoft);
        var close = Ui.Button(panel, "QuartersCloseButton", "Menu/closeMark", Ui.TopRight, new Vector2(-10, 10), new Vector2(90, 90), view.ClickedBackButton, 30, Palette.Bad);
        close.GameObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);

        for (int i = 0; i < TabTerms.Length; i++)
        {
            // The copy gives each handler its own number. Capturing i itself would leave all five
            // handlers with its final value, 5, which OpenPanel rejects as out of range.
            int tab = i;
            // The centres run from y 200 to 760 in steps of 140. A chosen tab grows by 1.2 to 288
            // by 132, so it spans x 16 to 304, clear of the panels at 320, and still does not
            // touch its neighbours.
            view.panelsButtons.Add(TabButton(panel, TabNames[i], TabTerms[i], new Vector2(160, 200 + i * 140), new Vector2(240, 110), () => view.OpenPanel(tab), 34));
        }

        // The area ends at 1760 by 960, which leaves a margin of 40 inside the 1800 by 1000
        // window.
        var area = Ui.Rect(panel, "Panels", Ui.TopLeft, new Vector2(320, 140), new Vector2(1440, 820));
        // Each call to Tab appends to the view's panels, so the order of these five statements
        // decides the tab numbers.
        view.KnightInfoPanel = BuildKnightTab(view, Tab(view, area, "KnightPanel"));
        view.CharactersView = BuildCharactersTab(Tab(view, area, "CharactersPanel"));
        Progression.AchievementsTab.Build(Tab(view, area, "AchievementsPanel"));
        BuildForgeTab(Tab(view, area, "DeckPanel"), "Quarters/deckCaption");
        BuildForgeTab(Tab(view, area, "CraftPanel"), "Quarters/craftCaption");

        // The windows are children of the root, not of the panel, and are added after it, so they
        // cover the tab column as well as the open tab.
        view.inventoryPanel = BuildEquipmentPanel(root, view);
        view.infoPopup = BuildInfoPopup(root, view);
        view.StatUpgradePopup = BuildStatPopup(root);
        // The knight tab is built before the pop-up exists, so the two are joined here. Without
        // this line, pressing a training button would play its sound but ask nothing.
        view.KnightInfoPanel.StatUpgradePopup = view.StatUpgradePopup;
        return view;
    }

    /// <summary>
    /// A tab button centred on a point, inside a holder that grows when the tab is chosen (the button itself
    /// squashes while pressed, so it cannot carry the size of the tab as well).
    /// </summary>
    public static UiTabScale TabButton(GameObject parent, string name, string term, Vector2 center, Vector2 size, Action onClick, float fontSize)
    {
        // The holder's pivot is its middle, so it grows evenly around the given point when
        // UiTabScale changes its scale.
        var holder = Ui.Rect(parent, name + "Tab", Ui.TopLeft, center, size, new Vector2(0.5f, 0.5f));
        Ui.Button(holder, name, term, Ui.Center, Vector2.Zero, size, onClick, fontSize);
        return holder.AddComponent<UiTabScale>();
    }

    /// <summary>
    /// Registers the panel as the next tab number and leaves it off; OpenPanel later switches on
    /// the one that is chosen.
    /// </summary>
    private static GameObject Tab(UiKnightsQuartersMenuView view, GameObject area, string name)
    {
        var o = Ui.Fill(area, name);
        view.panels.Add(o);
        o.SetActive(false);
        return o;
    }

    private static UiKnightQuartersCharactersView BuildCharactersTab(GameObject tab)
    {
        var characters = tab.AddComponent<UiKnightQuartersCharactersView>();
        // The same empty seat stands for a missing princess and missing musicians; Setup uses it
        // when the level is zero or less.
        characters.NoPrincessSprite = StatIconArt.EmptySeat;
        characters.NoMusicianSprite = StatIconArt.EmptySeat;
        Ui.TermLabel(tab, "PrincessCaption", "Quarters/princess", Ui.TopLeft, new Vector2(80, 20), new Vector2(520, 60), 40, Palette.InkSoft);
        var princess = Ui.PictureButton(tab, "PrincessIcon", null, Ui.TopLeft, new Vector2(140, 100), new Vector2(400, 400), characters.ClickedPrincess);
        // Both pictures are set when the tab opens; made empty, they must still draw what they are given then.
        characters.PrincessIcon = princess.GameObject.GetComponent<Image>()!;
        characters.PrincessIcon.Color = Color.White;
        characters.PrincessIcon.PreserveAspect = true;
        characters.PrincessLocalize = Label(tab, "PrincessName", new Vector2(80, 520), new Vector2(520, 70), 44);
        Ui.TermLabel(tab, "MusiciansCaption", "Quarters/musicians", Ui.TopLeft, new Vector2(700, 20), new Vector2(520, 60), 40, Palette.InkSoft);
        characters.MusiciansIcon = Ui.Picture(Ui.Rect(tab, "MusiciansIcon", Ui.TopLeft, new Vector2(760, 100), new Vector2(400, 400)), null);
        characters.MusiciansIcon.PreserveAspect = true;
        characters.MusiciansLocalize = Label(tab, "MusiciansName", new Vector2(700, 520), new Vector2(520, 70), 44);
        Ui.TermLabel(tab, "CrowdCaption", "Quarters/crowdFavor", Ui.TopLeft, new Vector2(300, 660), new Vector2(560, 70), 40, Palette.Text, TextAlign.Right);
        // The "0%" shows only until the first Setup with an inventory, which writes the real
        // figure.
        characters.CrowdFavorText = Ui.Text(Ui.Rect(tab, "CrowdFavor", Ui.TopLeft, new Vector2(880, 660), new Vector2(240, 70)), "0%", 52, Palette.Royal, TextAlign.Left);
        return characters;
    }

    // The deck and crafting tabs open the forge's own deck and craft screens over the quarters; the tab itself
    // keeps a caption for when they are closed.
    private static void BuildForgeTab(GameObject tab, string caption)
    {
        Ui.TermLabel(tab, "Caption", caption, Ui.Center, Vector2.Zero, new Vector2(1100, 200), 44)
            .GetComponent<Label>()!.Wrap = true;
    }

    /// <summary>
    /// The text is empty until the caller's code gives the returned label a term, as Setup does
    /// with the two names.
    /// </summary>
    private static LocalizedLabel Label(GameObject parent, string name, Vector2 at, Vector2 size, float font)
    {
        var o = Ui.Rect(parent, name, Ui.TopLeft, at, size);
        Ui.Text(o, string.Empty, font);
        return o.AddComponent<LocalizedLabel>();
    }
}
