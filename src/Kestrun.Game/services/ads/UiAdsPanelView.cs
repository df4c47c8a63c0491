using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.UI;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;
using Kestrun.Game.Tutorial;
using Kestrun.Game.UI;

namespace Kestrun.Game.Services;

/// <summary>
/// The castle's ad panel: three timed offers (a cards pack, a gold pack, an hour of gold bonus), each behind a
/// confirmation. An offer's cool-down starts when its reward is granted, so a skipped, failed or missing break
/// leaves it standing.
/// </summary>
public sealed class UiAdsPanelView : UIView, IBackHandler
{
    public const string CARDPACK_TIME_PREF = "adCards";
    public const string GOLDPACK_TIME_PREF = "adGoldPack";
    public const string GOLDMLT_TIME_PREF = "adGoldMlt";
    public const string AvailableTerm = "Menu/available";
    public const string UnavailableTerm = "Menu/unavailable";

    /// <summary>The three offers' buttons and countdown labels, in the order of <see cref="AdOffer.All"/>.</summary>
    public readonly Button?[] OfferButtons = new Button?[3];
    public readonly Label?[] OfferTimeTexts = new Label?[3];
    public GameObject? PopupRect;
    public LocalizedLabel? PopupText;

    // Each label's shown remaining seconds, so it is rewritten only when it changes; -1 shows a term.
    private readonly int[] shownRemaining = [-2, -2, -2];
    private AdOffer? confirming;
    private AdOffer? watching;

    public override void ShowView()
    {
        if (TutorialManager.InProgress)
        {
            return;
        }
        AudioManager.Get?.PlayPop();
        base.ShowView();
        PopupRect?.SetActive(false);
        // Written anew on opening, in the language now chosen.
        Array.Fill(shownRemaining, -2);
        Refresh();
    }

    public bool OnBack()
    {
        if (PopupRect is { ActiveSelf: true })
        {
            PopupRect.SetActive(false);
        }
        else
        {
            HideView();
        }
        return true;
    }

    public void OnClickCardsPackAdNew() => Confirm(AdOffer.CardsPack);

    public void OnClickGoldPackAdNew() => Confirm(AdOffer.GoldPack);

    public void OnClickGoldMultiplierAdNew() => Confirm(AdOffer.GoldMultiplier);

    /// <summary>The pop-up's Yes: the break of the offer being confirmed.</summary>
    public void OnClickPopupYes()
    {
        PopupRect?.SetActive(false);
        if (confirming is not { } offer || AdsManager.Instance is not { } ads)
        {
            return;
        }
        confirming = null;
        watching = offer;
        ads.ShowRewardedAd(() => Grant(offer), offer.AdType, _ =>
        {
            watching = null;
            Refresh();
        });
        Refresh();
    }

    public void OnClickPopupNo()
    {
        confirming = null;
        PopupRect?.SetActive(false);
    }

    /// <summary>Removes the three stored offer times.</summary>
    public void DeletePrefs()
    {
        foreach (var offer in AdOffer.All)
        {
            Scene.Settings.DeleteKey(offer.TimeKey);
        }
    }

    /// <summary>The stored times from which each offer is made again.</summary>
    public int GetNextCardsTime() => Scene.Settings.GetInt(CARDPACK_TIME_PREF, 0);

    public int GetNextGoldPackTime() => Scene.Settings.GetInt(GOLDPACK_TIME_PREF, 0);

    public int GetNextMultiplierPackTime() => Scene.Settings.GetInt(GOLDMLT_TIME_PREF, 0);

    protected override void Update()
    {
        if (Time.FrameCount % 10 == 0)
        {
            Refresh();
        }
    }

    private void Confirm(AdOffer offer)
    {
        confirming = offer;
        PopupText?.SetTerm(offer.ConfirmTerm);
        PopupRect?.SetActive(true);
        AudioManager.Get?.PlayPop();
    }

    private void Grant(AdOffer offer)
    {
        if (ProgressionHooks.GetCurrentUnixTime() is not int now)
        {
            DevLog.Write($"Ads: {offer.Reward} watched with no trusted time; nothing paid");
            return;
        }
        offer.StartCoolDown(Scene.Settings, now);
        AdGrants.Grant(offer.Reward, now);
        DevLog.Write($"Ads: {offer.Reward} paid; offered again at {now + offer.Interval}");
    }

    /// <summary>Every offer's button and label from the stored times and the trusted clock.</summary>
    public void Refresh()
    {
        int? now = ProgressionHooks.GetCurrentUnixTime();
        bool ready = watching is null && now is not null && AdsManager.Instance?.IsRewardedReady() == true;
        for (int i = 0; i < AdOffer.All.Count; i++)
        {
            if (!ready)
            {
                SetOffer(i, false, -1, UnavailableTerm);
                continue;
            }
            var (clickable, remaining) = AdOffer.All[i].Refresh(Scene.Settings, now!.Value);
            SetOffer(i, clickable, remaining, AvailableTerm);
        }
    }

    private void SetOffer(int i, bool clickable, int remaining, string term)
    {
        if (OfferButtons[i] is { } button)
        {
            button.Interactable = clickable;
        }
        // A countdown while cooling down, else the term (available, or unavailable with no break to show).
        int shown = remaining > 0 ? remaining : term == AvailableTerm ? 0 : -1;
        if (shown == shownRemaining[i])
        {
            return;
        }
        shownRemaining[i] = shown;
        if (OfferTimeTexts[i] is { } text)
        {
            text.Text = remaining > 0 ? AdOfferText.Countdown(remaining) : Scene.Services.Localization.Translate(term);
        }
    }
}
