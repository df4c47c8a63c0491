/*
 * Compares a catalog's keys with the expected ones and throws a CatalogException at the first
 * repeated key, or else at the first missing one.
 */
namespace Kestrun.Game.Core;

/// <summary>Checks that a catalog has exactly one row for every value of its key.</summary>
internal static class CatalogKeys
{
    /// <summary>
    /// A key outside the expected set is not reported unless it repeats, so a caller that narrows
    /// the set must refuse the excluded key itself.
    /// </summary>
    public static void RequireEachOnce<TKey>(string file, string what, IEnumerable<TKey> keys, IEnumerable<TKey> expected)
        where TKey : struct, Enum
    {
        var seen = new HashSet<TKey>();
        foreach (var key in keys)
        {
            if (!seen.Add(key))
            {
                throw new CatalogException(file, $"{what} {key}", "appears more than once");
            }
        }
        foreach (var key in expected)
        {
            if (!seen.Contains(key))
            {
                throw new CatalogException(file, $"{what} {key}", "has no row");
            }
        }
    }

    /// <summary>
    /// Expects every value the enum declares, so adding an enum value also calls for a new row.
    /// </summary>
    public static void RequireEachOnce<TKey>(string file, string what, IEnumerable<TKey> keys)
        where TKey : struct, Enum =>
        RequireEachOnce(file, what, keys, Enum.GetValues<TKey>());
}
