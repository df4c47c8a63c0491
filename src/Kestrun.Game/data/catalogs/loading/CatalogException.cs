namespace Kestrun.Game.Core;

/// <summary>A catalog file that cannot be used: missing, unreadable, or with a wrong, missing or repeated row.</summary>
public sealed class CatalogException : Exception
{
    public CatalogException(string file, string entry, string problem, Exception? inner = null)
        : base($"{file}: {entry}: {problem}", inner)
    {
        File = file;
        Entry = entry;
    }

    public CatalogException()
    {
        File = string.Empty;
        Entry = string.Empty;
    }

    public CatalogException(string message)
        : base(message)
    {
        File = string.Empty;
        Entry = string.Empty;
    }

    public CatalogException(string message, Exception innerException)
        : base(message, innerException)
    {
        File = string.Empty;
        Entry = string.Empty;
    }

    /// <summary>The file name, e.g. "weapons.json".</summary>
    public string File { get; }

    /// <summary>The entry or part of the file at fault, e.g. "$.Weapons[0] (weapon Stick)", "card Execute", "line 4".</summary>
    public string Entry { get; }
}
