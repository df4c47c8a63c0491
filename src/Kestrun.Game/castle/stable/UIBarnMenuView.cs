/*
 * Runs the stable's window: two tabs of mount buttons beside one info panel. ShowView redraws the
 * buttons from the inventory, then selects the mount chosen for fights, which fills the panel and
 * decides the tab. A click on a mount comes in through ClickedMount; a click on a tab goes to
 * ShowTab, which sets the target sizes that Update moves the tabs towards.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>The stable: two tabs of mount buttons (standard and premium) and the panel of the mount shown.</summary>
public sealed class UIBarnMenuView : UIView
{
    public const string StableMusic = "music_stable";
    public const float TabResizeTime = 0.1f;
    public static readonly Vector2 SelectedTabSize = new(1.2f, 1.2f);
    public static readonly Vector2 NormalTabSize = Vector2.One;

    private readonly Vector2[] tabFrom = [Vector2.One, Vector2.One];
    private readonly Vector2[] tabTo = [Vector2.One, Vector2.One];
    /// <summary>
    /// Seconds into the tab resize. Starting at the full time means nothing is running until
    /// ShowTab sets it to 0.
    /// </summary>
    private float tabTime = TabResizeTime;

    public UiMountInfoPanel? InfoPanel;
    public LocalizedLabel? MountTitleLocalize;
    public UiMountButton? DefaultButton;

    /// <summary>0 standard, 1 premium.</summary>
    public Button?[] mountTypeButtons = [null, null];

    /// <summary>0 standard, 1 premium.</summary>
    public GameObject?[] mountsPanel = [null, null];
    public List<UiMountButton> mountsButtons = [];

    /// <summary>Opens the upgrade window of the stable.</summary>
    public Func<UiBuildingUpgradeWindow>? UpgradeWindow;

    public UiMountButton? CurrentlySelectedMount { get; private set; }

    public bool PremiumTabShown => mountsPanel[1]?.ActiveSelf == true;

    public override void ShowView()
    {
        AudioManager.Get?.PlayScreenMusic(StableMusic);
        base.ShowView();
        foreach (var button in mountsButtons)
        {
            button.SetData();
        }
        FindEquippedMount();
    }

    public override void HideView()
    {
        AudioManager.Get?.PlayCastleMusic();
        base.HideView();
    }

    public void ClickedBackButton() => HideView();

    /// <summary>Shows the mount ridden in fights, on its own tab.</summary>
    public void FindEquippedMount()
    {
        var chosen = Wired.Get<InventoryManager>().MountChosenForFights;
        var button = mountsButtons.Find(b => b.MountType == chosen);
        if (button is null)
        {
            SetFirstSelectedMount();
            return;
        }
        // Acts as a click, which sets InfoPanel.ShowedMount; the tab choice below reads it, so
        // this must come first.
        button.OnClicked();
        if (InfoPanel?.ShowedMount is { IsPremium: true })
        {
            PremiumMountsButton();
        }
        else
        {
            StandardMountsButton();
        }
    }

    /// <summary>
    /// Keeps a mount that is already shown; the default is picked when nothing has been shown yet.
    /// </summary>
    public void SetFirstSelectedMount()
    {
        if (InfoPanel?.ShowedMount is null)
        {
            DefaultButton?.OnClicked();
        }
    }

    public void ClickedMount(UiMountButton mountButton)
    {
        InfoPanel?.SetData(mountButton.MountType);
        // The old frame goes off before the new one comes on; the other way round, a second click
        // on the same mount would remove its frame.
        CurrentlySelectedMount?.SetSelected(false);
        CurrentlySelectedMount = mountButton;
        mountButton.SetSelected(true);
    }

    public void StandardMountsButton() => ShowTab(0, "Menu/mounts");

    public void PremiumMountsButton() => ShowTab(1, "Menu/premiumMounts");

    public void OpenUpgrade()
    {
        if (UpgradeWindow?.Invoke() is { } window)
        {
            window.ShowView();
            window.SetupView(EBuildingType.Stable);
        }
    }

    protected override void Update()
    {
        if (tabTime >= TabResizeTime)
        {
            return;
        }
        // Unscaled time, so the resize does not depend on the game's speed. The Min makes the last
        // step land on t = 1; after 0.05 s t is 0.5, and a tab growing from 1 has scale 1.1.
        tabTime = MathF.Min(TabResizeTime, tabTime + Time.UnscaledDeltaTime);
        float t = tabTime / TabResizeTime;
        for (int i = 0; i < mountTypeButtons.Length; i++)
        {
            if (mountTypeButtons[i] is { } tab)
            {
                tab.Transform.LocalScale = Vector2.Lerp(tabFrom[i], tabTo[i], t);
            }
        }
    }

    private void ShowTab(int tab, string title)
    {
        for (int i = 0; i < mountsPanel.Length; i++)
        {
            mountsPanel[i]?.SetActive(i == tab);
            // Starts from the scale the tab has now, so a switch during a resize goes on from,
            // say, 1.1 without a jump.
            tabFrom[i] = mountTypeButtons[i]?.Transform.LocalScale ?? Vector2.One;
            tabTo[i] = i == tab ? SelectedTabSize : NormalTabSize;
        }
        tabTime = 0f;
        if (MountTitleLocalize is not null)
        {
            MountTitleLocalize.Term = title;
        }
    }
}
