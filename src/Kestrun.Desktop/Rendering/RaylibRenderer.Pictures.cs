using System.Numerics;
using Kestrun.Engine.Rendering;
using Raylib_cs;
using EngineColor = Kestrun.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// Static art drawn from kept pictures: the backdrops, buildings, panels, card faces and the parts of knights,
/// mounts and crowd are dozens of shapes each, and under software OpenGL every shape costs the same every
/// frame. A picture is drawn into a render texture (or a region of an atlas page) at the art's size on screen
/// and then drawn as one textured quad through the current transform, turned or mirrored as that is. Pictures hold premultiplied colours (so translucent parts blend as they would have directly);
/// the blend mode switches only between a run of pictures and a run of shapes.
/// </summary>
public sealed unsafe partial class RaylibRenderer
{
    // OpenGL blend factors and equation for drawing into a picture: colours over transparent black come out
    // premultiplied, and coverage adds up as it does on screen.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    /// <summary>How far past its destination a sprite's picture reaches at most, as a fraction of its size.</summary>
    private const float Overreach = 0.08f;

    private readonly PictureFilters filters = new();
    private List<Matrix3x2> spareTransforms = [];
    private List<PixelRect> spareClips = [];
    private bool premultiplied;
    private bool capturing;
    private PixelRect? captureBounds;
    private readonly BoundsRenderer measure = new();
    private readonly PictureRows pictureRows = new();
    private int captureHeight;
    private bool captureFromTop;

    /// <summary>The pictures kept so far; cleared when what art draws changes (the language, say).</summary>
    public PictureCache Pictures { get; } = new();

    /// <summary>Window pixels covered by kept pictures since the frame began (a software renderer pays for each).</summary>
    public long PicturePixels { get; private set; }

    /// <summary>Kept pictures drawn since the frame began.</summary>
    public int PicturesDrawn { get; private set; }

    /// <summary>Samples pictures that land on whole pixels at their own size by the nearest texel (off to compare with smoothing them all).</summary>
    public bool NearestOnWholePixels { get; set; } = true;

    /// <summary>Turns picture keeping off (to compare with drawing every shape).</summary>
    public bool KeepPictures { get; set; } = true;

    public void DrawSprite(Sprite sprite, RectF destination, EngineColor tint)
    {
        if (!sprite.IsStatic || !DrawKept(sprite, destination, tint, sprite, null))
        {
            sprite.Draw(this, destination, tint);
        }
    }

    public void DrawStatic(IStaticArt art, EngineColor tint)
    {
        if (capturing || !KeepPictures || !DrawKept(art, art.Bounds, tint, null, art))
        {
            art.DrawShapes(this, tint);
        }
    }

