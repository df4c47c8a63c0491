using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.UI;

/// <summary>Something a screen draws in its rectangle; the base of images and labels.</summary>
public abstract class Graphic : Component
{
    private RectTransform? rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Set by a button or toggle to show its hover / pressed / disabled look.</summary>
    public Color StateTint { get; set; } = Color.White;

    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected override void Awake() => rect ??= GetComponent<RectTransform>();

    /// <summary>The colour to draw with, state tint and group alpha applied.</summary>
    protected Color FinalColor(float alpha) => Color.MultipliedBy(StateTint).WithAlpha(alpha);

    public abstract void Draw(IRenderer renderer, RectF area, float alpha);
}
