/*
 * Builds a card face from pictures and labels whose places and font sizes are written for a card
 * 140 wide and multiplied by one scale. Build returns the UiDeckCard with its parts already
 * connected, but with empty texts and no icon; a later Setup call on the card fills them.
 * FocusFrame makes the separate gold ring, which starts hidden.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Art.Ui;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>Builds a card face of the deck and crafting screens at any size (the deck's is 140 × 220).</summary>
public static class DeckCardWidget
{
    public static UiDeckCard Build(GameObject parent, string name, Vector2 size, Vector2? position = null, Vector2? anchor = null)
    {
        var o = Ui.Rect(parent, name, anchor ?? Ui.TopLeft, position ?? Vector2.Zero, size);
        // Only the width sets the scale, so a caller should keep the 140 to 220 ratio: 252 × 396
        // gives 1.8 both ways, while another height would leave the contents misplaced.
        float s = size.X / 140f;
        var background = Ui.Picture(Ui.Fill(o, "Background"), MatchUiArt.CardTier(1), catchesClicks: true);
        background.PreserveAspect = false;
        var card = o.AddComponent(new UiDeckCard
        {
            CardBackground = background,
            Tier1Sprite = MatchUiArt.CardTier(1),
            Tier2Sprite = MatchUiArt.CardTier(2),
            Tier3Sprite = MatchUiArt.CardTier(3),
            CraftingCardTiers = [MatchUiArt.CardTier(1), MatchUiArt.CardTier(2), MatchUiArt.CardTier(3)],
            TierText = Ui.Text(Ui.Rect(o, "Tier", Ui.Top, new Vector2(0, 10 * s), new Vector2(70 * s, 28 * s)), "", 24 * s, Palette.Text),
            CountText = Ui.Text(Ui.Rect(o, "Count", Ui.TopRight, new Vector2(-8 * s, 8 * s), new Vector2(34 * s, 28 * s)), "", 22 * s, Palette.Royal),
            CardIcon = Ui.Picture(Ui.Rect(o, "Icon", Ui.Top, new Vector2(0, 40 * s), new Vector2(90 * s, 90 * s)), null),
        });
        var nameObject = Ui.Rect(o, "Name", Ui.Top, new Vector2(0, 136 * s), new Vector2(126 * s, 34 * s));
        Ui.Term(nameObject, "", 18 * s, Palette.Text);
        // The localized label is fetched from the object after Ui.Term has run, because that call
        // puts it there.
        card.NameLocalize = nameObject.GetComponent<LocalizedLabel>();
        // Below this scale DescriptionLocalize stays null. At 1.8 the text area ends at (170 + 42)
        // × 1.8 = 381.6, still inside a card 396 high.
        if (s >= 1.5f)
        {
            // Only an enlarged card has room for what the card does.
            var description = Ui.Rect(o, "Description", Ui.Top, new Vector2(0, 170 * s), new Vector2(114 * s, 42 * s));
            Ui.Term(description, "", 10 * s, Palette.InkSoft).Wrap = true;
            card.DescriptionLocalize = description.GetComponent<LocalizedLabel>();
        }
        return card;
    }

    /// <summary>The frame around the card the keyboard focus is on; it is moved from card to card.</summary>
    public static GameObject FocusFrame(GameObject parent)
    {
        // The -8 mirrors the outline thickness of 8 set below; change the two together.
        var frame = Ui.Fill(parent, "FocusFrame", -8);
        var image = frame.AddComponent<Image>();
        image.Color = Color.Transparent;
        image.Outline = Palette.Gold;
        image.OutlineThickness = 8f;
        image.CornerRadius = 20f;
        // The frame lies over a card, so it must let clicks through to it.
        image.RaycastTarget = false;
        frame.SetActive(false);
        return frame;
    }
}
