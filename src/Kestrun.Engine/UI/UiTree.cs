using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.UI;

/// <summary>
/// Walks the screen layers in drawing order: canvases by sort order, each in hierarchy order (a parent before
/// its children, earlier siblings first). Drawing and hit-testing both use it, so what is drawn on top is hit first.
/// </summary>
public static class UiTree
{
    /// <summary>Active canvases in drawing order, into a reused list.</summary>
    public static void Canvases(Scene scene, List<Canvas> into)
    {
        into.Clear();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Collect(roots[i], into);
        }
        into.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
    }

    /// <summary>Visible graphics of a canvas in drawing order, with the clip rectangle each is drawn in.</summary>
    public static void Graphics(Canvas canvas, List<(Graphic Graphic, RectF Clip)> into)
    {
        Walk(canvas.GameObject, RectF.Screen.Inflate(4000), into);
    }

    private static void Collect(GameObject o, List<Canvas> into)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }
        if (o.GetComponent<Canvas>() is { Enabled: true } canvas)
        {
            into.Add(canvas);
            return;
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i], into);
        }
    }

    private static void Walk(GameObject o, RectF clip, List<(Graphic, RectF)> into)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true } g)
            {
                into.Add((g, clip));
            }
        }
        if (o.GetComponent<Mask>() is { Enabled: true } && o.GetComponent<RectTransform>() is { } rt)
        {
            clip = clip.Intersect(rt.Rect);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Walk(children[i], clip, into);
        }
    }
}
