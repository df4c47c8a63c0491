using Kestrun.Engine;

namespace Kestrun.Game.Tutorial;

/// <summary>
/// Finds screen elements on screen by name. Several screens reuse a name (each has its "OptionsButton"), so
/// the search walks only the active parts of the scene and returns the one the player can see.
/// </summary>
public static class ShownObjects
{
    public static GameObject? Find(Scene scene, string name)
    {
        foreach (var root in scene.Roots)
        {
            if (Find(root, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static GameObject? Find(GameObject o, string name)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return null;
        }
        if (o.Name == name)
        {
            return o;
        }
        foreach (var child in o.Children)
        {
            if (Find(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
