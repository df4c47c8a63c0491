using Kestrun.Engine;
using Kestrun.Game.Core;

namespace Kestrun.Game;

/// <summary>
/// One kind of pooled object: its template, how many copies to make at start and whether the pool may grow.
/// A template is a builder, so the preset names the kind its copies are; each copy's <see cref="PoolableObject"/>
/// (added when the template has none) carries that kind.
/// </summary>
public sealed class ObjectToPoolPreset
{
    public Template? ObjectToPool;

    public EPoolables Poolable;

    public int AmountToPool;

    public bool ShouldExpandIfNeeded;
}
