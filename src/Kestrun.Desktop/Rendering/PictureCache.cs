using System.Runtime.InteropServices;
using Kestrun.Engine.Rendering;
using Raylib_cs;
using EngineColor = Kestrun.Engine.Rendering.Color;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// Where a kept picture's pixels are: a texture and the rectangle of it to draw, and where the picture lies
/// around the destination it was asked for, in fractions of that destination. A picture on an atlas page is
/// stored bottom row first, as OpenGL draws into textures (its rectangle's height is negative); a large
/// picture, with a texture of its own, top row first, as a window is (its height is positive), so it can be
/// copied onto the window row by row. A large picture may know a part of its pixels, all opaque, that can hide
/// the whole design area.
/// </summary>
public readonly record struct Picture(Texture2D Texture, Rectangle Source, RectF Around, PixelRect OpaquePart = default, uint Framebuffer = 0)
{
    /// <summary>True when the picture's rows are stored top row first (a texture of its own).</summary>
    public bool RowsFromTop => Source.Height > 0;

    /// <summary>Where to draw the picture for a destination of the same size as the one it was made for.</summary>
    public RectF AreaFor(RectF destination) => new(
        destination.X + Around.X * destination.Width,
        destination.Y + Around.Y * destination.Height,
        Around.Width * destination.Width,
        Around.Height * destination.Height);
}

/// <summary>
/// Pictures of static art at the pixel size they were last drawn. A picture is made once the same art shows
/// at the same size and tint on two frames running (art being scaled or faded is drawn shape by shape
/// instead), and dropped when unused for a while, so a resized window or a finished screen does not leave its
/// pictures behind. Small pictures share the pages of a <see cref="PictureAtlas"/>; large ones own a texture.
/// </summary>
public sealed class PictureCache : IDisposable
{
    /// <summary>Frames a picture survives without being drawn.</summary>
    public const int KeepFrames = 180;

    /// <summary>No picture is kept wider or taller than this many pixels (the art is drawn shape by shape).</summary>
    public const int MaxSide = 4096;

    /// <summary>At most this many pixels of large pictures (4 bytes each) are kept.</summary>
    public const long PixelBudget = 6L * 1024 * 1024;

    // Sized for a busy screen (a few hundred pictures, plus the keys of art that changes size or tint) so the
    // table does not grow, and allocate, in the middle of a fight.
    private const int ExpectedEntries = 1024;

    private readonly Dictionary<Key, Entry> entries = new(ExpectedEntries);
    private readonly List<Key> doomed = new(ExpectedEntries);
    private long frame;
    private long pixels;

    public PictureAtlas Atlas { get; } = new();

    /// <summary>True when a picture of this pixel size gets a texture of its own, stored top row first.</summary>
    public static bool OwnsTexture(int width, int height) => width > PictureAtlas.MaxPicture || height > PictureAtlas.MaxPicture;

    public int Count => entries.Count;

    /// <summary>Pixels of the large pictures kept in textures of their own.</summary>
    public long LargePixels => pixels;

    /// <summary>Goes up with every <see cref="Clear"/>: pictures made before it may show what art no longer draws.</summary>
    public int Generation { get; private set; }

    /// <summary>Starts a frame; now and then drops pictures that were not drawn lately.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % 60 == 0)
        {
            Evict(frame - KeepFrames, atlasToo: false);
        }
    }

    /// <summary>
    /// The picture of some art whose destination covers a pixel size, at a tint. False when there is none yet; then
    /// <paramref name="shouldMake"/> says whether it is worth making now (the same request came last frame).
    /// </summary>
    public bool TryFind(object art, int width, int height, EngineColor tint, out Picture picture, out bool shouldMake)
    {
        // Entries are values kept in the table itself: art that changes size or tint every frame asks for a new
        // key each frame, and that must not cost an allocation per frame (the table's storage is reused).
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, new Key(art, width, height, tint), out bool known);
        bool seenLastFrame = known && entry.LastFrame >= frame - 1;
        entry.LastFrame = frame;
        if (entry.Made)
        {
            picture = entry.Picture;
            shouldMake = false;
            return true;
        }
        shouldMake = seenLastFrame;
        picture = default;
        return false;
    }

    /// <summary>
    /// Room for a new picture: a place on an atlas page, or a texture of its own. False when the large
    /// pictures' budget is spent (the art is then drawn shape by shape).
    /// </summary>
    public bool TryMakeRoom(int width, int height, out RenderTexture2D target, out int x, out int y)
    {
        if (!OwnsTexture(width, height))
        {
            if (Atlas.TryPlace(width, height, out target, out x, out y))
            {
                return true;
            }
            // Every page is full: start the small pictures again from an empty atlas.
            Evict(long.MaxValue, atlasToo: true, largeToo: false);
            Atlas.Reset();
            return Atlas.TryPlace(width, height, out target, out x, out y);
        }
        x = y = 0;
        if (pixels + (long)width * height > PixelBudget)
        {
            target = default;
            return false;
        }
        target = RenderTargets.Load(width, height, windowChannels: true);
        return true;
    }

    /// <summary>Keeps a picture of <paramref name="size"/> pixels made in the room <see cref="TryMakeRoom"/> gave.</summary>
    public Picture Add(object art, int destinationWidth, int destinationHeight, EngineColor tint, RenderTexture2D target, PixelRect placed, RectF around, PixelRect opaque = default)
    {
        // Making room may have emptied the atlas, and with it every request not made yet, this one included.
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, new Key(art, destinationWidth, destinationHeight, tint), out bool exists);
        if (!exists)
        {
            entry.LastFrame = frame;
        }
        entry.Made = true;
        entry.Own = OwnsTexture(placed.Width, placed.Height);
        entry.Target = target;
        entry.Pixels = (long)placed.Width * placed.Height;
        int pageHeight = target.Texture.Height;
        // A picture with a texture of its own keeps its framebuffer, so its opaque part can be copied onto the window.
        var source = entry.Own
            ? new Rectangle(placed.X, placed.Y, placed.Width, placed.Height)
            : new Rectangle(placed.X, pageHeight - placed.Y - placed.Height, placed.Width, -placed.Height);
        entry.Picture = new Picture(target.Texture, source, around, opaque, entry.Own ? target.Id : 0);
        if (entry.Own)
        {
            pixels += entry.Pixels;
        }
        return entry.Picture;
    }

    /// <summary>Drops every picture: after a change that alters what art draws (a new language, say).</summary>
    public void Clear()
    {
        Generation++;
        Evict(long.MaxValue, atlasToo: true);
        Atlas.Reset();
    }

    public void Dispose()
    {
        Clear();
        Atlas.Dispose();
    }

    private void Evict(long unusedSince, bool atlasToo, bool largeToo = true)
    {
        doomed.Clear();
        foreach (var (key, entry) in entries)
        {
            bool own = entry.Own;
            if (entry.LastFrame < unusedSince && (!entry.Made || (own ? largeToo : atlasToo)))
            {
                doomed.Add(key);
            }
        }
        foreach (var key in doomed)
        {
            if (entries.Remove(key, out var entry) && entry.Made && entry.Own)
            {
                Raylib.UnloadRenderTexture(entry.Target);
                pixels -= entry.Pixels;
            }
        }
    }

    private readonly record struct Key(object Art, int Width, int Height, EngineColor Tint);

    private struct Entry
    {
        public long LastFrame;
        public bool Made;
        public bool Own;
        public long Pixels;
        public RenderTexture2D Target;
        public Picture Picture;
    }
}
