using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.UI;

/// <summary>
/// Places a screen element inside its parent's rectangle. Anchors are fractions of the parent (0,0 top-left,
/// 1,1 bottom-right); with both anchors equal the element has a fixed <see cref="Size"/> at
/// <see cref="AnchoredPosition"/>; with them apart it stretches, and <see cref="Size"/> is added to the stretch.
/// The object's transform scale scales the element about its pivot, children included (tweens use that).
/// <see cref="StateScale"/> scales it once more, but only as it is drawn: layout and pointer hits ignore it.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element that sits at the anchored position, as fractions of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>
    /// Set by a button or toggle to show its pressed look, as the state tint shows its colour: it multiplies the
    /// element's own scale when drawn, children included. Kept apart from the transform's scale so code that
    /// scales the element (a tween) is never overwritten, and apart from the layout so the area the pointer hits
    /// does not shrink under the finger.
    /// </summary>
    public Vector2 StateScale { get; set; } = Vector2.One;

    /// <summary>The element's rectangle in design units; its own and its parents' scales included.</summary>
    public RectF Rect => Resolve(drawn: false).Rect;

    /// <summary>Product of this element's scale and its parents'.</summary>
    public Vector2 AccumulatedScale => Resolve(drawn: false).Scale;

    /// <summary>The rectangle the element is drawn in: <see cref="Rect"/> with its own and its parents' state scales.</summary>
    public RectF DrawnRect => Resolve(drawn: true).Rect;

    /// <summary>Product of the drawn scales (transform and state) of this element and its parents.</summary>
    public Vector2 DrawnScale => Resolve(drawn: true).Scale;

    public Vector2 Center => Rect.Center;

    /// <summary>Fixed-size element at a point of the parent given in anchor fractions.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        AnchoredPosition = position;
        Size = size;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return this;
    }

    /// <summary>Stretches over the whole parent, inset by <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        Size = new Vector2(-2 * inset, -2 * inset);
        Pivot = new Vector2(0.5f, 0.5f);
        return this;
    }

    // Rectangle and scale come from one walk up the parents: asking a parent for each separately doubles the
    // work at every level, and screens nest deep enough for that to dominate a frame.
    private (RectF Rect, Vector2 Scale) Resolve(bool drawn)
    {
        var (parentRect, parentScale) = ParentRectAndScale(drawn);
        var min = new Vector2(parentRect.X + parentRect.Width * AnchorMin.X, parentRect.Y + parentRect.Height * AnchorMin.Y);
        var max = new Vector2(parentRect.X + parentRect.Width * AnchorMax.X, parentRect.Y + parentRect.Height * AnchorMax.Y);
        var size = (max - min) + Size * parentScale;
        var pivotPoint = Vector2.Lerp(min, max, Pivot) + AnchoredPosition * parentScale;
        var ownScale = drawn ? Transform.LocalScale * StateScale : Transform.LocalScale;
        var scaled = size * ownScale;
        var rect = new RectF(pivotPoint.X - scaled.X * Pivot.X, pivotPoint.Y - scaled.Y * Pivot.Y, scaled.X, scaled.Y);
        return (rect, parentScale * ownScale);
    }

    private (RectF Rect, Vector2 Scale) ParentRectAndScale(bool drawn)
    {
        for (var parent = GameObject.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent.GetComponent<RectTransform>() is { } rt)
            {
                return rt.Resolve(drawn);
            }
        }
        return (RectF.Screen, Vector2.One);
    }
}
