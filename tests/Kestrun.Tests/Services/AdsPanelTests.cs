/*
 * Opens the ads panel in a played game and checks its offers: when they can be clicked, what their
 * stored times become and what their texts show. A test moves the clock by setting Now and then
 * runs frames, so that the panel has caught up before its buttons and texts are read. An offer is
 * taken by clicking its button, then the popup's yes button, and then ending the playing break.
 * The panel's buttons and time texts follow the order of AdOffer.All, which IndexOf relies on.
 */
using Kestrun.Game.Core;
using Kestrun.Game.Services;

namespace Kestrun.Tests.Services;

public class AdsPanelTests
{
    private static (AdsGame G, UiAdsPanelView Panel) OpenPanel()
    {
        var g = new AdsGame();
        g.Game.Game.ClickButton("AdsPanelButton");
        var panel = g.Game.Game.Host.Scene.FindObjectOfType<UiAdsPanelView>()!;
        Assert.True(panel.IsShown);
        return (g, panel);
    }

    private static int IndexOf(AdOffer offer) => AdOffer.All.ToList().IndexOf(offer);

    public static TheoryData<string, EAdResult?> OfferEnds()
    {
        var data = new TheoryData<string, EAdResult?>();
        foreach (var offer in new[] { "CardsPackButton", "GoldPackButton", "GoldMultiplierButton" })
        {
            data.Add(offer, EAdResult.Finished);
            data.Add(offer, EAdResult.Skipped);
            data.Add(offer, EAdResult.Failed);
            // No source has a break by the time the player says yes.
            data.Add(offer, null);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(OfferEnds))]
    public void An_offers_cool_down_starts_only_when_its_reward_is_granted(string button, EAdResult? end)
    {
        var (g, panel) = OpenPanel();
        var offer = AdOffer.All[button switch { "CardsPackButton" => 0, "GoldPackButton" => 1, _ => 2 }];
        // The first look stores the current time, and an offer opens once the clock is past its
        // stored time, so a second must go by before the button can be clicked.
        g.Now++;
        g.Frames(10);
        Assert.True(panel.OfferButtons[IndexOf(offer)]!.Interactable, "a fresh offer is open a second after the first look");
        int storedBefore = g.Settings.GetInt(offer.TimeKey);
        var before = g.Game.Count();

        g.Game.Game.ClickButton(button);
        // Readiness goes after the offer was clicked and before the yes, so the popup opens as
        // usual but the request finds nothing to show.
        if (end is null)
        {
            g.A.Ready = g.B.Ready = false;
        }
        g.Game.Game.ClickButton("AdsPopupYesButton");
        if (end is { } result)
        {
            g.Playing!.End(result);
        }
        g.Frames(10);

        bool paid = end == EAdResult.Finished;
        Assert.Equal(paid ? g.Now + offer.Interval : storedBefore, g.Settings.GetInt(offer.TimeKey));
        // With a null end there is still no break ready, which closes the button by itself, so its
        // state would say nothing about the cool-down.
        if (end is not null)
        {
            Assert.Equal(!paid, panel.OfferButtons[IndexOf(offer)]!.Interactable);
        }
        // The gold multiplier adds neither gold nor cards, so its end time is checked beside the
        // counts.
        Assert.Equal(paid, !before.Equals(g.Game.Count()) || g.Game.Inventory.GetGoldMultiplierActiveTime() > g.Now);
    }

    [Fact]
    public void A_granted_gold_pack_counts_down_to_its_last_second_and_opens_after_it()
    {
        var (g, panel) = OpenPanel();
        int t = g.Now;
        g.Now++;
        g.Frames(10);
        g.Game.Game.ClickButton("GoldPackButton");
        g.Game.Game.ClickButton("AdsPopupYesButton");
        g.Playing!.End(EAdResult.Finished);
        Assert.Equal(t + 1 + 14400, g.Settings.GetInt(UiAdsPanelView.GOLDPACK_TIME_PREF));
        int i = IndexOf(AdOffer.GoldPack);

        // The grant at t + 1 stored t + 14401 as the end. Here, at t + 14400, one second is left,
        // shown as 00:00:01; at t + 14402 the end is past and the button opens.
        g.Now = t + 1 + 14399;
        g.Frames(10);
        Assert.False(panel.OfferButtons[i]!.Interactable);
        Assert.Equal("00:00:01", panel.OfferTimeTexts[i]!.Text);

        g.Now = t + 1 + 14401;
        g.Frames(10);
        Assert.True(panel.OfferButtons[i]!.Interactable);
        Assert.Equal(g.Game.Game.Host.Scene.Services.Localization.Translate(UiAdsPanelView.AvailableTerm), panel.OfferTimeTexts[i]!.Text);
    }

    [Fact]
    public void A_first_look_stores_now_for_every_offer_and_opens_them_a_second_later()
    {
        var (g, panel) = OpenPanel();
        g.Frames(10);
        foreach (var offer in AdOffer.All)
        {
            Assert.Equal(g.Now, g.Settings.GetInt(offer.TimeKey));
            Assert.False(panel.OfferButtons[IndexOf(offer)]!.Interactable);
        }
        g.Now++;
        g.Frames(10);
        Assert.All(panel.OfferButtons, b => Assert.True(b!.Interactable));
    }

    [Fact]
    public void With_no_break_to_show_the_offers_are_closed_and_say_so()
    {
        var (g, panel) = OpenPanel();
        // Past the first second the offers would be open, so the missing breaks alone account for
        // the closed buttons.
        g.Now++;
        g.A.Ready = g.B.Ready = false;
        g.Frames(10);
        string unavailable = g.Game.Game.Host.Scene.Services.Localization.Translate(UiAdsPanelView.UnavailableTerm);
        Assert.All(panel.OfferButtons, b => Assert.False(b!.Interactable));
        Assert.All(panel.OfferTimeTexts, t => Assert.Equal(unavailable, t!.Text));
    }

    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(1, "00:00:01")]
    [InlineData(14399, "03:59:59")]
    [InlineData(28800, "08:00:00")]
    public void Countdowns_read_as_hours_minutes_and_seconds(int remaining, string shown) =>
        Assert.Equal(shown, AdOfferText.Countdown(remaining));
}
