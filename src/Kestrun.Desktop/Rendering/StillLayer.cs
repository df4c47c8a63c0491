using System.Numerics;

namespace Kestrun.Desktop.Rendering;

/// <summary>What the renderer does with a call, or at the end of a frame.</summary>
public enum LayerStep
{
    /// <summary>Draw it on the window.</summary>
    Draw,

    /// <summary>The layer already holds it, or it lies under the layer's first call: draw nothing.</summary>
    Skip,

    /// <summary>
    /// The frame left the layer's calls, or drew over where one of them still comes: the window shows what the
    /// frame has not drawn. Clear it and draw this frame's first <see cref="StillLayer.EndedAt"/> calls again,
    /// then go on as usual.
    /// </summary>
    Broken,

    /// <summary>
    /// The layer's first call, a cover, came again: all the frame drew so far lies under it. Copy the layer onto
    /// the window again and draw nothing for the call.
    /// </summary>
    Recopy,
}

/// <summary>
/// Decides which calls of a frame the layer holds. Most of a screen is the same from frame to frame (the
/// backdrop, the stands, the buildings, the panels), and under a software renderer every one of those pixels is
/// paid for again each frame. The calls that were the same on the last two frames are drawn once into a
/// window-sized layer; later frames copy the layer and skip those calls, so only what changes is drawn on top.
/// A changing call may come between still ones (a flag waving in front of the courtyard, under the buildings):
/// a still call after it is held only if the two touch no common pixel, since on the layer it would end up
/// under the changing call instead of over it. The layer starts at the frame's last cover, a call that hides
/// the whole design area (a screen's opaque backdrop): what a frame draws before that cannot show, so it is
/// skipped too, changing or not (the castle's banners under the world map). A frame that leaves the layer's
/// calls (a screen change, a button lit) or draws over a held call still to come breaks it: what the frame drew
/// so far is drawn again, and a new layer is made once the frames settle. No drawing here, so it is tested as code.
/// </summary>
public sealed class StillLayer
{
    /// <summary>A layer costs a window's worth of copying; below this share of the window its calls are cheaper drawn.</summary>
    public const float MinCoverShare = 0.5f;

    /// <summary>Frames more calls must stay still than the layer holds before it is made again to hold them too.</summary>
    public const int GrowAfterFrames = 30;

    /// <summary>
    /// Frames a call must have been drawn alike before the layer takes it: something that moves a pixel every
    /// few frames (a drifting cloud) would break every layer holding it soon after it was made.
    /// </summary>
    public const int StillFrames = 8;

    /// <summary>
    /// Frames a call that has changed while its screen stayed must then be drawn alike before the layer takes
    /// it: it is likely animated (a spectator who waves now and then), and each break costs a whole frame again.
    /// </summary>
    public const int QuietFrames = 240;

    /// <summary>A layer broken before it is this many frames old was not worth making: the next waits longer.</summary>
    public const int ShortLived = 60;

    /// <summary>The longest wait before another layer after short-lived ones (a screen that changes everywhere, always).</summary>
    public const int MaxBackoff = 480;

    private DrawList previous = new();
    private DrawList current = new();
    private readonly DrawList layer = new();
    private readonly List<PixelRect> changing = new(256);
    private readonly StillCounts counts = new();
    private int segment;
    private int position;
    private int growFrames;
    private float windowPixels;
    private bool ready;
    private bool skipping;
    private bool drawnOver;
    private int made;
    private int broken;
    private int age;
    private int backoff;
    private int wait;

    /// <summary>How many of this frame's calls came before a break.</summary>
    public int EndedAt { get; private set; }

    /// <summary>The calls the layer holds.</summary>
    public DrawList Calls => layer;

    /// <summary>This frame's calls so far.</summary>
    public DrawList Recorded => current;

    public bool Ready => ready;

    /// <summary>Set by <see cref="EndFrame"/>: the layer was chosen from this frame's calls; draw <see cref="Calls"/> into it now.</summary>
    public bool MakeNow { get; private set; }

    /// <summary>Calls of this frame not drawn: held by the layer or hidden under it.</summary>
    public int Skipped { get; private set; }

    /// <summary>Layers made and broken since the start (a layer broken soon after it is made costs more than none).</summary>
    public (int Made, int Broken) Counts => (made, broken);

    /// <summary>Starts a frame: <see cref="LayerStep.Skip"/> when it begins by copying the layer, else Draw.</summary>
    public LayerStep BeginFrame(float windowPixels)
    {
        (previous, current) = (current, previous);
        counts.NextFrame();
        current.Clear();
        this.windowPixels = windowPixels;
        segment = 0;
        Skipped = 0;
        MakeNow = false;
        skipping = ready;
        drawnOver = false;
        // A layer that does not begin with a cover begins with the frame; one that does waits for it.
        position = ready && layer[0].Opaque ? -1 : 0;
        return skipping ? LayerStep.Skip : LayerStep.Draw;
    }

