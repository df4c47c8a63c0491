using System.Numerics;

namespace Kestrun.Engine.UI;

/// <summary>
/// A scrolling list: its content (a child laid out by the game) moves inside this element's rectangle, which
/// clips it. Drag or wheel to scroll; the position is clamped so the content never leaves the view.
/// </summary>
public sealed class ScrollList : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 velocity;
    private bool dragging;

    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; }

    /// <summary>Design units the wheel moves per notch.</summary>
    public float WheelStep { get; set; } = 90f;

    /// <summary>How far the content can move: its size beyond the view's, never negative.</summary>
    public float ScrollRange
    {
        get
        {
            if (Content is null || GetComponent<RectTransform>() is not { } view)
            {
                return 0f;
            }
            var c = Content.Rect;
            var v = view.Rect;
            return MathF.Max(0f, Horizontal ? c.Width - v.Width : c.Height - v.Height);
        }
    }

    /// <summary>0 at the start, 1 at the end.</summary>
    public float NormalizedPosition
    {
        get
        {
            float range = ScrollRange;
            if (Content is null || range <= 0f)
            {
                return 0f;
            }
            return Math.Clamp((Horizontal ? -Content.AnchoredPosition.X : -Content.AnchoredPosition.Y) / range, 0f, 1f);
        }
        set => SetOffset(Math.Clamp(value, 0f, 1f) * ScrollRange);
    }

    public void ScrollBy(float amount) => SetOffset(CurrentOffset() + amount);

    public void OnBeginDrag(PointerEventData e)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        float d = Horizontal ? -e.Delta.X : -e.Delta.Y;
        ScrollBy(d);
        float dt = MathF.Max(Time.UnscaledDeltaTime, 1e-4f);
        velocity = new Vector2(d / dt, 0f);
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e, float amount) => ScrollBy(-amount * WheelStep);

    protected override void Awake()
    {
        if (GetComponent<Mask>() is null)
        {
            GameObject.AddComponent<Mask>();
        }
    }

    protected override void Update()
    {
        if (dragging || velocity == Vector2.Zero)
        {
            return;
        }
        // A flick keeps gliding and slows down.
        float dt = Time.UnscaledDeltaTime;
        ScrollBy(velocity.X * dt);
        velocity *= MathF.Pow(0.02f, dt);
        if (MathF.Abs(velocity.X) < 5f)
        {
            velocity = Vector2.Zero;
        }
    }

    private float CurrentOffset() => Content is null ? 0f : Horizontal ? -Content.AnchoredPosition.X : -Content.AnchoredPosition.Y;

    private void SetOffset(float offset)
    {
        if (Content is null)
        {
            return;
        }
        offset = Math.Clamp(offset, 0f, ScrollRange);
        Content.AnchoredPosition = Horizontal
            ? Content.AnchoredPosition with { X = -offset }
            : Content.AnchoredPosition with { Y = -offset };
    }
}
