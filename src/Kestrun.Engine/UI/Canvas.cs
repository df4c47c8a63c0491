namespace Kestrun.Engine.UI;

/// <summary>The root of a screen layer. Canvases draw above the world, lower <see cref="SortOrder"/> first.</summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }
}

/// <summary>Fades a subtree and switches whether it can be clicked.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Alpha of everything above and including this object.</summary>
    public static float EffectiveAlpha(GameObject o)
    {
        float alpha = 1f;
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p.GetComponent<CanvasGroup>() is { Enabled: true } g)
            {
                alpha *= g.Alpha;
            }
        }
        return alpha;
    }

    public static bool AllowsInteraction(GameObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p.GetComponent<CanvasGroup>() is { Enabled: true } g && !g.Interactable)
            {
                return false;
            }
        }
        return true;
    }

    public static bool AllowsRaycasts(GameObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p.GetComponent<CanvasGroup>() is { Enabled: true } g && !g.BlocksRaycasts)
            {
                return false;
            }
        }
        return true;
    }
}

/// <summary>Clips the drawing and the clicks of its children to its own rectangle (scroll lists).</summary>
public sealed class Mask : Component
{
}
