using System.Numerics;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.Rendering;

namespace Kestrun.Tests.Skeletal.Gallery;

/// <summary>Helpers to lay skeletons and sprites out on a <see cref="SoftwareCanvas"/>.</summary>
internal static class GalleryRender
{
    /// <summary>Where gallery pictures go when asked for (KESTRUN_GALLERY names a folder); null when not asked.</summary>
    public static string? Folder => Environment.GetEnvironmentVariable("KESTRUN_GALLERY");

    public static void Skeleton(IRenderer r, SkeletonRenderer s, Vector2 at, float pixelsPerUnit = 100f)
    {
        s.Skeleton.UpdateWorldTransform();
        r.PushTransform(Matrix3x2.CreateScale(pixelsPerUnit) * Matrix3x2.CreateTranslation(at));
        s.Draw(r);
        r.PopTransform();
    }

    public static void Caption(IRenderer r, string text, Vector2 at, float size = 14f) =>
        r.Text(text, at - new Vector2(r.MeasureText(text, size).X / 2f, 0f), size, new Color(30, 24, 36));

    public static void Save(SoftwareCanvas canvas, string name)
    {
        if (Folder is { } folder)
        {
            canvas.SavePng(Path.Combine(folder, name + ".png"));
        }
    }

    /// <summary>A fingerprint of a picture, to tell drawings apart.</summary>
    public static string Fingerprint(SoftwareCanvas canvas) => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(canvas.Resolve()));

    public static int InkedPixels(SoftwareCanvas canvas, Color background)
    {
        var px = canvas.Resolve();
        int n = 0;
        for (int i = 0; i < px.Length; i += 4)
        {
            if (Math.Abs(px[i] - background.R) + Math.Abs(px[i + 1] - background.G) + Math.Abs(px[i + 2] - background.B) > 30)
            {
                n++;
            }
        }
        return n;
    }
}
