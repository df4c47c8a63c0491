using System.Numerics;
using Kestrun.Engine.Rendering;
using Raylib_cs;
using EngineColor = Kestrun.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// Static sprites drawn from kept pictures: the backdrops, buildings, panels and card faces are hundreds of
/// shapes each, and under software OpenGL every shape costs the same every frame. A picture is drawn into a
/// render texture at the sprite's size on screen and then drawn as one textured quad through the current
/// transform. Pictures hold premultiplied colours (so translucent parts blend as they would have directly);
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

    /// <summary>Room around a picture, as a fraction of its size: outlines may reach past the destination.</summary>
    private const float Margin = 0.08f;

    private List<Matrix3x2> spareTransforms = [];
    private List<PixelRect> spareClips = [];
    private bool premultiplied;
    private bool capturing;
    private PixelRect? captureBounds;

    /// <summary>The pictures kept so far; cleared when what sprites draw changes (the language, say).</summary>
    public SpriteCache Pictures { get; } = new();

    /// <summary>Turns picture keeping off (to compare with drawing every shape).</summary>
    public bool KeepPictures { get; set; } = true;

    public void DrawSprite(Sprite sprite, RectF destination, EngineColor tint)
    {
        if (!KeepPictures || capturing || !sprite.IsStatic || tint.A == 0 || destination.Width <= 0 || destination.Height <= 0)
        {
            sprite.Draw(this, destination, tint);
            return;
        }
        var m = Current;
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        int padX = (int)MathF.Ceiling(destination.Width * sx * Margin) + 2, padY = (int)MathF.Ceiling(destination.Height * sy * Margin) + 2;
        int w = (int)MathF.Ceiling(destination.Width * sx - 0.01f) + 2 * padX, h = (int)MathF.Ceiling(destination.Height * sy - 0.01f) + 2 * padY;
        if (sx <= 0 || sy <= 0 || w > 4096 || h > 4096)
        {
            sprite.Draw(this, destination, tint);
            return;
        }
        var area = new RectF(destination.X - padX / sx, destination.Y - padY / sy, w / sx, h / sy);
        var picture = Pictures.Find(sprite, w, h, tint, out bool make);
        if (picture is null)
        {
            if (!make)
            {
                sprite.Draw(this, destination, tint);
                return;
            }
            picture = Capture(sprite, destination, tint, area, w, h);
            Pictures.Add(sprite, w, h, tint, picture.Value);
        }
        DrawPicture(picture.Value.Texture, area, w, h);
    }

    private void DrawPicture(Texture2D texture, RectF area, int w, int h)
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
        if (!premultiplied)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            premultiplied = true;
        }
        // Render textures are stored bottom row first.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, w, -h), Rec(area), Vector2.Zero, 0f, RlColor.White);
    }

    /// <summary>Draws the sprite's shapes into a new picture whose pixels cover <paramref name="area"/>.</summary>
    private RenderTexture2D Capture(Sprite sprite, RectF destination, EngineColor tint, RectF area, int w, int h)
    {
        Plain();
        bool clipped = clips.Count > 0;
        if (clipped)
        {
            Raylib.EndScissorMode();
        }
        var target = Raylib.LoadRenderTexture(w, h);
        // Unturned pictures land on whole pixels at their own size: plain copies, far cheaper on a CPU than
        // blending four texels. Turned ones (a spinning sign) need the smoothing.
        var m = Current;
        Raylib.SetTextureFilter(target.Texture, m.M12 == 0 && m.M21 == 0 ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        // Texture mode leaves the native library drawing through its model-view matrix; a pushed matrix is
        // where it transforms vertices as they are queued, which is what LoadMatrix writes.
        Rlgl.PushMatrix();
        (transforms, spareTransforms) = (spareTransforms, transforms);
        (clips, spareClips) = (spareClips, clips);
        transforms.Clear();
        clips.Clear();
        transforms.Add(Matrix3x2.CreateTranslation(-area.X, -area.Y) * Matrix3x2.CreateScale(w / area.Width, h / area.Height));
        captureBounds = new PixelRect(0, 0, w, h);
        capturing = true;
        try
        {
            LoadMatrix();
            sprite.Draw(this, destination, tint);
            if (clips.Count > 0)
            {
                Raylib.EndScissorMode();
            }
        }
        finally
        {
            capturing = false;
            captureBounds = null;
            (transforms, spareTransforms) = (spareTransforms, transforms);
            (clips, spareClips) = (spareClips, clips);
            Rlgl.PopMatrix();
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            // Back on the window: ending texture mode reset the matrices, so start this frame's stack again.
            Rlgl.PopMatrix();
            Rlgl.PushMatrix();
            LoadMatrix();
            if (clipped)
            {
                Scissor(clips[^1]);
            }
        }
        return target;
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

    private PixelRect TargetBounds => captureBounds ?? new PixelRect(0, 0, box.WindowWidth, box.WindowHeight);

    private void Scissor(PixelRect clip)
    {
        if (captureBounds is { } bounds)
        {
            // A picture's rows run bottom up, as OpenGL counts them; the window's scissor counts from the top.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(clip.X, bounds.Height - (clip.Y + clip.Height), clip.Width, clip.Height);
            return;
        }
        Raylib.BeginScissorMode(clip.X, clip.Y, clip.Width, clip.Height);
    }
}
