using System.Globalization;
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;

namespace Kestrun.Game.Progression;

/// <summary>
/// A balance shown as a number on any screen: it redraws when shown and whenever gold, items, statistics or a
/// building change, since each of those can move a balance.
/// </summary>
public abstract class UiBalanceAmount : Component
{
    private int shown = int.MinValue;

    protected abstract Label? AmountText { get; }

    /// <summary>The number shown: the inventory's balance.</summary>
    public abstract int Balance(InventoryManager inventory);

    public void Refresh()
    {
        if (InventoryManager.Get is not { } inventory || AmountText is not { } text)
        {
            return;
        }
        int value = Balance(inventory);
        if (value != shown || text.Text.Length == 0)
        {
            shown = value;
            text.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnBuilding(EBuildingType building) => Refresh();

    protected override void Awake()
    {
        ApplicationEvents.OnBuildingUpgrade.Subscribe(this, OnBuilding);
        ApplicationEvents.OnStatOrItemChanged.Subscribe(this, Refresh);
        ApplicationEvents.OnGoldAmountChange.Subscribe(this, Refresh);
    }

    protected override void OnEnable() => Refresh();
}

/// <summary>The player's gold.</summary>
public sealed class UiGoldAmount : UiBalanceAmount
{
    public Label? GoldText;

    protected override Label? AmountText => GoldText;

    public override int Balance(InventoryManager inventory) => inventory.CurrentGold;
}

/// <summary>The fame the player can still spend (not the total that sets his status).</summary>
public sealed class UiFameAmount : UiBalanceAmount
{
    public Label? FameText;

    protected override Label? AmountText => FameText;

    public override int Balance(InventoryManager inventory) => inventory.CurrentFamePoints;
}

/// <summary>The player's premium coins.</summary>
public sealed class UiPremiumCoinAmount : UiBalanceAmount
{
    public Label? PremiumCoinText;

    protected override Label? AmountText => PremiumCoinText;

    public override int Balance(InventoryManager inventory) => inventory.PremiumCoins;
}
