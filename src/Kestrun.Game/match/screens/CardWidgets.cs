/*
 * Builds two ready-made pieces, a tactical card and an attack number, each returned as the
 * component that holds references to its parts. TacticalCard scales a layout drawn for a height of
 * 360 to the size asked for, and makes the card a button only on request. AttackValue comes back
 * inactive, so its user has to switch it on.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Art.Ui;

namespace Kestrun.Game.UI;

/// <summary>Builds the card faces shared by the card screen, the charge screen and the round summary.</summary>
public static class CardWidgets
{
    public static UiTacticalCard TacticalCard(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool clickable)
    {
        var o = Ui.Rect(parent, name, anchor, position, size);
        // The inset of -10 makes the border stand out 10 units on every side; created before the
        // background, it lies behind it and shows as a rim once activated.
        var border = Ui.Fill(o, "ChosenCardBorder", -10);
        var borderImage = border.AddComponent<Image>();
        borderImage.Color = Palette.Gold;
        borderImage.CornerRadius = 26;
        borderImage.RaycastTarget = false;
        border.SetActive(false);
        var background = Ui.Picture(Ui.Fill(o, "Background"), MatchUiArt.CardNotUsable, catchesClicks: clickable);
        background.PreserveAspect = false;
        // Vertical places and fonts follow the height: 250 gives about 0.69, so the 120 icon
        // becomes about 83. Tier, name and description take their widths from size.X instead. The
        // lowest row ends at 248 + 92 = 340 of 360.
        float s = size.Y / 360f;
        var card = o.AddComponent(new UiTacticalCard
        {
            ChosenCardBorder = border,
            CardBackgroundImage = background,
            // Everything on the face stays inside the parchment, a rim's width in from every edge.
            TierText = Ui.Text(Ui.Rect(o, "Tier", Ui.Top, new Vector2(0, 30 * s), new Vector2(size.X * 0.5f, 38 * s)), "", 32 * s, Palette.Text),
            CardIcon = Ui.Picture(Ui.Rect(o, "Icon", Ui.Top, new Vector2(0, 66 * s), new Vector2(120 * s, 120 * s)), null),
            CountText = Ui.Text(Ui.Rect(o, "Count", Ui.TopRight, new Vector2(-30 * s, 30 * s), new Vector2(44 * s, 38 * s)), "", 28 * s, Palette.Text),
        });
        var nameObject = Ui.Rect(o, "Name", Ui.Top, new Vector2(0, 196 * s), new Vector2(size.X * 0.78f, 48 * s));
        Ui.Term(nameObject, "", 32 * s, Palette.Text);
        // Ui.Term must run first, since it is what puts the LocalizedLabel on the object.
        card.NameLocalize = nameObject.GetComponent<LocalizedLabel>()!;
        var descriptionObject = Ui.Rect(o, "Description", Ui.Top, new Vector2(0, 248 * s), new Vector2(size.X * 0.76f, 92 * s));
        Ui.Term(descriptionObject, "", 22 * s, Palette.InkSoft).Wrap = true;
        card.DescriptionLocalize = descriptionObject.GetComponent<LocalizedLabel>()!;
        if (clickable)
        {
            var button = o.AddComponent<Button>();
            button.TargetGraphic = background;
            button.Clicked += card.OnClicked;
            card.CardButton = button;
        }
        card.SetAsNotUsable();
        return card;
    }

    public static UiAttackValue AttackValue(GameObject parent, string name, Vector2 anchor, Vector2 position)
    {
        var o = Ui.Rect(parent, name, anchor, position, new Vector2(260, 120));
        var value = o.AddComponent(new UiAttackValue { ValueText = Ui.Text(Ui.Fill(o, "Value"), "", 84, Color.White) });
        value.ValueText.Shadow = new Color(20, 14, 24, 200);
        o.SetActive(false);
        return value;
    }
}