    /// <summary>
    /// The frame's next call, with its <see cref="DrawOp.Bounds"/> and <see cref="DrawOp.Foldable"/> set (false
    /// keeps it out of any layer: the layer cannot hold it as the window would show it).
    /// </summary>
    public LayerStep Next(in DrawOp op, ReadOnlySpan<Vector2> points)
    {
        int index = current.Count;
        current.Add(op, points);
        if (op.Opaque && op.Foldable)
        {
            // Everything so far is hidden: what the next frames share starts again here.
            segment = index;
        }
        if (!skipping)
        {
            return LayerStep.Draw;
        }
        bool cover = op.Opaque && op.Foldable && layer[0].Opaque && layer.Matches(0, op, points);
        if (position < 0)
        {
            // Under the layer's cover until it comes.
            if (cover)
            {
                position = 1;
            }
            Skipped++;
            return LayerStep.Skip;
        }
        if (cover)
        {
            // The same backdrop again (a screen over another of the same look): what was drawn lies under it.
            position = 1;
            drawnOver = false;
            Skipped++;
            return LayerStep.Recopy;
        }
        if (position < layer.Count && op.Foldable && layer.Matches(position, op, points))
        {
            if (drawnOver)
            {
                // A call drawn before this one touches its pixels: on the layer it would lie under it.
                return Break(index);
            }
            position++;
            Skipped++;
            return LayerStep.Skip;
        }
        // Drawn on top of the layer: right unless a call the layer holds is still to come over its pixels. That
        // is known when the call comes (a cover coming again before it hides this one too).
        for (int i = position; i < layer.Count && !drawnOver; i++)
        {
            drawnOver = layer[i].Bounds.Overlaps(op.Bounds);
        }
        return LayerStep.Draw;
    }

    /// <summary>
    /// Ends the layer's part of the frame here, before something the layer cannot follow (a picture being made
    /// draws into a texture of its own).
    /// </summary>
    public LayerStep Interrupt()
    {
        if (skipping && position < layer.Count)
        {
            return Break(current.Count);
        }
        skipping = false;
        return LayerStep.Draw;
    }

    /// <summary>
    /// Ends the frame: a frame that drew fewer calls than the layer holds breaks it. Then, when no layer is
    /// kept (or more calls have held still for a while), chooses one from this frame's calls (<see cref="MakeNow"/>).
    /// </summary>
    public LayerStep EndFrame()
    {
        var step = Interrupt();
        current.Base = segment;
        if (counts.Count(previous, current))
        {
            // Another screen: what broke layers on the last one says nothing about this one.
            backoff = wait = 0;
        }
        int held = Choose(keep: false, out float cover);
        bool worth = held > 0 && cover >= MinCoverShare * windowPixels;
        if (ready && ++age >= ShortLived * 2)
        {
            backoff = 0;
        }
        if (ready && held > layer.Count && worth)
        {
            // Calls after the layer have settled too (a picture made late, a screen that finished fading in).
            if (++growFrames >= GrowAfterFrames)
            {
                ready = false;
            }
        }
        else
        {
            growFrames = 0;
        }
        if (!ready && worth && --wait < 0)
        {
            Choose(keep: true, out _);
            ready = MakeNow = true;
            made++;
            age = 0;
            growFrames = 0;
        }
        return step;
    }

    /// <summary>Forgets the layer and what the last frames drew: the window's size changed, or what art draws did.</summary>
    public void Invalidate()
    {
        ready = false;
        skipping = false;
        previous.Clear();
        current.Clear();
        growFrames = 0;
        backoff = wait = 0;
    }

    /// <summary>
    /// The calls of this frame from its cover on that the last frames drew alike, less those drawn over a call
    /// that changed; with <paramref name="keep"/> they become the layer. Returns how many, and their cover.
    /// </summary>
    private int Choose(bool keep, out float cover)
    {
        cover = 0;
        if (keep)
        {
            layer.Clear();
        }
        changing.Clear();
        int count = 0;
        for (int i = current.Base; i < current.Count; i++)
        {
            ref readonly var op = ref current[i];
            bool still = op.Foldable && counts.Held(i - current.Base) && !UnderChange(op.Bounds);
            if (!still)
            {
                changing.Add(op.Bounds);
                continue;
            }
            count++;
            cover += op.Cover;
            if (keep)
            {
                layer.Add(op, current.PointsOf(op));
            }
        }
        return count;
    }

    private bool UnderChange(PixelRect bounds)
    {
        foreach (var other in changing)
        {
            if (other.Overlaps(bounds))
            {
                return true;
            }
        }
        return false;
    }

    private LayerStep Break(int at)
    {
        EndedAt = at;
        broken++;
        // Layers that keep breaking young cost a whole frame each time: wait longer before the next one.
        backoff = age < ShortLived ? Math.Clamp(backoff * 2, StillFrames, MaxBackoff) : 0;
        wait = backoff;
        ready = false;
        skipping = false;
        drawnOver = false;
        return LayerStep.Broken;
    }
}
