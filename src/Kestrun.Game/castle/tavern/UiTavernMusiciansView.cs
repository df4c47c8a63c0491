/*
 * Pages through the tavern's musicians and hires the one on show. Everything visible is rebuilt by
 * Show from the tavern's level, the number of musicians already hired and the player's gold, so
 * paging, opening and hiring all end in a call to it. The purchase itself belongs to the tavern
 * controller; this view learns whether it succeeded by comparing the hired count before and after.
 */
using System.Globalization;
using Kestrun.Engine;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>The musicians, one at a time: hired in order, each only once the tavern's level reaches its number.</summary>
public sealed class UiTavernMusiciansView : Component
{
    public const int MusiciansCount = 5;
    public const string ActiveButtonAnimation = "TavernButtonActiveAnim";
    public const string NotActiveButtonAnimation = "TavernButtonNotActiveAnim";

    public LocalizedLabel? NameLabel;
    public LocalizedLabel? HireLabel;
    public Button? HireButton;
    public Label? CostText;
    public Label? CrowdFavorText;
    public Image? CrowdFavorFill;
    public Button? PreviousButton;
    public Button? NextButton;

    /// <summary>The band of each musician, 1 to 5 at indices 0 to 4.</summary>
    public List<GameObject> BandPictures = [];
    public UiInfoNote? HiredTooltip;

    /// <summary>
    /// Number of the musician on show, from 1 to MusiciansCount; it doubles as the EMusicianType
    /// value.
    /// </summary>
    public int currentlyShownMusician { get; private set; } = 1;

    public bool IsShown => GameObject.ActiveSelf;

    public void ShowPanel()
    {
        GameObject.SetActive(true);
        Show(1);
    }

    public void HidePanel()
    {
        HiredTooltip?.Close();
        GameObject.SetActive(false);
        AudioManager.Get?.PlayScreenMusic(UITavernMenuView.TavernMusic);
    }

    /// <summary>
    /// Stops at the last musician instead of wrapping round: from 5 it shows 5 again.
    /// </summary>
    public void ShowNext() => Show(Math.Min(MusiciansCount, currentlyShownMusician + 1));

    public void ShowPrevious() => Show(Math.Max(1, currentlyShownMusician - 1));

    public void Show(int k)
    {
        var inventory = Wired.Get<InventoryManager>();
        // A missing tavern counts as level 0, which locks every musician.
        int level = Wired.Get<BuildingsManager>().Tavern?.Level ?? 0;
        var type = (EMusicianType)k;
        var musician = inventory.AllPossibleMusicians.GetMusician(type);
        AudioManager.Get?.PlayScreenMusic("music_musician" + k.ToString(CultureInfo.InvariantCulture));
        NameLabel?.Term = "Musicians/" + type;
        bool hireable;
        // With tavern level 3 and one musician hired, number 1 reads as hired, 2 can be hired, 3
        // has the hire label but a disabled button because 2 comes first, and 4 asks for an
        // upgrade.
        if (level < k)
        {
            HireLabel?.Term = "Menu/upgradeTavern";
            hireable = false;
        }
        else
        {
            hireable = k == inventory.MusiciansLevel + 1;
            HireLabel?.Term = k <= inventory.MusiciansLevel ? "Menu/musicianHired" : "Menu/hireMusicians";
        }
        int price = musician?.Price ?? 0;
        bool affordable = inventory.CurrentGold >= price;
        // The null check matters because a missing musician gets price 0 and would otherwise pass
        // as affordable.
        HireButton?.Interactable = hireable && affordable && musician is not null;
        if (CostText is not null)
        {
            CostText.Text = price.ToString(CultureInfo.InvariantCulture);
            // The colour follows gold alone, so a locked or already hired musician's price can
            // also show as missing.
            CostText.Color = affordable ? Color.Black : UiBuildingUpgradeWindow.MissingColor;
        }
        int favor = musician?.CrowdFavor ?? 0;
        CrowdFavorText?.Text = favor.ToString(CultureInfo.InvariantCulture);
        // The bar is full at a favor of 50; a favor of 20 fills 0.4 of it.
        CrowdFavorFill?.FillAmount = favor / 50f;
        SetArrow(PreviousButton, k > 1);
        SetArrow(NextButton, k < MusiciansCount);
        for (int i = 0; i < BandPictures.Count; i++)
        {
            // Musicians count from 1 and pictures from 0, so musician 3 lights index 2 and hides
            // the rest.
            BandPictures[i].SetActive(i == k - 1);
        }
        currentlyShownMusician = k;
    }

    public void OnClickedHire()
    {
        var inventory = Wired.Get<InventoryManager>();
        // Must be read before the purchase, as the comparison below is the only sign that a hire
        // went through.
        int before = inventory.MusiciansLevel;
        if (inventory.AllPossibleMusicians.GetMusician((EMusicianType)currentlyShownMusician) is { } musician
            && Wired.Get<BuildingsManager>().Tavern is { } tavern)
        {
            tavern.TryToBuyMusician(musician);
        }
        // Redraws even after a failed purchase, so label, price colour and button match the
        // current inventory.
        Show(currentlyShownMusician);
        // Only a hire that happened is announced.
        if (inventory.MusiciansLevel > before)
        {
            HiredTooltip?.Show("Menu/musicianHired");
            AudioManager.Get?.PlayPop();
        }
    }

    private static void SetArrow(Button? button, bool enabled)
    {
        if (button is null)
        {
            return;
        }
        button.Interactable = enabled;
        // The arrow blends to its new look over a tenth of a second; a button without an animator
        // just changes its interactable state.
        button.GetComponent<Animator>()?.CrossFade(enabled ? ActiveButtonAnimation : NotActiveButtonAnimation, 0.1f);
    }
}
