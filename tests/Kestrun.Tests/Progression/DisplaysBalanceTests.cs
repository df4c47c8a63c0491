/*
 * Checks that the gold, fame and premium-coin texts match the inventory after a balance event,
 * after a hidden display is shown again, and after a building upgrade. Displays() enters the
 * castle and hangs the three displays on the castle menu's object, and the tests then write
 * balances straight into the inventory. The write has to come before the event or the
 * reactivation, because that later step is what makes a display read the balance.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Game.Castle;
using Kestrun.Game.Core;
using Kestrun.Game.Progression;
using Kestrun.Game.UI;
using Kestrun.Tests.Castle;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Progression;

/// <summary>The gold, fame and premium-coin displays follow the balances on every event that can move them.</summary>
public class DisplaysBalanceTests
{
    public static TheoryData<string> Events => new() { "gold", "statOrItem", "building" };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_display_shows_its_balance_again_when_a_balance_event_is_raised(string raised)
    {
        var (game, gold, fame, coins) = Displays();
        var inventory = CastleShopsKit.Inventory(game);
        // The values differ from one another, so a display bound to the wrong balance fails. Total
        // fame is 900 against a current fame of 56, which catches a fame display that reads the
        // total.
        inventory.CurrentGold = 1234;
        inventory.CurrentFamePoints = 56;
        inventory.TotalFamePoints = 900;
        inventory.PremiumCoins = 78;

        switch (raised)
        {
            case "gold":
                ApplicationEvents.RaiseGoldAmountChange();
                break;
            case "statOrItem":
                ApplicationEvents.RaiseStatOrItemChanged();
                break;
            // Takes "building", and would also take a name added to Events without a case of its
            // own.
            default:
                ApplicationEvents.RaiseBuildingUpgrade(EBuildingType.Forge);
                break;
        }

        // One comparison covers the three texts, so a gold event must also bring fame to "56" and
        // coins to "78".
        Assert.Equal(("1234", "56", "78"), (gold.GoldText!.Text, fame.FameText!.Text, coins.PremiumCoinText!.Text));
    }

    [Fact]
    public void A_display_shown_again_reads_the_balance_that_changed_while_it_was_hidden()
    {
        var (game, gold, _, _) = Displays();
        // Hidden before the balance changes, and the test raises no event, so "4321" has to come
        // from the reactivation.
        gold.GameObject.SetActive(false);
        CastleShopsKit.Inventory(game).CurrentGold = 4321;

        gold.GameObject.SetActive(true);

        Assert.Equal("4321", gold.GoldText!.Text);
    }

    [Fact]
    public void Spending_gold_on_a_building_upgrade_refreshes_all_three_displays()
    {
        var (game, gold, fame, coins) = Displays();
        var inventory = CastleShopsKit.Inventory(game);
        inventory.CurrentGold = 5000;
        inventory.CurrentFamePoints = 400;
        inventory.PremiumCoins = 9;
        // Brings the displays to 5000, 400 and 9 first, so a coin text of "10" at the end can only
        // stem from the upgrade.
        ApplicationEvents.RaiseGoldAmountChange();
        var forge = BuildingsManager.Get!.GetBuildingByType(EBuildingType.Forge)!;
        // Changed behind the displays' backs: only the upgrade's own events can bring them up to date.
        inventory.PremiumCoins = 10;

        BuildingsManager.Get!.TryToUpgradeBuilding(forge);

        // Without a drop in gold, the "5000" left by the earlier event would pass the comparison
        // below.
        Assert.True(inventory.CurrentGold < 5000, "the upgrade cost nothing");
        // Read back after the upgrade, so the test does not depend on the building's price.
        string expected = inventory.CurrentGold.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string expectedFame = inventory.CurrentFamePoints.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal((expected, expectedFame, "10"), (gold.GoldText!.Text, fame.FameText!.Text, coins.PremiumCoinText!.Text));
    }

    private static (GameFixture, UiGoldAmount, UiFameAmount, UiPremiumCoinAmount) Displays()
    {
        var game = CastleShopsKit.InCastleWith();
        var parent = game.Host.Scene.FindObjectOfType<UICastleMenuView>()!.GameObject;
        var gold = BalanceDisplays.Gold(parent, Ui.TopLeft, new Vector2(0, 400));
        var fame = BalanceDisplays.Fame(parent, Ui.TopLeft, new Vector2(0, 500));
        var coins = BalanceDisplays.PremiumCoins(parent, Ui.TopLeft, new Vector2(0, 600));
        return (game, gold, fame, coins);
    }
}
