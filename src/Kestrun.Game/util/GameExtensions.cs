namespace Kestrun.Game;

/// <summary>Small operations shared across the game.</summary>
public static partial class GameExtensions
{
    /// <summary>An element drawn uniformly from the list; the type's empty value for an empty list.</summary>
    public static T? GetRandom<T>(this IReadOnlyList<T>? list)
    {
        if (list is null || list.Count == 0)
        {
            return default;
        }
        return list[Kestrun.Engine.Rng.Range(0, list.Count)];
    }

    /// <summary>True when the list is not empty and the element is found at its last index.</summary>
    public static bool IsLast<T>(this IReadOnlyList<T>? list, T element)
    {
        if (list is null || list.Count == 0)
        {
            return false;
        }
        return EqualityComparer<T>.Default.Equals(list[^1], element);
    }
}
