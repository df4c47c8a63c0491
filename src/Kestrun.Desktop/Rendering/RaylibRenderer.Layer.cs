using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// The still layer: what a screen draws first and the same every frame is kept in one window-sized texture
/// (see <see cref="StillLayer"/> for which calls), so a frame starts by copying it instead of clearing, and
/// skips those calls. The window shows the same picture either way.
/// </summary>
public sealed partial class RaylibRenderer
{
    private readonly StillLayer still = new();
    private RenderTexture2D layerTexture;
    private bool layerFrame;
    private bool? multisampled;
    private int picturesSeen = -1;
    private (int Width, int Height) layerSize;

    /// <summary>Turns the still layer off (to compare with drawing every call each frame).</summary>
    public bool UseLayers { get; set; } = true;

    /// <summary>Calls of the last frame taken from the still layer instead of drawn.</summary>
    public int LayerCalls => still.Skipped;

    /// <summary>Layers made and broken since the start.</summary>
    public (int Made, int Broken) LayerCounts => still.Counts;

    /// <summary>Starts the frame on the layer: copies it, or begins making it. False to start as usual.</summary>
    private bool BeginLayer()
    {
        int w = box.WindowWidth, h = box.WindowHeight;
        layerFrame = UseLayers && w > 0 && h > 0;
        if (!layerFrame)
        {
            still.Invalidate();
            return false;
        }
        // On a multisampled window the layer (a plain texture) would lose the shapes' smoothed edges; there it
        // holds kept pictures only, which are plain textures already.
        multisampled ??= GlInfo.Samples() > 1;
        if ((w, h) != layerSize || picturesSeen != Pictures.Generation)
        {
            // A new size, or art that now draws otherwise (a new language): what the last frames drew is no guide.
            layerSize = (w, h);
            picturesSeen = Pictures.Generation;
            still.Invalidate();
        }
        if (still.BeginFrame(w * (float)h) != LayerStep.Skip)
        {
            return false;
        }
        CopyLayer();
        Rlgl.PushMatrix();
        LoadMatrix();
        return true;
    }

    /// <summary>Makes the layer's texture the target, cleared to the background.</summary>
    private void EnterLayer()
    {
        int w = box.WindowWidth, h = box.WindowHeight;
        if (layerTexture.Texture.Width != w || layerTexture.Texture.Height != h)
        {
            if (layerTexture.Id != 0)
            {
                Raylib.UnloadRenderTexture(layerTexture);
            }
            layerTexture = RenderTargets.Load(w, h);
        }
        Raylib.BeginTextureMode(layerTexture);
        drawFramebuffer = layerTexture.Id;
        ColorClear.Target(Rl(background));
    }

    /// <summary>
    /// True when a call hides the whole design area: unturned, opaque (a picture whose pixels all are), reaching
    /// past the design area's edges, and not clipped inside them.
    /// </summary>
    private bool Hides(in DrawOp op, bool opaque)
    {
        var m = op.Transform;
        if (!opaque || op.Color.A != 255 || m.M12 != 0 || m.M21 != 0)
        {
            return false;
        }
        var viewport = ViewportPixels;
        if (op.Clipped && op.Clip.Intersect(viewport) != viewport)
        {
            return false;
        }
        var a = Vector2.Transform(new Vector2(op.A.X, op.A.Y), m);
        var b = Vector2.Transform(new Vector2(op.A.X + op.A.Z, op.A.Y + op.A.W), m);
        if (op.Kind == DrawKind.Picture)
        {
            // Only the part of the picture known to be opaque counts, where it lands now.
            var part = op.Picture.OpaquePart;
            float pw = MathF.Abs(op.Picture.Source.Width), ph = MathF.Abs(op.Picture.Source.Height);
            var size = b - a;
            (a, b) = (a + size * new Vector2(part.X / pw, part.Y / ph), a + size * new Vector2((part.X + part.Width) / pw, (part.Y + part.Height) / ph));
        }
        const float Slack = 0.01f;
        return MathF.Min(a.X, b.X) <= viewport.X + Slack && MathF.Min(a.Y, b.Y) <= viewport.Y + Slack
            && MathF.Max(a.X, b.X) >= viewport.X + viewport.Width - Slack && MathF.Max(a.Y, b.Y) >= viewport.Y + viewport.Height - Slack;
    }

    private void EndLayer()
    {
        if (layerFrame)
        {
            LayerAct(still.EndFrame());
            if (still.MakeNow)
            {
                MakeLayer();
            }
            layerFrame = false;
        }
    }

    /// <summary>
    /// Passes a call by the layer, or records it for drawing at the frame's end; draws it unless the layer already
    /// holds it or it is recorded for later.
    /// </summary>
    private void Submit(ref DrawOp op, ReadOnlySpan<Vector2> points = default)
    {
        op.Transform = Current;
        if ((layerFrame || partialFrame) && !capturing)
        {
            op.Clipped = clips.Count > 0;
            op.Clip = op.Clipped ? clips[^1] : default;
            op.Opaque = op.Kind switch
            {
                DrawKind.Rect => Hides(op, true),
                DrawKind.Picture => op.Picture.OpaquePart.Width > 0 && Hides(op, true),
                _ => false,
            };
            op.Foldable = multisampled != true || op.Kind == DrawKind.Picture;
            op.Bounds = BoundsOf(op, points);
            if (!op.Bounds.Overlaps(TargetBounds))
            {
                // Wholly off the window (spectators past the edge of the view): nothing to draw or to keep.
                return;
            }
            if (partialFrame ? !Record(op, points) : !LayerAct(still.Next(op, points)))
            {
                return;
            }
            Tally(op, TargetBounds);
        }
        Execute(op, points);
    }

