/*
 * Checks training in the quarters at two depths: the static rules for cost and limit, and the
 * whole path from upgrade button through popup to gold, statistic, save request and redrawn row.
 * The screen tests share one order: build a game with a quarters level and gold, set the
 * statistic, then open the quarters so the rows are drawn from those values. Two tests call the
 * controller directly, to show that its own checks hold without the button in front of them.
 */
using Kestrun.Game.Castle;
using Kestrun.Game.Core;
using static Kestrun.Tests.Castle.CastleShopsKit;

namespace Kestrun.Tests.Castle;

public class QuartersTrainingTests
{
    /// <summary>
    /// The rows fit a base price times (value + 1): Strength at 4 costs 300 * 5 = 1500 and Charisma
    /// at 3 costs 250 * 4 = 1000. A number cast to an unhandled statistic costs 0.
    /// </summary>
    [Theory]
    [InlineData(EPlayerStat.Strength, 0, 300)]
    [InlineData(EPlayerStat.Strength, 4, 1500)]
    [InlineData(EPlayerStat.Charisma, 0, 250)]
    [InlineData(EPlayerStat.Charisma, 3, 1000)]
    [InlineData(EPlayerStat.Intelligence, 0, 300)]
    [InlineData(EPlayerStat.Intelligence, 9, 3000)]
    [InlineData((EPlayerStat)7, 2, 0)]
    public void The_next_point_costs_more_for_each_point_trained(EPlayerStat stat, int value, int cost) =>
        Assert.Equal(cost, KnightsQuartersController.TrainingCost(stat, value));

    /// <summary>
    /// Training needs a value below both twice the level and ten. At level 2 the limit is 4, so 3
    /// passes and 4 fails; at level 8 twice the level is 16, yet 10 still fails.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, true)]
    [InlineData(2, 1, false)]
    [InlineData(3, 2, true)]
    [InlineData(4, 2, false)]
    [InlineData(9, 5, true)]
    [InlineData(10, 5, false)]
    [InlineData(10, 8, false)]
    public void A_statistic_rises_to_twice_the_quarters_level_and_never_past_ten(int value, int quartersLevel, bool trainable) =>
        Assert.Equal(trainable, KnightsQuartersController.CanTrain(value, quartersLevel));

    public static TheoryData<EPlayerStat, int, int> TrainingThroughTheScreen() => new()
    {
        { EPlayerStat.Strength, 0, 1 },
        { EPlayerStat.Strength, 1, 1 },
        { EPlayerStat.Charisma, 3, 2 },
        { EPlayerStat.Intelligence, 9, 5 },
    };

