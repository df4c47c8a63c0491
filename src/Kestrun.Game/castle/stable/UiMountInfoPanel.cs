/*
 * Shows one mount in detail and turns its buttons into calls on StableController. SetData is the
 * centre: it picks the figure, stores the mount in ShowedMount, copies the owned food into that
 * record, then sets buttons, texts and bars from it. The click handlers work on ShowedMount and do
 * nothing while it is null. Awake subscribes to feeding and to balance changes, so the panel also
 * follows changes made elsewhere.
 */
using System.Globalization;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>The shown mount: its figure, name, food, durability and speed, and the buy, feed and choose buttons.</summary>
public sealed class UiMountInfoPanel : Component
{
    public static readonly Color AffordableColor = Color.Black;
    public static readonly Color MissingColor = UiBuildingUpgradeWindow.MissingColor;
    public static readonly Color ActiveButtonColor = Palette.Good;
    public static readonly Color NotActiveButtonColor = Palette.StoneDark;

    public LocalizedLabel? MountTypeLocalize;
    public Label? HungerValueText;
    public Label? EnduranceValueText;
    public Label? SpeedValueText;
    public Image? HungerFill;
    public Image? EnduranceFill;
    public Image? SpeedFill;
    public Label? BuyCostText;
    public GameObject? BuyCostRect;
    public Button? BuyButton;
    public LocalizedLabel? buyButtonText;
    public Button? FeedButton;
    public Button? SetActiveButton;
    public Image? coinCostImage;

    /// <summary>0 gold, 1 premium coin.</summary>
    public Sprite?[] costSprites = [null, null];
    /// <summary>The feeding question; it draws above the stable, so it is built after it and reached through this.</summary>
    public Func<UiFeedHorsePopup>? FeedPopupSource;
    public UiInfoNote? InfoNote;

    /// <summary>Each mount type with the object that shows it; only the shown mount's is active.</summary>
    public List<(EMountType Type, GameObject Shown)> MountsObjects = [];

    /// <summary>
    /// Null until SetData meets a type the catalog knows.
    /// </summary>
    public Mount? ShowedMount { get; private set; }

    private static InventoryManager Inventory => Wired.Get<InventoryManager>();

    private static StableController Stables =>
        Wired.Get<BuildingsManager>().Stables ?? throw new InvalidOperationException("The buildings manager has no stable yet");

    public void SetData(EMountType mountType)
    {
        foreach (var (type, shown) in MountsObjects)
        {
            shown.SetActive(type == mountType);
        }
        var inventory = Inventory;
        if (inventory.AllPossibleMounts.GetMount(mountType) is not { } mount)
        {
            return;
        }
        ShowedMount = mount;
        bool owned = inventory.OwnedMounts.TryGetValue(mountType, out int food);
        if (owned)
        {
            // The owned food lives in OwnedMounts; the record must get it before the feed button
            // and the hunger bar below read it.
            mount.CurrentFeed = food;
        }
        FeedButton?.GameObject.SetActive(owned);
        BuyButton?.GameObject.SetActive(!owned);
        BuyCostRect?.SetActive(!owned);
        // Hidden for the mount already chosen, as choosing it again would change nothing.
        SetActiveButton?.GameObject.SetActive(owned && inventory.MountChosenForFights != mountType);
        if (owned)
        {
            RefreshFeedButton(mount);
        }
        else
        {
            RefreshBuyButton(mount);
        }
        if (MountTypeLocalize is not null)
        {
            MountTypeLocalize.Term = "Mounts/" + mountType;
        }
        ShowHunger(mount);
        SetBar(EnduranceValueText, EnduranceFill, mount.Durability);
        SetBar(SpeedValueText, SpeedFill, mount.Speed);
        if (coinCostImage is not null)
        {
            coinCostImage.Sprite = costSprites[mount.IsPremium ? 1 : 0];
        }
    }

    public void OnClickedBuy()
    {
        if (ShowedMount is { } mount)
        {
            Stables.TryToBuyMount(mount);
            // Runs after a refusal too; after a purchase the mount counts as owned, so the buy
            // button and price give way to the feed button.
            SetData(mount.MountType);
        }
    }

