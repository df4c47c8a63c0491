using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

/// <summary>How a flag's colours are laid out.</summary>
public enum FlagPattern
{
    /// <summary>Three equal bands, top to bottom.</summary>
    HorizontalBands,

    /// <summary>Three equal bands, hoist to fly.</summary>
    VerticalBands,

    /// <summary>Two equal bands, top and bottom.</summary>
    HorizontalHalves,

    /// <summary>First, a double-height Second, First.</summary>
    WideCentreBand,

    /// <summary>Halves First over Second with a Third triangle from the hoist.</summary>
    HoistTriangle,

    /// <summary>First at the hoist (two fifths), Second beyond, a Third disc on the seam.</summary>
    HoistSplit,

    /// <summary>A Second disc on a First field.</summary>
    CentreDisc,

    /// <summary>A First field with one large and four small Second stars in the upper hoist.</summary>
    CantonStars,

    /// <summary>A First field with Second saltire and cross, and a Third one on top of each.</summary>
    UnionCross,

    /// <summary>A First field with a disc halved Second over Third and four ink bar groups.</summary>
    Taegeuk,
}

/// <summary>The colours of the flag the options screen's herald holds.</summary>
public readonly record struct FlagColors(FlagPattern Pattern, Color First, Color Second, Color Third)
{
    /// <summary>The castle's own banner, for a language without a flag of its own.</summary>
    public static readonly FlagColors Castle = new(FlagPattern.WideCentreBand, Palette.Royal, Palette.Gold, Palette.Royal);
}

/// <summary>The flag shown for each language of the language choice.</summary>
public static class LanguageFlags
{
    private static readonly Dictionary<string, FlagColors> Table = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Chinese"] = new(FlagPattern.CantonStars, Palette.FlagRed, Palette.FlagYellow, Palette.FlagYellow),
        ["Czech"] = new(FlagPattern.HoistTriangle, Palette.FlagWhite, Palette.FlagRed, Palette.FlagBlue),
        ["English"] = new(FlagPattern.UnionCross, Palette.FlagBlue, Palette.FlagWhite, Palette.FlagRed),
        ["French"] = new(FlagPattern.VerticalBands, Palette.FlagBlue, Palette.FlagWhite, Palette.FlagRed),
        ["German"] = new(FlagPattern.HorizontalBands, Palette.Ink, Palette.FlagRed, Palette.FlagYellow),
        ["Hungarian"] = new(FlagPattern.HorizontalBands, Palette.FlagRed, Palette.FlagWhite, Palette.FlagGreen),
        ["Italian"] = new(FlagPattern.VerticalBands, Palette.FlagGreen, Palette.FlagWhite, Palette.FlagRed),
        ["Japanese"] = new(FlagPattern.CentreDisc, Palette.FlagWhite, Palette.FlagRed, Palette.FlagRed),
        ["Korean"] = new(FlagPattern.Taegeuk, Palette.FlagWhite, Palette.FlagRed, Palette.FlagBlue),
        ["Polish"] = new(FlagPattern.HorizontalHalves, Palette.FlagWhite, Palette.FlagRed, Palette.FlagRed),
        ["Portuguese"] = new(FlagPattern.HoistSplit, Palette.FlagGreen, Palette.FlagRed, Palette.FlagYellow),
        ["Russian"] = new(FlagPattern.HorizontalBands, Palette.FlagWhite, Palette.FlagBlue, Palette.FlagRed),
        ["Spanish"] = new(FlagPattern.WideCentreBand, Palette.FlagRed, Palette.FlagYellow, Palette.FlagRed),
    };

    /// <summary>The languages with a flag, in the order of the language choice.</summary>
    public static IReadOnlyList<string> Languages { get; } =
    [
        "Chinese", "Czech", "English", "French", "German", "Hungarian", "Italian", "Japanese", "Korean", "Polish",
        "Portuguese", "Russian", "Spanish",
    ];

    /// <summary>The language's flag; the castle banner for a name not in the table.</summary>
    public static FlagColors For(string? language) =>
        language is not null && Table.TryGetValue(language, out var f) ? f : FlagColors.Castle;

    public static bool Has(string? language) => language is not null && Table.ContainsKey(language);
}
