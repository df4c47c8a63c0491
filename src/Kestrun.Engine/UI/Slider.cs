using System.Numerics;

namespace Kestrun.Engine.UI;

/// <summary>A horizontal slider: press or drag along its rectangle to set a value between min and max.</summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float value;

    public event Action<float>? Changed;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    /// <summary>The fill image whose fill amount follows the value.</summary>
    public Image? Fill { get; set; }

    /// <summary>The knob, placed along the rectangle by the value.</summary>
    public RectTransform? Handle { get; set; }

    public float Value
    {
        get => value;
        set
        {
            // The bounds are set one at a time, so for a moment the minimum may lie above the maximum.
            float v = Math.Clamp(value, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
            if (WholeNumbers)
            {
                v = MathF.Round(v, MidpointRounding.AwayFromZero);
            }
            if (v == this.value)
            {
                return;
            }
            this.value = v;
            Refresh();
            Changed?.Invoke(v);
        }
    }

    public float Normalized => MaxValue == MinValue ? 0f : (value - MinValue) / (MaxValue - MinValue);

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        SetFromPointer(e.Position);
    }

    public void OnBeginDrag(PointerEventData e) => SetFromPointer(e.Position);

    public void OnDrag(PointerEventData e) => SetFromPointer(e.Position);

    protected override void OnEnable() => Refresh();

    private void SetFromPointer(Vector2 p)
    {
        if (!IsInteractable || GetComponent<RectTransform>() is not { } rt)
        {
            return;
        }
        var r = rt.Rect;
        float t = r.Width <= 0 ? 0 : Math.Clamp((p.X - r.X) / r.Width, 0f, 1f);
        Value = MinValue + t * (MaxValue - MinValue);
    }

    private void Refresh()
    {
        if (Fill is not null)
        {
            Fill.FillAmount = Normalized;
        }
        if (Handle is not null)
        {
            Handle.AnchorMin = Handle.AnchorMax = new Vector2(Normalized, 0.5f);
            Handle.AnchoredPosition = Vector2.Zero;
        }
    }
}
