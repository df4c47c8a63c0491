using System.Numerics;

namespace Kestrun.Desktop.Rendering;

/// <summary>What the renderer does with a call, or at the end of a frame.</summary>
public enum LayerStep
{
    /// <summary>Draw it (on the window, or into the layer being made).</summary>
    Draw,

    /// <summary>The layer already holds it, or it lies under the layer's first call: draw nothing.</summary>
    Skip,

    /// <summary>
    /// The frame left the layer's calls before their end: the window shows what the frame has not drawn. Clear
    /// it and draw this frame's first <see cref="StillLayer.EndedAt"/> calls again, then go on as usual.
    /// </summary>
    Broken,

    /// <summary>The frame starts by drawing into the layer.</summary>
    Begin,

    /// <summary>The layer being made is done: copy it onto the window, then go on there.</summary>
    Built,
}

/// <summary>
/// Decides which calls of a frame the layer holds. Most of a screen is the same from frame to frame and drawn
/// first (the backdrop, the stands, the buildings, the panels), and under a software renderer every one of
/// those pixels is paid for again each frame. The calls that were the same on the last frames are drawn once
/// into a window-sized layer; later frames copy the layer and skip those calls, so only what changes is drawn
/// on top. The layer starts at the frame's start or at its last cover, a call that hides the whole design area
/// (a screen's opaque backdrop): what a frame draws before that cannot show, so it is skipped too, changing or
/// not (the castle's banners under the world map). A frame that leaves the layer's calls (a screen change, a
/// button lit) breaks it: what the frame drew so far is drawn again, and a new layer is made once the frames
/// settle. No drawing here, so it is tested as code.
/// </summary>
public sealed class StillLayer
{
    /// <summary>A layer costs a window's worth of copying; below this share of the window its calls are cheaper drawn.</summary>
    public const float MinCoverShare = 0.5f;

    /// <summary>Frames the calls after the layer must stay the same before it is made again to hold them too.</summary>
    public const int GrowAfterFrames = 30;

    private DrawList previous = new();
    private DrawList current = new();
    private readonly DrawList layer = new();
    private int index;
    private int segment;
    private bool stableRun;
    private int stable;
    private float stableCover;
    private int lastStable;
    private float lastStableCover;
    private int buildLength;
    private int buildStart;
    private int position;
    private int growFrames;
    private bool ready;

    public LayerStep Mode { get; private set; } = LayerStep.Draw;

    /// <summary>The mode the frame started in: <see cref="LayerStep.Skip"/> when it copies the layer first, <see cref="LayerStep.Built"/> when it makes one.</summary>
    public LayerStep FrameStart { get; private set; } = LayerStep.Draw;

    /// <summary>How many of this frame's calls came before a break.</summary>
    public int EndedAt { get; private set; }

    /// <summary>The calls the layer holds.</summary>
    public DrawList Calls => layer;

    /// <summary>This frame's calls so far.</summary>
    public DrawList Recorded => current;

    public bool Ready => ready;

    /// <summary>Calls of this frame not drawn: held by the layer or hidden under it.</summary>
    public int Skipped { get; private set; }

    /// <summary>
    /// Starts a frame: <see cref="LayerStep.Skip"/> when it begins by copying the layer, <see cref="LayerStep.Begin"/>
    /// when it begins by drawing into a new one, else Draw.
    /// </summary>
    public LayerStep BeginFrame(float windowPixels)
    {
        (previous, current) = (current, previous);
        current.Clear();
        index = 0;
        segment = 0;
        stableRun = true;
        stable = 0;
        stableCover = 0;
        Skipped = 0;
        var start = LayerStep.Draw;
        if (ready)
        {
            Mode = start = LayerStep.Skip;
            // A layer that does not begin with a cover begins with the frame; one that does waits for it.
            position = layer[0].Opaque ? -1 : 0;
        }
        else if (lastStable > 0 && lastStableCover >= MinCoverShare * windowPixels)
        {
            // The frame is drawn into the layer from its start; calls before the cover it waits for are
            // drawn there too, and the cover hides them.
            Mode = LayerStep.Built;
            buildLength = lastStable;
            position = previous[previous.Base].Opaque ? -1 : 0;
            buildStart = 0;
            start = LayerStep.Begin;
        }
        else
        {
            Mode = LayerStep.Draw;
        }
        FrameStart = Mode;
        return start;
    }

