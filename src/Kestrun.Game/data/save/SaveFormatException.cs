namespace Kestrun.Game.Core.Save;

/// <summary>
/// A save that cannot be turned back into the game's records: not a readable message, or one whose records
/// do not fit the record types. The message names the member where it went wrong ("GameData.OwnedCards...").
/// </summary>
public sealed class SaveFormatException : Exception
{
    public SaveFormatException()
    {
    }

    public SaveFormatException(string message)
        : base(message)
    {
        Problem = message;
    }

    public SaveFormatException(string message, Exception inner)
        : base(message, inner)
    {
        Problem = message;
    }

    private SaveFormatException(string path, string problem)
        : base(path + ": " + problem)
    {
        Path = path;
        Problem = problem;
    }

    /// <summary>Where in the record graph the problem is, e.g. "GameData.EquippedWeapon.Power".</summary>
    public string Path { get; } = "";

    public string Problem { get; } = "";

    /// <summary>The same problem, one member further out.</summary>
    internal SaveFormatException Within(string member) =>
        new(Path.Length == 0 ? member : member + (Path.StartsWith('[') ? "" : ".") + Path, Problem);
}
