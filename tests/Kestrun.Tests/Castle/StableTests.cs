/*
 * Drives the stable through a castle game, partly by clicking its screen and partly by calling its
 * controller directly, then checks balances, owned mounts, food and save requests. The usual path
 * is OpenStable, then Show to select a mount, and only then the info panel's buttons, which act on
 * the mount shown. Ownership and food share one dictionary, OwnedMounts: a key means the mount is
 * owned and its value is the food left. Tests that write to that dictionary or to the purse do so
 * to set up a state without playing towards it.
 */
using Kestrun.Engine.UI;
using Kestrun.Game.Castle;
using Kestrun.Game.Core;

namespace Kestrun.Tests.Castle;

public class StableTests
{
    /// <summary>
    /// Level and purse are set before the click, so the screen opens with them already in place.
    /// The assertion stops a test here if the stable did not open, rather than at some later null
    /// or hidden button.
    /// </summary>
    private static (CastleBuildingGame Game, UIBarnMenuView View, UiMountInfoPanel Info) OpenStable(int stableLevel, int gold, int premium = 0)
    {
        var g = new CastleBuildingGame().Level(EBuildingType.Stable, stableLevel).Purse(gold, premium);
        g.Game.ClickButton("StableButton");
        var view = g.View<UIBarnMenuView>();
        Assert.True(view.IsShown);
        return (g, view, g.View<UiMountInfoPanel>());
    }

    /// <summary>
    /// Selects a mount the way a player would, changing tab first when its button is hidden. Single
    /// also makes the test fail if a mount type has no button or more than one.
    /// </summary>
    private static void Show(CastleBuildingGame g, UIBarnMenuView view, EMountType type)
    {
        var button = view.mountsButtons.Single(b => b.MountType == type);
        if (!button.GameObject.ActiveInHierarchy)
        {
            // The name of the button's parent decides the tab: index 1 for buttons under
            // PremiumMounts, index 0 for the rest. Clicking a tab that is already showing is
            // avoided by the check above.
            g.Click(view.mountTypeButtons[button.GameObject.Parent!.Name == "PremiumMounts" ? 1 : 0]!);
        }
        g.Click(button);
        Assert.Equal(type, view.InfoPanel!.ShowedMount!.MountType);
    }

    // Mushroom: premium, 40 coins, stable level 2. Mosquito: 700 gold, stable level 2.
    [Theory]
    [InlineData(EMountType.Mushroom, 2, 5000, 39, "Menu/shopBuy", false, true, 5000, 39)]
    [InlineData(EMountType.Mushroom, 2, 0, 40, "Menu/shopBuy", true, false, 0, 0)]
    [InlineData(EMountType.Mushroom, 1, 0, 500, "Menu/upgradeStables", false, false, 0, 500)]
    [InlineData(EMountType.Mosquito, 1, 5000, 0, "Menu/upgradeStables", false, false, 5000, 0)]
    [InlineData(EMountType.Mosquito, 2, 699, 5000, "Menu/shopBuy", false, true, 699, 5000)]
    [InlineData(EMountType.Mosquito, 2, 700, 0, "Menu/shopBuy", true, false, 0, 0)]
    public void A_mount_is_bought_with_its_own_currency_only_once_the_stable_has_its_level(
        EMountType type, int stableLevel, int gold, int premium, string buyTerm, bool buyable, bool costRed, int goldAfter, int premiumAfter)
    {
        // The rows sit on both sides of each limit: 39 and 40 coins, 699 and 700 gold, stable
        // level 1 and 2. The other currency is plentiful in two of the refused rows, so paying
        // with the wrong one would show up.
        var (g, view, info) = OpenStable(stableLevel, gold, premium);
        Show(g, view, type);

        Assert.Equal(buyTerm, info.buyButtonText!.Term);
        Assert.Equal(buyable, info.BuyButton!.Interactable);
        // The cost colour is separate from the button state. At stable level 1 the purse covers
        // the price, so the cost keeps the affordable colour even though the button is blocked.
        Assert.Equal(costRed ? UiMountInfoPanel.MissingColor : UiMountInfoPanel.AffordableColor, info.BuyCostText!.Color);
        // In the refused rows this clicks a disabled button, which must change nothing.
        g.Click(info.BuyButton);
        // The controller refuses on its own too: a call that skips the screen's button buys nothing it should not.
        g.Stable.TryToBuyMount(info.ShowedMount!);

        Assert.Equal(buyable, g.Inventory.OwnedMounts.ContainsKey(type));
        Assert.Equal((goldAfter, premiumAfter), (g.Inventory.CurrentGold, g.Inventory.PremiumCoins));
        // Buying does not equip: the Flea stays chosen until another mount is set active.
        Assert.Equal(EMountType.Flea, g.Inventory.MountChosenForFights);
        if (buyable)
        {
            // A new mount arrives with full food, and the feed button takes the place of the buy
            // button on the same panel.
            Assert.Equal(Mount.MaxFeed, g.Inventory.OwnedMounts[type]);
            Assert.True(info.FeedButton!.GameObject.ActiveInHierarchy);
            Assert.False(info.BuyButton.GameObject.ActiveInHierarchy);
        }
    }