    /// <summary>
    /// The frame's next call. <paramref name="foldable"/> false keeps it out of any layer (the layer cannot
    /// hold it as the window would show it).
    /// </summary>
    public LayerStep Next(in DrawOp op, ReadOnlySpan<Vector2> points, bool foldable)
    {
        bool kept = current.Add(op, points);
        if (op.Opaque && foldable)
        {
            // Everything so far is hidden: what the next frames share starts again here.
            segment = index;
            stableRun = true;
            stable = 0;
            stableCover = 0;
        }
        bool same = kept && stableRun && foldable && previous.Matches(previous.Base + index - segment, op, points);
        if (same)
        {
            stable++;
            stableCover += op.Cover;
        }
        else
        {
            stableRun = false;
        }
        var step = LayerStep.Draw;
        switch (Mode)
        {
            case LayerStep.Skip when position < 0:
                // Under the layer's cover until it comes.
                if (op.Opaque && foldable && layer.Matches(0, op, points))
                {
                    position = 1;
                }
                step = LayerStep.Skip;
                Skipped++;
                break;
            case LayerStep.Skip when position < layer.Count:
                if (foldable && layer.Matches(position, op, points))
                {
                    position++;
                    step = LayerStep.Skip;
                    Skipped++;
                }
                else
                {
                    step = Break();
                }
                break;
            case LayerStep.Skip:
                // Every call of the layer came as it was: the rest of the frame is drawn on top.
                Mode = LayerStep.Draw;
                break;
            case LayerStep.Built when position < 0:
                if (op.Opaque && foldable && previous.Matches(previous.Base, op, points))
                {
                    position = 1;
                    buildStart = index;
                }
                break;
            case LayerStep.Built:
                if (foldable && position < buildLength && previous.Matches(previous.Base + position, op, points))
                {
                    position++;
                }
                else
                {
                    step = EndBuild();
                }
                break;
        }
        index++;
        return step;
    }

    /// <summary>
    /// Ends the layer's part of the frame here, before something the layer cannot follow (a picture being made
    /// draws into a texture of its own).
    /// </summary>
    public LayerStep Interrupt()
    {
        switch (Mode)
        {
            case LayerStep.Skip when position < 0 || position < layer.Count:
                return Break();
            case LayerStep.Built:
                return EndBuild();
            default:
                Mode = LayerStep.Draw;
                return LayerStep.Draw;
        }
    }

    /// <summary>Ends the frame: a frame that drew fewer calls than the layer holds breaks it; one still making a layer ends it.</summary>
    public LayerStep EndFrame()
    {
        var step = Interrupt();
        current.Base = segment;
        lastStable = stable;
        lastStableCover = stableCover;
        if (ready && stable > layer.Count)
        {
            // The calls after the layer have settled too (a picture made late, a screen that finished fading in).
            if (++growFrames >= GrowAfterFrames)
            {
                ready = false;
                growFrames = 0;
            }
        }
        else
        {
            growFrames = 0;
        }
        return step;
    }

    /// <summary>Forgets the layer and what the last frames drew: the window's size changed, or what art draws did.</summary>
    public void Invalidate()
    {
        ready = false;
        previous.Clear();
        current.Clear();
        lastStable = 0;
        lastStableCover = 0;
        growFrames = 0;
        Mode = LayerStep.Draw;
    }

    private LayerStep Break()
    {
        EndedAt = index;
        ready = false;
        Mode = LayerStep.Draw;
        return LayerStep.Broken;
    }

    private LayerStep EndBuild()
    {
        // Without the cover it waited for, the layer keeps nothing; what was drawn into it still goes on the window.
        layer.CopyFrom(current, buildStart, position < 0 ? 0 : index - buildStart);
        ready = layer.Count > 0;
        Mode = LayerStep.Draw;
        return LayerStep.Built;
    }
}
