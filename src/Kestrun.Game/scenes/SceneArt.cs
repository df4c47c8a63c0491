using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

/// <summary>The pictures the flow screens use, looked up in one place so a screen never names a drawing directly.</summary>
public static partial class SceneArt
{
    private static readonly Dictionary<string, Sprite> Cache = [];

    public static Sprite Get(string name, Func<Sprite> make)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var sprite))
            {
                sprite = make();
                Cache[name] = sprite;
            }
            return sprite;
        }
    }
}
