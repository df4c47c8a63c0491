/*
 * Builds the charge mini-game under two roots and wires the pieces into one
 * UiChargePhaseController. The phase's own root holds the signs, drop zones, played card and hint;
 * a sibling hud holds the bar, flies, impetus numbers and automatic-fight label, so hiding the
 * first leaves the second alone. MakeSign is handed to the pool as its factory, while the other
 * helpers run during Build. In all offsets y grows downward, so a negative y from a bottom anchor
 * goes up.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Art.Ui;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;

namespace Kestrun.Game.UI;

/// <summary>Lays out the charge screen: signs in the middle, the four zones at the sides, the bar and flies on top.</summary>
public static class ChargeScreen
{
    public static readonly Vector2 SignSize = new(130, 130);
    public static readonly Vector2 ZoneSize = new(220, 220);

    /// <summary>Zone centres: two on each side, far enough from the signs area that no sign starts caught.</summary>
    private const float CardX = 320f;

    /// <summary>
    /// The order is upper left, lower left, upper right, lower right, and becomes the order of
    /// controller.DropZones. With a width of 220 the left zones span 60 to 280, while a sign
    /// centred on the left edge of the signs area, at 380, reaches back only to 315.
    /// </summary>
    public static readonly Vector2[] ZoneCentres = [new(170, 340), new(170, 760), new(1750, 340), new(1750, 760)];

    public static UIChargePhaseMenuView Build(GameObject parent)
    {
        var root = Ui.Fill(parent, "ChargePhaseMenuView");
        var view = root.AddComponent<UIChargePhaseMenuView>();
        var controller = root.AddComponent<UiChargePhaseController>();
        view._uiChargePhaseController = controller;

        var signs = Ui.Rect(root, "SignsSpace", Ui.TopLeft, new Vector2(380, 230), new Vector2(1160, 600));
        controller.SignsSpace = signs;
        controller.SignsPool = new MiniGamePool(MakeSign, signs);
        controller.SignsPool.Warm(8);
        signs.SetActive(false);

        for (int i = 0; i < ZoneCentres.Length; i++)
        {
            controller.DropZones.Add(Zone(root, "DropZone" + (i + 1), ZoneCentres[i]));
        }
        // The bar, flies and attack values outlive the charge screen: they are read during the hit and the balance.
        var hud = Ui.Fill(parent, "ChargeHud");
        BuildBar(hud, controller);
        BuildFlies(hud, controller);
        // Has to follow BuildBar and BuildFlies, which give the controller the bar and the flies.
        controller.SwitchChargeProgressUIVisible(false);

        // The played card stands right of the lower-left ring, clear of it and of the hint beside it.
        var card = CardWidgets.TacticalCard(root, "PlayerCard", Ui.BottomLeft, new Vector2(CardX, -30), new Vector2(180, 250), clickable: false);
        controller.PlayerCard = card;
        controller.PlayerCardAnimator = card.GameObject.AddComponent<Animator>();
        // Slides the card in from the left: x is 320 - 520 = -200 at t = 0, 60 at t = 0.2, and 320
        // from t = 0.4 on, where the Min holds it. Being 180 wide, the card starts out of view.
        // The 0.4 in the formula has to match the one given to AddState.
        controller.PlayerCardAnimator.AddState("Move", 0.4f, false, static (o, t, _) =>
            o.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(CardX - (CardX + 200) * (1 - MathF.Min(1, t / 0.4f)), -30));
        // The impetus numbers stand in the sky over the knights, where no lance passes.
        controller.PlayerAttackValue = CardWidgets.AttackValue(hud, "PlayerAttackValue", Ui.Center, new Vector2(-300, -230));
        controller.EnemyAttackValue = CardWidgets.AttackValue(hud, "EnemyAttackValue", Ui.Center, new Vector2(300, -230));

        var hint = Ui.TermLabel(root, "ChargeTextRect", "Match/chargeHint", Ui.Bottom, new Vector2(60, -60), new Vector2(1000, 70), 40, Palette.TextLight);
        hint.AddComponent(new UiSelfHide { Seconds = 3f });
        hint.SetActive(false);
        controller.ChargeTextRect = hint;
        // Below the flies, away from the knights' markers at the ends of the bar.
        var automatic = Ui.TermLabel(hud, "AutomaticFightRect", "Match/automaticFight", Ui.Top, new Vector2(0, 250), new Vector2(640, 60), 38, Palette.Gold);
        automatic.SetActive(false);
        controller.AutomaticFightRect = automatic;
        return view;
    }

    private static UiChargePhaseDropZone Zone(GameObject root, string name, Vector2 centre)
    {
        var o = Ui.Rect(root, name, Ui.TopLeft, centre, ZoneSize, new Vector2(0.5f, 0.5f));
        var icon = Ui.Picture(o, MatchUiArt.SignArea(EChargeSignType.Shield), UiChargePhaseController.dropZoneNotActiveColor, catchesClicks: true);
        return o.AddComponent(new UiChargePhaseDropZone { IconImage = icon, Rect = o.GetComponent<RectTransform>()! });
    }

    /// <summary>
    /// A sign's position is its centre, measured from the corner of the signs area: (0, 0) there is
    /// (380, 230) in the coordinates of the zones, so the two cannot be compared without that
    /// shift.
    /// </summary>
    private static GameObject MakeSign(GameObject home)
    {
        var o = Ui.Rect(home, "ChargeSign", Ui.TopLeft, Vector2.Zero, SignSize, new Vector2(0.5f, 0.5f));
        var group = o.AddComponent<CanvasGroup>();
        var animator = o.AddComponent<Animator>();
        UiNewChargeSign.AddStates(animator);
        var image = Ui.Picture(Ui.Fill(o, "Icon"), MatchUiArt.Sign(EChargeSignType.Shield), catchesClicks: true);
        o.AddComponent(new UiNewChargeSign
        {
            Rect = o.GetComponent<RectTransform>()!,
            canvasGroup = group,
            SignImage = image,
            SignAnimator = animator,
        });
        return o;
    }

    /// <summary>
    /// The player starts at the left end and the enemy at the right, BarHalfLength either side of
    /// the middle. Each side's effect stands 40 units further out than its marker; the boom effect
    /// waits in the middle, hidden.
    /// </summary>
    private static void BuildBar(GameObject root, UiChargePhaseController controller)
    {
        var bar = Ui.Rect(root, "ChargeProgressRect", Ui.Top, new Vector2(0, 70), new Vector2(1320, 36));
        Ui.Panel(bar, Palette.ParchmentDark, 18).RaycastTarget = false;
        controller.ChargeProgressRect = bar;
        controller.PlayerProgressRect = Marker(bar, "PlayerProgressRect", true, -UiChargePhaseController.BarHalfLength);
        controller.EnemyProgressRect = Marker(bar, "EnemyProgressRect", false, UiChargePhaseController.BarHalfLength);
        controller.boomEffect = Effect(bar, "BoomEffect", MatchUiArt.Boom, 0);
        controller.boomEffect.GameObject.SetActive(false);
        controller.playerEffect = Effect(bar, "PlayerEffect", MatchUiArt.Marker(true), -UiChargePhaseController.BarHalfLength - 40);
        controller.enemyEffect = Effect(bar, "EnemyEffect", MatchUiArt.Marker(false), UiChargePhaseController.BarHalfLength + 40);
    }

    private static RectTransform Marker(GameObject bar, string name, bool player, float x)
    {
        var o = Ui.Rect(bar, name, Ui.Center, new Vector2(x, 0), new Vector2(64, 64));
        Ui.Picture(o, MatchUiArt.Marker(player));
        return o.GetComponent<RectTransform>()!;
    }

    /// <summary>
    /// The pivot at the bottom centre keeps the foot in place when the height changes. The foot is
    /// 16 above the middle of a bar 36 high, so 2 units inside its top edge. With the bar 70 below
    /// the top, the full 62 units end at 70 + 18 - 16 - 62 = 10.
    /// </summary>
    private static UiFoldingEffect Effect(GameObject bar, string name, Sprite sprite, float x)
    {
        // Stands on the bar, growing upward, and stays below the top of the screen when fully raised.
        var o = Ui.Rect(bar, name, Ui.Center, new Vector2(x, -16), new Vector2(62, 62), new Vector2(0.5f, 1f));
        Ui.Picture(o, sprite);
        return o.AddComponent<UiFoldingEffect>();
    }

    private static void BuildFlies(GameObject root, UiChargePhaseController controller)
    {
        var flies = Ui.Rect(root, "FliesRect", Ui.Top, new Vector2(0, 130), new Vector2(360, 100));
        controller.FliesRect = flies;
        // Steps of 120 between flies 96 wide leave gaps of 24, and the outer edges at 120 + 48 =
        // 168 stay within the half width of 180.
        controller.Fly1 = Fly(flies, "Fly1", -120);
        controller.Fly2 = Fly(flies, "Fly2", 0);
        controller.Fly3 = Fly(flies, "Fly3", 120);
    }

    private static UiFlyAnimator Fly(GameObject flies, string name, float x)
    {
        var o = Ui.Rect(flies, name, Ui.Center, new Vector2(x, 0), new Vector2(96, 96));
        Ui.Picture(o, MatchUiArt.Fly);
        var animator = o.AddComponent<Animator>();
        // The fly is created before AddStates because both states are read from its fields;
        // MakeSign can do the reverse, since its AddStates needs only the animator.
        var fly = o.AddComponent(new UiFlyAnimator { FlyGraphic = animator });
        UiFlyAnimator.AddStates(animator, fly.FlyTurnedOffState, fly.FlyTurnedOnState);
        return fly;
    }
}
