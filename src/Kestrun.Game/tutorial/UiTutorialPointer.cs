using System.Globalization;
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Rendering;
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
        var before = Target;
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
        var frame = new RectF(r.X - Padding, r.Y - Padding, r.Width + 2 * Padding, r.Height + 2 * Padding);
        Frame.Place(Vector2.Zero, frame.Min, frame.Size, Vector2.Zero);
        if (Target != before)
        {
            // Testers' scripts (and a developer reading the log) learn from this where the player is sent.
            DevLog.Write(string.Create(CultureInfo.InvariantCulture, $"Tutorial: pointing at {Target.Name} ({r.Center.X:0}, {r.Center.Y:0}) in frame ({frame.X:0}, {frame.Y:0}, {frame.Width:0}, {frame.Height:0})"));
        }
        // Above the element unless it sits at the top of the screen; the arrow bobs so the eye catches it.
        bool above = r.Top > ArrowSize + 40f;
        float bob = MathF.Sin((float)Time.RealTime * 6f) * 10f;
        float y = above ? r.Top - Padding - ArrowSize + bob : r.Bottom + Padding - bob;
        Arrow.Place(Vector2.Zero, new Vector2(r.Center.X - ArrowSize / 2f, y), new Vector2(ArrowSize), Vector2.Zero);
        ArrowLabel.Text = above ? "▼" : "▲";
    }
}
