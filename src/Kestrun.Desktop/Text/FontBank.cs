using System.Numerics;
using System.Text;
using Kestrun.Engine.Diagnostics;
using Raylib_cs;

namespace Kestrun.Desktop.Text;

/// <summary>
/// Draws and measures text with the bundled font, falling back per character to system fonts for the scripts
/// it lacks (Chinese, Japanese, Korean). Each size bucket is its own atlas; text is drawn from the smallest
/// bucket at least as large as its size on screen, scaled to the exact size, so measuring and drawing agree.
/// </summary>
public sealed partial class FontBank : IDisposable, Kestrun.Engine.Rendering.IGlyphCoverage
{
    /// <summary>Atlas sizes in window pixels.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 96, 128];

    /// <summary>
    /// Sizes from here up are titles and big numbers: their atlases cost four to sixteen times more per glyph,
    /// so they start with ASCII and take other characters only when drawn.
    /// </summary>
    public const int FirstLargeSize = 4;

    private const float LineSpacing = 1.15f;
    private const int NoFace = -1;
    // Texts whose glyphs are known to be ready, per size; forgotten all at once past the limit. The sets are
    // made at full size, so a text that changes every frame (a timer) never makes them grow mid-game.
    private const int PreparedLimit = 2_048;

    private readonly List<FontFace> faces = [];
    private readonly Dictionary<int, int> faceOf = [];
    private readonly HashSet<string>[] prepared = [.. Sizes.Select(_ => new HashSet<string>(PreparedLimit + 1, StringComparer.Ordinal))];
    private readonly Dictionary<int, List<int>> newByFace = [];
    private readonly List<int> scratch = [];
    private readonly HashSet<int> reportedMissing = [];
    private readonly Func<ContentCodepoints> content;
    private readonly Func<FallbackLanguage, string?> findFont;
    private readonly List<FallbackLanguage> missingLanguages = [];
    private bool fallbacksAdded;
    private bool primaryReady;
    private int fallbackCodepoint = '?';

    /// <param name="primaryFont">The bundled font file.</param>
    /// <param name="content">The characters the data files use (may still be being collected).</param>
    /// <param name="findFont">
    /// A font file for a language the bundled font lacks, or null; asked per language the first time the
    /// bundled font lacks a character.
    /// </param>
    public FontBank(string primaryFont, Func<ContentCodepoints> content, Func<FallbackLanguage, string?>? findFont = null)
    {
        faces.Add(new FontFace(primaryFont));
        this.content = content;
        this.findFont = findFont ?? new SystemFonts().Find;
        if (!File.Exists(primaryFont))
        {
            DevLog.Write($"Fonts: bundled font {primaryFont} is missing; text falls back to the built-in ASCII font");
        }
    }

    public int FaceCount => faces.Count;

