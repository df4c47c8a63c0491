using System.Numerics;
using Kestrun.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Kestrun.Desktop.Rendering;

/// <summary>Drawing a recorded call: each public drawing method records its call, then draws it from here (so can the still layer, again).</summary>
public sealed partial class RaylibRenderer
{
    private readonly FlatShader flat = new();

    /// <summary>Draws filled shapes with their colour alone (off to compare with the default shader).</summary>
    public bool FlatShapes { get; set; } = true;

    /// <summary>Draws a call as it was made: under the transform it carries, inside the clip already set.</summary>
    private void Execute(in DrawOp op, ReadOnlySpan<Vector2> points)
    {
        if (op.Kind == DrawKind.Picture)
        {
            flat.Use(false);
            ExecutePicture(op);
            return;
        }
        Plain();
        flat.Use(FlatShapes && op.Kind != DrawKind.Text);
        var color = Rl(op.Color);
        var rect = new RectF(op.A.X, op.A.Y, op.A.Z, op.A.W);
        float scale = PixelScale(op.Transform);
        switch (op.Kind)
        {
            case DrawKind.Rect:
                ShapeBatch.Quad(rect.Min, new Vector2(rect.X, rect.Bottom), new Vector2(rect.Right, rect.Bottom), new Vector2(rect.Right, rect.Y), color);
                break;
            case DrawKind.RoundedRect:
                Raylib.DrawRectangleRounded(Rec(rect), Roundness(rect, op.B.X), Segments(op.B.X, scale), color);
                break;
            case DrawKind.StrokeRect:
                Stroke(rect, op.B.X, op.B.Y, scale, color);
                break;
            case DrawKind.Ellipse:
                var radii = new Vector2(op.A.Z, op.A.W);
                ShapeBatch.Ellipse(new Vector2(op.A.X, op.A.Y), radii, ShapeBatch.SegmentsFor(MathF.Max(radii.X, radii.Y) * scale), color);
                break;
            case DrawKind.Triangle:
                ShapeBatch.Triangle(new Vector2(op.A.X, op.A.Y), new Vector2(op.A.Z, op.A.W), new Vector2(op.B.X, op.B.Y), color);
                break;
            case DrawKind.Polygon:
                ShapeBatch.Fan(points, color);
                break;
            case DrawKind.Line:
                ShapeBatch.Line(new Vector2(op.A.X, op.A.Y), new Vector2(op.A.Z, op.A.W), op.B.X, color);
                break;
            case DrawKind.Text:
                fonts.Draw((string)op.Ref!, new Vector2(op.A.X, op.A.Y), op.A.Z, scale, color);
                break;
        }
    }

    private static void Stroke(RectF rect, float thickness, float radius, float scale, RlColor color)
    {
        if (radius <= 0)
        {
            Raylib.DrawRectangleLinesEx(Rec(rect), thickness, color);
            return;
        }
        // The native stroke grows outwards from the rectangle it is given.
        var inner = rect.Inflate(-thickness);
        float innerRadius = MathF.Max(radius - thickness, 0.5f);
        Raylib.DrawRectangleRoundedLinesEx(Rec(inner), Roundness(inner, innerRadius), Segments(radius, scale), thickness, color);
    }
}
