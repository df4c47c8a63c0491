using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.UI;

namespace Kestrun.Game.Tutorial;

/// <summary>
/// A gold frame around the element a panel talks about and an arrow beside it, so a player who reads nothing
/// still sees where to click. It follows the first of its targets that is on screen, and hides when none is.
/// </summary>
public sealed class UiTutorialPointer : Component
{
    private const float Padding = 14f;
    private const float ArrowSize = 96f;

    public RectTransform Frame = null!;
    public RectTransform Arrow = null!;
    public Label ArrowLabel = null!;

    /// <summary>The element pointed at now, or null.</summary>
    public GameObject? Target { get; private set; }

    private IReadOnlyList<string> targets = [];

    public void PointAt(IReadOnlyList<string> names)
    {
        targets = names;
        Refresh();
    }

    public void Clear() => PointAt([]);

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        Target = null;
        foreach (var name in targets)
        {
            if (ShownObjects.Find(Scene, name) is { } o && o.GetComponent<RectTransform>() is not null)
            {
                Target = o;
                break;
            }
        }
        Frame.GameObject.SetActive(Target is not null);
        Arrow.GameObject.SetActive(Target is not null);
        if (Target?.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        var r = rect.DrawnRect;
        Frame.Place(Vector2.Zero, r.Min - new Vector2(Padding), r.Size + new Vector2(2 * Padding), Vector2.Zero);
        // Above the element unless it sits at the top of the screen; the arrow bobs so the eye catches it.
        bool above = r.Top > ArrowSize + 40f;
        float bob = MathF.Sin((float)Time.RealTime * 6f) * 10f;
        float y = above ? r.Top - Padding - ArrowSize + bob : r.Bottom + Padding - bob;
        Arrow.Place(Vector2.Zero, new Vector2(r.Center.X - ArrowSize / 2f, y), new Vector2(ArrowSize), Vector2.Zero);
        ArrowLabel.Text = above ? "▼" : "▲";
    }
}
