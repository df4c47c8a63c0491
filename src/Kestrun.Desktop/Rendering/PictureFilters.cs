using Raylib_cs;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// How each picture texture is sampled now. A picture drawn upright on whole pixels at its own size is copied
/// texel for pixel, where nearest sampling gives the same pixels as smoothing at about 60% of the work under a
/// software renderer; a turned, mirrored-off-grid or stretched one is smoothed. The filter belongs to the
/// texture, so it changes only between runs of pictures that need the other one.
/// </summary>
public sealed class PictureFilters
{
    // Sized for the atlas pages and the large pictures a screen keeps, so it does not grow during a fight.
    private readonly Dictionary<uint, bool> smooth = new(64);

    /// <summary>Sets the texture's filter for the next picture, drawing what the batch holds first when it changes.</summary>
    public void Use(Texture2D texture, bool smoothed)
    {
        if (smooth.TryGetValue(texture.Id, out bool now) && now == smoothed)
        {
            return;
        }
        // Queued quads sample with the filter the texture has when the batch is drawn.
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureFilter(texture, smoothed ? TextureFilter.Bilinear : TextureFilter.Point);
        smooth[texture.Id] = smoothed;
    }

    /// <summary>A texture was made (or made again under a reused name): its filter is not known.</summary>
    public void Forget(uint texture) => smooth.Remove(texture);
}