    [Fact]
    public void A_locked_mount_button_is_tinted_and_an_owned_one_is_not()
    {
        // Stable level 1 leaves the StagBeetle locked while the Ladybug is open. The two colours
        // are compared with each other, not with fixed values, so the tint may change as long as
        // it stays visible.
        var (_, view, _) = OpenStable(1, 0);
        var locked = view.mountsButtons.Single(b => b.MountType == EMountType.StagBeetle);
        var open = view.mountsButtons.Single(b => b.MountType == EMountType.Ladybug);
        Assert.NotEqual(locked.MountButtonImage!.Color, open.MountButtonImage!.Color);
        Assert.False(locked.HungerRect!.ActiveSelf);
        // The hunger display belongs to owned mounts, and the Flea is owned from the start of a
        // game.
        Assert.True(view.mountsButtons.Single(b => b.MountType == EMountType.Flea).HungerRect!.ActiveSelf);
    }

    [Fact]
    public void Buying_tells_the_mount_buttons_before_the_balance_and_then_saves()
    {
        var (g, view, info) = OpenStable(1, 250);
        Show(g, view, EMountType.ColoradoBeetle);
        // Both handlers write to one list, so their order is recorded. They subscribe after Show,
        // which keeps anything raised while opening and selecting out of the list.
        var heard = new List<string>();
        ApplicationEvents.OnMountBought.Subscribe(heard, t => heard.Add("bought " + t));
        ApplicationEvents.OnGoldAmountChange.Subscribe(heard, () => heard.Add("gold"));
        // Counted just before the purchase, because only the difference matters: one purchase must
        // ask for exactly one save.
        int saves = g.SaveRequests;

        g.Click(info.BuyButton!);

        Assert.Equal(["bought ColoradoBeetle", "gold"], heard);
        Assert.Equal(saves + 1, g.SaveRequests);
        Assert.True(view.mountsButtons.Single(b => b.MountType == EMountType.ColoradoBeetle).HungerRect!.ActiveSelf);
    }

    // Mosquito: speed 6 + durability 2 = 8, cost trunc(8 × missing food × 0.05).
    [Theory]
    [InlineData(0, 40)]
    [InlineData(10, 36)]
    [InlineData(75, 10)]
    [InlineData(99, 0)]
    public void Feeding_costs_the_missing_food_and_fills_the_mount_up(int food, int cost)
    {
        // Writing the food also makes the Mosquito owned, and it happens before Show so that the
        // panel reads it. With 10 food left, 8 × 90 × 0.05 = 36 gold; with 99 left, 8 × 1 × 0.05 =
        // 0.4 is cut to 0, so that feed is free but still fills the mount.
        var (g, view, info) = OpenStable(2, 1000);
        g.Inventory.OwnedMounts[EMountType.Mosquito] = food;
        Show(g, view, EMountType.Mosquito);
        Assert.Equal(food.ToString(System.Globalization.CultureInfo.InvariantCulture), info.HungerValueText!.Text);

        // The feed button only opens the popup with the price. Gold is taken after the popup's yes
        // button.
        g.Click(info.FeedButton!);
        var popup = g.View<UiFeedHorsePopup>();
        Assert.True(popup.IsShown);
        Assert.Equal(cost.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.costText!.Text);
        g.Game.ClickButton("FeedYesButton");

        Assert.Equal(1000 - cost, g.Inventory.CurrentGold);
        Assert.Equal(Mount.MaxFeed, g.Inventory.OwnedMounts[EMountType.Mosquito]);
        // The panel was not reopened, so this also checks that it refreshes itself after feeding.
        Assert.Equal("100", info.HungerValueText.Text);
        Assert.False(info.FeedButton!.Interactable);
    }

