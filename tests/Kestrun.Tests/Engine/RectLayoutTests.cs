using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Engine;

public class RectLayoutTests
{
    [Fact]
    public void A_deeply_nested_element_is_laid_out_with_every_scale_and_inset_applied()
    {
        var (host, scene) = new EmptyScene(name: "T");
        const int depth = 28;
        var o = new GameObject("level0", scene);
        var rect = o.AddComponent<RectTransform>().Stretch();
        for (int i = 1; i <= depth; i++)
        {
            o = new GameObject("level" + i, o);
            rect = o.AddComponent<RectTransform>().Stretch(1f);
        }
        // Halving at the top scales every inset below it, about the screen's centre.
        scene.Roots[0].Transform.LocalScale = new Vector2(0.5f, 0.5f);

        var r = rect.Rect;
        var scale = rect.AccumulatedScale;

        Assert.Equal(new Vector2(0.5f, 0.5f), scale);
        var screen = RectF.Screen;
        Assert.Equal(screen.Width / 2f - depth, r.Width, 3);
        Assert.Equal(screen.Center.X, r.Center.X, 3);
        // Each level used to lay out its parent twice (once for the rectangle, once for the scale): 2^28 walks,
        // minutes where linear layout takes microseconds. The time itself is measured by LayoutBenchmark in bench/.
    }
}
