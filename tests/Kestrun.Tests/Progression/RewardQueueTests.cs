/*
 * Drives the reward display in a small screen fixture and records each card as it comes up. Chest
 * displays move on by themselves and call back at the end, while single rewards wait for their OK.
 * The Play helper runs the host until the current card changes, and so turns the whole queue into
 * a list of strings to compare. The last test reaches the same display through the static hooks
 * and the castle panel, which opens and closes around the queue.
 */
using Kestrun.Engine.Hosting;
using Kestrun.Game.Core;
using Kestrun.Game.UI;
using Kestrun.Tests.Minigames;

namespace Kestrun.Tests.Progression;

/// <summary>The reward queue on screen: order, one card at a time, the end callback, the OK button.</summary>
public class RewardQueueTests
{
    /// <summary>Each card the display shows, in turn, as caption term / name term / amount, until the queue is done.</summary>
    private static List<string> Play(HeadlessHost host, UiRewardsManager display, Action<UiReward>? onCard = null)
    {
        var shown = new List<string>();
        UiReward? last = null;
        while (display.IsPlaying)
        {
            // A change of card is seen only as a change of object, so two cards in a row must not
            // be the same instance.
            var card = display.Current!;
            if (!ReferenceEquals(card, last))
            {
                // Only the playing card is on screen.
                Assert.Single(display.GameObject.Children, c => c.ActiveSelf);
                // The name's term is read only while its object is active; a hidden name counts as
                // empty. Gold of 250 therefore reads "Menu/gold//250", with nothing between the
                // two slashes.
                shown.Add($"{card.RewardTypeText.Term}/{(card.NameLocalize.GameObject.ActiveSelf ? card.NameLocalize.Term : "")}/{card.valueText.Text}");
                last = card;
                onCard?.Invoke(card);
            }
            // Waits for the card to go by itself. The limit turns a queue that hangs into a
            // failure with a message.
            Assert.True(host.RunUntil(() => !ReferenceEquals(display.Current, last), 5), "a card stayed up");
        }
        return shown;
    }

    [Fact]
    public void A_chest_shows_fame_gold_princess_recipe_cards_then_items_one_card_at_a_time()
    {
        var f = new ScreenFixture();
        // Only two cards are stocked for a chest that shows nine, so the queue must not be limited
        // by its stock.
        var display = RewardScreens.Display(f.Canvas, "Rewards", chest: true, stock: 2);
        int finished = 0;
        // Holds each kind of reward, with one item of each sort, and lists them in another order
        // than the one expected on screen.
        var chest = new ChestInformation
        {
            Gold = 250,
            FamePoints = 15,
            Princess = new Princess(EPrincessType.PrincessType3, 10),
            RecipeReward = new Recipe(ERecipeType.Execute, ECardName.ShieldBash, ECardName.FuriousCharge, ECardName.Execute, 800),
            Cards = [new TacticalCardItem { CardName = ECardName.Rage, Tier = 1 }, new TacticalCardItem { CardName = ECardName.Lunge, Tier = 2 }],
            Items = [new WeaponItem { WeaponType = EWeaponType.Branch }, new ShieldItem { ShieldType = EShieldType.Nut }, new ArmorItem { ArmorType = EArmorType.Rags }],
        };

        display.ShowRewards(chest, () => finished++);
        // Chest cards advance on a timer, so none of them may offer an OK button.
        var shown = Play(f.Host, display, card => Assert.False(card.OkButton.GameObject.ActiveSelf));

        Assert.Equal(
        [
            "Menu/famePoints//15", "Menu/gold//250", "Menu/princess/Princesses/PrincessType3/", "Menu/recipe/Cards/Execute/",
            "Menu/card/Cards/Rage/", "Menu/card/Cards/Lunge/", "Menu/weapon/Weapons/Branch/", "Menu/shield/Shields/Nut/", "Menu/armor/Armors/Rags/",
        ], shown);
        // The callback belongs to the queue and not to its cards: nine cards, one call.
        Assert.Equal(1, finished);
        Assert.DoesNotContain(display.GameObject.Children, c => c.ActiveSelf);
    }

