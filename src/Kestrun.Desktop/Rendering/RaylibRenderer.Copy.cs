using System.Numerics;
using Raylib_cs;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// A picture that hides the whole design area (a backdrop under a camera that pans) is copied onto the target
/// pixel for pixel instead of drawn as a textured quad: every pixel it covers there is opaque, so blending would
/// give the same picture, and under a software renderer the copy costs a fraction of the quad.
/// </summary>
public sealed partial class RaylibRenderer
{
    /// <summary>The framebuffer the frame draws into now: the window's (0) or the still layer's while it is made.</summary>
    private uint drawFramebuffer;

    /// <summary>Opaque pictures copied instead of drawn since the frame began.</summary>
    public int PicturesCopied { get; private set; }

    /// <summary>
    /// Where a picture lands on the window when it lands upright on whole pixels at its own size (mirrored or
    /// not), so every pixel takes exactly one of its texels; false when it is turned, stretched or between pixels.
    /// </summary>
    private static bool OnWholePixels(in DrawOp op, out PixelRect placed)
    {
        placed = default;
        var m = op.Transform;
        if (m.M12 != 0 || m.M21 != 0)
        {
            return false;
        }
        var a = Vector2.Transform(new Vector2(op.A.X, op.A.Y), m);
        var b = Vector2.Transform(new Vector2(op.A.X + op.A.Z, op.A.Y + op.A.W), m);
        var min = Vector2.Min(a, b);
        var size = Vector2.Abs(b - a);
        int x = (int)MathF.Round(min.X), y = (int)MathF.Round(min.Y);
        int w = (int)MathF.Abs(op.Picture.Source.Width), h = (int)MathF.Abs(op.Picture.Source.Height);
        const float Slack = 0.01f;
        if (MathF.Abs(min.X - x) > Slack || MathF.Abs(min.Y - y) > Slack || MathF.Abs(size.X - w) > Slack || MathF.Abs(size.Y - h) > Slack)
        {
            return false;
        }
        placed = new PixelRect(x, y, w, h);
        return true;
    }

    /// <summary>Copies the design area's part of an opaque picture with a texture of its own; false to draw it instead.</summary>
    private bool CopyOpaque(in DrawOp op)
    {
        var m = op.Transform;
        var picture = op.Picture;
        // Only upright and unscaled pictures copy: turned, mirrored or stretched ones must be sampled.
        if (multisampled != false || picture.Framebuffer == 0 || m.M11 <= 0 || m.M22 <= 0 || !OnWholePixels(op, out var placed))
        {
            return false;
        }
        var area = ViewportPixels;
        if (op.Clipped)
        {
            area = area.Intersect(op.Clip);
        }
        area = area.Intersect(placed);
        if (redrawBox is { } redrawing)
        {
            // Drawing one box of a frame again: the rest of the window is right already.
            area = area.Intersect(redrawing);
        }
        if (area.Width <= 0 || area.Height <= 0)
        {
            return true;
        }
        // The picture's rows are counted from the top of its region on its texture.
        int top = picture.RowsFromTop ? (int)picture.Source.Y : picture.Texture.Height - (int)picture.Source.Y - placed.Height;
        var from = new PixelRect((int)picture.Source.X + area.X - placed.X, top + area.Y - placed.Y, area.Width, area.Height);
        Rlgl.DrawRenderBatchActive();
        // The box is clipped already. Under a scissor a software renderer samples the copy pixel by pixel
        // instead of copying rows.
        bool scissored = GlState.ScissorOn();
        if (scissored)
        {
            Rlgl.DisableScissorTest();
        }
        bool copied = FramebufferBlit.Copy(picture.Framebuffer, from, picture.Texture.Height, picture.RowsFromTop, drawFramebuffer, area, box.WindowHeight);
        if (scissored)
        {
            Rlgl.EnableScissorTest();
        }
        if (copied)
        {
            PicturesCopied++;
        }
        return copied;
    }
}