    /// <summary>
    /// Gold is not taken here but after Yes in the popup; the new food comes back through MountFed.
    /// </summary>
    public void OnClickedFeed()
    {
        if (ShowedMount is { } mount && FeedPopupSource?.Invoke() is { } popup)
        {
            popup.Setup(mount);
            popup.ShowView();
        }
    }

    public void OnClickedSetActive()
    {
        if (ShowedMount is not { } mount)
        {
            return;
        }
        Stables.SetCurrentMount(mount.MountType);
        // Hidden by hand, because the panel does not listen to OnMountEquipped.
        SetActiveButton?.GameObject.SetActive(false);
        InfoNote?.Show("Menu/mountEquipped");
    }

    /// <summary>
    /// Also runs when food goes down, since DecreaseChoosenMountFeed raises the same event. Other
    /// mounts are skipped; SetData reads their food when they are shown.
    /// </summary>
    public void MountFed(EMountType mountType)
    {
        if (ShowedMount is not { } mount || mount.MountType != mountType)
        {
            return;
        }
        if (Inventory.OwnedMounts.TryGetValue(mountType, out int food))
        {
            mount.CurrentFeed = food;
        }
        RefreshFeedButton(mount);
        ShowHunger(mount);
    }

    protected override void Awake()
    {
        ApplicationEvents.OnMountFed.Subscribe(this, MountFed);
        // The buy and feed buttons follow the balance (a purchase elsewhere, a win at dice).
        ApplicationEvents.OnGoldAmountChange.Subscribe(this, () =>
        {
            if (ShowedMount is { } mount)
            {
                // Runs SetData in full, since a new balance can change the buy button, the feed
                // button and the price colour.
                SetData(mount.MountType);
            }
        });
    }

    private void RefreshFeedButton(Mount mount)
    {
        // Mirrors the refusal in TryToFeedMount: full food or too little gold. Gold equal to the
        // cost is enough.
        bool clickable = mount.GetCurrentFeed() != Mount.MaxFeed && mount.GetCurrentFeedCost() <= Inventory.CurrentGold;
        SetClickable(FeedButton, clickable);
    }

    /// <summary>
    /// Price colour and button text answer different questions: with enough money but too low a
    /// stable level, the price is black, the text is the upgrade term and the button is off.
    /// </summary>
    private void RefreshBuyButton(Mount mount)
    {
        bool hasCurrency = Stables.HasCurrencyFor(mount);
        if (BuyCostText is not null)
        {
            BuyCostText.Text = mount.Price.ToString(CultureInfo.InvariantCulture);
            BuyCostText.Color = hasCurrency ? AffordableColor : MissingColor;
        }
        bool unlocked = Stables.IsUnlocked(mount);
        if (buyButtonText is not null)
        {
            buyButtonText.Term = unlocked ? "Menu/shopBuy" : "Menu/upgradeStables";
        }
        SetClickable(BuyButton, unlocked && hasCurrency);
    }

    private void ShowHunger(Mount mount)
    {
        int hunger = mount.GetCurrentFeed();
        if (HungerValueText is not null)
        {
            HungerValueText.Text = hunger.ToString(CultureInfo.InvariantCulture);
        }
        if (HungerFill is not null)
        {
            HungerFill.FillAmount = hunger / (float)Mount.MaxFeed;
        }
    }

    private static void SetBar(Label? text, Image? fill, int value)
    {
        if (text is not null)
        {
            text.Text = value.ToString(CultureInfo.InvariantCulture);
        }
        if (fill is not null)
        {
            // Durability and speed are drawn on a scale of 10: a value of 7 fills 0.7 of the bar.
            fill.FillAmount = value / 10f;
        }
    }

    private static void SetClickable(Button? button, bool clickable)
    {
        if (button is null)
        {
            return;
        }
        button.Interactable = clickable;
        if (button.GetComponent<Image>() is { } face)
        {
            // The colour must change together with Interactable, or a button that is off would
            // still look active.
            face.Color = clickable ? ActiveButtonColor : NotActiveButtonColor;
        }
    }
}