    [Fact]
    public void An_empty_chest_still_shows_fame_then_gold_and_calls_back_after_the_second()
    {
        var f = new ScreenFixture();
        var display = RewardScreens.Display(f.Canvas, "Rewards", chest: true, stock: 4);
        int finished = 0;
        // A chest with nothing set still has one fame point and 0 gold. Both cards are shown, so
        // the queue is never empty and the callback still comes.
        display.ShowRewards(new ChestInformation(), () => finished++);
        // The check runs as each card appears, which proves that the callback has not come by the
        // time the second one is up.
        var shown = Play(f.Host, display, _ => Assert.Equal(0, finished));
        Assert.Equal(["Menu/famePoints//1", "Menu/gold//0"], shown);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Every_card_has_a_picture()
    {
        var f = new ScreenFixture();
        var display = RewardScreens.Display(f.Canvas, "Rewards", chest: true, stock: 4);
        display.ShowRewards(new ChestInformation
        {
            Princess = new Princess(EPrincessType.PrincessType1, 5),
            RecipeReward = new Recipe(ERecipeType.Rage, ECardName.Lunge, ECardName.Lunge, ECardName.Rage, 100),
            Cards = [new TacticalCardItem { CardName = ECardName.Lunge, Tier = 2 }],
            Items = [new ArmorItem { ArmorType = EArmorType.Rags }],
        }, () => { });
        // Fame and gold are covered as well, since a chest shows them in any case.
        Play(f.Host, display, card => Assert.NotNull(card.Icon.Sprite));
    }

    [Fact]
    public void Single_rewards_wait_for_their_ok_and_a_second_press_of_the_same_card_does_nothing()
    {
        var f = new ScreenFixture();
        var display = RewardScreens.Display(f.Canvas, "Rewards", chest: false, stock: 1);
        // Both rewards are queued at once. The first is current straight away and the second has
        // to wait behind it.
        display.AddGoldCoinsReward(40);
        display.AddPremiumCoinsReward(3);
        var first = display.Current!;
        Assert.True(first.OkButton.GameObject.ActiveSelf);
        // Longer than a card in a chest would need to stand for this to matter: without an OK the
        // same card must still be current.
        f.Host.RunFor(3);
        Assert.Same(first, display.Current);

        f.Host.Click(first.OkButton.GameObject);
        Assert.True(first.ClickedOk);
        f.Host.Frames();
        // Pressed again while it shrinks away: nothing more happens.
        first.OnClickOk();
        Assert.True(f.Host.RunUntil(() => !ReferenceEquals(display.Current, first), 2));
        var second = display.Current!;
        // The premium coins come up next with their own amount, so the extra press on the first
        // card did not use up the second one.
        Assert.Equal(("Menu/premiumCoin", "3"), (second.RewardTypeText.Term, second.valueText.Text));
        Assert.False(second.ClickedOk);
        second.OnClickOk();
        Assert.True(f.Host.RunUntil(() => !display.IsPlaying, 2));
    }

    [Fact]
    public void The_castle_panel_opens_for_a_reported_reward_and_closes_after_the_last_card()
    {
        var f = new ScreenFixture();
        var panel = RewardScreens.BuildPanel(f.Canvas);
        // Starts hidden, so being shown later can only come from a reported reward. The panel is
        // also built before the hooks are called, as it has to be there to hear them.
        panel.HideViewInstantly();
        ProgressionHooks.ShowGold(75);
        ProgressionHooks.ShowCard(new TacticalCardItem { CardName = ECardName.Rage, Tier = 1 });
        ProgressionHooks.ShowAd(EAdRewardType.GoldPack);
        Assert.True(panel.IsShown);

        var seen = new List<string>();
        while (panel.RewardsManager.Current is { } card)
        {
            seen.Add(card.RewardTypeText.Term + "/" + card.NameLocalize.Term);
            // Back acts as the OK of the current card and reports that it was handled. It moves
            // the queue on by one and does not close the panel while cards are left.
            Assert.True(panel.OnBack());
            Assert.True(f.Host.RunUntil(() => !ReferenceEquals(panel.RewardsManager.Current, card), 2));
        }
        // The name is read here even when hidden, so gold must have no term at all. The ad reward
        // is the reverse: no caption, only a name.
        Assert.Equal(["Menu/gold/", "Menu/card/Cards/Rage", "/Menu/goldPack"], seen);
        Assert.False(panel.IsShown);
    }
}
