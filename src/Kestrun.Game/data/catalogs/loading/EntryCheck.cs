/*
 * Carries the file and entry names along with the checks, so that a spec passes only the field and
 * its value. The checks return quietly on success and throw what Fail builds otherwise.
 */
namespace Kestrun.Game.Core;

/// <summary>Range checks for one catalog entry; a failure names the file, the entry and the field.</summary>
internal readonly struct EntryCheck(string file, string entry)
{
    public string File => file;

    public string Entry => entry;

    public void Range(string field, int value, int min, int max)
    {
        if (value < min || value > max)
        {
            throw Fail($"{field} {value} is outside {min}..{max}");
        }
    }

    public void Range(string field, float value, float min, float max)
    {
        // NaN is neither below min nor above max, so the comparisons alone would let it through.
        if (!float.IsFinite(value) || value < min || value > max)
        {
            throw Fail($"{field} {value} is outside {min}..{max}");
        }
    }

    public void Defined<TEnum>(string field, TEnum value) where TEnum : struct, Enum
    {
        // An enum variable can hold a number that has no named member.
        if (!Enum.IsDefined(value))
        {
            throw Fail($"{field} {value} is not a {typeof(TEnum).Name}");
        }
    }

    /// <summary>A [low, high] pair with 0 ≤ low ≤ high ≤ max.</summary>
    public SerializableVector2 PowerRange(string field, float[] pair, float max)
    {
        // Comes first because the lines below index both elements.
        if (pair.Length != 2)
        {
            throw Fail($"{field} must be two numbers [low, high], not {pair.Length}");
        }
        Range(field + " low", pair[0], 0f, max);
        Range(field + " high", pair[1], 0f, max);
        // Each number may be in range and the pair still be reversed, as in [5, 2].
        if (pair[0] > pair[1])
        {
            throw Fail($"{field} low {pair[0]} is above high {pair[1]}");
        }
        return new SerializableVector2(pair[0], pair[1]);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write throw themselves, also after
    /// ??.
    /// </summary>
    public CatalogException Fail(string problem) => new(file, entry, problem);
}
