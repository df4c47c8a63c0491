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
        // By index: the lists are read-only views, whose enumerators would be made afresh on every search.
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (Find(roots[i], name) is { } found)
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
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (Find(children[i], name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
