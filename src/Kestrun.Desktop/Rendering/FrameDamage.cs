namespace Kestrun.Desktop.Rendering;

/// <summary>
/// Where a frame's picture can differ from the last one's, told from the two frames' calls: the boxes of every
/// call that is not the same in both, old place and new. A pixel outside them is touched by the same calls in the
/// same order on both frames, so it keeps its colour. When the two frames drew as many calls, they are compared
/// one for one (a spectator waving, a counter ticking); otherwise everything between the calls both frames
/// begin and end with counts (a button that appeared). Boxes that touch are joined, and a few at most are kept
/// (the closest ones are joined), so a frame redraws in a handful of clipped passes. No drawing here, so it is
/// tested as code.
/// </summary>
public sealed class FrameDamage
{
    /// <summary>The most boxes a frame is redrawn in; each is a pass over the calls that reach it.</summary>
    public const int MaxBoxes = 8;

    /// <summary>Past this share of the window changed, one pass over everything costs less than box by box.</summary>
    public const float FullShare = 0.7f;

    private readonly PixelRect[] boxes = new PixelRect[MaxBoxes + 1];
    private PixelRect window;

    /// <summary>Boxes found by the last <see cref="Find"/>.</summary>
    public int Count { get; private set; }

    public PixelRect this[int index] => boxes[index];

    /// <summary>True when the whole window is to be drawn again.</summary>
    public bool Full { get; private set; }

    /// <summary>Window pixels inside the boxes.</summary>
    public long Area
    {
        get
        {
            long area = 0;
            for (int i = 0; i < Count; i++)
            {
                area += (long)boxes[i].Width * boxes[i].Height;
            }
            return area;
        }
    }

    /// <summary>Marks the whole window to be drawn again (the first frame, a new size, art that now draws otherwise).</summary>
    public void All(PixelRect window)
    {
        this.window = window;
        Count = 1;
        boxes[0] = window;
        Full = true;
    }

    /// <summary>
    /// Compares the calls the window shows (<paramref name="before"/>, from <paramref name="beforeFrom"/>) with this
    /// frame's (from <paramref name="nowFrom"/>): what came before those starts lies under a cover, hidden.
    /// </summary>
    public void Find(DrawList before, int beforeFrom, DrawList now, int nowFrom, PixelRect window)
    {
        this.window = window;
        Count = 0;
        Full = false;
        int oldCount = before.Count - beforeFrom, newCount = now.Count - nowFrom;
        if (oldCount == newCount)
        {
            for (int i = 0; i < newCount; i++)
            {
                ref readonly var op = ref now[nowFrom + i];
                if (!before.Matches(beforeFrom + i, op, now.PointsOf(op)))
                {
                    Add(before[beforeFrom + i].Bounds);
                    Add(op.Bounds);
                }
            }
        }
        else
        {
            int shorter = Math.Min(oldCount, newCount), head = 0, tail = 0;
            while (head < shorter && Same(before, beforeFrom + head, now, nowFrom + head))
            {
                head++;
            }
            while (tail < shorter - head && Same(before, before.Count - 1 - tail, now, now.Count - 1 - tail))
            {
                tail++;
            }
            for (int i = beforeFrom + head; i < before.Count - tail; i++)
            {
                Add(before[i].Bounds);
            }
            for (int i = nowFrom + head; i < now.Count - tail; i++)
            {
                Add(now[i].Bounds);
            }
        }
        if (Area >= FullShare * ((long)window.Width * window.Height))
        {
            All(window);
        }
    }

    private static bool Same(DrawList a, int i, DrawList b, int j)
    {
        ref readonly var op = ref b[j];
        return a.Matches(i, op, b.PointsOf(op));
    }

    private void Add(PixelRect box)
    {
        box = box.Intersect(window);
        if (box.Width <= 0 || box.Height <= 0)
        {
            return;
        }
        // Join every box this one touches, again and again while the joined box grows into others.
        for (int i = 0; i < Count; i++)
        {
            if (Touches(boxes[i], box))
            {
                box = Union(boxes[i], box);
                boxes[i] = boxes[--Count];
                i = -1;
            }
        }
        boxes[Count++] = box;
        if (Count > MaxBoxes)
        {
            JoinClosest();
        }
    }

    /// <summary>Joins the two boxes whose joined box adds the fewest pixels.</summary>
    private void JoinClosest()
    {
        int bestA = 0, bestB = 1;
        long bestGrowth = long.MaxValue;
        for (int a = 0; a < Count; a++)
        {
            for (int b = a + 1; b < Count; b++)
            {
                var u = Union(boxes[a], boxes[b]);
                long growth = (long)u.Width * u.Height - (long)boxes[a].Width * boxes[a].Height - (long)boxes[b].Width * boxes[b].Height;
                if (growth < bestGrowth)
                {
                    (bestGrowth, bestA, bestB) = (growth, a, b);
                }
            }
        }
        var joined = Union(boxes[bestA], boxes[bestB]);
        boxes[bestB] = boxes[--Count];
        boxes[bestA] = boxes[--Count];
        // The joined box may now touch others: it goes back in through the same door.
        Add(joined);
    }

    private static bool Touches(PixelRect a, PixelRect b) =>
        a.X <= b.X + b.Width && b.X <= a.X + a.Width && a.Y <= b.Y + b.Height && b.Y <= a.Y + a.Height;

    private static PixelRect Union(PixelRect a, PixelRect b)
    {
        int x = Math.Min(a.X, b.X), y = Math.Min(a.Y, b.Y);
        return new PixelRect(x, y, Math.Max(a.X + a.Width, b.X + b.Width) - x, Math.Max(a.Y + a.Height, b.Y + b.Height) - y);
    }
}
