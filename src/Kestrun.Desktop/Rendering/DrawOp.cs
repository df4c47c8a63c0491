using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Desktop.Rendering;

public enum DrawKind
{
    Rect,
    RoundedRect,
    StrokeRect,
    Ellipse,
    Triangle,
    Polygon,
    Line,
    Text,
    Picture,
}

/// <summary>
/// One drawing call of a frame, with the transform and clip it was drawn under: enough to tell whether a frame
/// drew the same thing as the last one, and to draw it again. A polygon's points live in the <see cref="DrawList"/>
/// that holds the call.
/// </summary>
public struct DrawOp
{
    public DrawKind Kind;
    public Matrix3x2 Transform;
    public PixelRect Clip;
    public bool Clipped;

    /// <summary>The call's first four numbers (a rectangle, centre and radii, two points, a text's position and size).</summary>
    public Vector4 A;

    /// <summary>The rest (a radius, a thickness, a triangle's third point).</summary>
    public Vector4 B;

    public Color Color;

    /// <summary>A text's string, or the art a picture was kept for.</summary>
    public object? Ref;

    /// <summary>A picture's size in pixels, or where a polygon's points start in the list and how many.</summary>
    public int I0, I1;

    /// <summary>Where a picture's pixels are, to draw it again; not part of what the call is.</summary>
    public Picture Picture;

    /// <summary>Window pixels the call covers at most, for telling whether a layer is worth keeping.</summary>
    public float Cover;

    /// <summary>The call hides the whole design area (opaque, covering it): nothing drawn before it shows.</summary>
    public bool Opaque;

    /// <summary>The window pixels the call may touch (a box around them, inside its clip); not part of what the call is.</summary>
    public PixelRect Bounds;

    /// <summary>The layer may hold the call (it draws there as on the window); not part of what the call is.</summary>
    public bool Foldable;

    /// <summary>True when both calls draw the same pixels (a polygon's points are compared by the lists).</summary>
    public readonly bool SameAs(in DrawOp o) =>
        Kind == o.Kind && Transform == o.Transform && Clipped == o.Clipped && (!Clipped || Clip == o.Clip)
        && A == o.A && B == o.B && Color == o.Color
        && (Kind == DrawKind.Polygon ? I1 == o.I1 : I0 == o.I0 && I1 == o.I1)
        // Art may be a value made afresh each frame: equal art is the same picture, as the picture cache holds.
        && Equals(Ref, o.Ref);
}

/// <summary>The calls of one frame, in order, with the points of its polygons.</summary>
public sealed class DrawList
{
    // The lists grow to the busiest screen's size once and are reused, so recording a frame allocates nothing
    // after the first frames; calls past the cap are not kept, which only shortens what a layer may hold.
    public const int Capacity = 16384;

    private DrawOp[] ops = new DrawOp[1024];
    private readonly List<Vector2> points = new(1024);

    public int Count { get; private set; }

    /// <summary>Where the frame's last cover was (a call hiding all before it), or 0.</summary>
    public int Base { get; set; }

    public ref readonly DrawOp this[int index] => ref ops[index];

    public ReadOnlySpan<Vector2> PointsOf(in DrawOp op) =>
        op.Kind == DrawKind.Polygon ? System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points).Slice(op.I0, op.I1) : default;

    public void Clear()
    {
        Count = 0;
        Base = 0;
        points.Clear();
    }

    /// <summary>Keeps a call (a polygon with its points); false when the list is full.</summary>
    public bool Add(in DrawOp op, ReadOnlySpan<Vector2> polygon = default)
    {
        if (Count == Capacity || points.Count + polygon.Length > Capacity * 4)
        {
            return false;
        }
        if (Count == ops.Length)
        {
            Array.Resize(ref ops, ops.Length * 2);
        }
        ref var kept = ref ops[Count++];
        kept = op;
        if (op.Kind == DrawKind.Polygon)
        {
            kept.I0 = points.Count;
            kept.I1 = polygon.Length;
            foreach (var p in polygon)
            {
                points.Add(p);
            }
        }
        return true;
    }

    /// <summary>True when call <paramref name="index"/> of this list is the same as <paramref name="op"/> with its points.</summary>
    public bool Matches(int index, in DrawOp op, ReadOnlySpan<Vector2> polygon)
    {
        if (index < 0 || index >= Count)
        {
            return false;
        }
        ref readonly var mine = ref ops[index];
        return mine.SameAs(op) && (op.Kind != DrawKind.Polygon || PointsOf(mine).SequenceEqual(polygon));
    }

    /// <summary>Makes this list a copy of <paramref name="count"/> calls of another from <paramref name="start"/>.</summary>
    public void CopyFrom(DrawList other, int start, int count)
    {
        Clear();
        for (int i = start; i < start + count; i++)
        {
            ref readonly var op = ref other.ops[i];
            Add(op, other.PointsOf(op));
        }
    }
}
