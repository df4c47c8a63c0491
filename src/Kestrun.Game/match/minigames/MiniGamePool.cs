using Kestrun.Engine;

namespace Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;

/// <summary>
/// Keeps the screen objects of one kind (signs, balance targets) for reuse: an inactive object is free,
/// so returning one is deactivating it. New objects are made only when every known one is in use.
/// </summary>
public sealed class MiniGamePool(Func<GameObject, GameObject> make, GameObject home)
{
    private readonly List<GameObject> objects = [];

    public int Count => objects.Count;

    /// <summary>An inactive object (made now if none is free); the caller places and activates it.</summary>
    public GameObject Take()
    {
        for (int i = 0; i < objects.Count; i++)
        {
            if (!objects[i].ActiveSelf && !objects[i].IsDestroyed)
            {
                return objects[i];
            }
        }
        var made = make(home);
        made.SetActive(false);
        objects.Add(made);
        return made;
    }

    /// <summary>Makes objects ahead of time so the first waves do not build screen elements mid-game.</summary>
    public void Warm(int count)
    {
        while (objects.Count < count)
        {
            var made = make(home);
            made.SetActive(false);
            objects.Add(made);
        }
    }
}
