/*
 * Builds the gold, fame and premium coin displays from one shared plate. Each public method lets
 * Plate create the background, icon and empty label, then adds the component that receives that
 * label, and returns it to the caller.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.UI;

namespace Kestrun.Game.Progression;

/// <summary>Lays out the three balance displays: an icon and a number on a parchment plate.</summary>
public static class BalanceDisplays
{
    public static readonly Vector2 Size = new(260, 80);

    public static UiGoldAmount Gold(GameObject parent, Vector2 anchor, Vector2 at)
    {
        var (o, text) = Plate(parent, "GoldAmount", IconArt.GoldCoin, anchor, at);
        // The label is set in the initializer, so the component already holds it when it is added
        // to the object.
        return o.AddComponent(new UiGoldAmount { GoldText = text });
    }

    public static UiFameAmount Fame(GameObject parent, Vector2 anchor, Vector2 at)
    {
        var (o, text) = Plate(parent, "FameAmount", IconArt.Fame, anchor, at);
        return o.AddComponent(new UiFameAmount { FameText = text });
    }

    public static UiPremiumCoinAmount PremiumCoins(GameObject parent, Vector2 anchor, Vector2 at)
    {
        var (o, text) = Plate(parent, "PremiumCoinAmount", IconArt.PremiumCoin, anchor, at);
        return o.AddComponent(new UiPremiumCoinAmount { PremiumCoinText = text });
    }

    private static (GameObject, Label) Plate(GameObject parent, string name, Sprite icon, Vector2 anchor, Vector2 at)
    {
        var o = Ui.Rect(parent, name, anchor, at, Size, anchor);
        Ui.Panel(o, Palette.Parchment, 24).RaycastTarget = false;
        Ui.Picture(Ui.Rect(o, "Icon", Ui.Left, new Vector2(10, 0), new Vector2(64, 64), new Vector2(0, 0.5f)), icon);
        // The label starts 10 after the icon's end (10 + 64 = 74) and ends at 84 + 166 = 250, 10
        // short of the plate's width.
        var text = Ui.Text(Ui.Rect(o, "Amount", Ui.Left, new Vector2(84, 0), new Vector2(166, 70), new Vector2(0, 0.5f)), string.Empty, 40, Palette.Ink, TextAlign.Left);
        return (o, text);
    }
}
