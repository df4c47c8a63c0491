using Kestrun.Engine.Rendering;
using Raylib_cs;
using EngineColor = Kestrun.Engine.Rendering.Color;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// Pictures of static sprites at the pixel size they were last drawn, kept in render textures. A picture is
/// made once a sprite shows at the same size and tint on two frames running (a sprite being scaled or faded
/// is drawn shape by shape instead), and dropped when unused for a while or when the budget is full, so a
/// resized window or a finished screen does not leave its pictures behind.
/// </summary>
public sealed class SpriteCache : IDisposable
{
    /// <summary>Frames a picture survives without being drawn.</summary>
    public const int KeepFrames = 180;

    /// <summary>At most this many pixels of pictures (4 bytes each) are kept.</summary>
    public const long PixelBudget = 8L * 1024 * 1024;

    private readonly Dictionary<Key, Entry> entries = [];
    private readonly List<Key> doomed = [];
    private long frame;
    private long pixels;

    public int Count => entries.Count;

    public long Pixels => pixels;

    /// <summary>Starts a frame; now and then drops pictures that were not drawn lately.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % 60 == 0)
        {
            Evict(frame - KeepFrames);
        }
    }

    /// <summary>
    /// The picture for a sprite at a pixel size and tint. Null when there is none yet; then
    /// <paramref name="shouldMake"/> says whether it is worth making now (the same request came last frame).
    /// </summary>
    public RenderTexture2D? Find(Sprite sprite, int width, int height, EngineColor tint, out bool shouldMake)
    {
        var key = new Key(sprite, width, height, tint);
        if (entries.TryGetValue(key, out var entry))
        {
            bool seenLastFrame = entry.LastFrame >= frame - 1;
            entry.LastFrame = frame;
            if (entry.Texture is { } texture)
            {
                shouldMake = false;
                return texture;
            }
            shouldMake = seenLastFrame && pixels + (long)width * height <= PixelBudget;
            return null;
        }
        entries[key] = new Entry { LastFrame = frame };
        shouldMake = false;
        return null;
    }

    /// <summary>Keeps a picture made for a request <see cref="Find"/> said to make.</summary>
    public void Add(Sprite sprite, int width, int height, EngineColor tint, RenderTexture2D texture)
    {
        var entry = entries[new Key(sprite, width, height, tint)];
        entry.Texture = texture;
        pixels += (long)width * height;
    }

    /// <summary>Drops every picture: after a change that alters what sprites draw (a new language, say).</summary>
    public void Clear() => Evict(long.MaxValue);

    public void Dispose() => Clear();

    private void Evict(long unusedSince)
    {
        doomed.Clear();
        foreach (var (key, entry) in entries)
        {
            if (entry.LastFrame < unusedSince)
            {
                doomed.Add(key);
            }
        }
        foreach (var key in doomed)
        {
            if (entries.Remove(key, out var entry) && entry.Texture is { } texture)
            {
                Raylib.UnloadRenderTexture(texture);
                pixels -= (long)key.Width * key.Height;
            }
        }
    }

    private readonly record struct Key(Sprite Sprite, int Width, int Height, EngineColor Tint);

    private sealed class Entry
    {
        public long LastFrame;
        public RenderTexture2D? Texture;
    }
}
