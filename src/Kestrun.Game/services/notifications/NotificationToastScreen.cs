/*
 * Assembles the toast's objects and returns the component with its two labels connected; both
 * texts start empty because UiNotificationToast writes them each time it displays a reminder.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Game.Art;
using Kestrun.Game.UI;

namespace Kestrun.Game.Services;

/// <summary>Lays out the reminder toast: a parchment card at the top centre, title over message, that lets clicks through.</summary>
public static class NotificationToastScreen
{
    public static UiNotificationToast Build(GameObject parent)
    {
        var root = Ui.Rect(parent, "NotificationToast", Ui.Top, new Vector2(0, 140), new Vector2(900, 170));
        var toast = root.AddComponent<UiNotificationToast>();
        Ui.Panel(root, Palette.Parchment, 20).RaycastTarget = false;
        Ui.Picture(Ui.Rect(root, "Icon", Ui.Left, new Vector2(24, 0), new Vector2(110, 110)), IconArt.Heart);
        // Both texts start at x 160 to clear the icon, which ends at 24 + 110 = 134, and stop at
        // 880 of the card's 900.
        toast.TitleText = Ui.Text(Ui.Rect(root, "Title", Ui.TopLeft, new Vector2(160, 20), new Vector2(720, 60)), string.Empty, 40, Palette.Ink, Kestrun.Engine.Rendering.TextAlign.Left);
        toast.BodyText = Ui.Text(Ui.Rect(root, "Body", Ui.TopLeft, new Vector2(160, 90), new Vector2(720, 60)), string.Empty, 32, Palette.InkSoft, Kestrun.Engine.Rendering.TextAlign.Left);
        return toast;
    }
}
