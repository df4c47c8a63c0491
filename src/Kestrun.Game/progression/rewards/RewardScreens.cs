/*
 * Builds the object trees for showing rewards and wires their components, leaving queueing and
 * animation to the components themselves. BuildPanel covers the screen and places a Display in it
 * whose cards wait for their OK button. Display creates the UiRewardsManager, hands it Card as its
 * factory and has it make the first cards in advance. The manager calls Card again later when none
 * of its cards is idle.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Art.Ui;

namespace Kestrun.Game.UI;

/// <summary>Lays out the reward cards, the castle's reward panel and the finish screen's chest display.</summary>
public static class RewardScreens
{
    public static readonly Vector2 CardSize = new(380, 500);

    /// <summary>Enough cards for the richest chest (fame, gold, princess, recipe, six cards, four items) and an ad item.</summary>
    public const int ChestStock = 15;

    public static RewardPanelWindowNew BuildPanel(GameObject parent)
    {
        var root = Ui.Fill(parent, "RewardPanelWindowNew");
        // As a raycast target the dimmer takes the clicks that would otherwise reach the castle
        // behind the panel.
        Ui.Dimmer(root).RaycastTarget = true;
        var view = root.AddComponent<RewardPanelWindowNew>();
        view.RewardsManager = Display(root, "RewardsManager", chest: false, stock: 3);
        return view;
    }

    /// <summary>A chest display: a centred area whose cards pop up one after the other.</summary>
    public static UiRewardsManager Display(GameObject parent, string name, bool chest, int stock)
    {
        var area = Ui.Rect(parent, name, Ui.Center, Vector2.Zero, CardSize);
        var manager = area.AddComponent<UiRewardsManager>();
        manager.IsChestAnimation = chest;
        manager.CardFactory = Card;
        // Must come after CardFactory is set, because Stock makes nothing without a factory.
        manager.Stock(stock);
        return manager;
    }

    public static UiReward Card(GameObject parent)
    {
        var o = Ui.Rect(parent, "UiReward", Ui.Center, Vector2.Zero, CardSize);
        var body = Ui.Fill(o, "Body");
        Ui.Panel(body, Palette.Parchment, 26f);
        var icon = Ui.Picture(Ui.Rect(body, "Icon", Ui.Center, new Vector2(0, -30), new Vector2(220, 220)), null);
        var texts = Ui.Fill(o, "Texts");
        var caption = Ui.Rect(texts, "RewardType", Ui.Top, new Vector2(0, 24), new Vector2(340, 60));
        Ui.Term(caption, string.Empty, 40, Palette.Ink);
        var nameObject = Ui.Rect(texts, "Name", Ui.Center, new Vector2(0, 110), new Vector2(340, 60));
        Ui.Term(nameObject, string.Empty, 34, Palette.Text);
        // Shares its place with the name: Show hides an empty name and leaves the amount blank for
        // a reward without one, so the two don't overlap.
        var value = Ui.Text(Ui.Rect(texts, "Value", Ui.Center, new Vector2(0, 110), new Vector2(340, 70)), string.Empty, 56, Palette.Gold);
        var card = o.AddComponent(new UiReward
        {
            RewardTypeText = caption.GetComponent<LocalizedLabel>()!,
            Icon = icon,
            NameLocalize = nameObject.GetComponent<LocalizedLabel>()!,
            valueText = value,
            Body = body,
            Texts = texts.AddComponent<CanvasGroup>(),
            premiumCoinsSprite = IconArt.Named("premium"),
            goldCoinsSprite = IconArt.Named("gold"),
            famePointsSprite = IconArt.Named("fame"),
            CardPackSprite = MatchUiArt.Chest(true),
            GoldPackSprite = IconArt.Named("gold"),
            GoldMultiplierSprite = IconArt.Named("gold"),
        });
        // Added after the component exists, since the button calls this card's own OnClickOk.
        card.OkButton = Ui.Button(texts, "OkButton", "Menu/ok", Ui.Bottom, new Vector2(0, -24), new Vector2(220, 80), card.OnClickOk, 36);
        // The states must be added here: StartAnimating uses an Animator it finds on the card as
        // it is, and adds states only to one it creates.
        card.rewardAnimator = UiReward.AddStates(o.AddComponent<Kestrun.Engine.Animation.Animator>());
        return card;
    }
}