    /// <summary>Draws art from its kept picture, making the picture when it is due; false to draw the shapes instead.</summary>
    private bool DrawKept(object key, RectF destination, EngineColor tint, Sprite? sprite, IStaticArt? art)
    {
        if (!KeepPictures || capturing || tint.A == 0 || destination.Width <= 0 || destination.Height <= 0)
        {
            return false;
        }
        var mm = Current;
        float sx = MathF.Sqrt(mm.M11 * mm.M11 + mm.M12 * mm.M12), sy = MathF.Sqrt(mm.M21 * mm.M21 + mm.M22 * mm.M22);
        int dw = (int)MathF.Ceiling(destination.Width * sx - 0.01f), dh = (int)MathF.Ceiling(destination.Height * sy - 0.01f);
        if (sx <= 0 || sy <= 0 || dw > PictureCache.MaxSide || dh > PictureCache.MaxSide)
        {
            return false;
        }
        if (!Pictures.TryFind(key, dw, dh, tint, out var picture, out bool make))
        {
            if (!make)
            {
                return false;
            }
            // Making a picture leaves the frame's target: a new texture is bound to be made, and the picture is
            // drawn into it. The layer being made or copied cannot follow, so its part of the frame ends here.
            LayerInterrupted();
            DrawSoFar();
            // Sprites may draw past their destination (outlines); the picture holds exactly what they draw,
            // with a pixel to spare for edges that fall between pixels.
            var content = destination;
            if (sprite is not null)
            {
                measure.Reset();
                sprite.Draw(measure, destination, tint);
                // Scenery may reach far past its destination; a little past it is kept, the rest is not
                // worth a picture's pixels.
                content = measure.Bounds.Intersect(destination.Inflate(MathF.Max(destination.Width, destination.Height) * Overreach));
            }
            var area = content with
            {
                X = content.X - 1f / sx,
                Y = content.Y - 1f / sy,
                Width = content.Width + 2f / sx,
                Height = content.Height + 2f / sy,
            };
            int w = (int)MathF.Ceiling(area.Width * sx - 0.01f), h = (int)MathF.Ceiling(area.Height * sy - 0.01f);
            if (content.Width <= 0 || content.Height <= 0 || w > PictureCache.MaxSide || h > PictureCache.MaxSide || !Pictures.TryMakeRoom(w, h, out var target, out int x, out int y))
            {
                return false;
            }
            area = area with { Width = w / sx, Height = h / sy };
            var placed = new PixelRect(x, y, w, h);
            bool fromTop = PictureCache.OwnsTexture(w, h);
            Capture(target, placed, fromTop, area, destination, tint, sprite, art);
            var around = new RectF(
                (area.X - destination.X) / destination.Width,
                (area.Y - destination.Y) / destination.Height,
                area.Width / destination.Width,
                area.Height / destination.Height);
            // Only a picture the size of the window can hide a whole screen; only those are read back to know.
            var m = Current;
            var opaque = w >= box.WindowWidth && h >= box.WindowHeight && fromTop && m.M12 == 0 && m.M21 == 0
                ? OpaquePart(target)
                : default;
            picture = Pictures.Add(key, dw, dh, tint, target, placed, around, opaque);
            filters.Forget(target.Texture.Id);
        }
        DrawPicture(key, dw, dh, tint, picture, picture.AreaFor(destination));
        return true;
    }

    private void DrawPicture(object key, int width, int height, EngineColor tint, Picture picture, RectF area)
    {
        var m = Current;
        // Without rotation, put the picture on whole window pixels so it is copied, not resampled.
        if (m.M12 == 0 && m.M21 == 0 && m.M11 != 0 && m.M22 != 0)
        {
            var p = Vector2.Transform(area.Min, m);
            var snapped = new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
            var shift = (snapped - p) / new Vector2(m.M11, m.M22);
            area = new RectF(area.X + shift.X, area.Y + shift.Y, area.Width, area.Height);
        }
        var op = new DrawOp
        {
            Kind = DrawKind.Picture,
            A = Of(area),
            Color = tint,
            Ref = key,
            I0 = width,
            I1 = height,
            Picture = picture,
            Cover = CoverOf(area),
        };
        Submit(ref op);
    }

