/*
 * Render draws the world first, under the camera's transform, and then the canvases on top without
 * it. The lists and the dictionary are fields reused from frame to frame, so each is refilled
 * before use and an instance cannot serve two renders at once. Every clip or transform pushed on
 * the renderer is popped again before Render returns normally.
 */
using Kestrun.Engine.UI;

namespace Kestrun.Engine.Rendering;

/// <summary>Draws a scene: the world through its camera, then each screen layer in order.</summary>
public sealed class SceneRenderer
{
    private readonly List<WorldDrawable> world = [];
    private readonly List<Canvas> canvases = [];
    private readonly List<(Graphic Graphic, RectF Clip)> graphics = [];
    private readonly Comparison<WorldDrawable> bySortingOrder;
    /// <summary>
    /// Each drawable's place in the collected list, used to break ties because List.Sort is not
    /// stable.
    /// </summary>
    private readonly Dictionary<WorldDrawable, int> order = [];

    public SceneRenderer()
    {
        bySortingOrder = (a, b) =>
        {
            int c = a.SortingOrder.CompareTo(b.SortingOrder);
            return c != 0 ? c : order[a].CompareTo(order[b]);
        };
    }

    public Color ClearColor { get; private set; } = new(34, 30, 44);

    public void Render(Scene scene, IRenderer renderer)
    {
        var camera = scene.FindObjectOfType<Camera>();
        // Without a camera the last background stays; a camera that is found but not active still
        // sets it.
        ClearColor = camera?.Background ?? ClearColor;
        if (camera is { IsActiveAndEnabled: true })
        {
            DrawWorld(scene, renderer, camera);
        }
        UiTree.Canvases(scene, canvases);
        var sink = scene.Services.TextLayout;
        foreach (var canvas in canvases)
        {
            graphics.Clear();
            UiTree.Graphics(canvas, graphics);
            RectF? currentClip = null;
            foreach (var (g, clip) in graphics)
            {
                float alpha = CanvasGroup.EffectiveAlpha(g.GameObject);
                // Skipped before the clip is touched, so an invisible graphic causes no clip
                // change.
                if (alpha <= 0.001f)
                {
                    continue;
                }
                // A clip 8000 or more units wide counts as no clip at all.
                bool clipped = clip.Width < 8000;
                // Neighbours with the same clip share one push. A different clip replaces the old
                // one, since nesting them would draw only where both overlap.
                if (clipped && currentClip != clip)
                {
                    if (currentClip is not null)
                    {
                        renderer.PopClip();
                    }
                    renderer.PushClip(clip);
                    currentClip = clip;
                }
                else if (!clipped && currentClip is not null)
                {
                    renderer.PopClip();
                    currentClip = null;
                }
                if (sink.Recording)
                {
                    // Set before Draw so that layout recorded during the call sees this graphic's
                    // clip.
                    sink.Clip = clipped ? clip : RectF.Screen;
                }
                g.Draw(renderer, g.RectTransform.DrawnRect, alpha);
            }
            // The last clip must not carry over into the next canvas.
            if (currentClip is not null)
            {
                renderer.PopClip();
            }
        }
    }

    private void DrawWorld(Scene scene, IRenderer renderer, Camera camera)
    {
        world.Clear();
        order.Clear();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            // Only the root itself is checked for a Canvas; the call below has to append, as it
            // runs once per root.
            if (roots[i].GetComponent<Canvas>() is null)
            {
                roots[i].GetComponentsInChildren(world);
            }
        }
        // Must run before the sort, whose comparison looks up both drawables here.
        for (int i = 0; i < world.Count; i++)
        {
            order[world[i]] = i;
        }
        world.Sort(bySortingOrder);
        renderer.PushTransform(camera.WorldToScreen);
        foreach (var d in world)
        {
            if (!d.IsActiveAndEnabled)
            {
                continue;
            }
            // Nested inside the camera transform, so local points go to world space first and then
            // to the screen.
            renderer.PushTransform(d.LocalToWorld);
            d.Draw(renderer);
            renderer.PopTransform();
        }
        renderer.PopTransform();
    }
}
