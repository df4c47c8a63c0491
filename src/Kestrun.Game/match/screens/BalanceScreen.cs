/*
 * Builds the object tree of the balance mini-game and wires it into one UiImpetusPhaseController.
 * Build puts the view and the controller on a common root, then creates the lance, collectables,
 * indicator, buttons and hints and stores them in the controller's fields. The private helpers
 * make the pieces that are needed more than once. Nothing here runs the game; the layout only
 * hands over references.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Input;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Art.Ui;
using Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;

namespace Kestrun.Game.UI;

/// <summary>Lays out the balance screen: the lance across the middle, the hold buttons in the lower corners.</summary>
public static class BalanceScreen
{
    public static UIBalancePhaseMenuView Build(GameObject parent)
    {
        var root = Ui.Fill(parent, "BalancePhaseMenuView");
        var view = root.AddComponent<UIBalancePhaseMenuView>();
        var controller = root.AddComponent<UiImpetusPhaseController>();
        view._uiImpetusPhaseController = controller;

        var lance = Ui.Rect(root, "LanceRect", Ui.Center, new Vector2(0, 120), new Vector2(ImpetusRules.WidestLance, 60));
        var lanceImage = Ui.Picture(lance, MatchUiArt.Lance);
        // The picture is stretched to fill the lance's rectangle, so its drawn length follows the
        // rectangle's width and not the picture's own proportions.
        lanceImage.PreserveAspect = false;
        controller.LanceRect = lance.GetComponent<RectTransform>()!;

        // Same anchor and offset as the lance, so collectables are placed relative to the lance's
        // middle; the 10 by 10 size only marks that origin. Moving the lance means moving this
        // too.
        var targets = Ui.Rect(root, "CollectablesRect", Ui.Center, new Vector2(0, 120), new Vector2(10, 10));
        controller.CollectablesRect = targets;
        controller.CollectablesPool = new MiniGamePool(MakeCollectable, targets);
        controller.CollectablesPool.Warm(4);

        var indicator = Ui.Rect(root, "ImpetusIndicatorRect", Ui.Center, new Vector2(0, 60), new Vector2(70, 110));
        Ui.Picture(indicator, MatchUiArt.BalanceIndicator);
        controller.ImpetusIndicatorRect = indicator.GetComponent<RectTransform>()!;

        controller.LeftImpetusButton = HoldButton(root, "LeftImpetusButton", "Match/left", Ui.BottomLeft, new Vector2(60, -60), Key.Left, Key.A);
        controller.RightImpetusButton = HoldButton(root, "RightImpetusButton", "Match/right", Ui.BottomRight, new Vector2(-60, -60), Key.Right, Key.D);

        controller.ImpetusButtonsTextRect = Hint(root, "ImpetusButtonsTextRect", "Match/balanceButtonsHint");
        controller.ImpetusGyroscopeTextRect = Hint(root, "ImpetusGyroscopeTextRect", "Match/balanceTiltHint");
        return view;
    }

    private static UiImpetusButton HoldButton(GameObject root, string name, string term, Vector2 anchor, Vector2 position, Key primary, Key secondary)
    {
        var o = Ui.Rect(root, name, anchor, position, new Vector2(300, 300));
        // A corner radius of 150 on a 300 by 300 panel gives a round button; after a resize the
        // radius must again be half the side.
        var face = Ui.Panel(o, Palette.ButtonFace, 150);
        face.Outline = Palette.Ink;
        face.RaycastTarget = true;
        Ui.Term(Ui.Fill(o, "Caption", 40), term, 60, Palette.ButtonText);
        return o.AddComponent(new UiImpetusButton { PrimaryKey = primary, SecondaryKey = secondary });
    }

    /// <summary>
    /// Both hints are built at the same spot, so they would overlap if shown together. They start
    /// inactive and have to be switched on by whoever holds the reference.
    /// </summary>
    private static GameObject Hint(GameObject root, string name, string term)
    {
        // Below the impetus numbers that stay up in the sky from the hit, above the indicator and the lance.
        var o = Ui.TermLabel(root, name, term, Ui.Top, new Vector2(0, 400), new Vector2(1300, 70), 40, Palette.TextLight);
        o.AddComponent(new UiSelfHide { Seconds = 3f });
        o.SetActive(false);
        return o;
    }

    private static GameObject MakeCollectable(GameObject home)
    {
        var o = Ui.Rect(home, "ImpetusCollectable", Ui.Center, Vector2.Zero, new Vector2(70, 70));
        Ui.Picture(o, MatchUiArt.Collectable);
        var text = Ui.Text(Ui.Rect(o, "AliveTime", Ui.Top, new Vector2(0, -50), new Vector2(140, 44)), "", 32, Palette.Ink);
        o.AddComponent(new UiImpetusCollectable { AliveTimeText = text, rect = o.GetComponent<RectTransform>()! });
        return o;
    }
}
