using Kestrun.Engine.Diagnostics;
using Raylib_cs;

namespace Kestrun.Desktop.Text;

/// <summary>
/// One font file: which characters it has, which of them the game asked for so far, and its atlases per size.
/// Asking for new characters makes every size rebuild on its next use, with all the characters asked so far.
/// </summary>
internal sealed class FontFace(string path) : IDisposable
{
    private readonly List<int> codepoints = [];
    private readonly HashSet<int> wanted = [];
    private readonly GlyphAtlas?[] atlases = new GlyphAtlas?[FontBank.Sizes.Length];
    private readonly int[] atlasVersions = new int[FontBank.Sizes.Length];
    private byte[]? data;
    private CharacterMap? map;
    private int version;

    public string Path { get; } = path;

    public string Name => System.IO.Path.GetFileName(Path);

    public int LoadedAtlases => atlases.Count(a => a is not null);

    /// <summary>Whether the font file has a glyph for the character.</summary>
    public bool Has(int codepoint)
    {
        EnsureRead();
        return map!.Contains(codepoint);
    }

    public bool IsWanted(int codepoint) => wanted.Contains(codepoint);

    /// <summary>Adds characters the font has to its atlases; true when any was new.</summary>
    public bool Want(IEnumerable<int> more)
    {
        bool changed = false;
        foreach (int cp in more)
        {
            if (Has(cp) && wanted.Add(cp))
            {
                codepoints.Add(cp);
                changed = true;
            }
        }
        if (changed)
        {
            version++;
        }
        return changed;
    }

    public GlyphAtlas Atlas(int sizeIndex)
    {
        var atlas = atlases[sizeIndex];
        if (atlas is not null && atlasVersions[sizeIndex] == version)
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
        codepoints.Sort();
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        atlas = GlyphAtlas.Load(data!, FontBank.Sizes[sizeIndex], [.. codepoints]);
        var ms = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        DevLog.Write($"Fonts: {Name} at {FontBank.Sizes[sizeIndex]} px, {atlas.GlyphCount} glyphs, {atlas.Texture.Width}x{atlas.Texture.Height} atlas in {ms:0} ms");
        atlases[sizeIndex] = atlas;
        atlasVersions[sizeIndex] = version;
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
