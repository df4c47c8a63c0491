using Raylib_cs;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// Shared render textures that small kept pictures are packed into, shelf by shelf, so runs of pictures draw
/// from one texture without breaking the batch. Space is never handed back one picture at a time: when every
/// page is full the owner drops all the small pictures and the atlas starts again empty.
/// </summary>
public sealed class PictureAtlas : IDisposable
{
    // A page is half as tall as it is wide: a software renderer clears a texture's every byte when it is
    // made, so a page is resident whole however little of it is used. Most screens' small pictures fill
    // 130 to 460 rows of one page; the busiest, about 1,100 rows.
    public const int PageWidth = 1024;
    public const int PageHeight = 512;
    public const int MaxPages = 6;

    /// <summary>Pictures larger than this either way get a texture of their own.</summary>
    public const int MaxPicture = 256;

    private readonly List<Page> pages = [];

    public int PageCount => pages.Count;

    /// <summary>Finds room for a picture; false when every page is full.</summary>
    public bool TryPlace(int width, int height, out RenderTexture2D page, out int x, out int y)
    {
        foreach (var p in pages)
        {
            if (p.TryPlace(width, height, out x, out y))
            {
                page = p.Target;
                return true;
            }
        }
        if (pages.Count < MaxPages)
        {
            var fresh = new Page(RenderTargets.Load(PageWidth, PageHeight));
            Raylib.SetTextureFilter(fresh.Target.Texture, TextureFilter.Bilinear);
            pages.Add(fresh);
            if (fresh.TryPlace(width, height, out x, out y))
            {
                page = fresh.Target;
                return true;
            }
        }
        page = default;
        x = y = 0;
        return false;
    }

    /// <summary>Forgets every placement; the pages stay for the pictures made next.</summary>
    public void Reset()
    {
        foreach (var p in pages)
        {
            p.Reset();
        }
    }

    public void Dispose()
    {
        foreach (var p in pages)
        {
            Raylib.UnloadRenderTexture(p.Target);
        }
        pages.Clear();
    }

    private sealed class Page(RenderTexture2D target)
    {
        private int shelfY, shelfHeight, cursorX;

        public RenderTexture2D Target { get; } = target;

        public bool TryPlace(int width, int height, out int x, out int y)
        {
            if (cursorX + width > PageWidth)
            {
                shelfY += shelfHeight;
                shelfHeight = 0;
                cursorX = 0;
            }
            if (shelfY + height > PageHeight || width > PageWidth)
            {
                x = y = 0;
                return false;
            }
            x = cursorX;
            y = shelfY;
            cursorX += width;
            shelfHeight = Math.Max(shelfHeight, height);
            return true;
        }

        public void Reset() => shelfY = shelfHeight = cursorX = 0;
    }
}
