using System.Numerics;
using Raylib_cs;
using EngineColor = Kestrun.Engine.Rendering.Color;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// Drawing again only what changed. Where the window's back buffer still holds the last frame after it is shown
/// (<see cref="WindowPresenter"/>), a frame's calls are only recorded as they come. At its end they are compared
/// with the last frame's (<see cref="FrameDamage"/>), and only the boxes where the two differ are drawn again: a
/// pass over the calls that reach each box, clipped to it. A frame that makes a picture (which draws into a
/// texture of its own) or outgrows the call list draws what it recorded at once and the rest as it comes.
/// </summary>
public sealed partial class RaylibRenderer
{
    private DrawList frameCalls = new();
    private DrawList shownCalls = new();
    private readonly FrameDamage damage = new();
    private bool partialFrame;
    private bool deferring;
    private bool recordLost;
    private bool shownKnown;
    private int frameCover;
    private int shownCover;
    private ShownState shown;
    private PixelRect? redrawBox;
    private int wholeFrames;
    private int partialFrames;

    /// <summary>
    /// Draws only what changed since the last frame. Only for a window whose back buffer keeps each frame after
    /// it is shown (<see cref="WindowPresenter.KeepsBackBuffer"/>); off, every frame is drawn whole.
    /// </summary>
    public bool PartialRedraw { get; set; }

    /// <summary>Window pixels the last frame drew again (the window's all on a whole frame, 0 when nothing changed).</summary>
    public long RedrawnPixels { get; private set; }

    /// <summary>Frames drawn whole and frames drawn in part (nothing at all counts as a part) since the start.</summary>
    public (int Whole, int Partial) RedrawCounts => (wholeFrames, partialFrames);

    /// <summary>The window's back buffer no longer holds the last frame (it was swapped): the next is drawn whole.</summary>
    public void BackBufferLost() => shownKnown = false;

    /// <summary>What decides the picture besides the calls: any change and the next frame is drawn whole.</summary>
    private readonly record struct ShownState(int Width, int Height, EngineColor Background, int Generation, PixelRect Viewport);

    private PixelRect WindowPixels => new(0, 0, box.WindowWidth, box.WindowHeight);

    /// <summary>Starts a frame that records its calls and draws at its end; false to draw as usual.</summary>
    private bool BeginPartial()
    {
        multisampled ??= GlInfo.Samples() > 1;
        // A multisampled window smooths edges on its own samples: drawing a box again would not match its edge.
        partialFrame = PartialRedraw && multisampled == false && box.WindowWidth > 0 && box.WindowHeight > 0;
        if (!partialFrame)
        {
            // Drawn as usual: every pixel of the window again.
            RedrawnPixels = (long)box.WindowWidth * box.WindowHeight;
            shownKnown = false;
            return false;
        }
        RedrawnPixels = 0;
        // The still layer goes unused: the back buffer keeps every pixel of the last frame itself.
        still.Invalidate();
        frameCalls.Clear();
        frameCover = 0;
        recordLost = false;
        deferring = true;
        Rlgl.PushMatrix();
        LoadMatrix();
        return true;
    }

    /// <summary>Keeps a call of a recording frame; true when it is to be drawn now.</summary>
    private bool Record(in DrawOp op, ReadOnlySpan<Vector2> points)
    {
        int index = frameCalls.Count;
        if (!frameCalls.Add(op, points))
        {
            // The list is full: the next frame has nothing whole to compare with, and this one draws as it goes.
            recordLost = true;
            DrawSoFar();
            return true;
        }
        if (op.Opaque)
        {
            frameCover = index;
        }
        return !deferring;
    }

    /// <summary>Leaves recording: the window gets what was recorded so far, whole, and later calls as they come.</summary>
    private void DrawSoFar()
    {
        if (!deferring)
        {
            return;
        }
        deferring = false;
        Plain();
        Raylib.EndScissorMode();
        DrawWhole();
        ResumeFrame();
    }

    /// <summary>Ends a recording frame: draws what changed, and keeps its calls to compare the next frame with.</summary>
    private void EndPartial()
    {
        if (!partialFrame)
        {
            return;
        }
        partialFrame = false;
        var state = new ShownState(box.WindowWidth, box.WindowHeight, background, Pictures.Generation, ViewportPixels);
        if (deferring)
        {
            deferring = false;
            if (shownKnown && state == shown)
            {
                damage.Find(shownCalls, shownCover, frameCalls, frameCover, WindowPixels);
            }
            else
            {
                damage.All(WindowPixels);
            }
            Plain();
            Raylib.EndScissorMode();
            if (damage.Full)
            {
                DrawWhole();
            }
            else
            {
                DrawBoxes();
            }
        }
        (shownCalls, frameCalls) = (frameCalls, shownCalls);
        shownCover = frameCover;
        shown = state;
        shownKnown = !recordLost;
    }

    private void DrawWhole()
    {
        wholeFrames++;
        RedrawnPixels = (long)box.WindowWidth * box.WindowHeight;
        if (!Covered())
        {
            ColorClear.Target(Rl(background));
        }
        Replay(frameCalls, frameCover, frameCalls.Count, tally: true);
    }

    private void DrawBoxes()
    {
        partialFrames++;
        RedrawnPixels = damage.Area;
        bool covered = Covered();
        int from = covered && CopyCoverFirst() ? frameCover + 1 : frameCover;
        for (int i = 0; i < damage.Count; i++)
        {
            var within = damage[i];
            redrawBox = within;
            if (!covered)
            {
                Raylib.BeginScissorMode(within.X, within.Y, within.Width, within.Height);
                ColorClear.Target(Rl(background));
            }
            Replay(frameCalls, from, frameCalls.Count, tally: true, within);
        }
        redrawBox = null;
    }

    /// <summary>
    /// Copies the cover (a backdrop) into every box before anything else is drawn; false when it cannot be
    /// copied, and is to be drawn in each box's turn. A software renderer finishes what it was given before it
    /// copies onto the window, so a copy after one box's drawing would wait for it, box after box.
    /// </summary>
    private bool CopyCoverFirst()
    {
        ref readonly var cover = ref frameCalls[frameCover];
        bool copied = cover.Kind == DrawKind.Picture;
        for (int i = 0; i < damage.Count && copied; i++)
        {
            redrawBox = damage[i];
            copied = CopyOpaque(cover);
            if (copied)
            {
                Tally(cover, damage[i]);
            }
        }
        redrawBox = null;
        return copied;
    }

    /// <summary>True when the frame's first drawn call hides the design area (the bars go over the rest): no clear needed.</summary>
    private bool Covered() => frameCover < frameCalls.Count && frameCalls[frameCover].Opaque;
}
