/*
 * Controls the quarters screen: which tab is open, the equipment panel and the notice over the
 * tabs, and what happens on opening and closing. ShowView fills the texts and opens the knight
 * tab, OpenPanel moves between tabs, and the two forge tabs also ask the castle's views controller
 * to show their own screens. A change of statistic or item arrives as an event and runs UpdateUI,
 * which does nothing while the view is hidden. Saves are requested when an open equipment panel
 * closes and when the view hides after a change to the deck.
 */
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>
/// The knights' quarters: five tabs (the knight, his characters, achievements, the deck, crafting), the equipment
/// panel opened from the knight's three equipment buttons, and the pop-up shown when the quarters' level stops
/// training. Closing saves once if the deck was changed on this visit.
/// </summary>
public sealed class UiKnightsQuartersMenuView : UIView, IBackHandler
{
    /// <summary>
    /// These numbers index both panels and panelsButtons, so they must follow the order in which
    /// the screen is built.
    /// </summary>
    public const int KnightTab = 0;
    public const int CharactersTab = 1;
    public const int AchievementsTab = 2;
    public const int DeckTab = 3;
    public const int CraftTab = 4;

    /// <summary>The forge's deck screen, which the deck tab opens; its changes are saved when the quarters close.</summary>
    public UiDeckView? DeckView => Views?.View(Screens.Deck);
    public InventoryUI? Inventory;
    public UiKnightQuartersCharactersView? CharactersView;
    public UiKnightQuartersKnightInfoPanel? KnightInfoPanel;
    public UiStatUpgradePopup? StatUpgradePopup;
    public readonly List<UiTabScale> panelsButtons = [];
    public readonly List<GameObject> panels = [];
    public GameObject? inventoryPanel;
    public GameObject? infoPopup;
    public LocalizedLabel? KnightStatusLocalize;
    public Label? playerName;
    public Image? WeaponImage;
    public Image? ShieldImage;
    public Image? ArmorImage;

    /// <summary>
    /// Stays at -1 until a tab has been opened, so the first call to OpenPanel cannot be taken for
    /// a repeat.
    /// </summary>
    public int OpenedPanel { get; private set; } = -1;

    /// <summary>
    /// Looked up again on each use and may be null, in which case the forge tabs show just their
    /// captions.
    /// </summary>
    private static CastleStateViewsController? Views => SceneLocator.Find<CastleStateViewsController>();

    public bool IsEquipmentPanelOpen => inventoryPanel?.ActiveSelf == true;

    public bool IsInfoPopupOpen => infoPopup?.ActiveSelf == true;

    protected override void Awake() => ApplicationEvents.OnStatOrItemChanged.Subscribe(this, UpdateUI);

    public override void ShowView()
    {
        // The base call comes first because UpdateUI returns at once while the view does not count
        // as shown.
        base.ShowView();
        playerName?.Text = InventoryManager.Get?.GetPlayerName() ?? string.Empty;
        UpdateUI();
        OpenPanel(KnightTab);
        Audio.AudioManager.Get?.PlayScreenMusic("music_quarters");
    }

    public override void HideView()
    {
        // The pop-up has its own active state, so it is closed here or it would still be open on
        // the next visit.
        StatUpgradePopup?.HideView();
        base.HideView();
        Audio.AudioManager.Get?.PlayCastleMusic();
        // The pattern also fails when there is no deck view. The flag is cleared so that the next
        // closing does not save again for the same change.
        if (DeckView is { ChangesInCards: true })
        {
            DeckView.ChangesInCards = false;
            ProgressionHooks.RequestSave();
        }
    }

    /// <summary>Escape closes the topmost thing first: a pop-up, then the equipment panel, then the quarters.</summary>
    public bool OnBack()
    {
        if (StatUpgradePopup?.IsShown == true)
        {
            StatUpgradePopup.OnClickNo();
        }
        else if (IsInfoPopupOpen)
        {
            CloseInfoPopup();
        }
        else if (IsEquipmentPanelOpen)
        {
            CloseEquipmentPanel();
        }
        else
        {
            ClickedBackButton();
        }
        // True in every branch, since each one closes something.
        return true;
    }

    public void ClickedBackButton()
    {
        CloseEquipmentPanel();
        CloseInfoPopup();
        HideView();
    }

    public void OpenPanel(int number)
    {
        if (number < 0 || number >= panels.Count)
        {
            return;
        }
        // The buttons are marked before the early return, so their state is right even when the
        // tab is already open.
        UiTabScale.Choose(panelsButtons, number);
        // Choosing the open tab again stops here, so it does not ask for the deck or craft screen
        // a second time.
        if (OpenedPanel == number && panels[number].ActiveSelf)
        {
            return;
        }
        // Filled before the panel is switched on, so old pictures are not seen. The knight tab
        // needs no such call because UpdateUI keeps it current.
        if (number == CharactersTab)
        {
            CharactersView?.Setup();
        }
        foreach (var panel in panels)
        {
            panel.SetActive(false);
        }
        panels[number].SetActive(true);
        OpenedPanel = number;
        if (number == DeckTab)
        {
            Views?.Show(Screens.Deck);
        }
        else if (number == CraftTab)
        {
            Views?.Show(Screens.Craft);
        }
    }

    public void OpenEquipmentPanel(int value)
    {
        // Without an inventory component the panel stays closed, since there would be nothing to
        // fill it.
        if (Inventory is null)
        {
            return;
        }
        inventoryPanel?.SetActive(true);
        Inventory.UpdateUI(value);
        // The earlier selection is dropped before the equipped item is looked for, so it cannot
        // linger when another kind of equipment is opened.
        Inventory.HideSelectedItem();
        Inventory.CheckForEquippedItem(value);
    }

    public void CloseEquipmentPanel()
    {
        // ClickedBackButton calls this whether or not the panel is open; the check keeps a plain
        // exit from requesting a save here.
        if (IsEquipmentPanelOpen)
        {
            inventoryPanel!.SetActive(false);
            ProgressionHooks.RequestSave();
        }
    }

    public void OpenInfoPopup() => infoPopup?.SetActive(true);

    public void CloseInfoPopup() => infoPopup?.SetActive(false);

    public void UpdateUI()
    {
        // The event also arrives while the quarters are closed; skipping it loses nothing, because
        // ShowView refreshes everything.
        if (!IsShown)
        {
            return;
        }
        KnightInfoPanel?.UpdateUI();
        UpdateKnightStatus();
        UpdateButtonsIcons();
    }

    public void UpdateKnightStatus()
    {
        if (InventoryManager.Get is not { } inventory)
        {
            return;
        }
        // The status is brought up to date before it is read; otherwise the label could show the
        // one from before the change.
        inventory.CheckStatus();
        KnightStatusLocalize?.Term = "Statuses/" + inventory.Status;
    }

    public void UpdateButtonsIcons()
    {
        // A missing inventory is passed on as null items, which clears all three pictures instead
        // of leaving old ones.
        var inventory = InventoryManager.Get;
        Show(WeaponImage, inventory?.EquippedWeapon);
        Show(ShieldImage, inventory?.EquippedShield);
        Show(ArmorImage, inventory?.EquippedArmor);
    }

    private static void Show(Image? image, Item? equipped)
    {
        if (image is null)
        {
            return;
        }
        image.Sprite = equipped?.GetSprite();
        // An image without a sprite is turned off so that an empty slot does not draw a blank
        // rectangle.
        image.Enabled = image.Sprite is not null;
    }
}
