using Kestrun.Engine;
using Kestrun.Engine.Input;
using Kestrun.Engine.UI;

namespace Kestrun.Game.UI;

/// <summary>
/// The one place the back key is read. On a press it walks the open screens in the reverse of drawing order (the
/// screen the player sees on top first) and gives the press to the first screen that takes it: one registered to
/// hide on Escape (<see cref="EBackKey.Hides"/>) is hidden, any other asks its <see cref="IBackHandler"/>.
/// Screens never read Escape themselves, so two open windows cannot both close on one press.
/// </summary>
public sealed class BackKeyRouter : Component
{
    private readonly List<Canvas> canvases = [];

    protected override void Update()
    {
        if (!Scene.Input.BackPressed)
        {
            return;
        }
        if (Route())
        {
            Scene.Input.Consume(Key.Escape);
        }
    }

    private bool Route()
    {
        UiTree.Canvases(Scene, canvases);
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            if (Offer(canvases[c].GameObject))
            {
                return true;
            }
        }
        return false;
    }

    // Children drawn later sit on top, and a parent is drawn under its children: last child first, the parent last.
    private static bool Offer(GameObject o)
    {
        if (!o.ActiveInHierarchy)
        {
            return false;
        }
        var children = o.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (Offer(children[i]))
            {
                return true;
            }
        }
        var components = o.Components;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is not Component { IsActiveAndEnabled: true } component)
            {
                continue;
            }
            if (component is UIView { BackKey: EBackKey.Hides } view)
            {
                view.HideView();
                return true;
            }
            if (component is IBackHandler handler && handler.OnBack())
            {
                return true;
            }
        }
        return false;
    }
}
