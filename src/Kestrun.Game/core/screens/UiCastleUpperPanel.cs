/*
 * Keeps the castle's three counters in step with the inventory and opens the ads and sales views
 * on a click. Enabling the panel and the three events subscribed in Awake all lead to
 * UpdateGoldAndFameTexts, which rereads every amount instead of applying a change. Labels and
 * views are optional: one left null is skipped.
 */
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>The castle's top bar: gold, fame and premium coins, and the ads and sales buttons.</summary>
public sealed class UiCastleUpperPanel : Component
{
    public Label? CurrentGoldText;
    public Label? CurrentFameText;
    public Label? CurrentPremiumGoldText;
    public UIView? AdsPanel;
    public UIView? SalesView;

    public void UpdateGoldAndFameTexts()
    {
        var inventory = InventoryManager.Get;
        // Without an inventory the labels keep their last text until a later event or enabling
        // refreshes them.
        if (inventory is null)
        {
            return;
        }
        SetNumber(CurrentGoldText, inventory.CurrentGold);
        SetNumber(CurrentFameText, inventory.CurrentFamePoints);
        SetNumber(CurrentPremiumGoldText, inventory.PremiumCoins);
    }

    public void OnBuildingUpgrade(EBuildingType building) => UpdateGoldAndFameTexts();

    public void OnClickAdsPanel() => AdsPanel?.ShowView();

    public void OnClickSalesPanel() => SalesView?.ShowView();

    protected override void Awake()
    {
        ApplicationEvents.OnBuildingUpgrade.Subscribe(this, OnBuildingUpgrade);
        ApplicationEvents.OnStatOrItemChanged.Subscribe(this, UpdateGoldAndFameTexts);
        ApplicationEvents.OnGoldAmountChange.Subscribe(this, UpdateGoldAndFameTexts);
    }

    /// <summary>
    /// Refreshes on enabling, so the amounts shown do not wait for the next event.
    /// </summary>
    protected override void OnEnable() => UpdateGoldAndFameTexts();

    private static void SetNumber(Label? label, int value)
    {
        if (label is not null)
        {
            label.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
