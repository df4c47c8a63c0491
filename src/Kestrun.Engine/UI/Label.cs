using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.UI;

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>Text in a rectangle: aligned, optionally wrapped, optionally shrunk to fit, with a soft shadow.</summary>
public sealed class Label : Graphic
{
    // Room for one line from the start, so a label's first layout in a running screen does not allocate.
    private readonly List<string> lines = new(1);
    private string? linesText;
    private float linesSize;
    private float linesWidth;

    public Label() => RaycastTarget = false;

    public string Text { get; set; } = string.Empty;

    public float FontSize { get; set; } = 36f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    public bool Wrap { get; set; }

    /// <summary>Shrinks the font (down to half) until the text fits the rectangle.</summary>
    public bool ShrinkToFit { get; set; } = true;

    public Color Shadow { get; set; } = new(0, 0, 0, 110);

    public float LineSpacing { get; set; } = 1.15f;

    public override void Draw(IRenderer renderer, RectF area, float alpha)
    {
        if (string.IsNullOrEmpty(Text))
        {
            return;
        }
        // Lines are broken and shrunk at the label's own size, then drawn scaled: a tween or a press that scales
        // the element every frame keeps the same lines and does not lay the text out again each time.
        var scale = RectTransform.DrawnScale;
        if (scale.X <= 0f || scale.Y <= 0f)
        {
            return;
        }
        float size = FontSize;
        Layout(renderer, new RectF(area.X, area.Y, area.Width / scale.X, area.Height / scale.Y), ref size);
        size *= scale.Y;
        var color = FinalColor(alpha);
        float lineHeight = size * LineSpacing;
        float total = lineHeight * (lines.Count - 1) + size;
        float y = VerticalAlign switch
        {
            VerticalAlign.Top => area.Y,
            VerticalAlign.Bottom => area.Bottom - total,
            _ => area.Y + (area.Height - total) / 2f,
        };
        var sink = Scene.Services.TextLayout;
        float top = y, left = float.MaxValue, right = float.MinValue;
        foreach (var line in lines)
        {
            float w = renderer.MeasureText(line, size).X;
            float x = Align switch
            {
                TextAlign.Left => area.X,
                TextAlign.Right => area.Right - w,
                _ => area.X + (area.Width - w) / 2f,
            };
            if (Shadow.A > 0)
            {
                float off = MathF.Max(1f, size / 18f);
                renderer.Text(line, new Vector2(x + off, y + off), size, Shadow.WithAlpha(color.A / 255f));
            }
            renderer.Text(line, new Vector2(x, y), size, color);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + w);
            y += lineHeight;
        }
        if (sink.Recording && color.A > 0)
        {
            sink.Report(this, new RectF(left, top, right - left, total), area, size);
        }
    }

    private void Layout(IRenderer renderer, RectF area, ref float size)
    {
        // The width comes back from dividing out a scale, so it may differ in its last bits from frame to frame.
        if (linesText == Text && linesSize == size && MathF.Abs(linesWidth - area.Width) < 0.01f)
        {
            size = shrunkSize;
            return;
        }
        linesText = Text;
        linesSize = size;
        linesWidth = area.Width;
        float min = size * 0.5f;
        while (true)
        {
            BreakLines(renderer, area.Width, size);
            float height = size * LineSpacing * (lines.Count - 1) + size;
            bool fits = height <= area.Height + 0.5f && Widest(renderer, size) <= area.Width + 0.5f;
            if (fits || !ShrinkToFit || size <= min)
            {
                break;
            }
            size = MathF.Max(min, size * 0.92f);
        }
        shrunkSize = size;
    }

    private float shrunkSize;

    private float Widest(IRenderer renderer, float size)
    {
        float widest = 0;
        foreach (var l in lines)
        {
            widest = MathF.Max(widest, renderer.MeasureText(l, size).X);
        }
        return widest;
    }

    private void BreakLines(IRenderer renderer, float width, float size)
    {
        lines.Clear();
        // The usual label is one unwrapped line: taken as it is, a changed text is laid out without allocating.
        if (!Wrap && Text.IndexOf('\n') < 0)
        {
            lines.Add(Text);
            return;
        }
        foreach (var paragraph in Text.Split('\n'))
        {
            if (!Wrap)
            {
                lines.Add(paragraph);
                continue;
            }
            var current = new System.Text.StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && renderer.MeasureText(candidate, size).X > width)
                {
                    lines.Add(current.ToString());
                    current.Clear().Append(word);
                }
                else
                {
                    current.Clear().Append(candidate);
                }
            }
            lines.Add(current.ToString());
        }
    }
}
