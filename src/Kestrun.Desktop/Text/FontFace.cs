using Kestrun.Engine.Diagnostics;
using Raylib_cs;

namespace Kestrun.Desktop.Text;

/// <summary>
/// One font file: which characters it has, which of them each size was asked for so far, and its atlases per
/// size. Each size keeps its own set, so a title drawn large does not carry every character of the small text.
/// Asking a size for new characters rebuilds its atlas on its next use.
/// </summary>
internal sealed class FontFace : IDisposable
{
    private readonly List<int>[] codepoints = new List<int>[FontBank.Sizes.Length];
    private readonly HashSet<int>[] wanted = new HashSet<int>[FontBank.Sizes.Length];
    private readonly GlyphAtlas?[] atlases = new GlyphAtlas?[FontBank.Sizes.Length];
    private readonly int[] atlasVersions = new int[FontBank.Sizes.Length];
    private readonly int[] versions = new int[FontBank.Sizes.Length];
    private byte[]? data;
    private CharacterMap? map;

    public FontFace(string path)
    {
        Path = path;
        for (int i = 0; i < FontBank.Sizes.Length; i++)
        {
            codepoints[i] = [];
            wanted[i] = [];
        }
    }

    public string Path { get; }

    public string Name => System.IO.Path.GetFileName(Path);

    public int LoadedAtlases => atlases.Count(a => a is not null);

    /// <summary>Whether the font file has a glyph for the character.</summary>
    public bool Has(int codepoint)
    {
        EnsureRead();
        return map!.Contains(codepoint);
    }

    public bool IsWanted(int sizeIndex, int codepoint) => wanted[sizeIndex].Contains(codepoint);

    /// <summary>Adds characters the font has to one size's atlas; true when any was new.</summary>
    public bool Want(int sizeIndex, IEnumerable<int> more)
    {
        bool changed = false;
        foreach (int cp in more)
        {
            if (Has(cp) && wanted[sizeIndex].Add(cp))
            {
                codepoints[sizeIndex].Add(cp);
                changed = true;
            }
        }
        if (changed)
        {
            versions[sizeIndex]++;
        }
        return changed;
    }

    public GlyphAtlas Atlas(int sizeIndex)
    {
        var atlas = atlases[sizeIndex];
        if (atlas is not null && atlasVersions[sizeIndex] == versions[sizeIndex])
        {
            return atlas;
        }
        if (atlas is not null)
        {
            // Quads already queued may still sample the old texture: draw them before it goes.
            Rlgl.DrawRenderBatchActive();
            atlas.Dispose();
        }
        EnsureRead();
        // Glyph lookups in the native library scan in order; keep the common characters first.
        var list = codepoints[sizeIndex];
        list.Sort();
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        atlas = GlyphAtlas.Load(data!, FontBank.Sizes[sizeIndex], [.. list]);
        var ms = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        DevLog.Write($"Fonts: {Name} at {FontBank.Sizes[sizeIndex]} px, {atlas.GlyphCount} glyphs, {atlas.Texture.Width}x{atlas.Texture.Height} atlas in {ms:0} ms");
        atlases[sizeIndex] = atlas;
        atlasVersions[sizeIndex] = versions[sizeIndex];
        return atlas;
    }

    public void Dispose()
    {
        for (int i = 0; i < atlases.Length; i++)
        {
            atlases[i]?.Dispose();
            atlases[i] = null;
        }
    }

    private void EnsureRead()
    {
        if (map is not null)
        {
            return;
        }
        try
        {
            data = FontFile.Load(Path);
            map = CharacterMap.Read(data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            DevLog.Write($"Fonts: could not read {Path}: {e.Message}");
            data = [];
            map = CharacterMap.Empty;
        }
    }
}
