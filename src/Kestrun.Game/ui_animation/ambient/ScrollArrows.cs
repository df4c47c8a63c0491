using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace GUIAnimationSytem;

/// <summary>Press-and-hold arrows for a sideways list: each glides the list its way for as long as it is held.</summary>
public static class ScrollArrows
{
    /// <summary>Adds the scroller to the list and an arrow button for each way, placed from the top left of <paramref name="parent"/>.</summary>
    public static ScrollRectScript Add(GameObject parent, ScrollList list, Vector2 leftAt, Vector2 rightAt, Vector2 size)
    {
        var scroller = list.GetComponent<ScrollRectScript>() ?? list.GameObject.AddComponent(new ScrollRectScript { scrollRect = list });
        Arrow(parent, "ScrollLeftButton", IconArt.ArrowLeft, leftAt, size, scroller, left: true);
        Arrow(parent, "ScrollRightButton", IconArt.ArrowRight, rightAt, size, scroller, left: false);
        return scroller;
    }

    private static void Arrow(GameObject parent, string name, Kestrun.Engine.Rendering.Sprite sprite, Vector2 at, Vector2 size, ScrollRectScript scroller, bool left)
    {
        // The glide comes from the held pointer, not the click; the button gives the press its squash.
        var button = Ui.PictureButton(parent, name, sprite, Ui.TopLeft, at, size, static () => { });
        button.GameObject.AddComponent(new ButtonScript { scrollRectScript = scroller, isLeftButton = left });
    }
}
