namespace Kestrun.Desktop.Rendering;

/// <summary>
/// For each call of a frame from its cover on, counted by its place after the cover: for how many frames it has
/// been drawn alike, and whether it changed while the rest of the screen stayed (then it is likely animated,
/// and is held by a layer only after a long quiet time).
/// </summary>
internal sealed class StillCounts
{
    private int[] stillBefore = new int[1024];
    private int[] stillNow = new int[1024];
    private bool[] movedBefore = new bool[1024];
    private bool[] movedNow = new bool[1024];

    public void NextFrame()
    {
        (stillBefore, stillNow) = (stillNow, stillBefore);
        (movedBefore, movedNow) = (movedNow, movedBefore);
    }

    /// <summary>Counts this frame's calls against the last frame's; true when the frame's first call changed (another screen).</summary>
    public bool Count(DrawList previous, DrawList current)
    {
        int n = current.Count - current.Base;
        if (stillNow.Length < n)
        {
            Array.Resize(ref stillNow, Math.Max(n, stillNow.Length * 2));
            Array.Resize(ref movedNow, stillNow.Length);
        }
        int before = Math.Min(previous.Count - previous.Base, stillBefore.Length);
        for (int k = 0; k < n; k++)
        {
            ref readonly var op = ref current[current.Base + k];
            bool same = k < before && previous.Matches(previous.Base + k, op, current.PointsOf(op));
            stillNow[k] = same ? Math.Min(stillBefore[k] + 1, StillLayer.QuietFrames) : 0;
        }
        // The frame's first call (its backdrop, or the cover it starts from) changed: another screen, not an
        // animation on this one (a crowd may sway everywhere on a screen that stays).
        bool newScreen = n > 0 && stillNow[0] == 0;
        for (int k = 0; k < n; k++)
        {
            bool moved = stillNow[k] == 0 ? !newScreen && k < before : k < before && movedBefore[k];
            movedNow[k] = moved && stillNow[k] < StillLayer.QuietFrames;
        }
        return newScreen;
    }

    /// <summary>True when call <paramref name="k"/> after the cover has been drawn alike long enough for a layer to hold it.</summary>
    public bool Held(int k) => stillNow[k] >= (movedNow[k] ? StillLayer.QuietFrames : StillLayer.StillFrames);
}