    [Fact]
    public void A_full_mount_cannot_be_fed_and_a_hungry_one_not_beyond_the_purse()
    {
        // The Flea starts full, so the first check finds the button off because of the food,
        // although there is gold in the purse.
        var (g, view, info) = OpenStable(1, 39);
        Show(g, view, EMountType.Flea);
        Assert.False(info.FeedButton!.Interactable);

        g.Inventory.OwnedMounts[EMountType.Flea] = 0;
        // The food was written straight to the dictionary. A decrease of 0 then goes through the
        // controller without changing the amount.
        g.Stable.DecreaseChoosenMountFeed(0);
        // Flea: 2 + 2 = 4; empty it costs 20 gold, which 19 gold cannot pay.
        g.Purse(19);
        // Raised by hand so that the open panel judges the button against the new 19 gold.
        ApplicationEvents.RaiseGoldAmountChange();
        Assert.False(info.FeedButton.Interactable);
        // Goes past the disabled button: the controller must refuse by itself and leave both gold
        // and food as they were.
        g.Stable.TryToFeedMount(info.ShowedMount!);
        Assert.Equal((19, 0), (g.Inventory.CurrentGold, g.Inventory.OwnedMounts[EMountType.Flea]));
    }

    [Fact]
    public void A_mount_that_is_not_owned_is_never_fed_or_chosen()
    {
        var g = new CastleBuildingGame().Level(EBuildingType.Stable, 5).Purse(1000);
        // A hungry copy of the catalogue's record, so that a full stomach cannot be the reason why
        // feeding is refused.
        var wasp = new Mount(g.Inventory.AllPossibleMounts.GetMount(EMountType.Wasp)!) { CurrentFeed = 0 };

        g.Stable.TryToFeedMount(wasp);
        g.Stable.SetCurrentMount(EMountType.Wasp);

        // A write to the food entry would create the key and so give the mount away for free,
        // which is why its absence is checked.
        Assert.False(g.Inventory.OwnedMounts.ContainsKey(EMountType.Wasp));
        Assert.Equal((1000, EMountType.Flea), (g.Inventory.CurrentGold, g.Inventory.MountChosenForFights));
    }

    [Fact]
    public void A_mount_already_owned_is_not_paid_for_again()
    {
        var g = new CastleBuildingGame().Level(EBuildingType.Stable, 1).Purse(1000);
        var flea = g.Inventory.AllPossibleMounts.GetMount(EMountType.Flea)!;
        // 30 is neither empty nor full, so a repeated purchase would show as a refill to full even
        // if it cost nothing.
        g.Inventory.OwnedMounts[EMountType.Flea] = 30;

        g.Stable.TryToBuyMount(flea);

        Assert.Equal((1000, 30), (g.Inventory.CurrentGold, g.Inventory.OwnedMounts[EMountType.Flea]));
    }

    [Fact]
    public void Feeding_charges_for_the_food_the_mount_really_lacks_even_when_the_shown_record_is_out_of_date()
    {
        var g = new CastleBuildingGame().Level(EBuildingType.Stable, 1).Purse(1000);
        var flea = g.Inventory.AllPossibleMounts.GetMount(EMountType.Flea)!;
        // The record claims a full mount while the dictionary says empty. The dictionary must win,
        // or feeding would be refused or charged as 0.
        flea.CurrentFeed = Mount.MaxFeed;
        g.Inventory.OwnedMounts[EMountType.Flea] = 0;

        g.Stable.TryToFeedMount(flea);

        // Flea: (2 + 2) × 100 missing × 0.05.
        Assert.Equal((980, Mount.MaxFeed), (g.Inventory.CurrentGold, g.Inventory.OwnedMounts[EMountType.Flea]));
    }

