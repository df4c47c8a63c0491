using Raylib_cs;

namespace Kestrun.Desktop.Text;

/// <summary>One font rasterized at one size into one texture, with its glyph metrics copied into managed memory.</summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private readonly Dictionary<int, Glyph> glyphs;

    private readonly bool owned;

    private GlyphAtlas(Font font, Dictionary<int, Glyph> glyphs, bool owned)
    {
        Font = font;
        this.glyphs = glyphs;
        this.owned = owned;
    }

    public Font Font { get; }

    public Texture2D Texture => Font.Texture;

    public int BaseSize => Font.BaseSize;

    public int GlyphCount => glyphs.Count;

    public bool TryGet(int codepoint, out Glyph glyph) => glyphs.TryGetValue(codepoint, out glyph);

    public static GlyphAtlas Load(byte[] fontData, int size, int[] codepoints)
    {
        if (fontData.Length == 0)
        {
            // Without a font file the built-in bitmap font still shows ASCII.
            return Read(Raylib.GetFontDefault(), owned: false);
        }
        Font font;
        fixed (byte* data = fontData)
        fixed (int* cps = codepoints)
        fixed (byte* type = ".ttf\0"u8)
        {
            font = Raylib.LoadFontFromMemory((sbyte*)type, data, fontData.Length, size, cps, codepoints.Length);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return Read(font, owned: true);
    }

    private static GlyphAtlas Read(Font font, bool owned)
    {
        var table = new Dictionary<int, Glyph>(font.GlyphCount);
        float pad = font.GlyphPadding;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            table[info.Value] = new Glyph(
                new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad),
                info.OffsetX - pad,
                info.OffsetY - pad,
                info.AdvanceX == 0 ? rec.Width : info.AdvanceX,
                rec.Width > 0 && rec.Height > 0 && info.Value != ' ' && info.Value != '\t');
            if (owned)
            {
                // The atlas texture holds the pixels now; the per-glyph bitmaps would only cost memory.
                Raylib.UnloadImage(info.Image);
                font.Glyphs[i].Image.Data = null;
            }
        }
        return new GlyphAtlas(font, table, owned);
    }

    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(Font);
        }
    }

    /// <summary>A glyph's place in the atlas and its metrics, in pixels of the atlas's size.</summary>
    internal readonly record struct Glyph(Rectangle Source, float OffsetX, float OffsetY, float Advance, bool Visible);
}
