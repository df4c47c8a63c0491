using Kestrun.Engine;
using Kestrun.Game.Core;

namespace Kestrun.Game;

/// <summary>
/// Marks an object the pool hands out. Users give it back by deactivating it; the moment that happens is kept,
/// so copies the pool grew by can be dropped again after a while of disuse.
/// </summary>
public sealed class PoolableObject : Component
{
    public EPoolables Poolable;

    public bool WasCreatedByObjectPooler;

    /// <summary>Scaled game time at which the object was last deactivated.</summary>
    public float LastUsed;

    public bool WasAddedAsExpansion;

    protected override void OnDisable() => LastUsed = (float)Time.Time;
}