    public Vector2 Measure(string text, float size, float pixelScale)
    {
        if (string.IsNullOrEmpty(text) || size <= 0)
        {
            return new Vector2(0, size);
        }
        int bucket = Bucket(size * pixelScale);
        Prepare(text, bucket);
        float width = 0, widest = 0;
        int lines = 1;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0;
                lines++;
                continue;
            }
            if (Lookup(rune.Value, bucket, out var atlas, out var glyph))
            {
                width += glyph.Advance * size / atlas.BaseSize;
            }
        }
        return new Vector2(MathF.Max(widest, width), size + (lines - 1) * size * LineSpacing);
    }

    /// <summary>Draws with the top-left at <paramref name="position"/>, in whatever space the current transform maps.</summary>
    public void Draw(string text, Vector2 position, float size, float pixelScale, Color tint)
    {
        if (string.IsNullOrEmpty(text) || size <= 0 || tint.A == 0)
        {
            return;
        }
        int bucket = Bucket(size * pixelScale);
        Prepare(text, bucket);
        float x = position.X, y = position.Y;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                x = position.X;
                y += size * LineSpacing;
                continue;
            }
            if (!Lookup(rune.Value, bucket, out var atlas, out var glyph))
            {
                continue;
            }
            float scale = size / atlas.BaseSize;
            if (glyph.Visible)
            {
                var dest = new Rectangle(
                    x + glyph.OffsetX * scale,
                    y + glyph.OffsetY * scale,
                    glyph.Source.Width * scale,
                    glyph.Source.Height * scale);
                Raylib.DrawTexturePro(atlas.Texture, glyph.Source, dest, Vector2.Zero, 0f, tint);
            }
            x += glyph.Advance * scale;
        }
    }

    public static int Bucket(float pixels)
    {
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixels - 0.5f)
            {
                return i;
            }
        }
        return Sizes.Length - 1;
    }

    public void Dispose()
    {
        foreach (var face in faces)
        {
            face.Dispose();
        }
    }

    private bool Lookup(int codepoint, int bucket, out GlyphAtlas atlas, out GlyphAtlas.Glyph glyph)
    {
        if (codepoint < 0x20)
        {
            atlas = null!;
            glyph = default;
            return false;
        }
        int face = faceOf.TryGetValue(codepoint, out int f) ? f : NoFace;
        if (face != NoFace)
        {
            atlas = faces[face].Atlas(bucket);
            if (atlas.TryGet(codepoint, out glyph))
            {
                return true;
            }
        }
        // The bundled font's atlas may still have it (the built-in font, when the file is missing), else a placeholder.
        atlas = faces[0].Atlas(bucket);
        return atlas.TryGet(codepoint, out glyph) || atlas.TryGet(fallbackCodepoint, out glyph) || atlas.TryGet('?', out glyph);
    }

    /// <summary>Makes sure every character of the text is in some face's atlas of this size, rebuilding each touched atlas once.</summary>
    private void Prepare(string text, int bucket)
    {
        var done = prepared[bucket];
        if (done.Contains(text))
        {
            return;
        }
        EnsurePrimary();
        newByFace.Clear();
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp < 0x20)
            {
                continue;
            }
            int face = FaceIndex(cp);
            if (face == NoFace)
            {
                if (reportedMissing.Add(cp))
                {
                    DevLog.Write($"Fonts: no font has a glyph for {ContentCodepoints.Describe(cp)}");
                }
                continue;
            }
            if (!faces[face].IsWanted(bucket, cp))
            {
                if (!newByFace.TryGetValue(face, out var list))
                {
                    newByFace[face] = list = [];
                }
                list.Add(cp);
            }
        }
        foreach (var (face, list) in newByFace)
        {
            // A small size of a fallback face takes the whole language the characters came from, so one
            // rebuild serves a whole screen of it.
            if (face > 0 && bucket < FirstLargeSize)
            {
                var companions = list.SelectMany(content().Companions).Where(c => FaceIndex(c) == face).ToList();
                list.AddRange(companions);
            }
            faces[face].Want(bucket, list);
        }
        if (done.Count > PreparedLimit)
        {
            done.Clear();
        }
        done.Add(text);
    }

    private void EnsurePrimary()
    {
        if (primaryReady)
        {
            return;
        }
        primaryReady = true;
        var primary = faces[0];
        var common = ContentCodepoints.BaseSet().Concat(content().All).Where(primary.Has).Distinct().ToList();
        var ascii = Enumerable.Range(0x20, 0x5F).ToList();
        for (int i = 0; i < Sizes.Length; i++)
        {
            primary.Want(i, i < FirstLargeSize ? common : ascii);
        }
        foreach (int cp in common)
        {
            faceOf[cp] = 0;
        }
        fallbackCodepoint = primary.Has(0xFFFD) ? 0xFFFD : '?';
        for (int i = 0; i < Sizes.Length; i++)
        {
            primary.Want(i, [fallbackCodepoint, '?']);
        }
    }

    private int FaceIndex(int codepoint)
    {
        if (faceOf.TryGetValue(codepoint, out int known))
        {
            return known;
        }
        int found = Search(codepoint);
        if (found == NoFace && !fallbacksAdded)
        {
            fallbacksAdded = true;
            AddFallbacks();
            found = Search(codepoint);
        }
        faceOf[codepoint] = found;
        return found;
    }

    private int Search(int codepoint)
    {
        for (int i = 0; i < faces.Count; i++)
        {
            if (faces[i].Has(codepoint))
            {
                return i;
            }
        }
        return NoFace;
    }
}