    private void ExecutePicture(in DrawOp op)
    {
        if (op.Opaque && CopyOpaque(op))
        {
            return;
        }
        if (!premultiplied)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            premultiplied = true;
        }
        var picture = op.Picture;
        filters.Use(picture.Texture, !NearestOnWholePixels || !OnWholePixels(op, out _));
        Raylib.DrawTexturePro(picture.Texture, picture.Source, new Rectangle(op.A.X, op.A.Y, op.A.Z, op.A.W), Vector2.Zero, 0f, RlColor.White);
        PicturePixels += (long)(op.A.Z * op.A.W * Det(op.Transform));
        PicturesDrawn++;
    }

    /// <summary>
    /// Draws the art's shapes into <paramref name="region"/> of a texture, its pixels covering <paramref name="area"/>:
    /// stored bottom row first, as OpenGL draws into textures, or with <paramref name="fromTop"/> top row first.
    /// </summary>
    private void Capture(RenderTexture2D target, PixelRect region, bool fromTop, RectF area, RectF content, EngineColor tint, Sprite? sprite, IStaticArt? art)
    {
        Plain();
        bool clipped = clips.Count > 0;
        if (clipped)
        {
            Raylib.EndScissorMode();
        }
        // The frame draws through a pushed matrix, which the native library applies to vertices as they are
        // queued. Texture mode resets the matrices, so the frame's push is undone here and made again after,
        // and the picture gets a push of its own: without it LoadMatrix would write the model-view matrix,
        // which the batch applies only when drawn, so every shape queued before a transform changed (a turned
        // ellipse, say) would be drawn under the changed one, off the picture.
        Rlgl.PopMatrix();
        Raylib.BeginTextureMode(target);
        if (fromTop)
        {
            // The projection is turned upside down: the art's top row lands on the texture's first row.
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.LoadIdentity();
            Rlgl.Ortho(0, target.Texture.Width, 0, target.Texture.Height, 0, 1);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
        }
        Rlgl.PushMatrix();
        captureBounds = region;
        captureHeight = target.Texture.Height;
        captureFromTop = fromTop;
        // Only this picture's part of a shared page is cleared and drawn into.
        Scissor(region);
        ColorClear.Target(new RlColor(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        (transforms, spareTransforms) = (spareTransforms, transforms);
        (clips, spareClips) = (spareClips, clips);
        transforms.Clear();
        clips.Clear();
        transforms.Add(Matrix3x2.CreateTranslation(-area.X, -area.Y) * Matrix3x2.CreateScale(region.Width / area.Width, region.Height / area.Height)
            * Matrix3x2.CreateTranslation(region.X, region.Y));
        capturing = true;
        try
        {
            LoadMatrix();
            if (sprite is not null)
            {
                sprite.Draw(this, content, tint);
            }
            else
            {
                art!.DrawShapes(this, tint);
            }
        }
        finally
        {
            capturing = false;
            captureBounds = null;
            (transforms, spareTransforms) = (spareTransforms, transforms);
            (clips, spareClips) = (spareClips, clips);
            Raylib.EndBlendMode();
            Raylib.EndScissorMode();
            Rlgl.PopMatrix();
            Raylib.EndTextureMode();
            // Back on the window, whose matrices ending texture mode reset: push the frame's matrix again.
            Rlgl.PushMatrix();
            LoadMatrix();
            if (clipped)
            {
                Scissor(clips[^1]);
            }
        }
    }

    /// <summary>
    /// A large box of a picture, in its pixels from the top, where every pixel is opaque (empty when there is
    /// none): the longest opaque run across its middle row, grown up and down while the whole run stays opaque.
    /// Wherever that box still covers the design area, the picture hides the whole screen. The picture's
    /// texture is its own, stored top row first.
    /// </summary>
    private PixelRect OpaquePart(RenderTexture2D target)
    {
        int w = target.Texture.Width, h = target.Texture.Height;
        if (w < 3 || h < 3 || !pictureRows.Open(target.Id, w, h))
        {
            return default;
        }
        // The spare edge is never counted on.
        int middle = h / 2, bestStart = 0, bestLength = 0;
        var row = pictureRows.Row(middle);
        for (int x = 1, run = 0; x < w - 1; x++)
        {
            run = row[x * 4 + 3] == 255 ? run + 1 : 0;
            if (run > bestLength)
            {
                bestLength = run;
                bestStart = x - run + 1;
            }
        }
        if (bestLength == 0)
        {
            return default;
        }
        bool RowOpaque(int y)
        {
            var pixels = pictureRows.Row(y);
            for (int x = bestStart; x < bestStart + bestLength; x++)
            {
                if (pixels[x * 4 + 3] != 255)
                {
                    return false;
                }
            }
            return true;
        }
        int top = middle, bottom = middle + 1;
        while (top > 1 && RowOpaque(top - 1))
        {
            top--;
        }
        while (bottom < h - 1 && RowOpaque(bottom))
        {
            bottom++;
        }
        return new PixelRect(bestStart, top, bestLength, bottom - top);
    }

    /// <summary>Back to ordinary blending after a run of pictures.</summary>
    private void Plain()
    {
        if (premultiplied)
        {
            Raylib.EndBlendMode();
            premultiplied = false;
        }
    }

    private PixelRect TargetBounds => captureBounds ?? WindowPixels;

    private void Scissor(PixelRect clip)
    {
        if (captureBounds is { } bounds)
        {
            // OpenGL counts a texture's rows from its first; a picture stored bottom row first has the window's
            // top at the other end. Nothing drawn for one picture may spill onto its neighbours on a shared page.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            var inside = clip.Intersect(bounds);
            Rlgl.Scissor(inside.X, captureFromTop ? inside.Y : captureHeight - (inside.Y + inside.Height), inside.Width, inside.Height);
            return;
        }
        Raylib.BeginScissorMode(clip.X, clip.Y, clip.Width, clip.Height);
    }
}