    [Theory]
    [MemberData(nameof(TrainingThroughTheScreen))]
    public void Yes_in_the_training_popup_pays_the_cost_adds_a_point_and_saves(EPlayerStat stat, int value, int quartersLevel)
    {
        int cost = KnightsQuartersController.TrainingCost(stat, value);
        // The purse holds exactly the cost, so the zero checked below proves both that an exact
        // sum is enough and that the full price is taken.
        var game = InCastleWith(quartersLevel, gold: cost);
        var inventory = Inventory(game);
        SetStat(inventory, stat, value);
        int spentReported = 0;
        ProgressionHooks.GoldSpentAmount.Subscribe(inventory, g => spentReported += g);
        OpenQuarters(game);
        // Counted after opening the screen, so only a save asked for by the training itself can
        // raise it by one.
        int saves = SaveOf(game).SaveRequests;

        // Button names are built from the enum names, so renaming a statistic breaks this lookup.
        game.ClickButton(stat + "UpgradeButton");
        var popup = game.Host.Scene.FindObjectOfType<UiStatUpgradePopup>()!;
        Assert.True(popup.IsShown);
        Assert.Equal(stat, popup.statToUpgrade);
        game.ClickButton("YesButton");

        Assert.False(popup.IsShown);
        Assert.Equal(value + 1, KnightsQuartersController.StatValue(inventory, stat));
        Assert.Equal(0, inventory.CurrentGold);
        Assert.Equal(cost, spentReported);
        Assert.Equal(saves + 1, SaveOf(game).SaveRequests);
        // The open row must refresh by itself: it has to show the new value and the price of the
        // point after it, not the one just paid.
        var row = game.Host.Scene.FindObjectOfType<UiKnightQuartersKnightInfoPanel>()!.Rows.Single(r => r.Stat == stat);
        Assert.Equal((value + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), row.ValueText!.Text);
        Assert.Equal(KnightsQuartersController.TrainingCost(stat, value + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), row.GoldText!.Text);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(4, 2)]
    [InlineData(8, 4)]
    public void At_twice_the_quarters_level_the_button_opens_the_info_popup_and_trains_nothing(int value, int quartersLevel)
    {
        // Gold is plentiful here, so the quarters level is the only thing that can stop the
        // training.
        var game = InCastleWith(quartersLevel, gold: 100_000);
        var inventory = Inventory(game);
        inventory.PlayerStrength = value;
        var quarters = OpenQuarters(game);

        game.ClickButton("StrengthUpgradeButton");

        Assert.True(quarters.IsInfoPopupOpen);
        // The training popup exists in the scene even while hidden, so the test asks whether it is
        // shown, not whether it is found.
        Assert.False(game.Host.Scene.FindObjectOfType<UiStatUpgradePopup>()!.IsShown);
        Assert.Equal(value, inventory.PlayerStrength);
        Assert.Equal(100_000, inventory.CurrentGold);
        game.ClickButton("InfoOkButton");
        Assert.False(quarters.IsInfoPopupOpen);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void At_ten_the_upgrade_button_and_the_cost_are_gone_whatever_the_level(int quartersLevel)
    {
        var game = InCastleWith(quartersLevel, gold: 100_000);
        Inventory(game).PlayerCharisma = KnightsQuartersController.MaxStatValue;
        OpenQuarters(game);
        Assert.Null(game.Host.Find("CharismaUpgradeButton"));
        var rows = game.Host.Scene.FindObjectOfType<UiKnightQuartersKnightInfoPanel>()!.Rows;
        Assert.False(rows.Single(r => r.Stat == EPlayerStat.Charisma).CostGroup!.ActiveInHierarchy);
        // Strength is the control row: it keeps its button and cost, which shows that hiding works
        // row by row and not for the whole panel.
        Assert.True(rows.Single(r => r.Stat == EPlayerStat.Strength).CostGroup!.ActiveInHierarchy);
        Assert.NotNull(game.Host.Find("StrengthUpgradeButton"));
    }

    /// <summary>
    /// Each purse is one coin short: the first point costs 300, and the fourth costs 300 * 4 =
    /// 1200.
    /// </summary>
    [Theory]
    [InlineData(0, 299)]
    [InlineData(3, 1199)]
    public void Without_the_gold_the_button_cannot_be_pressed_its_cost_is_red_and_training_takes_nothing(int value, int gold)
    {
        var game = InCastleWith(5, gold: gold);
        var inventory = Inventory(game);
        inventory.PlayerStrength = value;
        OpenQuarters(game);
        var panel = game.Host.Scene.FindObjectOfType<UiKnightQuartersKnightInfoPanel>()!;
        var row = panel.Rows.Single(r => r.Stat == EPlayerStat.Strength);
        Assert.False(row.UpgradeButton!.Interactable);
        Assert.Equal(UiKnightQuartersKnightInfoPanel.MissingColor, row.GoldText!.Color);

        int saves = SaveOf(game).SaveRequests;
        // The button is disabled, so the controller is called directly to prove that it refuses by
        // itself, without touching gold, statistic or save count.
        BuildingsManager.Get!.KnightsQuarters!.TryToTrainPlayerStat(EPlayerStat.Strength, 1);
        Assert.Equal(value, inventory.PlayerStrength);
        Assert.Equal(gold, inventory.CurrentGold);
        Assert.Equal(saves, SaveOf(game).SaveRequests);

        inventory.CurrentGold = gold + 1;
        // The panel is told of the new sum through this event, and the coin just added makes the
        // price payable, so the same row must become pressable without reopening the screen.
        Kestrun.Game.Core.ApplicationEvents.RaiseGoldAmountChange();
        Assert.True(row.UpgradeButton.Interactable);
    }

    [Fact]
    public void Training_a_statistic_the_quarters_do_not_know_takes_no_gold()
    {
        var game = InCastleWith(5, gold: 1000);
        // A cast lets any integer through as the enum, so the controller has to turn away values
        // it does not handle before it takes gold.
        BuildingsManager.Get!.KnightsQuarters!.TrainPlayerStat((EPlayerStat)9, 1, 600);
        var inventory = Inventory(game);
        Assert.Equal(1000, inventory.CurrentGold);
        Assert.Equal((0, 0, 0), (inventory.PlayerStrength, inventory.PlayerCharisma, inventory.PlayerIntelligence));
    }

    /// <summary>
    /// Anything other than Strength or Charisma lands on Intelligence, so callers must pass one of
    /// the three handled statistics.
    /// </summary>
    private static void SetStat(InventoryManager inventory, EPlayerStat stat, int value)
    {
        switch (stat)
        {
            case EPlayerStat.Strength: inventory.PlayerStrength = value; break;
            case EPlayerStat.Charisma: inventory.PlayerCharisma = value; break;
            default: inventory.PlayerIntelligence = value; break;
        }
    }
}
