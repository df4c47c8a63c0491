using Kestrun.Engine.Rendering;
using Kestrun.Game.Art;

namespace Kestrun.Game.Castle;

/// <summary>
/// The pictures a level preset may name: a building's name followed by the level of its drawing ("Forge3"), so a
/// designer can let two levels share a drawing or show a building's plot at a level of its own.
/// </summary>
public static class BuildingPictures
{
    /// <summary>The name a preset gets when it names no picture: its own building at its own level.</summary>
    public static string DefaultName(string building, int level) => building + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Whether a preset may name this picture.</summary>
    public static bool Exists(string name) => Split(name) is not null;

    /// <summary>The picture a preset names; null for none (the building is not drawn) or a name of no picture.</summary>
    public static Sprite? Get(string? name) => name is not null && Split(name) is var (building, level) ? CastleArt.Building(building, level) : null;

    private static (string Building, int Level)? Split(string name)
    {
        int digits = name.Length;
        while (digits > 0 && char.IsAsciiDigit(name[digits - 1]))
        {
            digits--;
        }
        if (digits == name.Length || name.Length - digits > 2
            || !int.TryParse(name.AsSpan(digits), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int level)
            || level > CastleArt.TopLevel)
        {
            return null;
        }
        string building = name[..digits];
        return CastleArt.BuildingNames.Contains(building) ? (building, level) : null;
    }
}
