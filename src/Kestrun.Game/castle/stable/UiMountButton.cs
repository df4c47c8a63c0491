/*
 * Draws one mount's button from the inventory and the stable's level, and passes clicks to the
 * menu. Awake subscribes to purchases, stable upgrades, choosing and loading, which redraw the
 * button through SetData, and to feeding, which goes through MountFed and changes just the food
 * bar. The selection frame is separate, switched by the menu through SetSelected.
 */
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>One mount in the stable's lists: its figure, a food bar when owned, the chosen mount's plate, a tint when locked.</summary>
public sealed class UiMountButton : Component
{
    public EMountType MountType;
    public Image? MountButtonImage;
    public GameObject? SelectedIcon;
    public Image? HungerFillImage;
    public GameObject? HungerRect;
    public Color PossibleToBuyColor = Color.White;
    public Color ImpossibleToBuyColor = new(120, 110, 110, 255);
    public Color NotEquippedMountColor = Palette.Parchment;
    public Color CurrentlyEquippedMountColor = Palette.Gold;

    /// <summary>Set by the stable screen: told when this button is pressed.</summary>
    public UIBarnMenuView? Menu;

    public bool IsSelected => SelectedIcon?.ActiveSelf == true;

    public void SetData()
    {
        var inventory = Wired.Get<InventoryManager>();
        var stable = Wired.Get<BuildingsManager>().Stables;
        var mount = inventory.AllPossibleMounts.GetMount(MountType);
        // Without its image, the stable or a catalog record, the button stays as it was.
        if (MountButtonImage is null || stable is null || mount is null)
        {
            return;
        }
        if (inventory.OwnedMounts.TryGetValue(MountType, out int food))
        {
            ShowHunger(food);
            MountButtonImage.Color = inventory.MountChosenForFights == MountType ? CurrentlyEquippedMountColor : NotEquippedMountColor;
            return;
        }
        HungerRect?.SetActive(false);
        // The tint depends on the stable's level alone, so a mount the player cannot afford still
        // looks unlocked. White keeps the parchment colour; the locked tint brings red to 120/255,
        // about 47%.
        MountButtonImage.Color = NotEquippedMountColor.MultipliedBy(stable.IsUnlocked(mount) ? PossibleToBuyColor : ImpossibleToBuyColor);
    }

    public void MountFed(EMountType type)
    {
        if (type == MountType && Wired.Get<InventoryManager>().OwnedMounts.TryGetValue(type, out int food))
        {
            ShowHunger(food);
        }
    }

    public void OnClicked() => Menu?.ClickedMount(this);

    public void SetSelected(bool selected) => SelectedIcon?.SetActive(selected);

    protected override void Awake()
    {
        ApplicationEvents.OnMountBought.Subscribe(this, type =>
        {
            if (type == MountType)
            {
                SetData();
            }
        });
        ApplicationEvents.OnBuildingUpgrade.Subscribe(this, building =>
        {
            if (building == EBuildingType.Stable)
            {
                SetData();
            }
        });
        ApplicationEvents.OnMountFed.Subscribe(this, MountFed);
        // Not filtered by type: the button of the mount chosen before must also lose its gold
        // colour.
        ApplicationEvents.OnMountEquipped.Subscribe(this, SetData);
        // A load replaces the owned mounts, so the buttons follow it as they would a fresh scene start.
        ApplicationEvents.OnLoad.Subscribe(this, SetData);
    }

    protected override void Start() => SetData();

    private void ShowHunger(int food)
    {
        HungerRect?.SetActive(true);
        if (HungerFillImage is not null)
        {
            // Clamped so the bar stays between empty and full; the float cast keeps a half-fed
            // mount at 0.5, where integer division would give 0.
            HungerFillImage.FillAmount = Math.Clamp(food, 0, Mount.MaxFeed) / (float)Mount.MaxFeed;
        }
    }
}
