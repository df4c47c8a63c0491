using Kestrun.Engine;
using Kestrun.Engine.Input;
using Kestrun.Engine.UI;

namespace Kestrun.Game.UI;

/// <summary>
/// The one place the back key is read. On a press it walks the open screens in the reverse of drawing order (the
/// screen the player sees on top first) and gives the press to the first <see cref="IBackHandler"/> that takes it.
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
        if (Route() is not null)
        {
            Scene.Input.Consume(Key.Escape);
        }
    }

    private IBackHandler? Route()
    {
        UiTree.Canvases(Scene, canvases);
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            if (Offer(canvases[c].GameObject) is { } taken)
            {
                return taken;
            }
        }
        return null;
    }

    // Children drawn later sit on top, and a parent is drawn under its children: last child first, the parent last.
    private static IBackHandler? Offer(GameObject o)
    {
        if (!o.ActiveInHierarchy)
        {
            return null;
        }
        var children = o.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (Offer(children[i]) is { } taken)
            {
                return taken;
            }
        }
        var components = o.Components;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is IBackHandler handler and Component { IsActiveAndEnabled: true } && handler.OnBack())
            {
                return handler;
            }
        }
        return null;
    }
}
