using System.Numerics;

namespace Kestrun.Game.Online;

/// <summary>The six player colours of the lobby, in order, and the server's choice of a free one.</summary>
public static class LobbyColors
{
    public static readonly Vector4 White = new(1, 1, 1, 1);

    /// <summary>Magenta, red, cyan, blue, green, yellow.</summary>
    public static readonly Vector4[] Colors =
    [
        new(1, 0, 1, 1), new(1, 0, 0, 1), new(0, 1, 1, 1), new(0, 0, 1, 1), new(0, 1, 0, 1), new(1, 0.92f, 0.016f, 1),
    ];

    /// <summary>
    /// The next colour after <paramref name="current"/> (an index, −1 for white) that no entry of
    /// <paramref name="inUse"/> holds. Each of the six is tried once at most: with all six taken there is no free
    /// colour, and −1 comes back instead of a search that never ends.
    /// </summary>
    public static int Choose(int current, IReadOnlyList<int> inUse)
    {
        int candidate = current <= 0 ? 1 : (current + 1) % Colors.Length;
        for (int tries = 0; tries < Colors.Length; tries++)
        {
            if (!Contains(inUse, candidate))
            {
                return candidate;
            }
            candidate = (candidate + 1) % Colors.Length;
        }
        return -1;
    }

    private static bool Contains(IReadOnlyList<int> list, int value)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == value)
            {
                return true;
            }
        }
        return false;
    }
}
