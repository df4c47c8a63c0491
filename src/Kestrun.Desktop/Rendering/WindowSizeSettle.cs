namespace Kestrun.Desktop.Rendering;

/// <summary>
/// Whether a frame may be copied onto the window rather than swapped. The back buffer takes a new window size only
/// when the driver looks again (after a swap, or when the viewport is set), and a copy larger than the buffer it
/// has is an X error that ends the process. So frames are swapped while the window's size as the X server has it
/// and as the game has it differ, and for a few frames after either changed, until the buffer has caught up.
/// </summary>
public sealed class WindowSizeSettle
{
    /// <summary>Frames a new size is swapped for before frames are copied again.</summary>
    public const int SettleFrames = 3;

    private (int Width, int Height) size = (-1, -1);
    private int sameFrames;

    /// <summary>Called once a frame with the two sizes; true when this frame may be copied.</summary>
    public bool MayCopy((int Width, int Height) game, (int Width, int Height) server)
    {
        if (game != size || server != size)
        {
            size = game;
            sameFrames = 0;
        }
        return sameFrames++ >= SettleFrames;
    }
}
