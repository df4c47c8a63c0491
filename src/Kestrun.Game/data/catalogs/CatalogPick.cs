/*
 * An empty list gives null instead of an index error, so callers must expect it.
 */
using Kestrun.Engine;

namespace Kestrun.Game.Core;

/// <summary>Uniform draws from catalog rows.</summary>
internal static class CatalogPick
{
    public static T? Random<T>(IReadOnlyList<T> rows) where T : class =>
        rows.Count == 0 ? null : rows[Rng.Range(0, rows.Count)];
}
