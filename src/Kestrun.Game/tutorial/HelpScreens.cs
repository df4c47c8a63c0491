/*
 * Assembles these UI objects in code and hands back the component that drives each. The strip
 * starts with an empty term, which InfoPanel.ShowInfoPanel replaces at each message. A help button
 * carries only its ETooltipType and leaves the click to its UiTooltipButton.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Tutorial;

/// <summary>Builds the shared message strip, the help window and the "?" buttons that open it.</summary>
public static class HelpScreens
{
    public static InfoPanel BuildInfoPanel(GameObject parent)
    {
        var root = Ui.Rect(parent, "InfoPanel", Ui.Top, new Vector2(0, 160), new Vector2(1000, 110));
        var panel = root.AddComponent<InfoPanel>();
        Ui.Panel(root, Palette.Parchment).RaycastTarget = false;
        var text = Ui.Fill(root, "Message", 12);
        Ui.Term(text, string.Empty, 40, Palette.Text);
        // Ui.Term has to run first: the LocalizedLabel is looked up on the same object, and the !
        // would let a null pass unnoticed until ShowInfoPanel writes to it.
        panel.MessageText = text.GetComponent<LocalizedLabel>()!;
        return panel;
    }

    public static UiTooltipPanelView BuildTooltipPanel(GameObject parent)
    {
        var root = Ui.Fill(parent, "TooltipPanelView");
        var view = root.AddComponent<UiTooltipPanelView>();
        var panel = Ui.WindowPanel(root, new Vector2(1200, 560));
        var text = Ui.Rect(panel, "Text", Ui.Top, new Vector2(0, 50), new Vector2(1080, 340));
        Ui.Term(text, string.Empty, 38, Palette.Text).Wrap = true;
        view.TooltipText = text.GetComponent<LocalizedLabel>()!;
        Ui.Button(panel, "TooltipCloseButton", "Tutorial/ok", Ui.Bottom, new Vector2(0, -40), new Vector2(300, 100), view.HideView, 40, Palette.Good);
        return view;
    }

    /// <summary>A round "?" button at a point of its screen that opens the help about <paramref name="type"/>.</summary>
    public static UiTooltipButton TooltipButton(GameObject screen, ETooltipType type, Vector2 anchor, Vector2 position)
    {
        // The type in the name keeps buttons about different subjects apart for lookups by name,
        // such as ShownObjects.Find.
        var o = Ui.Rect(screen, "TooltipButton" + type, anchor, position, new Vector2(90, 90));
        var image = o.AddComponent<Image>();
        image.Color = Palette.Royal;
        // Half of the 90 by 90 size, which rounds the square into a circle.
        image.CornerRadius = 45f;
        image.Outline = Palette.Ink;
        image.OutlineThickness = 4f;
        image.RaycastTarget = true;
        var tooltip = o.AddComponent(new UiTooltipButton { TooltipType = type });
        o.AddComponent<Button>().Clicked += tooltip.OnClick;
        Ui.Text(Ui.Fill(o, "Mark"), "?", 56, Palette.TextLight);
        return tooltip;
    }
}