    [Fact]
    public void Choosing_a_mount_saves_and_choosing_it_again_saves_nothing()
    {
        var (g, view, info) = OpenStable(1, 300);
        Show(g, view, EMountType.Ladybug);
        g.Click(info.BuyButton!);
        // Taken after the purchase, which asks for a save of its own.
        int saves = g.SaveRequests;

        g.Click(info.SetActiveButton!);
        Assert.Equal(EMountType.Ladybug, g.Inventory.MountChosenForFights);
        Assert.Equal(saves + 1, g.SaveRequests);
        // Once equipped, the mount has no button to equip it again; the note and the button colour
        // show the state instead.
        Assert.False(info.SetActiveButton!.GameObject.ActiveSelf);
        Assert.Equal("Menu/mountEquipped", info.InfoNote!.ShownTerm);
        var ladybug = view.mountsButtons.Single(b => b.MountType == EMountType.Ladybug);
        Assert.Equal(ladybug.CurrentlyEquippedMountColor, ladybug.MountButtonImage!.Color);

        g.Stable.SetCurrentMount(EMountType.Ladybug);
        // Frames are run so that a save requested with a delay would be counted as well.
        g.Game.Host.Frames(30);
        Assert.Equal(saves + 1, g.SaveRequests);
    }

    [Fact]
    public void Opening_the_stable_with_a_premium_mount_chosen_shows_it_on_the_premium_tab()
    {
        // The mount is bought and chosen before the screen is first opened, so the view has to
        // find its starting mount and tab from the inventory, with no click to guide it.
        var g = new CastleBuildingGame().Level(EBuildingType.Stable, 2).Purse(0, 40);
        g.Stable.TryToBuyMount(g.Inventory.AllPossibleMounts.GetMount(EMountType.Mushroom)!);
        g.Stable.SetCurrentMount(EMountType.Mushroom);

        g.Game.ClickButton("StableButton");
        var view = g.View<UIBarnMenuView>();

        Assert.True(view.PremiumTabShown);
        Assert.Equal(EMountType.Mushroom, view.CurrentlySelectedMount!.MountType);
        Assert.True(view.CurrentlySelectedMount.IsSelected);
        Assert.Equal("Menu/premiumMounts", view.MountTitleLocalize!.Term);
        // Only the shown mount's figure is out, and it moves.
        var shown = view.InfoPanel!.MountsObjects.Where(r => r.Shown.ActiveSelf).Select(r => r.Type);
        Assert.Equal([EMountType.Mushroom], shown);
    }

    [Theory]
    [InlineData(100, 81, 85)]
    [InlineData(20, 1, 5)]
    [InlineData(10, 0, 0)]
    [InlineData(0, 0, 0)]
    public void An_arena_fight_takes_15_to_19_food_from_the_chosen_mount_never_below_0(int food, int lowest, int highest)
    {
        // The loss varies from fight to fight, so a range is checked: 100 leaves 81 to 85, and 20
        // leaves 1 to 5. With 10 or 0 food the loss exceeds what is left and the result stops at
        // 0.
        var g = new CastleBuildingGame();
        g.Inventory.OwnedMounts[EMountType.Flea] = food;
        var fed = new List<EMountType>();
        ApplicationEvents.OnMountFed.Subscribe(fed, fed.Add);

        g.Game.Manager.StartArenaFight(EArenaType.WoodlandArena);

        Assert.InRange(g.Inventory.OwnedMounts[EMountType.Flea], lowest, highest);
        // The event is raised once per fight, even when the food was already 0 and nothing could
        // be taken.
        Assert.Equal([EMountType.Flea], fed);
    }

    [Fact]
    public void A_map_duel_costs_the_mount_no_food()
    {
        // The Flea is chosen and full in a new game, so any food taken by the duel would leave it
        // below the maximum.
        var g = new CastleBuildingGame();
        g.Game.Manager.StartSingleMapFight(null, g.Inventory.GetPlayerKnightInfo());
        Assert.Equal(Mount.MaxFeed, g.Inventory.OwnedMounts[EMountType.Flea]);
    }
}