    private void Tally(in DrawOp op, PixelRect within)
    {
        var seen = op.Bounds.Intersect(within);
        drawnPixels[(int)op.Kind] += (long)seen.Width * seen.Height;
    }

    /// <summary>Window pixels each kind of call was drawn over since the frame began (boxes around the calls).</summary>
    public ReadOnlySpan<long> DrawnPixels => drawnPixels;

    private readonly long[] drawnPixels = new long[Enum.GetValues<DrawKind>().Length];

    private void LayerInterrupted()
    {
        if (layerFrame)
        {
            LayerAct(still.Interrupt());
        }
    }

    /// <summary>Does what the layer asks; false when the call is not to be drawn.</summary>
    private bool LayerAct(LayerStep step)
    {
        switch (step)
        {
            case LayerStep.Skip:
                return false;
            case LayerStep.Broken:
                RedrawWithoutLayer();
                return true;
            case LayerStep.Recopy:
                Plain();
                Raylib.EndScissorMode();
                Rlgl.PopMatrix();
                CopyLayer();
                Rlgl.PushMatrix();
                ResumeFrame();
                return false;
            default:
                return true;
        }
    }

    /// <summary>
    /// The layer was chosen from this frame's calls, which the window already shows: they are drawn again into
    /// the layer's texture, each under its own transform and clip, for the next frames to copy.
    /// </summary>
    private void MakeLayer()
    {
        Plain();
        Raylib.EndScissorMode();
        Rlgl.PopMatrix();
        EnterLayer();
        Rlgl.PushMatrix();
        Replay(still.Calls, 0, still.Calls.Count);
        Rlgl.PopMatrix();
        Raylib.EndTextureMode();
        drawFramebuffer = 0;
        Rlgl.PushMatrix();
        ResumeFrame();
    }

    /// <summary>
    /// The frame left the layer early, so the window shows calls the frame did not make: clear it and draw the
    /// calls the frame did share with the layer again, each under its own transform and clip.
    /// </summary>
    private void RedrawWithoutLayer()
    {
        Plain();
        Raylib.EndScissorMode();
        ColorClear.Target(Rl(background));
        // This frame's own copies of those calls: their pictures are the ones the cache holds now.
        Replay(still.Recorded, 0, still.EndedAt);
        ResumeFrame();
    }

    /// <summary>Back to the frame's own transform and clip after drawing the layer's way.</summary>
    private void ResumeFrame()
    {
        LoadMatrix();
        if (clips.Count > 0)
        {
            Scissor(clips[^1]);
        }
    }

    /// <summary>
    /// Draws calls <paramref name="from"/> to <paramref name="to"/> of a list again, each under its own transform and
    /// clip, and inside <paramref name="within"/> when given (calls that do not reach it are passed over); ends unclipped.
    /// </summary>
    private void Replay(DrawList calls, int from, int to, bool tally = false, PixelRect? within = null)
    {
        PixelRect? scissor = null;
        var loaded = Current;
        LoadMatrix(loaded);
        var target = within ?? TargetBounds;
        for (int i = from; i < to && i < calls.Count; i++)
        {
            ref readonly var op = ref calls[i];
            if (within is { } box && !op.Bounds.Overlaps(box))
            {
                continue;
            }
            if (op.Transform != loaded)
            {
                loaded = op.Transform;
                LoadMatrix(loaded);
            }
            PixelRect? wanted = op.Clipped ? op.Clip : null;
            if (within is { } inside)
            {
                wanted = wanted is { } clip ? clip.Intersect(inside) : inside;
            }
            if (wanted != scissor)
            {
                Plain();
                if (wanted is { } clip)
                {
                    Raylib.BeginScissorMode(clip.X, clip.Y, clip.Width, clip.Height);
                }
                else
                {
                    Raylib.EndScissorMode();
                }
                scissor = wanted;
            }
            if (tally)
            {
                Tally(op, target);
            }
            Execute(op, calls.PointsOf(op));
        }
        Plain();
        Raylib.EndScissorMode();
    }

    /// <summary>Puts the layer on the window as it is, every pixel replaced (no blending: it is opaque).</summary>
    private void CopyLayer()
    {
        int w = layerTexture.Texture.Width, h = layerTexture.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        // A framebuffer blit is a plain copy: under a software renderer about a third cheaper than a
        // window-sized textured quad. A multisampled window cannot take a blit from a plain texture.
        if (multisampled == false && FramebufferBlit.ToWindow(layerTexture.Id, w, h))
        {
            return;
        }
        flat.Use(false);
        Rlgl.DisableColorBlend();
        // A render texture's rows run bottom up.
        Raylib.DrawTexturePro(layerTexture.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
